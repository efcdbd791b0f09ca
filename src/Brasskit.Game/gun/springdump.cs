using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The component keeps the gun's own lower-case name; scenes and messages find it by that name.
#pragma warning disable CS8981

/// <summary>
/// A follower that eases toward one of two targets, the second while a silencer is fitted. The goal is
/// the point (0, 5, -10) in the target's own frame.
/// </summary>
public sealed class springdump : Component
{
    private static readonly Vector3 GoalInTarget = new(0f, 5f, -10f);

    /// <summary>True selects <see cref="targetB"/>; the builder sets it when a silencer is fitted.</summary>
    public static bool bodyMove;

    public Transform? targetA;
    public Transform? targetB;

    /// <summary>Easing time in seconds.</summary>
    public float smoothTime = 0.3f;

    /// <summary>Easing state, kept between frames so a change of target curves smoothly.</summary>
    public Vector3 velocity;

    private Transform? _target;

    internal static void ResetStatics() => bodyMove = false;

    protected override void Start() => _target = targetA;

    protected override void Update()
    {
        _target = bodyMove ? targetB : targetA;
        if (_target is null)
        {
            return;
        }

        var goal = _target.TransformPoint(GoalInTarget);
        Transform.LocalPosition = SmoothDamp(Transform.LocalPosition, goal, ref velocity, smoothTime, Time.DeltaTime);
    }

    /// <summary>Critically damped approach, one step of <paramref name="dt"/> seconds, no speed limit.</summary>
    internal static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (dt <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);

        // Never overshoot the goal.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }
}
