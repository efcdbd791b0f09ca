using System.Numerics;

namespace Brasskit.Platform.Testing;

/// <summary>
/// Drives a fresh engine without a window: builds a scene, steps frames with a fixed delta and injects
/// pointer, keys and axes the way the window would. Collects log lines for assertions. It is the one
/// reset point of the platform's static services: made and disposed, it puts every one of them back to
/// its defaults, so no test resets another's state by hand.
/// </summary>
public sealed class HeadlessRunner : IInputSource, IDisposable
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<PadButton> _pad = [];
    private readonly HashSet<Key> _tapped = [];
    private readonly Action<LogLevel, string> _listener;
    private bool _pointerDown;
    private Vector2 _pointer;

    public HeadlessRunner(int screenWidth = 1280, int screenHeight = 720, float deltaTime = 1f / 60f)
    {
        ResetServices();
        Engine = Engine.Reset();
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        DeltaTime = deltaTime;
        Engine.InputSource = this;
        Engine.Scenes.BackgroundLoadSeconds = 0.1f;
        _listener = (level, text) => Logs.Add((level, text));
        Log.AddListener(_listener);
    }

    public Engine Engine { get; }

    public float DeltaTime { get; set; }

    public List<(LogLevel Level, string Text)> Logs { get; } = [];

    public IEnumerable<string> Errors => Logs.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Warnings => Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    /// <summary>Registers a scene under the name and index and loads it at once.</summary>
    public void LoadScene(Action build, string name = "test", int buildIndex = 0)
    {
        Engine.Scenes.Register(name, buildIndex, build);
        Engine.Scenes.LoadImmediately(name);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(DeltaTime);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / DeltaTime) - 1e-4);
        Step(Math.Max(1, frames));
    }

    public void PointerDown(Vector2 screen)
    {
        _pointer = screen;
        _pointerDown = true;
    }

    public void PointerMove(Vector2 screen) => _pointer = screen;

    public void PointerUp() => _pointerDown = false;

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = Camera.Main ?? throw new InvalidOperationException("No main camera.");
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void TapWorld(Vector3 world) => Tap(WorldToScreen(world));

    public void KeyDown(Key key) => _held.Add(key);

    public void KeyUp(Key key) => _held.Remove(key);

    /// <summary>A key pressed and released within the next frame.</summary>
    public void PressKey(Key key) => _tapped.Add(key);

    /// <summary>A controller plugged in (its buttons then count) or out.</summary>
    public bool PadConnected { get; set; }

    public string PadName { get; set; } = "test controller";

    public void PadDown(PadButton button) => _pad.Add(button);

    public void PadUp(PadButton button) => _pad.Remove(button);

    public void SetAxis(string name, float value) => Engine.Input.SetVirtualAxis(name, value);

    void IInputSource.Sample(InputFrame frame)
    {
        frame.PointerDown = _pointerDown;
        frame.PointerPosition = _pointer;
        frame.KeysHeld.UnionWith(_held);
        frame.KeysPressed.UnionWith(_tapped);
        _tapped.Clear();
        frame.PadConnected = PadConnected;
        frame.PadName = PadConnected ? PadName : string.Empty;
        frame.PadHeld.UnionWith(_pad);
    }

    public void Dispose()
    {
        Log.RemoveListener(_listener);
        ResetServices();
    }

    /// <summary>Every static service of the platform back to its defaults.</summary>
    public static void ResetServices()
    {
        MainThread.Clear();
        Log.ClearListeners();
        KeyValueStore.ResetCurrent();
        Resources.Clear();
        HostBridge.Host = null;
        Device.Reset();
        AppSettings.Reset();
        DataFolder.Reset();
        Http.Reset();
        AudioSystem.Reset();
        UiSystem.Reset();
        Gui.Reset();
        Screen.Width = 1280;
        Screen.Height = 720;
        Physics2D.Gravity = new Vector2(0f, -9.81f);
    }
}
