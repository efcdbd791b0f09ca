using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The precision target's side-to-side slide on hard levels.</summary>
public sealed class PrecisionTargetScript : Component
{
    public float leftX;
    public float rightX;

    /// <summary>Distance per second; each frame moves by it times that frame's time.</summary>
    public float moveSpeed;

    /// <summary>Sets the turning points from the target's size and starts sliding.</summary>
    public void CalculateBounds()
    {
        var s = Transform.LocalScale.X;
        leftX = -2f * s;
        rightX = 2f * s;
        // A speed per second, stepped by each frame's time: one slow first frame must not set the pace.
        moveSpeed = s;
        StopAllCoroutines();
        StartCoroutine(MoveLeft());
    }

    private IEnumerator MoveLeft()
    {
        while (Transform.Position.X > leftX)
        {
            Step(leftX);
            yield return null;
        }

        StartCoroutine(MoveRight());
    }

    private IEnumerator MoveRight()
    {
        while (Transform.Position.X < rightX)
        {
            Step(rightX);
            yield return null;
        }

        StartCoroutine(MoveLeft());
    }

    private void Step(float toX)
    {
        var p = Transform.Position;
        var target = new Vector3(toX, p.Y, 1f);
        var delta = target - p;
        var length = delta.Length();
        var max = moveSpeed * Time.DeltaTime;
        Transform.Position = length <= max || length == 0f ? target : p + delta / length * max;
    }
}
