namespace Brasskit.Platform;

/// <summary>
/// One animated value: the property of the object at <see cref="Path"/> (relative to the animator's object,
/// "" for the object itself, "a/b" for a grandchild) over time. Before the first key the curve holds the
/// first value, after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    internal AnimationCurve(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        Path = path;
        Property = property;

        // Stable sort: keys given at the same time keep their order, which makes an instant step.
        _keys = [.. keys.OrderBy(k => k.Time)];
        if (_keys.Length == 0)
        {
            throw new ArgumentException($"A curve of \"{path}\" {property} needs at least one key.", nameof(keys));
        }

        foreach (var k in _keys)
        {
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
            {
                throw new ArgumentException($"A key of \"{path}\" {property} is not a finite number.", nameof(keys));
            }
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        // The last key at or before the time starts the segment.
        var lo = 0;
        var hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (a.Interpolation == KeyInterpolation.Constant || span <= 0f)
        {
            return a.Value;
        }

        var u = (time - a.Time) / span;
        if (a.Interpolation == KeyInterpolation.Smooth)
        {
            u = u * u * (3f - (2f * u));
        }

        return a.Value + ((b.Value - a.Value) * u);
    }
}
