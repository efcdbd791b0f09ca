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

    public bool Fullscreen { get; private set; }

    /// <summary>Puts the window where the last run left it (or centres the start size on a first run).</summary>
    public void Restore(KeyValueStore store, float densityScale)
    {
        var all = monitors.All;
        var kept = WindowPlacement.Load(store);
        var place = kept?.OnMonitors(all) ?? WindowPlacement.Default(all, densityScale);
        if (kept is null && densityScale <= 1.05f)
        {
            // A first run on an ordinary screen: the window system's own placement is fine.
            return;
        }

        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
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

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Math.Max(0, Raylib.GetCurrentMonitor()), (int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }
}
