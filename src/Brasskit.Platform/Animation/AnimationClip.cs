namespace Brasskit.Platform;

/// <summary>
/// A keyframed clip defined in code: curves that drive properties of the animator's object and its
/// children, and events that call methods by name. Build it in one go, before it is played:
/// <code>
/// AnimationClip.Create("okidac", 0.15f)
///     .Rotate("trigger", 0f, (0.05f, -12f), (0.15f, 0f))
///     .Event(0.05f, "TriggerBottomed");
/// </code>
/// The shorthand methods take the value at time 0 first, then (time, value) keys.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];

    private AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 makes a pose clip that is finished as soon as it starts.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; any other clip holds its last frame.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public static AnimationClip Create(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\" needs a finite length of 0 or more.");
        }

        return new AnimationClip(name, length, loop && length > 0f);
    }

    /// <summary>A curve from explicit keys, each with its own interpolation. Replaces an earlier curve of the same target.</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        var curve = new AnimationCurve(path ?? string.Empty, property, keys);
        var at = _curves.FindIndex(c => c.Path == curve.Path && c.Property == property);
        if (at >= 0)
        {
            _curves[at] = curve;
        }
        else
        {
            _curves.Add(curve);
        }

        return this;
    }

    /// <summary>A curve with one interpolation throughout, starting at <paramref name="start"/> at time 0.</summary>
    public AnimationClip Curve(
        string path, AnimatedProperty property, KeyInterpolation interpolation, float start, params (float Time, float Value)[] keys) =>
        Curve(path, property, [new Keyframe(0f, start, interpolation), .. keys.Select(k => new Keyframe(k.Time, k.Value, interpolation))]);

    /// <summary>A linear curve starting at <paramref name="start"/> at time 0.</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, float start, params (float Time, float Value)[] keys) =>
        Curve(path, property, KeyInterpolation.Linear, start, keys);

    /// <summary>Local x position, linear.</summary>
    public AnimationClip MoveX(string path, float start, params (float Time, float Value)[] keys) =>
        Curve(path, AnimatedProperty.PositionX, start, keys);

    /// <summary>Local y position, linear.</summary>
    public AnimationClip MoveY(string path, float start, params (float Time, float Value)[] keys) =>
        Curve(path, AnimatedProperty.PositionY, start, keys);

    /// <summary>Local rotation about the viewing axis (z), in degrees, linear.</summary>
    public AnimationClip Rotate(string path, float start, params (float Time, float Degrees)[] keys) =>
        Curve(path, AnimatedProperty.RotationZ, start, keys);

    /// <summary>Uniform local scale in x and y, linear.</summary>
    public AnimationClip Scale(string path, float start, params (float Time, float Value)[] keys) =>
        Curve(path, AnimatedProperty.ScaleX, start, keys).Curve(path, AnimatedProperty.ScaleY, start, keys);

    /// <summary>All four colour channels of the target's tint, linear.</summary>
    public AnimationClip Tint(string path, Color start, params (float Time, Color Value)[] keys)
    {
        Curve(path, AnimatedProperty.ColorR, start.R, [.. keys.Select(k => (k.Time, k.Value.R))]);
        Curve(path, AnimatedProperty.ColorG, start.G, [.. keys.Select(k => (k.Time, k.Value.G))]);
        Curve(path, AnimatedProperty.ColorB, start.B, [.. keys.Select(k => (k.Time, k.Value.B))]);
        return Curve(path, AnimatedProperty.ColorA, start.A, [.. keys.Select(k => (k.Time, k.Value.A))]);
    }

    /// <summary>The alpha of the target's tint only, linear.</summary>
    public AnimationClip Fade(string path, float start, params (float Time, float Alpha)[] keys) =>
        Curve(path, AnimatedProperty.ColorA, start, keys);

    /// <summary>The target's active flag, switched at each key.</summary>
    public AnimationClip Active(string path, bool start, params (float Time, bool Active)[] keys) =>
        Curve(path, AnimatedProperty.Active, KeyInterpolation.Constant, start ? 1f : 0f, [.. keys.Select(k => (k.Time, k.Active ? 1f : 0f))]);

    /// <summary>Calls <paramref name="method"/> (with the argument, if any) on the animator's object when playback crosses the time.</summary>
    public AnimationClip Event(float time, string method, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (!float.IsFinite(time) || time < 0f || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event {method} of clip \"{Name}\" lies outside 0..{Length}.");
        }

        var e = new AnimationEvent(time, method, argument);
        var at = _events.FindLastIndex(x => x.Time <= time);
        _events.Insert(at + 1, e);
        return this;
    }
}
