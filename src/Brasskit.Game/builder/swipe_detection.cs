/*
 * Remembers where the first touch began and, when it ends, compares the net travel on each axis
 * with that axis's minimum; the path in between is ignored.
 */
#pragma warning disable CS8981 // the component keeps its given lower-case name
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>Logs the direction of each swipe of the first touch that travels far enough.</summary>
public sealed class swipe_detection : Component
{
    public float minSwipeDistX = 100f;

    public float minSwipeDistY = 100f;

    private Vector2 _start;

    protected override void Update()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            _start = touch.Position;
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            var end = touch.Position;
            // The axes are tested separately, so a move from (100, 100) to (250, 300) logs both
            // "up swipe" and "MoveRight". Travel exactly equal to the minimum logs nothing.
            if (MathF.Abs(end.Y - _start.Y) > minSwipeDistY)
            {
                Log.Info(end.Y >= _start.Y ? "up swipe" : "down swipe");
            }

            if (MathF.Abs(end.X - _start.X) > minSwipeDistX)
            {
                Log.Info(end.X >= _start.X ? "MoveRight" : "MoveLeft");
            }
        }
    }
}
