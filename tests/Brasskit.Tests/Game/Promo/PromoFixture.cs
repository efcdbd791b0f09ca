using Brasskit.Game.Promo;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Promo;

/// <summary>
/// One banner test's world: a headless engine, an in-memory store, a temp data folder, a fixed clock on
/// the 14th, a seeded random source, a recording URL opener and a loopback banner server. Frames are
/// stepped only once every download and worker job in flight has finished, so the outcome does not
/// depend on how fast the machine is.
/// </summary>
internal sealed class PromoFixture : IDisposable
{
    public const string Package = "brasskit";
    public const string Size = "wide";
    public const string Market = "desktop";
    public const int Today = 14;

    private readonly TempFolder _folder = new();

    public PromoFixture(TimeSpan? timeout = null)
    {
        ResetStatics();

        // The runner resets the platform's services, so ours are set after it.
        Run = new HeadlessRunner();
        DataFolder.Current = _folder.Path;
        Clock = new FixedWallClock(new DateTime(2025, 3, Today, 10, 0, 0));
        Device.Clock = Clock;
        Device.Random = new SeededRandomSource(7);
        Device.UrlLauncher = Opener;
        if (timeout is { } t)
        {
            Http.Timeout = t;
        }

        Server = new LoopbackBannerServer();
    }

    public HeadlessRunner Run { get; }

    public LoopbackBannerServer Server { get; }

    public FixedWallClock Clock { get; }

    public RecordingOpener Opener { get; } = new();

    public string DataPath => _folder.Path;

    /// <summary>The server folder a component is pointed at, and the base of its file names.</summary>
    public string Folder(string name) => Server.Root + "/" + name;

    public static string Base(string name) => "/" + name + "/" + Package + "." + Size + "." + Market;

    /// <summary>The cache files present, by name, in order.</summary>
    public string[] CacheFiles() =>
        [.. Directory.GetFiles(_folder.Path).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    public void Load(Action build) => Run.LoadScene(build);

    /// <summary>Steps frames for this much game time, letting the network and workers finish before each frame.</summary>
    public void Seconds(float seconds, Action? eachFrame = null)
    {
        var frames = (int)Math.Ceiling((seconds / Run.DeltaTime) - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            Settle();
            Run.Step();
            eachFrame?.Invoke();
        }

        Settle();
    }

    /// <summary>Blocks (without sleeping) until no banner download or job is in flight.</summary>
    public static void Settle()
    {
        while (true)
        {
            var pending = BannerWeb.PendingDownloads().Select(d => d.Completion).Concat(BannerWeb.PendingJobs()).ToArray();
            if (pending.Length == 0)
            {
                return;
            }

            if (!Task.WaitAll(pending, TimeSpan.FromSeconds(60)))
            {
                throw new TimeoutException("A banner download or job did not finish.");
            }
        }
    }

    /// <summary>
    /// Which pictures a banner showed over this much time, in order, each with how long it stayed;
    /// frames with the banner hidden are skipped, so a picture shown again after a gap is a new entry.
    /// </summary>
    public List<(int Picture, float Seconds)> Watch(GameObject banner, Func<int> current, float seconds)
    {
        var seen = new List<(int Picture, float Seconds)>();
        var wasShown = false;
        Seconds(seconds, () =>
        {
            var shown = banner.ActiveSelf;
            if (shown)
            {
                var picture = current();
                if (!wasShown || seen.Count == 0 || seen[^1].Picture != picture)
                {
                    seen.Add((picture, 0f));
                }

                seen[^1] = (seen[^1].Picture, seen[^1].Seconds + Run.DeltaTime);
            }

            wasShown = shown;
        });
        return seen;
    }

    public void Dispose()
    {
        Server.Dispose();
        Settle();
        Run.Dispose();
        ResetStatics();
        _folder.Dispose();
    }

    private static void ResetStatics()
    {
        _banner.ResetStatics();
        NewBaner.ResetStatics();
        BannerDownloader.ResetStatics();
        BannerDownloader1.ResetStatics();
    }

    internal sealed class RecordingOpener : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public bool Launch(string absoluteUrl)
        {
            Opened.Add(absoluteUrl);
            return true;
        }
    }
}
