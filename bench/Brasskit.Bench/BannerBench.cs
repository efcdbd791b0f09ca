/*
 * Compares menu frames with idle banner places against frames during which the banners load from a
 * local server. Run points the data folder and key-value store at a temporary folder, then Measure
 * opens the window, loads the menu scene and fills the server. After a warm-up and one discarded
 * fetch, each round samples unaddressed Places, removes them, and lets FetchRound add, sample and
 * clean up a fetching set. CpuTime and TracedPictures only feed the trace, and TracedPictures
 * holds static state that Follow must reset before a traced fetching round's first frame.
 */
using System.Diagnostics;
using System.Numerics;
using Brasskit.Desktop;
using Brasskit.Game;
using Brasskit.Game.Assets;
using Brasskit.Game.Promo;
using Brasskit.Game.Scenes;
using Brasskit.Platform;
using Brasskit.Tests.Game.Promo;
using Raylib_cs;

namespace Brasskit.Bench;

/// <summary>
/// Frame times of the start menu in a window, uncapped: with the four banner places hidden (no address),
/// against the frames while the menu banner, the carousel banner and both app banners fetch, decode,
/// cache and first show pictures of about 1 MB each from a loopback server. The two kinds of round take
/// turns after a warm-up, so a busy machine slows both alike. The figure that matters is the longest
/// frame of a fetching round beside the median frame of a hidden one. BANNER_BENCH_TRACE=1 also prints
/// every frame over 20 ms, split into the engine's part and the drawing's.
/// </summary>
internal static class BannerBench
{
    private const double WarmUpSeconds = 2.5;
    private const double HiddenSeconds = 2;
    private const double FetchLimitSeconds = 20;
    /// <summary>
    /// Inside this class the name means this constant and hides the Rounds helper type, so
    /// Rounds.Median cannot be called here.
    /// </summary>
    private const int Rounds = 5;

    /// <summary>
    /// Switched on by the variable being present, so a value of 0 turns it on too. The trace reads
    /// Linux's /proc.
    /// </summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("BANNER_BENCH_TRACE") is not null;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "brasskit-banner-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        DataFolder.Current = data;
        KeyValueStore.Current = KeyValueStore.Open(Path.Combine(data, "prefs.store"));
        try
        {
            Measure(data);
        }
        finally
        {
            // Measure has returned or thrown by now, so its using declarations have disposed the
            // window and the server before the folder goes.
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Measure(string data)
    {
        using var window = GameWindow.Open(uncapped: true);
        var engine = Engine.Reset();
        window.Attach(engine);
        GameAssets.Register();
        GameApp.Register(engine);

        // Straight to the start menu's scene, past the loading screen (which waits for a key).
        engine.Scenes.LoadImmediately(MainScene.Name);

        // About 1 MB each: the art's grain at this size keeps the PNG large.
        byte[][] pictures = [.. Enumerable.Range(0, BannerArt.Variants).Select(v => BannerArt.Png(v, 2048, 512))];
        using var server = new LoopbackBannerServer();
        BannerFolders.Serve(server, pictures);

        void Frame()
        {
            GameWindow.SyncScreen();
            var paused = GC.GetTotalPauseDuration();
            // Taken before t0, so reading /proc stays out of the engine and present times. It
            // still falls inside the sample FetchRound takes around the whole call, so tracing
            // adds to those frame figures.
            var cpu = Trace ? CpuTime.Take() : null;
            var t0 = Stopwatch.GetTimestamp();
            engine.Frame(Raylib.GetFrameTime());
            var t1 = Stopwatch.GetTimestamp();
            window.Frame.Present();
            var t2 = Stopwatch.GetTimestamp();
            if (Trace)
            {
                var changed = TracedPictures.Changes();
                if (Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds > 20 || changed.Length > 0)
                {
                    // The pause is the part that fell in this frame, while gc0 and gc2 are running
                    // totals since the process started: compare them with an earlier printed line
                    // to see a collection.
                    Console.WriteLine($"  frame {engine.Time.FrameCount} (+{engine.Time.FrameCount - TracedPictures.RoundStart}): engine {Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds:F1} ms, present {Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds:F1} ms, gc pause {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms, gc0 {GC.CollectionCount(0)} gc2 {GC.CollectionCount(2)}{changed}; cpu {CpuTime.Since(cpu!)}");
                }
            }
        }

        WindowBench.Run(Frame, WarmUpSeconds);
        FetchRound(Frame, server.Root, data);
        var hidden = new List<double>();
        var hiddenLongest = new List<double>();
        var longest = new List<double>();
        var fetchMedian = new List<double>();
        var fetchSeconds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var places = Places.Add(null);
            var quiet = WindowBench.Run(Frame, HiddenSeconds);
            hidden.Add(Median(quiet));
            hiddenLongest.Add(quiet.Max());
            places.Remove();
            var (samples, seconds) = FetchRound(Frame, server.Root, data);
            longest.Add(samples.Max());
            fetchMedian.Add(Median(samples));
            fetchSeconds.Add(seconds);
        }

        Console.WriteLine($"banner fetch, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, uncapped; pictures {string.Join(", ", pictures.Select(p => $"{p.Length / 1024} KB"))} (2048x512), {Rounds} rounds each:");
        Print("hidden, median frame", hidden);
        Print("hidden, longest frame", hiddenLongest);
        Print("fetching, median frame", fetchMedian);
        Print("fetching, longest frame", longest);
        Print("fetching, seconds until all four shown", fetchSeconds, "s");
        // With longest frames of 9, 12, 10, 30 and 11 ms the median is 11; over a hidden median of
        // 2 ms that gives a ratio of 5.5, so one disturbed round does not set the result.
        Console.WriteLine($"ratio longest fetching frame / median hidden frame (medians of rounds): {Median(longest) / Median(hidden):F2}x");
    }

    /// <summary>Adds the four places pointed at the server, runs until each has shown a picture, then removes them and their cache.</summary>
    private static (List<double> Samples, double Seconds) FetchRound(Action frame, string root, string data)
    {
        var places = Places.Add(root);
        if (Trace)
        {
            Console.WriteLine($"fetch round from frame {Engine.Current.Time.FrameCount}");
            TracedPictures.Follow(places.Banners, Engine.Current.Time.FrameCount);
        }

        var roundCpu = Trace ? CpuTime.Take() : null;

        var samples = new List<double>();
        var clock = Stopwatch.StartNew();
        var sw = new Stopwatch();
        // A set, so a banner that has been active once stays counted even if it hides again.
        var shown = new HashSet<GameObject>();
        while (shown.Count < places.Banners.Count && clock.Elapsed.TotalSeconds < FetchLimitSeconds)
        {
            sw.Restart();
            frame();
            samples.Add(sw.Elapsed.TotalMilliseconds);
            shown.UnionWith(places.Banners.Where(b => b.ActiveSelf));
        }

        var seconds = clock.Elapsed.TotalSeconds;
        if (Trace)
        {
            Console.WriteLine($"fetch round done after {samples.Count} frames; cpu by thread name {CpuTime.ByName(roundCpu!)}");
        }
        if (shown.Count < places.Banners.Count)
        {
            // A round cut short is still returned and enters the medians, its seconds at 20 or a
            // little over, so this line is what marks it.
            Console.WriteLine($"  (a fetching round ended after {FetchLimitSeconds} s with {shown.Count} of {places.Banners.Count} places shown)");
        }

        places.Remove();
        // One untimed frame lets the destroyed places go before their files and keys are deleted.
        frame();
        foreach (var file in Directory.GetFiles(data, "Com*.png"))
        {
            File.Delete(file);
        }

        // Stored state must go along with the files, or the next round could start from what this
        // one remembered. A key the banner code gains later has to be added here too.
        foreach (var key in new[] { _banner.LinksKey, _banner.LastKey, _banner.CountKey, NewBaner.LastKey, "AD_0", "AD_1", "AD_2" })
        {
            PlayerPrefs.DeleteKey(key);
        }

        PlayerPrefs.Save();
        return (samples, seconds);
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: 1, 2, 3, 4 gives index 2,
    /// the value 3. An empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Print(string label, List<double> values, string unit = "ms")
    {
        var sorted = values.Order().ToList();
        Console.WriteLine($"  {label,-40} median {Median(values),7:F2} {unit}   spread {sorted[0]:F2} .. {sorted[^1]:F2} {unit}");
    }

    /// <summary>
    /// For the trace: the time each of this process's threads ran, and the busy time of the cores the
    /// benchmark may run on, so a slow frame shows who had the cores.
    /// </summary>
    private sealed class CpuTime
    {
        /// <summary>
        /// Names as in /proc/stat, such as cpu3. The summary line there is named plain cpu, so it
        /// never matches and no core is counted twice.
        /// </summary>
        private static readonly HashSet<string> Cores = OwnCores();

        private readonly Dictionary<int, (string Name, long Ns)> _threads = [];
        private long _cores;

        /// <summary>
        /// Reads running totals, so one snapshot says nothing on its own; Since and ByName take a
        /// second and subtract.
        /// </summary>
        public static CpuTime Take()
        {
            var t = new CpuTime();
            foreach (var dir in Directory.GetDirectories("/proc/self/task"))
            {
                // A thread may end between the listing and the reads; its files are then gone and
                // it is left out of the snapshot.
                try
                {
                    var ns = long.Parse(File.ReadAllText(Path.Combine(dir, "schedstat")).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                    t._threads[int.Parse(Path.GetFileName(dir), System.Globalization.CultureInfo.InvariantCulture)] = (File.ReadAllText(Path.Combine(dir, "comm")).Trim(), ns);
                }
                catch (IOException)
                {
                }
            }

            // Busy time of the cores in ticks of 10 ms: coarse, but enough beside a slow frame.
            foreach (var line in File.ReadLines("/proc/stat"))
            {
                var f = line.Split(' ');
                if (Cores.Contains(f[0]))
                {
                    // Adds user, nice, system, irq, softirq and steal, and leaves out idle (4) and
                    // iowait (5). Seven ticks come to 70,000,000 ns, or 70 ms.
                    t._cores += new[] { 1, 2, 3, 6, 7, 8 }.Sum(i => long.Parse(f[i], System.Globalization.CultureInfo.InvariantCulture)) * 10_000_000;
                }
            }

            return t;
        }

        /// <summary>
        /// Takes the second snapshot itself. A thread born in between counts from zero, and one
        /// that ended drops out with its time. Threads at or below 0.5 ms are not listed but still
        /// count in "ours". The busy time covers other programs too, so a figure well above "ours"
        /// points to something else on the machine.
        /// </summary>
        public static string Since(CpuTime before)
        {
            var now = Take();
            var ours = 0L;
            var parts = new List<(string Name, long Ns)>();
            foreach (var (tid, (name, ns)) in now._threads)
            {
                var d = ns - (before._threads.TryGetValue(tid, out var b) ? b.Ns : 0);
                ours += d;
                if (d > 500_000)
                {
                    parts.Add((name, d));
                }
            }

            var text = string.Join(", ", parts.OrderByDescending(p => p.Ns).Select(p => $"{p.Name} {p.Ns / 1e6:F1}"));
            return $"{text}; cores {string.Join(",", Cores.Select(c => c[3..]))} busy {(now._cores - before._cores) / 1e6:F0} ms, ours {ours / 1e6:F1} ms";
        }

        /// <summary>The time threads ran since then, summed over threads of one name.</summary>
        public static string ByName(CpuTime before)
        {
            // Two threads of one name that ran 3 ms and 4 ms print as one entry of 7; names at or
            // below 1 ms in total are left out.
            var now = Take();
            var sums = new Dictionary<string, long>();
            foreach (var (tid, (name, ns)) in now._threads)
            {
                sums[name] = sums.GetValueOrDefault(name) + ns - (before._threads.TryGetValue(tid, out var b) ? b.Ns : 0);
            }

            return string.Join(", ", sums.Where(p => p.Value > 1_000_000).OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / 1e6:F0}"));
        }

        private static HashSet<string> OwnCores()
        {
            if (!OperatingSystem.IsLinux())
            {
                return [];
            }

            var mask = (long)Process.GetCurrentProcess().ProcessorAffinity;
            // One bit per core: a mask of 1010 in binary gives cpu1 and cpu3. The range covers
            // bits 0 to 62, so the sign bit of the long is not looked at.
            return [.. Enumerable.Range(0, 63).Where(i => (mask & (1L << i)) != 0).Select(i => "cpu" + i)];
        }
    }

    /// <summary>For the trace: which places showed a new picture since the last frame.</summary>
    private static class TracedPictures
    {
        private static List<GameObject> _banners = [];
        /// <summary>
        /// Parallel to _banners: entry i is the texture banner i showed at the last check, or null
        /// for none.
        /// </summary>
        private static Brasskit.Platform.Texture2D?[] _shown = [];

        public static int RoundStart { get; private set; }

        public static void Follow(List<GameObject> banners, int frame)
        {
            _banners = banners;
            _shown = new Brasskit.Platform.Texture2D?[banners.Count];
            RoundStart = frame;
        }

        /// <summary>
        /// Also updates _shown, so a second call in the same frame finds nothing new; it has to run
        /// on each traced frame, slow or not.
        /// </summary>
        public static string Changes()
        {
            var text = string.Empty;
            for (var i = 0; i < _banners.Count; i++)
            {
                // Banners of a finished round stay in the list until the next Follow, hence the
                // check for destroyed ones. Hidden counts as null, so a banner that hides and
                // returns with the same texture is reported again.
                var texture = _banners[i].ActiveSelf && !_banners[i].IsDestroyed ? BannerSlot.ImageOf(_banners[i])?.Sprite?.Texture : null;
                if (texture is not null && !ReferenceEquals(texture, _shown[i]))
                {
                    text += $" [{_banners[i].Name} shows {texture.Width}x{texture.Height}]";
                }

                _shown[i] = texture;
            }

            return text;
        }
    }

    /// <summary>The four banner places on the menu canvas, with their components, pointed at the server or at nothing.</summary>
    private sealed class Places
    {
        private readonly List<GameObject> _objects = [];

        public List<GameObject> Banners { get; } = [];

        /// <summary>
        /// Needs the menu scene loaded, since the canvas is looked up by name and taken to exist.
        /// The folder names menu and apps must match the paths BannerFolders.Serve fills.
        /// </summary>
        public static Places Add(string? root)
        {
            var canvas = GameObject.Find(MainScene.MenuCanvasName)!.Transform;
            var places = new Places();
            var menu = BannerPlaces.MenuBanner(canvas, UiAnchor.TopLeft, new Vector2(200f, -60f), new Vector2(360f, 90f));
            menu.URL_LOCATION = root is null ? string.Empty : root + "/menu";
            var carousel = BannerPlaces.CarouselBanner(canvas, UiAnchor.TopLeft, new Vector2(200f, -160f), new Vector2(360f, 90f));
            carousel.URL_LOCATION = menu.URL_LOCATION;
            var first = BannerPlaces.AppBanner<BannerDownloader, banerUrl>("AppBanner0", canvas, UiAnchor.BottomLeft, new Vector2(200f, 160f), new Vector2(360f, 90f));
            var second = BannerPlaces.AppBanner<BannerDownloader1, banerUrl1>("AppBanner1", canvas, UiAnchor.BottomLeft, new Vector2(200f, 60f), new Vector2(360f, 90f));
            first.URL_LOCATIONS = root is null ? [] : [root + "/apps"];
            second.URL_LOCATIONS = first.URL_LOCATIONS;
            foreach (var c in new Component[] { menu, carousel, first, second })
            {
                places._objects.Add(c.GameObject);
            }

            places.Banners.AddRange(menu.banners.Concat(carousel.banners).Concat(first.banners).Concat(second.banners));
            places._objects.AddRange(places.Banners);
            return places;
        }

        public void Remove()
        {
            foreach (var o in _objects)
            {
                GameObject.Destroy(o);
            }
        }
    }
}
