/*
 * Times a start of the game from process creation, through the loading screen, to the scene that
 * follows it. Run sets the game up, then drives frames by hand, storing each duration in a list
 * whose indexes mark the switch and the press of Continue. A second loop goes on only to see when
 * work made ahead is finished, and the summary is cut out of the list by those indexes. BareStart
 * gives the reference with plain Raylib calls. Both need a fresh process, because their
 * first-frame figure counts from the process's start time.
 */
using System.Diagnostics;
using Brasskit.Desktop;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Bench;

/// <summary>
/// The loading screen in a window, one run per process (start-up is what it measures): time from process
/// start to the first drawn frame, then every frame until "main" has been on screen for two seconds, with
/// Continue taken the moment it appears. <c>bare-start</c> is the reference: a bare Raylib program opening
/// the same window, drawing a full-window texture and a line of text for as many frames.
/// </summary>
internal static class LoadingBench
{
    /// <summary>
    /// This and SpanAfterMain must both be met before the timed loop ends: at 30 frames a second
    /// the 2 s pass after 60 frames, but the loop runs on to 120, about 4 s.
    /// </summary>
    private const int FramesAfterMain = 120;
    /// <summary>
    /// Frames longer than this many milliseconds are printed one by one, or counted in the second
    /// loop.
    /// </summary>
    private const double Reported = 100;
    private static readonly TimeSpan SpanAfterMain = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Counted from the switch to main, not from the start of the second loop.
    /// </summary>
    private static readonly TimeSpan AheadLimit = TimeSpan.FromSeconds(40);

    public static void Run(string data)
    {
        // The system's start time rather than a clock started here, so runtime start-up before
        // this method is included.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();

        // As the game starts: its C heap settings, pictures kept packed until drawn, collections after drawing and after a scene change.
        NativeHeap.Configure();
        // Set before assets are registered and the first scene is loaded, so the setting already
        // holds for both.
        Brasskit.Platform.Texture2D.PackUntilDrawn = true;
        DrawingGarbage.CollectAfterBytes = SceneChangeCollector.DrawingGarbageBytes;
        Directory.CreateDirectory(data);
        KeyValueStore.Current = KeyValueStore.Open(Path.Combine(data, "prefs.store"));
        AppSettings.Current = AppSettings.Load(data);
        var engine = Engine.Current;
        GameAssets.Register();
        var first = GameEntry.Register(engine)!;
        using var window = GameWindow.Open(uncapped: false);
        window.Attach(engine);
        var windowReady = (DateTime.UtcNow - started).TotalMilliseconds;
        engine.Scenes.LoadImmediately(first);
        var collector = new SceneChangeCollector(engine, window.Textures.Sweep);

        double builtIn = 0;
        var clock = Stopwatch.StartNew();
        // The clock restarts with every frame, so this is the time from the frame's start until
        // the scene was loaded; the loop zeroes it each frame.
        engine.Scenes.SceneLoaded += _ => builtIn = clock.Elapsed.TotalMilliseconds;
        var frames = new List<double>();
        double firstFrame = 0;
        // An index into frames; -1 means the switch has not happened yet.
        var mainFrom = -1;
        var continuedAt = -1;
        var firstSpan = 0;
        double continueShown = 0;
        (double Ms, int Frame, string What) barLongest = (0, 0, string.Empty);
        var shares = new ThreadShares();
        var sinceMain = new Stopwatch();
        // How long the work made ahead takes beside the start menu: the carousel's pictures, then the builder's part skins.
        var carousel = GameObject.FindObjectOfType<Panel_Main_Menu2>(includeInactive: true);
        var skins = Brasskit.Game.Assets.PartSkins.AllPaths().ToList();
        double? picturesAt = null, skinsAt = null, firstPictureAt = null;
        var slowAfter = 0;
        // Notes, once each, when the first picture, all the pictures and all the skins are ready,
        // in seconds since the switch. Both loops call it after taking the frame's time, so its
        // searching does not count in that frame.
        void WatchAhead()
        {
            carousel ??= GameObject.FindObjectOfType<Panel_Main_Menu2>(includeInactive: true);
            // The list pattern needs at least one entry, so an empty menu does not match.
            if (firstPictureAt is null && carousel is { Menu_Oruzja: [{ Sprite: not null }, ..] })
            {
                firstPictureAt = sinceMain.Elapsed.TotalSeconds;
            }

            // Null entries count as ready; otherwise a gap in the menu would keep this waiting
            // until the limit.
            if (picturesAt is null && carousel is not null && carousel.Menu_Oruzja.All(p => p is null || p.Sprite is not null))
            {
                picturesAt = sinceMain.Elapsed.TotalSeconds;
            }

            if (skinsAt is null && skins.All(Resources.IsLoaded))
            {
                skinsAt = sinceMain.Elapsed.TotalSeconds;
            }
        }

        while (!Raylib.WindowShouldClose() && (mainFrom < 0 || frames.Count - mainFrom < FramesAfterMain || sinceMain.Elapsed < SpanAfterMain))
        {
            // Starting values of the collector's running totals; the lines printed below show the
            // difference over this frame.
            var pausedBefore = GC.GetTotalPauseDuration();
            var gen2Before = GC.CollectionCount(2);
            var gen0Before = GC.CollectionCount(0);
            clock.Restart();
            builtIn = 0;
            GameWindow.SyncScreen();
            engine.Frame(Raylib.GetFrameTime());
            var engineMs = clock.Elapsed.TotalMilliseconds;
            window.Audio.Update();
            var audioMs = clock.Elapsed.TotalMilliseconds - engineMs;
            window.Frame.Present();
            collector.AfterFrame(engine);
            // Taken after the collector's step, so the remainder printed as "present" holds that
            // step as well as the drawing.
            var ms = clock.Elapsed.TotalMilliseconds;
            var busy = shares.Since();
            if (frames.Count == 0)
            {
                firstFrame = (DateTime.UtcNow - started).TotalMilliseconds;
            }

            frames.Add(ms);
            if (mainFrom >= 0)
            {
                WatchAhead();
            }

            // Ends as the frame count at the last frame inside the 2 s. The stopwatch starts
            // further down, in the switch frame, so that frame does not set it.
            if (sinceMain.IsRunning && sinceMain.Elapsed <= SpanAfterMain)
            {
                firstSpan = frames.Count;
            }

            var scene = SceneManager.ActiveScene.Name;
            // Frame 0 is left out, here and in the report of slow frames, because it is the
            // start-up figure.
            if (scene == LoadingScene.Name && frames.Count > 1 && ms > barLongest.Ms)
            {
                barLongest = (ms, frames.Count - 1, $"engine frame {engineMs:F1} ms, present {ms - engineMs - audioMs:F1} ms; threads (ms): {busy}");
            }

            // The first frame that ends with another scene active is the switch, and its duration
            // includes the takeover.
            if (mainFrom < 0 && scene != LoadingScene.Name)
            {
                mainFrom = frames.Count - 1;
                sinceMain.Start();
                Console.WriteLine($"  frame {mainFrom}: main shown, {ms:F1} ms (building it {builtIn:F1} ms, engine frame {engineMs:F1} ms, sound {audioMs:F1} ms, present {ms - engineMs - audioMs:F1} ms; collector {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F1} ms, {GC.CollectionCount(0) - gen0Before} collections, {GC.CollectionCount(2) - gen2Before} full)");
                Console.WriteLine($"    threads (ms): {busy}");
            }
            else if (ms > Reported && frames.Count > 1)
            {
                Console.WriteLine($"  frame {frames.Count - 1}: {ms:F1} ms ({scene}; engine frame {engineMs:F1} ms, present {ms - engineMs - audioMs:F1} ms, collector {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F1} ms, {GC.CollectionCount(2) - gen2Before} full)");
                Console.WriteLine($"    threads (ms): {busy}");
            }

            if (GameObject.FindObjectOfType<LevelAsyncLoading>() is { ContinueBtn.ActiveSelf: true } loader)
            {
                loader.nastaviContinueIzAS(string.Empty);
                // The count is the index of the next frame, the first one that can act on
                // Continue.
                continuedAt = frames.Count;
                continueShown = (DateTime.UtcNow - started).TotalMilliseconds;
            }
        }

        // Runs until pictures and skins are ready, the limit passes or the window closes. Its
        // frames are not added to the list, so the summary below covers the timed loop only.
        while (!Raylib.WindowShouldClose() && (picturesAt is null || skinsAt is null) && sinceMain.Elapsed < AheadLimit)
        {
            clock.Restart();
            GameWindow.SyncScreen();
            engine.Frame(Raylib.GetFrameTime());
            window.Audio.Update();
            window.Frame.Present();
            collector.AfterFrame(engine);
            slowAfter += clock.Elapsed.TotalMilliseconds > Reported ? 1 : 0;
            WatchAhead();
        }

        Console.WriteLine($"made ahead after the switch: the first carousel picture {firstPictureAt?.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) ?? "-"} s, all carousel pictures {picturesAt?.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) ?? "-"} s, part skins {skinsAt?.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) ?? "-"} s; frames over {Reported:F0} ms meanwhile {slowAfter}");

        // The first frame is the start-up figure; the bar's frames run up to and with the one "main" takes over.
        Console.WriteLine($"first frame {firstFrame:F0} ms after process start (window ready at {windowReady:F0} ms)");
        // Sorted so that the last entry is the longest and the middle one the median; this needs
        // main to have been shown and at least one frame after it.
        var after = frames.Skip(mainFrom + 1).Order().ToList();
        // With the switch at frame 200 this takes frames 1 to 199 for the bar, and frame 200 on
        // its own. JourneyTable reads both numbers from this line by its wording.
        Console.WriteLine($"longest frame behind the bar {frames.Skip(1).Take(mainFrom - 1).Max():F1} ms; the switch to main {frames[mainFrom]:F1} ms; after it {after[^1]:F1} ms (median {after[after.Count / 2]:F1} ms)");
        Console.WriteLine($"  the bar's longest, frame {barLongest.Frame}: {barLongest.What}");
        // With mainFrom 200 and firstSpan 321 it covers the 120 frames 201 to 320; with none in
        // the span it prints 0.
        Console.WriteLine($"longest in the 2 s after the switch {frames.Skip(mainFrom + 1).Take(firstSpan - mainFrom - 1).DefaultIfEmpty().Max():F1} ms");
        if (continuedAt >= 0)
        {
            // Between Continue and the takeover "main" is built behind the bar, a step a frame.
            Console.WriteLine($"Continue shown {continueShown:F0} ms after process start");
            // Includes the switch frame: Continue at 150 and the switch at 154 list five
            // durations.
            Console.WriteLine($"frames from Continue to main: {string.Join(", ", frames.Skip(continuedAt).Take(mainFrom - continuedAt + 1).Select(f => f.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))} ms");
        }
    }

    public static void BareStart()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(GameWindow.StartWidth, GameWindow.StartHeight, "Brasskit");
        Raylib.SetTargetFPS(60);
        var image = Raylib.GenImageGradientLinear(GameWindow.StartWidth, GameWindow.StartHeight, 0, Raylib_cs.Color.DarkGray, Raylib_cs.Color.Black);
        var texture = Raylib.LoadTextureFromImage(image);
        // The pixels are in the texture by now, so the copy in main memory can go.
        Raylib.UnloadImage(image);
        var clock = Stopwatch.StartNew();
        var frames = new List<double>();
        // At the 60 frames a second set above, 240 frames last about 4 s.
        for (var i = 0; i < 240 && !Raylib.WindowShouldClose(); i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexture(texture, 0, 0, Raylib_cs.Color.White);
            Raylib.DrawText("Loading", 40 + (i % 100), 40, 40, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            // EndDrawing also waits out the frame-rate target, so a frame on time reads about 16.7
            // ms, not just its drawing time.
            frames.Add(clock.Elapsed.TotalMilliseconds);
            if (i == 0)
            {
                Console.WriteLine($"first frame {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms after process start");
            }
        }

        // The first frame is skipped, as in Run, and so the count is one less.
        Console.WriteLine($"bare: longest frame {frames.Skip(1).Max():F1} ms over {frames.Count - 1} frames");
        // Has to come before CloseWindow, which ends the graphics context the texture belongs to.
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
    }
}
