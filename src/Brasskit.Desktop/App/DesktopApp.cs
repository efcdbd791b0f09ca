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

        // From here the fonts and the first screen's pictures and sounds are made on worker threads while
        // the services load, the window opens and the first scene is built; the scene waits only for
        // what it loads that is still being made.
        var fonts = GameWindow.PrepareFonts();
        var engine = Engine.Current;
        GameAssets.Register();
        var first = options.Gallery ? null : GameEntry.Register(engine);
        if (first is not null)
        {
            _ = Task.Run(() => AssetLibrary.Preload(GameAssets.FirstScreenPaths()));
        }

        var folder = DataFolder.Resolve(options.DataDir);
        var store = KeyValueStore.Open(Path.Combine(folder, StoreFileName));
        AppSettings.Current = AppSettings.Load(folder);
        HostBridge.Host = null;
        Device.UrlLauncher = new XdgUrlLauncher();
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

        var exitCode = 0;
        using (var window = GameWindow.Open(options.Uncapped, fonts))
        {
            window.Attach(engine);
            GalleryScene.Measure = (text, size) => window.Text.Measure(text, size);
            try
            {
                exitCode = Loop(engine, window, first!, smoke, gallery);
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

    private static int Loop(Engine engine, GameWindow window, string first, SmokeRun? smoke, bool gallery)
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
                if (!gallery)
                {
                    // What later screens show is made now, off the frame loop.
                    AssetLibrary.MakeRestInBackground();
                }
            }

            if (smoke is { Finished: true })
            {
                break;
            }
        }

        return smoke?.Finish() ?? 0;
    }
}
