namespace Brasskit.Platform;

/// <summary>
/// The device-facing services the game reads: clock, random source, screen size, reachability,
/// vibration, cameras and the URL opener. Everything is settable for tests and restored by
/// <see cref="Reset"/>.
/// </summary>
public static class Device
{
    private static IWallClock _clock = SystemWallClock.Instance;
    private static IRandomSource _random = new SeededRandomSource();

    public static IWallClock Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IRandomSource Random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Window size in pixels, set by the app each frame; the same numbers as <see cref="Screen"/>.</summary>
    public static int ScreenWidth
    {
        get => Screen.Width;
        set => Screen.Width = value;
    }

    public static int ScreenHeight
    {
        get => Screen.Height;
        set => Screen.Height = value;
    }

    /// <summary>A desktop is taken to be online; downloads still fail on their own when it is not.</summary>
    public static bool NetworkReachable { get; set; } = true;

    /// <summary>
    /// How the network is reached, read from the local interfaces each time; tests set a fixed answer.
    /// </summary>
    public static NetworkReachability Reachability
    {
        get => ReachabilityOverride ?? NetworkProbe.FromInterfaces();
        set => ReachabilityOverride = value;
    }

    private static NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>How many times <see cref="Vibrate"/> was called since the last reset.</summary>
    public static int VibrationCount { get; private set; }

    /// <summary>Camera devices present; none on a desktop unless the app or a test provides them.</summary>
    public static IReadOnlyList<CameraDevice> Cameras { get; set; } = [];

    /// <summary>Opens addresses in the system browser; null until the app sets one.</summary>
    public static IUrlLauncher? UrlLauncher { get; set; }

    /// <summary>A desktop has no vibration motor: the request is counted and logged.</summary>
    public static void Vibrate()
    {
        VibrationCount++;
        Log.Info("Vibrate (no vibration motor on this device)");
    }

    /// <summary>
    /// Opens an absolute http or https address; anything else (file:, javascript:, relative paths,
    /// empty text) is refused with a warning. True when the address was handed to the browser.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!Http.TryParse(url, out var uri, out _))
        {
            Log.Warning($"Refused to open \"{url}\": only absolute http and https addresses are opened.");
            return false;
        }

        if (UrlLauncher is null)
        {
            Log.Warning($"No URL opener available; not opening {uri.AbsoluteUri}");
            return false;
        }

        try
        {
            return UrlLauncher.Launch(uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            Log.Error($"Opening {uri.AbsoluteUri} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Restores every default; tests call this when they are done.</summary>
    public static void Reset()
    {
        _clock = SystemWallClock.Instance;
        _random = new SeededRandomSource();
        ScreenWidth = 1280;
        ScreenHeight = 720;
        NetworkReachable = true;
        ReachabilityOverride = null;
        VibrationCount = 0;
        Cameras = [];
        UrlLauncher = null;
    }
}
