namespace Brasskit.Platform;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object and its children. Every frame,
/// after the Updates, the current state's time advances by the frame time × <see cref="Speed"/> × the
/// state's speed; the clip's curves then set their properties (properties the clip has no curve for keep
/// whatever they hold), the events crossed in that step are called, and transitions are tried. A clip that
/// does not loop holds its last frame. While the component is disabled or its object inactive nothing is
/// evaluated; the state is kept, a <see cref="Play"/> made meanwhile is remembered, and on enable the
/// animator applies its pose at once (the remembered play, else the current pose).
/// </summary>
public sealed partial class Animator : Component, ISystemTick
{
    private AnimatorController? _controller;
    private AnimationTargets _targets = new();
    private Dictionary<string, bool>? _bools;
    private HashSet<string>? _warned;
    private List<AnimationEvent> _firing = [];
    private AnimatorState? _current;
    private double _time;
    private bool _includeStart;
    private bool _poseDue;
    private int _version;
    private AnimatorState? _pending;
    private float _pendingTime;
    private float[]? _blendFrom;
    private float _blendDuration;
    private double _blendElapsed;
    private float _speed = 1f;

    /// <summary>Setting another controller starts over: its default state, its parameter defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller)
            {
                return;
            }

            _controller = value;
            _current = null;
            _pending = null;
            _bools = null;
            _blendFrom = null;
            _time = 0;
            _version++;
        }
    }

    /// <summary>Playback rate of every state; 0 freezes the pose, negative plays backwards.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsFinite(value))
            {
                _speed = value;
            }
            else
            {
                WarnOnce("speed", $"Animator on \"{Name}\": speed {value} ignored.");
            }
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>The state playing (the default state until something else is played); "" without one.</summary>
    public string CurrentStateName => EnsureStarted() ? _current!.Name : string.Empty;

    public bool HasState(string name) => _controller?.FindState(name) is not null;

    /// <summary>
    /// Plays a state. Without a time, a state that is already playing keeps playing and any other starts from
    /// its beginning; with a normalised time (0 start, 1 end) the state jumps there, even when it is playing.
    /// The pose is applied at once. Only layer 0 exists (-1 means it too).
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (layer is not (-1 or 0))
        {
            WarnOnce("layer" + layer, $"Animator on \"{Name}\": there is no layer {layer}; only layer 0.");
            return;
        }

        if (_controller is null)
        {
            WarnOnce("no controller", $"Animator on \"{Name}\" has no controller to play \"{state}\" on.");
            return;
        }

        var target = _controller.FindState(state);
        if (target is null)
        {
            WarnOnce("state " + state, $"Animator on \"{Name}\": state \"{state}\" could not be found.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            _pending = target;
            _pendingTime = normalizedTime;
            return;
        }

        PlayNow(target, normalizedTime);
    }

    public void SetBool(string name, bool value)
    {
        if (_controller is null || !_controller.Bools.ContainsKey(name))
        {
            WarnOnce("bool " + name, $"Animator on \"{Name}\": no bool parameter \"{name}\".");
            return;
        }

        (_bools ??= new Dictionary<string, bool>(StringComparer.Ordinal))[name] = value;
    }

    public bool GetBool(string name)
    {
        if (_controller is null || !_controller.Bools.TryGetValue(name, out var fallback))
        {
            WarnOnce("bool " + name, $"Animator on \"{Name}\": no bool parameter \"{name}\".");
            return false;
        }

        return _bools is not null && _bools.TryGetValue(name, out var set) ? set : fallback;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer != 0 || !EnsureStarted())
        {
            return AnimatorStateInfo.None;
        }

        var clip = _current!.Clip;
        return new AnimatorStateInfo(_current.Name, NormalizedTime(), clip.Length, clip.Loop);
    }

    /// <summary>True while a transition with a blend duration is blending the new state in.</summary>
    public bool IsInTransition(int layer = 0) => layer == 0 && _blendFrom is not null;

    void ISystemTick.Tick(TimeState time) =>
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);

    protected internal override void OnEnable()
    {
        // Whatever was done to the object while the animator was off, it takes the animator's pose again.
        _poseDue = _current is not null;
        if (_pending is { } pending)
        {
            _pending = null;
            PlayNow(pending, _pendingTime);
        }

        if (_poseDue)
        {
            ApplyPose();
        }
    }

    protected internal override void OnCloned(Component original)
    {
        // The copy owns its playback; its clip paths are looked up again under the copy, never the original.
        _targets = new AnimationTargets();
        _bools = _bools is null ? null : new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
        _warned = _warned is null ? null : [.. _warned];
        _firing = [];
        _blendFrom = (float[]?)_blendFrom?.Clone();
    }

    private void WarnOnce(string key, string message)
    {
        if ((_warned ??= []).Add(key))
        {
            Log.Warning(message);
        }
    }
}
