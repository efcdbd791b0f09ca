using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Borderless fullscreen and the window's placement between runs: restored at start onto a monitor
/// that exists, followed while the game runs, and written to the saved game on the way out.
/// </summary>
internal sealed class WindowState(IMonitors monitors)
{
    private WindowPlacement? _windowed;

    // The scale factor the window's size is made for.
    private float _scale = 1f;

    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Where a window made for one scale factor goes once it is on a monitor with another: the same
    /// physical size about the same centre, wholly on that monitor; null while the factor is the same
    /// (a window the player put half off a screen stays where it is).
    /// </summary>
    public static WindowPlacement? Follow(WindowPlacement window, IReadOnlyList<MonitorInfo> monitors)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(monitors);
        var cx = window.X + (window.Width / 2);
        var cy = window.Y + (window.Height / 2);
        var on = -1;
        for (var i = 0; i < monitors.Count && on < 0; i++)
        {
            on = monitors[i].Contains(cx, cy) ? i : -1;
        }

        if (window.Fullscreen || on < 0 || MathF.Abs(WindowPlacement.FactorOf(monitors[on]) - window.Scale) < 0.01f)
        {
            return null;
        }

        return (window with { Monitor = on }).OnMonitors(monitors);
    }

    /// <summary>Puts the window where the last run left it (or centres the start size on a first run).</summary>
    public void Restore(KeyValueStore store, float densityScale)
    {
        var all = monitors.All;
        var kept = WindowPlacement.Load(store);
        var place = kept?.OnMonitors(all) ?? WindowPlacement.Default(all, densityScale);
        _scale = place.Scale;
        if (kept is null && densityScale <= 1.05f)
        {
            // A first run on an ordinary screen: the window system's own placement is fine.
            return;
        }

        Place(place);
        _windowed = place with { Fullscreen = false };
        if (place.Fullscreen)
        {
            Toggle();
        }
    }

    /// <summary>F11 or Alt+Enter: borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    public void Toggle()
    {
        if (!Fullscreen)
        {
            _windowed = Current();
        }

        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
        Log.Info(Fullscreen ? "Fullscreen" : "Windowed");
    }

    /// <summary>Windowed, the window as it is now; fullscreen, the window it was before.</summary>
    public void Save(KeyValueStore store)
    {
        var windowed = Fullscreen && _windowed is not null ? _windowed : Current();
        (windowed with { Fullscreen = Fullscreen }).Save(store);
    }

    /// <summary>Asked now and then (not every frame: each question is a round trip to the window system): a window moved onto a monitor with another scale factor takes that factor's size.</summary>
    public void FollowMonitor()
    {
        if (Fullscreen || Follow(Current(), monitors.All) is not { } place)
        {
            return;
        }

        Log.Info($"The window is on a monitor with scale factor {place.Scale:0.##}: {place.Width}×{place.Height}, the same physical size.");
        _scale = place.Scale;
        Place(place);
    }

    private static void Place(WindowPlacement place)
    {
        Raylib.SetWindowMinSize((int)(WindowPlacement.MinWidth * place.Scale), (int)(WindowPlacement.MinHeight * place.Scale));
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    private WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Math.Max(0, Raylib.GetCurrentMonitor()), (int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, _scale);
    }
}
