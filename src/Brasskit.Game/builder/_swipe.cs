using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// Measures the first touch's swipe: its signed length in window pixels when it lifts, negative when it
/// ended left of where it began. A touch that rested before lifting counts as a tap (length 0).
/// </summary>
public sealed class _swipe : Component
{
    /// <summary>Signed length of the last swipe; kept until the next touch begins.</summary>
    public static float length;

    /// <summary>The touch has moved since it began or last rested.</summary>
    public bool SW;

    private Vector3 _start;
    private Vector3 _end;
    private Vector3 _difference;

    internal static void ResetStatics() => length = 0f;

    protected override void Update()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _difference = Vector3.Zero;
                length = 0f;
                SW = false;
                _start = new Vector3(touch.Position.X, 0f, touch.Position.Y);
                break;
            case TouchPhase.Moved:
                SW = true;
                break;
            case TouchPhase.Stationary:
                SW = false;
                break;
            case TouchPhase.Ended:
                if (SW)
                {
                    _end = new Vector3(touch.Position.X, 0f, touch.Position.Y);
                    _difference = _end - _start;
                    length = _difference.Length() * (_start.X > _end.X ? -1f : 1f);
                }

                break;
        }
    }
}
