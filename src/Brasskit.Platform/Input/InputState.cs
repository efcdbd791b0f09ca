using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Input as seen by one frame: the pointer as touch 0 with phases, keys, buttons and axes.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly Dictionary<string, float> _virtualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _smoothed = new(StringComparer.Ordinal);
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly Queue<bool>?[] _keyEdges = new Queue<bool>?[KeyCount];
    private readonly Queue<bool> _pointerEdges = new(4);
    private readonly List<(PadButton Button, Key Key)> _padKeys = [];
    private readonly Dictionary<string, (Key[] Negative, Key[] Positive)> _axisKeys = new(StringComparer.Ordinal)
    {
        ["Horizontal"] = ([Key.Left, Key.A], [Key.Right, Key.D]),
        ["Vertical"] = ([Key.Down, Key.S], [Key.Up, Key.W]),
    };
    private readonly HashSet<PadButton> _padHeld = [];
    private readonly HashSet<PadButton> _padWas = [];
    private bool _wasPointerDown;
    private int _pendingKeys;

    /// <summary>Runs after each frame's input is read and before anything sees it (an overlay that takes the input).</summary>
    public Action<InputState>? Filter { get; set; }

    /// <summary>A controller is plugged in this frame.</summary>
    public bool PadConnected { get; private set; }

    public string PadName { get; private set; } = string.Empty;

    public bool GetPad(PadButton button) => _padHeld.Contains(button);

    public bool GetPadDown(PadButton button) => _padHeld.Contains(button) && !_padWas.Contains(button);

    public bool AnyPadDown => _padHeld.Any(b => !_padWas.Contains(b));

    public bool GetPadUp(PadButton button) => !_padHeld.Contains(button) && _padWas.Contains(button);

    /// <summary>Each controller button held counts as its key held, so everything that reads keys reads the controller too.</summary>
    public void SetPadKeys(IEnumerable<(PadButton Button, Key Key)> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        _padKeys.Clear();
        _padKeys.AddRange(pairs);
    }

    /// <summary>The keys that push an axis ("Horizontal", "Vertical") down and up; by default the arrows and W A S D.</summary>
    public void SetAxisKeys(string axis, IEnumerable<Key> negative, IEnumerable<Key> positive)
    {
        ArgumentNullException.ThrowIfNull(axis);
        ArgumentNullException.ThrowIfNull(negative);
        ArgumentNullException.ThrowIfNull(positive);
        _axisKeys[axis] = ([.. negative], [.. positive]);
    }

    /// <summary>This frame's key presses and pointer press reach nothing else.</summary>
    public void Swallow()
    {
        _down.Clear();
        _padWas.UnionWith(_padHeld);
        if (PointerPhase == TouchPhase.Began)
        {
            PointerPhase = TouchPhase.None;
            PointerTaken = true;
        }
    }

    public TouchPhase PointerPhase { get; private set; }

    public bool PointerHeld { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    /// <summary>The press that began this frame went to an interface widget or the immediate-mode overlay.</summary>
    public bool PointerTaken { get; internal set; }

    public bool SecondaryHeld { get; private set; }

    public float Wheel { get; private set; }

    public int TouchCount => PointerPhase == TouchPhase.None ? 0 : 1;

    public Touch GetTouch(int index)
    {
        if (index != 0 || PointerPhase == TouchPhase.None)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");
        }

        return new Touch(0, PointerPosition, PointerDelta, PointerPhase);
    }

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    public bool AnyKeyDown => _down.Count > 0 || PointerPhase == TouchPhase.Began;

    /// <summary>Sets an on-screen control's axis value ("Horizontal", "Vertical"), -1..1.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = Math.Clamp(value, -1f, 1f);

    public float GetAxisRaw(string name)
    {
        var keys = _axisKeys.TryGetValue(name, out var axis)
            ? (AnyHeld(axis.Positive) ? 1f : 0f) - (AnyHeld(axis.Negative) ? 1f : 0f)
            : 0f;
        _virtualAxes.TryGetValue(name, out var v);
        return Math.Clamp(keys + v, -1f, 1f);
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (_held.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keyboard axes ease towards their target (3 units a second, snapping through zero); on-screen axes are immediate.</summary>
    public float GetAxis(string name)
    {
        _smoothed.TryGetValue(name, out var s);
        return s;
    }

    /// <summary>"Fire1" is the left button (or Left Control); "Jump" is Space.</summary>
    public bool GetButton(string name) => name switch
    {
        "Fire1" => PointerHeld || GetKey(Key.LeftControl),
        "Jump" => GetKey(Key.Space),
        "Cancel" => GetKey(Key.Escape),
        _ => false,
    };

    public bool GetButtonDown(string name) => name switch
    {
        "Fire1" => PointerPhase == TouchPhase.Began || GetKeyDown(Key.LeftControl),
        "Jump" => GetKeyDown(Key.Space),
        "Cancel" => GetKeyDown(Key.Escape),
        _ => false,
    };

    public bool GetButtonUp(string name) => name switch
    {
        "Fire1" => PointerPhase == TouchPhase.Ended || GetKeyUp(Key.LeftControl),
        "Jump" => GetKeyUp(Key.Space),
        "Cancel" => GetKeyUp(Key.Escape),
        _ => false,
    };

    internal void Sample(IInputSource? source, float unscaledDelta)
    {
        _frame.Clear();
        source?.Sample(_frame);
        PointerTaken = false;
        ReadPad();
        SamplePointerAndKeys(unscaledDelta);
        Filter?.Invoke(this);
    }

    private void ReadPad()
    {
        PadConnected = _frame.PadConnected;
        PadName = _frame.PadName;
        _padWas.Clear();
        _padWas.UnionWith(_padHeld);
        _padHeld.Clear();
        if (!PadConnected)
        {
            return;
        }

        _padHeld.UnionWith(_frame.PadHeld);
        foreach (var (button, key) in _padKeys)
        {
            if (_padHeld.Contains(button))
            {
                _frame.KeysHeld.Add(key);
            }
        }
    }

    private void SamplePointerAndKeys(float unscaledDelta)
    {

        var pos = _frame.PointerPosition;
        var down = Present(_pointerEdges, _wasPointerDown, _frame.PointerDown, _frame.PointerPressed, _frame.PointerReleased);
        PointerDelta = _wasPointerDown && down ? pos - PointerPosition : Vector2.Zero;
        PointerPhase = (_wasPointerDown, down) switch
        {
            (false, true) => TouchPhase.Began,
            (true, true) => PointerDelta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary,
            (true, false) => TouchPhase.Ended,
            _ => TouchPhase.None,
        };
        PointerHeld = down;
        PointerPosition = pos;
        _wasPointerDown = down;
        SecondaryHeld = _frame.SecondaryDown;
        Wheel = _frame.Wheel;

        _down.Clear();
        _up.Clear();
        if (_held.Count == 0 && _pendingKeys == 0 && _frame.KeysHeld.Count == 0 && _frame.KeysPressed.Count == 0 && _frame.KeysReleased.Count == 0)
        {
            SmoothAxis("Horizontal", unscaledDelta);
            SmoothAxis("Vertical", unscaledDelta);
            return;
        }

        _pendingKeys = 0;
        for (var i = 0; i < KeyCount; i++)
        {
            var k = (Key)i;
            var was = _held.Contains(k);
            var raw = _frame.KeysHeld.Contains(k);
            var pressed = _frame.KeysPressed.Contains(k);
            var released = _frame.KeysReleased.Contains(k);
            var queue = _keyEdges[i];
            if (!was && !raw && !pressed && !released && (queue is null || queue.Count == 0))
            {
                continue;
            }

            var edges = _keyEdges[i] ??= new Queue<bool>(4);
            var now = Present(edges, was, raw, pressed, released);
            _pendingKeys += edges.Count;
            if (now && !was)
            {
                _down.Add(k);
                _held.Add(k);
            }
            else if (!now && was)
            {
                _up.Add(k);
                _held.Remove(k);
            }
        }

        SmoothAxis("Horizontal", unscaledDelta);
        SmoothAxis("Vertical", unscaledDelta);
    }

    /// <summary>
    /// The state to show this frame. A press and release both since the last frame (or a release and a
    /// new press) are two edges: this frame shows the first, the next frame the second, so game code
    /// polling once a frame sees each of them.
    /// </summary>
    private static bool Present(Queue<bool> pending, bool shown, bool raw, bool pressed, bool released)
    {
        var last = shown;
        foreach (var state in pending)
        {
            last = state;
        }

        if (raw != last)
        {
            pending.Enqueue(raw);
        }
        else if (pressed && !last)
        {
            pending.Enqueue(true);
            pending.Enqueue(false);
        }
        else if (released && last)
        {
            pending.Enqueue(false);
            pending.Enqueue(true);
        }

        // A backlog longer than a tap or two would lag the player; keep the latest edges.
        while (pending.Count > 4)
        {
            pending.Dequeue();
        }

        return pending.Count > 0 ? pending.Dequeue() : shown;
    }

    private void SmoothAxis(string name, float dt)
    {
        // Nothing held, no on-screen stick and already at rest: nothing to ease.
        if (_held.Count == 0 && _virtualAxes.Count == 0 && _smoothed.Count == 0)
        {
            return;
        }

        var target = GetAxisRaw(name);
        _smoothed.TryGetValue(name, out var s);
        if (_virtualAxes.TryGetValue(name, out var v) && v != 0f)
        {
            s = target;
        }
        else if (target != 0f && Math.Sign(target) != Math.Sign(s) && s != 0f)
        {
            s = 0f;
        }
        else
        {
            var step = 3f * dt;
            s = target > s ? Math.Min(target, s + step) : Math.Max(target, s - step);
        }

        _smoothed[name] = s;
    }
}
