/*
 * Advances playback and writes the result to the scene. A tick runs Advance, which moves the time,
 * applies the pose, fires the crossed events and then tries transitions, in that order. Enter is
 * the one place that switches state, for Play, for transitions and for the default state. Hooks
 * and event receivers can call back into the animator in the middle of a step, so each step
 * remembers _version, which rises with every switch, and stops once it differs.
 */
namespace Brasskit.Platform;

/// <summary>Evaluation of the animator: time, pose, events and transitions.</summary>
public sealed partial class Animator
{
    private void Advance(float dt)
    {
        if (!EnsureStarted())
        {
            return;
        }

        var state = _current!;
        var version = _version;
        var from = _time;
        // The time is not wrapped or clamped here; LocalTime does that for the pose. It can
        // therefore count loops and pass the clip's end, which exit times above 1 depend on.
        _time += (double)dt * _speed * state.Speed;
        var includeStart = _includeStart;
        // Cleared before the pose and events run, so that a state entered by one of them keeps its
        // own flag for the next step.
        _includeStart = false;
        if (_blendFrom is not null)
        {
            // The absolute speed lets a blend finish during backward playback. At speed 0 the
            // blend stands still too, and the state's own speed has no part in it.
            _blendElapsed += dt * Math.Abs(_speed);
        }

        ApplyPose();
        if (version != _version)
        {
            // A hook run by the pose (an object switched on) played something else.
            return;
        }

        // Dropped only after ApplyPose, so the last blended frame has already been written at full
        // weight.
        if (_blendFrom is not null && _blendElapsed >= _blendDuration)
        {
            _blendFrom = null;
        }

        FireEvents(state.Clip, from, _time, includeStart, version);
        // No transition starts while a blend is running; a condition that still holds is picked up
        // once it ends.
        if (version == _version && IsActiveAndEnabled && _blendFrom is null)
        {
            TryTransition();
        }
    }

    private void PlayNow(AnimatorState state, float normalizedTime)
    {
        // Starting the default state first makes a first Play of that state count as already
        // playing, so its due pose is applied without entering it twice.
        EnsureStarted();
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state == _current)
            {
                if (_poseDue)
                {
                    ApplyPose();
                }

                return;
            }

            Enter(state, 0);
        }
        else
        {
            // Normalised 0.5 of a 0.15 second clip gives 0.075 seconds. NaN and positive infinity
            // start at 0.
            Enter(state, (double)(float.IsFinite(normalizedTime) ? normalizedTime : 0f) * state.Clip.Length);
        }

        ApplyPose();
    }

    /// <summary>Starts the default state the first time anything needs a state; its pose comes with the next tick.</summary>
    private bool EnsureStarted()
    {
        if (_current is null && _controller?.DefaultState is { } first)
        {
            Enter(first, 0);
        }

        return _current is not null;
    }

    /// <summary>
    /// Clears any blend, so Begin must set its blend fields after this call.
    /// </summary>
    private void Enter(AnimatorState state, double time)
    {
        _current = state;
        _time = time;
        _includeStart = true;
        _poseDue = true;
        _blendFrom = null;
        _version++;
    }

    private void ApplyPose()
    {
        _poseDue = false;
        if (_current is null)
        {
            return;
        }

        var version = _version;
        var clip = _current.Clip;
        var local = LocalTime(clip, _time);
        var blend = _blendFrom;
        var weight = blend is null || _blendDuration <= 0f ? 1f : (float)Math.Clamp(_blendElapsed / _blendDuration, 0.0, 1.0);
        var curves = clip.Curves;

        // Switching an object on runs its hooks, which may play something else here; then this pose is stale.
        for (var i = 0; i < curves.Count && version == _version; i++)
        {
            var curve = curves[i];
            var value = curve.Evaluate(local);
            // Starting at 10 with a curve value of 20 and weight 0.25 gives 12.5. NaN marks a
            // property that couldn't be read, which takes the curve's value directly, as does the
            // active flag.
            if (blend is not null && i < blend.Length && !float.IsNaN(blend[i]) && curve.Property != AnimatedProperty.Active)
            {
                value = blend[i] + ((value - blend[i]) * weight);
            }

            _targets.Write(this, clip, curve, value);
        }
    }

    private void FireEvents(AnimationClip clip, double from, double to, bool includeStart, int version)
    {
        _firing.Clear();
        ClipEvents.Crossed(clip, from, to, includeStart, _firing);

        // A receiver that plays another state, or switches this animator off, ends this step's events.
        for (var i = 0; i < _firing.Count && version == _version && IsActiveAndEnabled; i++)
        {
            var e = _firing[i];
            GameObject.SendMessage(e.Method, e.Argument, requireReceiver: true);
        }

        _firing.Clear();
    }

    private void TryTransition()
    {
        // Transitions from any state take precedence over those of the current state.
        var chosen = FirstDue(fromAny: true) ?? FirstDue(fromAny: false);
        if (chosen is not null)
        {
            Begin(chosen);
        }
    }

    private AnimatorTransition? FirstDue(bool fromAny)
    {
        foreach (var t in _controller!.Transitions)
        {
            // A transition from any state skips its own target; otherwise it would restart that
            // state on each step while its bool holds.
            var applies = fromAny ? t.From is null && t.To != _current : t.From is not null && t.From == _current;
            if (applies
                && (t.ExitTime is not { } exit || NormalizedTime() >= exit)
                && (t.Parameter is not { } p || GetBool(p) == t.Value))
            {
                return t;
            }
        }

        return null;
    }

    private void Begin(AnimatorTransition t)
    {
        float[]? from = null;
        var clip = t.To.Clip;
        if (t.Duration > 0f)
        {
            // The blend starts from the pose the object has now, property by property.
            from = new float[clip.Curves.Count];
            // The values must be read before Enter and ApplyPose, which overwrites them with the
            // new state's pose.
            for (var i = 0; i < from.Length; i++)
            {
                from[i] = _targets.TryRead(this, clip, clip.Curves[i], out var v) ? v : float.NaN;
            }
        }

        Enter(t.To, 0);
        _blendFrom = from;
        _blendDuration = t.Duration;
        _blendElapsed = 0;
        // With a blend the weight is 0 here, so readable properties stay where they are, while
        // active flags switch at once. Without one, the new state's first frame shows immediately.
        ApplyPose();
    }

    /// <summary>
    /// Not limited to 0..1: 0.3 seconds into a 0.15 second clip gives 2. A clip of length 0 counts
    /// as finished, so an exit time of 1 is met at once.
    /// </summary>
    private float NormalizedTime()
    {
        var length = _current!.Clip.Length;
        return length > 0f ? (float)(_time / length) : 1f;
    }

    private static float LocalTime(AnimationClip clip, double time)
    {
        double length = clip.Length;
        if (length <= 0)
        {
            return 0f;
        }

        if (!clip.Loop)
        {
            return (float)Math.Clamp(time, 0, length);
        }

        // The remainder keeps the sign of the time, so backward playback needs the shift: -0.05 in
        // a 0.2 second loop becomes 0.15. A time exactly at the length gives 0.
        var t = time % length;
        return (float)(t < 0 ? t + length : t);
    }
}
