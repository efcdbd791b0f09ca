using Brasskit.Game.Assets;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Start-up and the frame loop: services from the data folder, the window, the first scene, then one
/// engine frame per window frame until the window closes (or a smoke script ends).
/// </summary>
internal static class DesktopApp
{
    public const string StoreFileName = "prefs.store";

    private static volatile bool _quitRequested;

    /// <summary>Ends the frame loop after the current frame; the store is saved on the way out.</summary>
    public static void RequestQuit() => _quitRequested = true;

    public static int Run(string[] args)
    {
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
        var folder = DataFolder.Resolve(options.DataDir);
        var store = KeyValueStore.Open(Path.Combine(folder, StoreFileName));
        AppSettings.Current = AppSettings.Load(folder);
        Http.Timeout = AppSettings.Current.DownloadTimeout();
        HostBridge.Host = null;
        Device.UrlLauncher = new XdgUrlLauncher();

        var engine = Engine.Current;
        GameAssets.Register();
        var first = options.Gallery ? null : GameEntry.Register(engine);
        Brasskit.Game.Shell.ShellHooks.QuitRequested = RequestQuit;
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

        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            _quitRequested = true;
        };

        // Make the menu's pictures and sounds on worker threads while the window opens, so the first
        // frame does not wait for them one by one.
        var warm = gallery ? null : Task.Run(() => AssetLibrary.Preload(GameAssets.FirstScreenPaths()));
        var exitCode = 0;
        using (var window = GameWindow.Open(options.Uncapped))
        {
            warm?.Wait();
            window.Attach(engine);
            GalleryScene.Measure = (text, size) => window.Text.Measure(text, size);
            try
            {
                exitCode = Loop(engine, window, first!, smoke);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception: {e}");
                exitCode = 1;
            }
            finally
            {
                // The window may close without the game's own quit: keep what the run counted.
                if (!gallery)
                {
                    Brasskit.Game.Shell.ShellHooks.FlushOnExit();
                }

                store.Save();
            }
        }

        return exitCode;
    }

    private static int Loop(Engine engine, GameWindow window, string first, SmokeRun? smoke)
    {
        smoke?.Attach(engine, window);
        engine.Scenes.LoadImmediately(first);
        var firstFrame = true;
        while (!_quitRequested && !Raylib.WindowShouldClose())
        {
            GameWindow.SyncScreen();
            smoke?.BeforeFrame();
            engine.Frame(Raylib.GetFrameTime());
            window.Audio.Update();
            smoke?.AfterFrame();
            window.Frame.Present();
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
}
