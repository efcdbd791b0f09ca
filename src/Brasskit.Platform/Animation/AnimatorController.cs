namespace Brasskit.Platform;

/// <summary>
/// The shared definition of an animation controller: states, bool parameters with defaults and transitions.
/// Many animators can use one controller; each keeps its own playback state and parameter values.
/// <code>
/// var trigger = new AnimatorController()
///     .AddState(okidac)
///     .AddState(okidacStop)
///     .AddBool("held")
///     .AddTransition("okidac", "okidacstop", "held", false);
/// </code>
/// The first state added is the default state unless <see cref="WithDefaultState"/> names another.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public AnimatorState? DefaultState { get; private set; }

    /// <summary>Bool parameters and their defaults.</summary>
    public IReadOnlyDictionary<string, bool> Bools => _bools;

    /// <summary>In the order added; transitions from any state are tried before those from the current state.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A state named after its clip.</summary>
    public AnimatorController AddState(AnimationClip clip, float speed = 1f) => AddState(clip.Name, clip, speed);

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State \"{name}\" needs a finite speed.");
        }

        if (_byName.ContainsKey(name))
        {
            throw new ArgumentException($"Controller {Name} already has a state \"{name}\".", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        _byName[name] = state;
        DefaultState ??= state;
        return this;
    }

    public AnimatorController WithDefaultState(string name)
    {
        DefaultState = Require(name);
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _bools[name] = defaultValue;
        return this;
    }

    /// <summary>
    /// From <paramref name="from"/> to <paramref name="to"/> when <paramref name="parameter"/> equals
    /// <paramref name="value"/> (no parameter: on exit time alone) and, if given, once the source state's
    /// normalised time reaches <paramref name="exitTime"/>.
    /// </summary>
    public AnimatorController AddTransition(
        string from, string to, string? parameter = null, bool value = true, float? exitTime = null, float duration = 0f) =>
        Add(Require(from), to, parameter, value, exitTime, duration);

    /// <summary>From whichever state is playing (other than <paramref name="to"/> itself) when the parameter equals the value.</summary>
    public AnimatorController AddTransitionFromAnyState(string to, string parameter, bool value = true, float duration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return Add(null, to, parameter, value, null, duration);
    }

    private AnimatorController Add(AnimatorState? from, string to, string? parameter, bool value, float? exitTime, float duration)
    {
        var target = Require(to);
        if (parameter is null && exitTime is null)
        {
            throw new ArgumentException($"A transition to \"{to}\" needs a parameter, an exit time, or both.", nameof(parameter));
        }

        if (parameter is not null && !_bools.ContainsKey(parameter))
        {
            throw new ArgumentException($"Controller {Name} has no bool \"{parameter}\"; add it first.", nameof(parameter));
        }

        if (exitTime is { } e && !float.IsFinite(e))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), e, "Exit time must be finite.");
        }

        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Blend duration must be 0 or more.");
        }

        _transitions.Add(new AnimatorTransition(from, target, parameter, value, exitTime, duration));
        return this;
    }

    private AnimatorState Require(string name) =>
        FindState(name) ?? throw new ArgumentException($"Controller {Name} has no state \"{name}\"; add it first.", nameof(name));
}
