using System.Runtime.InteropServices;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Start-up and the frame loop: services from the data folder, the window, the first scene, then one
/// engine frame per window frame until the window closes (or a smoke script ends). Every orderly way
/// out (the window closed, the game's own quit, SIGINT, SIGTERM, SIGHUP) leaves the loop and runs the
/// same exit flush once, on the game thread.
/// </summary>
internal static class DesktopApp
{
    public const string StoreFileName = "prefs.store";

    /// <summary>How long a signal waits for the game thread before the store is saved from the signal's
    /// own thread and the process ends; only a stuck frame takes that long.</summary>
    private static readonly TimeSpan SignalGrace = TimeSpan.FromSeconds(5);

    private static volatile bool _quitRequested;
    private static volatile string? _stopSignal;
    private static int _flushed;
    private static volatile bool _exiting;

    /// <summary>Ends the frame loop after the current frame; the store is saved on the way out.</summary>
    public static void RequestQuit() => _quitRequested = true;

    /// <summary>The signal that ended the run, or null.</summary>
    public static string? StopSignal => _stopSignal;

    public static int Run(string[] args)
    {
        // Before any worker thread starts making art.
        NativeHeap.Configure();

        // The window's texture cache uploads packed pictures as they are.
        Brasskit.Platform.Texture2D.PackUntilDrawn = true;

        // Drawing garbage is given back as pictures are made, not only at a scene change.
        DrawingGarbage.CollectAfterBytes = SceneChangeCollector.DrawingGarbageBytes;
        try
        {
            return RunApp(args);
        }
        catch (Exception e)
        {
            // Anything that escapes start-up or shut-down: say what it was and fail.
            Console.Error.WriteLine($"[error] Brasskit stopped: {e}");
            return 1;
        }
    }

    private static int RunApp(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        Log.AddListener(ConsoleLog.Write);

        // The fonts are rasterised on worker threads from here while the services load and the window opens.
        var fonts = GameWindow.PrepareFonts();
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Brasskit: {e.Message}");
            return 1;
        }

        var store = KeyValueStore.Open(Path.Combine(folder, StoreFileName));
        Brasskit.Game.Controls.KeyBindings.RegisterSettings();
        AppSettings.Current = AppSettings.Load(folder);
        Http.Timeout = AppSettings.Current.DownloadTimeout();
        HostBridge.Host = null;
        Device.UrlLauncher = new XdgUrlLauncher();

        var engine = Engine.Current;
        GameAssets.Register();
        var first = options.Gallery ? null : GameEntry.Register(engine);
        Brasskit.Game.Shell.ShellHooks.QuitRequested = () =>
        {
            // The game's quit has just flushed; the way out need not do it again.
            Interlocked.Exchange(ref _flushed, 1);
            RequestQuit();
        };
        Brasskit.Game.Shell.ShellHooks.ClipboardSetter = text => Clipboard.SetText(text);
        var gallery = first is null;
        if (gallery)
        {
            GalleryScene.Register(engine);
            first = GalleryScene.Name;
        }

        SmokeRun? smoke = null;
        if (options.Smoke)
        {
            // Until the game has a first scene, the smoke run walks the gallery instead.
            smoke = SmokeRun.Prepare(options, gallery);
            if (smoke is null)
            {
                return 2;
            }
        }

        using var signals = CatchSignals(store);

        // The game's first screen is the loading screen, which makes the menu's pictures and sounds on
        // worker threads behind its bar; the gallery shows its own as they come.
        var exitCode = 0;
        using (var window = GameWindow.Open(options.Uncapped, fonts))
        {
            window.Attach(engine);
            var placement = new WindowState(new RaylibMonitors());
            placement.Restore(store, window.DensityScale);
            GalleryScene.Measure = (text, size) => window.Text.Measure(text, size);
            try
            {
                exitCode = Loop(engine, window, placement, first!, smoke);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception: {e}");
                exitCode = 1;
            }
            finally
            {
                placement.Save(store);
                ExitFlush(store, gallery);
            }
        }

        return exitCode;
    }

    /// <summary>
    /// Keeps what the run holds only in memory (the rounds counter, an open settings panel, pending
    /// store writes). Runs once, whichever way out came first.
    /// </summary>
    private static void ExitFlush(KeyValueStore store, bool gallery)
    {
        _exiting = true;
        if (Interlocked.Exchange(ref _flushed, 1) == 0 && !gallery)
        {
            Brasskit.Game.Shell.ShellHooks.FlushOnExit();
        }

        if (store.Save() && _stopSignal is { } signal)
        {
            Log.Info($"Saved on {signal}");
        }
    }

    /// <summary>
    /// SIGINT (Ctrl-C), SIGTERM (kill, shutdown) and SIGHUP (logout, a closed terminal) end the frame loop
    /// as the window's close button does. Should the game thread not get there in time, the store is saved
    /// from here and the process ends, so a stuck frame still loses no saved write.
    /// </summary>
    private static IDisposable CatchSignals(KeyValueStore store)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var (signal, name, number) in new[] { (PosixSignal.SIGINT, "SIGINT", 2), (PosixSignal.SIGTERM, "SIGTERM", 15), (PosixSignal.SIGHUP, "SIGHUP", 1) })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                if (_stopSignal is not null)
                {
                    return;
                }

                _stopSignal = name;
                RequestQuit();
                _ = Task.Delay(SignalGrace).ContinueWith(
                    _ =>
                    {
                        if (_exiting)
                        {
                            return;
                        }

                        Log.Error($"{name}: the game did not stop within {SignalGrace.TotalSeconds:0} s; saving and ending.");
                        store.Save();
                        Environment.Exit(128 + number);
                    },
                    TaskScheduler.Default);
            }));
        }

        return new Registrations(registrations);
    }

    private const int MonitorCheckFrames = 30;

    private static int Loop(Engine engine, GameWindow window, WindowState placement, string first, SmokeRun? smoke)
    {
        smoke?.Attach(engine, window);
        engine.Scenes.LoadImmediately(first);
        var firstFrame = true;
        var frames = 0;
        var collector = new SceneChangeCollector(engine, window.Textures.SweepAfterSceneChange);
        while (!_quitRequested && !Raylib.WindowShouldClose())
        {
            // Twice a second: has the window been moved onto a monitor with another scale factor?
            if (++frames % MonitorCheckFrames == 0)
            {
                placement.FollowMonitor();
            }

            GameWindow.SyncScreen();
            smoke?.BeforeFrame();
            // A scripted run steps a steady 1/60 s a frame: on a loaded machine its frame counts and aim still mean the same.
            engine.Frame(smoke is null ? Raylib.GetFrameTime() : SmokeRun.FrameStep);
            window.Audio.Update();
            if (window.Input.FullscreenRequested)
            {
                placement.Toggle();
            }
            smoke?.AfterFrame();
            window.Frame.Present();
            collector.AfterFrame(engine);
            if (firstFrame)
            {
                firstFrame = false;
                var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
                Log.Info($"First frame drawn {since.TotalMilliseconds:F0} ms after start");
            }

            if (smoke is { Finished: true })
            {
                break;
            }
        }

        return smoke?.Finish() ?? 0;
    }

    private sealed class Registrations(List<PosixSignalRegistration> items) : IDisposable
    {
        public void Dispose() => items.ForEach(r => r.Dispose());
    }
}
