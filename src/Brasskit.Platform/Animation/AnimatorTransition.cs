namespace Brasskit.Platform;

/// <summary>
/// A switch from one state (or from any state, when <see cref="From"/> is null) to another. It fires when its
/// bool parameter has the wanted value and, if an exit time is set, the state's normalised time has reached it.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string? parameter, bool value, float? exitTime, float duration)
    {
        From = from;
        To = to;
        Parameter = parameter;
        Value = value;
        ExitTime = exitTime;
        Duration = duration;
    }

    /// <summary>Null for a transition from any state; such a transition never fires from its own target.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>The bool parameter tested, or null for a transition on exit time alone.</summary>
    public string? Parameter { get; }

    public bool Value { get; }

    /// <summary>Normalised time of the source state the transition waits for, or null.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds over which the new state blends in from the pose the object had; 0 switches at once.</summary>
    public float Duration { get; }
}
