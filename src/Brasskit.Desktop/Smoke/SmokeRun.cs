using System.Diagnostics;
using System.Numerics;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Plays a smoke script through the window's input layer, one frame at a time, and judges the run:
/// it fails on a step that cannot be done, on any exception the engine catches, and on any error-level
/// log line not in the allow-list. Screenshots are taken when the frame is drawn, before it is shown.
/// </summary>
internal sealed class SmokeRun
{
    private const double MaxRunSeconds = 600;

    /// <summary>The game time one scripted frame advances, whatever the machine's load.</summary>
    public const float FrameStep = 1f / 60f;

    /// <summary>The random seed of a scripted run, so a script plays the same game each time.</summary>
    public const int RandomSeed = 20261224;
    private const int DragFrames = 12;
    private const string AllowListName = "allowed-errors.txt";

    /// <summary>
    /// The screenshot folder's list of pictures with the window size the script asked for when each was
    /// taken ("NAME.png WIDTHxHEIGHT", or "-" before any window step), so a check can hold every picture
    /// to its own size.
    /// </summary>
    public const string SizesFile = "sizes.txt";

    private static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "smoke");

    private readonly List<SmokeStep> _steps;
    private readonly string _outDir;
    private const double CopyTimeoutSeconds = 10;

    private readonly ErrorAllowList _allowed;
    private readonly Queue<Action> _queued = new();
    private readonly Stopwatch _clock = new();

    // Game time the run has stepped (FrameStep a frame). A timed wait lasts that long in game time and in
    // wall time both: on a loaded machine fewer frames fit in a wall-clock second, so the game would lag
    // behind the script; on a fast one, work done on workers still gets its wall-clock time.
    private double _gameSeconds;
    private double _waitingSinceGame;
    private double _waitUntilWall;
    private Engine? _engine;
    private GameWindow? _window;
    private SmokeStep? _current;
    private int _next;
    private int _waitFrames;
    private double _waitUntil;
    private string? _pendingShot;
    private WaitUntilStep? _waitingFor;
    private CopyStep? _copying;
    private double _waitingSince;
    private string? _failure;
    private int _shots;
    private string _asked = "-";

    private SmokeRun(List<SmokeStep> steps, string outDir, ErrorAllowList allowed, string scriptPath)
    {
        _steps = steps;
        _outDir = outDir;
        _allowed = allowed;
        ScriptPath = scriptPath;
    }

    public string ScriptPath { get; }

    public bool Finished { get; private set; }

    /// <summary>Reads the script and its allow-list and readies the screenshot folder; null (with the reasons
    /// on stderr) when any is unusable.</summary>
    public static SmokeRun? Prepare(DesktopOptions options, bool gallery)
    {
        var script = options.SmokeScript ?? Path.Combine(ShippedFolder, gallery ? "gallery.txt" : "script.txt");
        string[] lines;
        try
        {
            lines = File.ReadAllLines(script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"smoke: cannot read {script}: {e.Message}");
            return null;
        }

        var steps = SmokeScript.Parse(lines, out var errors);
        if (errors.Count > 0)
        {
            foreach (var error in errors)
            {
                Console.Error.WriteLine($"smoke: {script} {error}");
            }

            return null;
        }

        ErrorAllowList allowed;
        try
        {
            allowed = AllowListFor(script, ShippedFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"smoke: cannot read the allowed errors for {script}: {e.Message}");
            return null;
        }

        var outDir = OutputFolder(options.SmokeDir!, out var problem);
        if (outDir is null)
        {
            Console.Error.WriteLine($"smoke: cannot save screenshots in {options.SmokeDir}: {problem}");
            return null;
        }

        File.Delete(Path.Combine(outDir, SizesFile));
        return new SmokeRun(steps, outDir, allowed, script);
    }

    /// <summary>
    /// The error lines a script may meet: the allowed-errors.txt beside it when it has one, else the
    /// shipped list, so a custom script still passes the game's designed error lines.
    /// </summary>
    internal static ErrorAllowList AllowListFor(string script, string shippedFolder)
    {
        var own = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(script))!, AllowListName);
        var path = File.Exists(own) ? own : Path.Combine(shippedFolder, AllowListName);
        return File.Exists(path) ? ErrorAllowList.Parse(File.ReadAllLines(path)) : ErrorAllowList.Empty;
    }

    /// <summary>The full path of the screenshot folder, made and shown writable; null with the reason.</summary>
    internal static string? OutputFolder(string dir, out string problem)
    {
        problem = string.Empty;
        try
        {
            var full = Path.GetFullPath(dir);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Attach(Engine engine, GameWindow window)
    {
        Device.Random = new SeededRandomSource(RandomSeed);
        _engine = engine;
        _window = window;
        engine.ExceptionCaught += (where, e) => Fail($"exception in {where}: {e.GetType().Name}: {e.Message}");
        Log.AddListener((level, text) =>
        {
            if (level == LogLevel.Error && !text.StartsWith("Exception in ", StringComparison.Ordinal) && !_allowed.Allows(text))
            {
                Fail($"unexpected error logged: {text}");
            }
        });
        _clock.Start();
        Log.Info($"Smoke run: {_steps.Count} steps from {ScriptPath}, screenshots to {_outDir}");
    }

    public void BeforeFrame()
    {
        if (Finished)
        {
            return;
        }

        if (_failure is not null || _clock.Elapsed.TotalSeconds > MaxRunSeconds)
        {
            Fail($"the run took longer than {MaxRunSeconds} s");
            Finished = true;
            return;
        }

        _gameSeconds += FrameStep;
        if (_queued.Count > 0)
        {
            _queued.Dequeue()();
            return;
        }

        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        if (_gameSeconds < _waitUntil || _clock.Elapsed.TotalSeconds < _waitUntilWall)
        {
            return;
        }

        if (_copying is { } copy)
        {
            if (!TryCopy(copy))
            {
                if (_clock.Elapsed.TotalSeconds - _waitingSince > CopyTimeoutSeconds)
                {
                    Fail($"no file \"{copy.File}\" in the data folder after {CopyTimeoutSeconds} s");
                }

                return;
            }

            _copying = null;
        }

        if (_waitingFor is { } until)
        {
            if (GameObject.Find(until.Name) is null)
            {
                // Out of time only when both clocks say so: what it waits for may come from game time
                // (a sequence) or from wall time (pictures made on workers behind the loading bar).
                if (_gameSeconds - _waitingSinceGame > until.TimeoutSeconds
                    && _clock.Elapsed.TotalSeconds - _waitingSince > until.TimeoutSeconds)
                {
                    Fail($"no active object named \"{until.Name}\" after {until.TimeoutSeconds} s");
                }

                return;
            }

            _waitingFor = null;
        }

        while (_next < _steps.Count)
        {
            _current = _steps[_next++];
            if (!Begin(_current) || _failure is not null)
            {
                return;
            }
        }

        Finished = true;
    }

    public void AfterFrame()
    {
        if (_pendingShot is not { } name)
        {
            return;
        }

        _pendingShot = null;
        var path = Path.Combine(_outDir, name + ".png");
        (int Width, int Height)? shot;
        try
        {
            // Written as it is encoded: a copy of the screen and its file in memory cost more than a stage's own pictures.
            using var file = File.Create(path);
            shot = _window!.Frame.SaveScreen(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"the screenshot could not be saved to {path}: {e.Message}");
            return;
        }

        if (shot is null)
        {
            File.Delete(path);
            Fail("the screen could not be captured");
            return;
        }

        _shots++;
        Record(name);
        Log.Info($"Smoke screenshot {path} ({shot.Value.Width}x{shot.Value.Height})");
    }

    /// <summary>Copies the data folder's file to the screenshots; false while it does not exist yet.</summary>
    private bool TryCopy(CopyStep c)
    {
        var source = Path.Combine(DataFolder.Current, c.File);
        if (!File.Exists(source))
        {
            return false;
        }

        var path = Path.Combine(_outDir, c.Name + ".png");
        File.Copy(source, path, overwrite: true);
        _shots++;
        Record(c.Name);
        Log.Info($"Smoke copied {source} to {path}");
        return true;
    }

    private void Record(string name)
    {
        try
        {
            File.AppendAllText(Path.Combine(_outDir, SizesFile), $"{name}.png {_asked}\n");
        }
        catch (IOException e)
        {
            Fail($"the size list could not be written: {e.Message}");
        }
    }

    /// <summary>Prints the verdict; 0 when every step ran and nothing went wrong.</summary>
    public int Finish()
    {
        if (_failure is null && DesktopApp.StopSignal is { } signal)
        {
            _failure = $"stopped by {signal} before the script ended";
        }

        if (_failure is null && _next < _steps.Count)
        {
            _failure = "the window closed before the script ended";
        }

        if (_failure is null && _engine!.ExceptionCount > 0)
        {
            _failure = $"{_engine.ExceptionCount} exception(s) caught by the engine";
        }

        if (_failure is not null)
        {
            Console.Error.WriteLine($"smoke: FAILED: {_failure}");
            return 1;
        }

        Console.Error.WriteLine($"smoke: passed ({_steps.Count} steps, {_shots} screenshots in {_outDir})");
        return 0;
    }

    /// <summary>Starts a step; true when it is already done and the next may start this frame.</summary>
    private bool Begin(SmokeStep step)
    {
        var input = _window!.Input;
        switch (step)
        {
            case WaitFramesStep w:
                _waitFrames = Math.Max(0, w.Frames - 1);
                return w.Frames == 0;
            case WaitSecondsStep w:
                _waitUntil = _gameSeconds + w.Seconds;
                _waitUntilWall = _clock.Elapsed.TotalSeconds + w.Seconds;
                return w.Seconds <= 0f;
            case WaitUntilStep u:
                if (GameObject.Find(u.Name) is not null)
                {
                    return true;
                }

                _waitingFor = u;
                _waitingSince = _clock.Elapsed.TotalSeconds;
                _waitingSinceGame = _gameSeconds;
                return false;
            case CopyStep c:
                if (TryCopy(c))
                {
                    return true;
                }

                _copying = c;
                _waitingSince = _clock.Elapsed.TotalSeconds;
                return false;
            case ExpectStep e:
                if (GameObject.Find(e.Name) is null)
                {
                    Fail($"no active object named \"{e.Name}\"");
                }

                return true;
            case ScreenshotStep s:
                _pendingShot = s.Name;
                return false;
            case WindowStep size:
                Raylib_cs.Raylib.SetWindowSize(size.Width, size.Height);
                _asked = $"{size.Width}x{size.Height}";
                return false;
            case StoreStep s:
                Brasskit.Platform.PlayerPrefs.SetInt(s.Key, s.Value);
                return true;
            case KeyStep k:
                input.InjectKeyDown(k.Key);
                Hold(k.Frames);
                _queued.Enqueue(() => input.InjectKeyUp(k.Key));
                return false;
            case PadStep { Button: null } plug:
                input.InjectedPad = plug.Plug ? [] : null;
                return false;
            case PadStep pad:
                input.InjectedPad ??= [];
                input.InjectedPad.Add(pad.Button!.Value);
                Hold(pad.Frames);
                _queued.Enqueue(() => input.InjectedPad?.Remove(pad.Button!.Value));
                return false;
            case WheelStep w:
                input.InjectedWheel = w.Amount;
                return false;
            case PressStep p when Locate(p.Target) is { } at:
                Pointer(at, false);
                _queued.Enqueue(() => Pointer(at, true));
                _queued.Enqueue(() => Pointer(at, false));
                return false;
            case HoverStep h when Locate(h.Target) is { } spot:
                Pointer(spot, false);
                return false;
            case DragStep d when Locate(d.From) is { } from:
                var to = d.To is { } target ? Locate(target) : from + d.Offset;
                if (to is not { } end)
                {
                    return false;
                }

                Pointer(from, false);
                _queued.Enqueue(() => Pointer(from, true));
                for (var i = 1; i <= DragFrames; i++)
                {
                    var point = Vector2.Lerp(from, end, i / (float)DragFrames);
                    _queued.Enqueue(() => Pointer(point, true));
                }

                _queued.Enqueue(() => Pointer(end, false));
                return false;
            default:
                return false;
        }
    }

    /// <summary>Keeps what was just pressed held for the frames (the release is queued after).</summary>
    private void Hold(int frames)
    {
        for (var i = 1; i < frames; i++)
        {
            _queued.Enqueue(() => { });
        }
    }

    private void Pointer(Vector2 windowPoint, bool down)
    {
        _window!.Input.InjectedPointer = windowPoint;
        _window.Input.InjectedPointerDown = down;
    }

    /// <summary>The window point (top-left origin) at the centre of the target, or null after failing the step.</summary>
    private Vector2? Locate(SmokeTarget target)
    {
        if (target.Name is null)
        {
            return target.Point;
        }

        var found = GameObject.Find(target.Name);
        if (found is null)
        {
            Fail($"no active object named \"{target.Name}\"");
            return null;
        }

        if (SmokeLocator.ScreenCentre(found) is not { } screen)
        {
            Fail($"\"{target.Name}\" is neither a widget nor an object with a collider or renderer");
            return null;
        }

        var point = new Vector2(screen.X, Raylib.GetScreenHeight() - screen.Y);
        if (point.X < 0 || point.Y < 0 || point.X >= Raylib.GetScreenWidth() || point.Y >= Raylib.GetScreenHeight())
        {
            Fail($"\"{target.Name}\" is outside the window (at {point.X:0},{point.Y:0})");
            return null;
        }

        return point;
    }

    private void Fail(string why)
    {
        if (_failure is not null)
        {
            return;
        }

        _failure = _current is { } step ? $"line {step.Line} \"{step.Text}\": {why}" : why;
        Finished = true;
    }
}
