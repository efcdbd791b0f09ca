using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>
/// The recoil shake: every frame the object turns a fraction of the way toward the class-wide target
/// angle. Writers only move the target, so the motion is an exponential approach.
/// </summary>
public sealed class shakeRotate : Component
{
    /// <summary>Target angle in degrees about the viewing axis.</summary>
    public static int rotate;

    /// <summary>Fraction of the remaining angle covered per frame.</summary>
    public static float rotateFloat = 0.1f;

    /// <summary>Sets the target and the pace together, as every writer does.</summary>
    public static void Shake(int angle, float factor)
    {
        rotate = angle;
        rotateFloat = factor;
    }

    internal static void ResetStatics()
    {
        rotate = 0;
        rotateFloat = 0.1f;
    }

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, TurnToward(e.Z, rotate, rotateFloat));
    }

    /// <summary>The rotation about z a fraction of the way to the target, along the shorter way round.</summary>
    internal static float TurnToward(float current, float target, float fraction)
    {
        var delta = ((target - current) % 360f + 540f) % 360f - 180f;
        return current + (delta * Math.Clamp(fraction, 0f, 1f));
    }
}
