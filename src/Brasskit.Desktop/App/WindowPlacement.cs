using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// The window's size, place and fullscreen state as kept between runs in the saved game, and the rule
/// that puts a kept placement back on a monitor that exists now.
/// </summary>
internal sealed record WindowPlacement(int Monitor, int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string Key = "desktop_window";
    public const int MinWidth = 480;
    public const int MinHeight = 320;

    /// <summary>
    /// What a first run opens: the start size centred on the primary monitor, grown by a dense screen's
    /// scale factor so the window and everything in it keep their physical size.
    /// </summary>
    public static WindowPlacement Default(IReadOnlyList<MonitorInfo> monitors, float densityScale = 1f)
    {
        var primary = monitors.Count > 0 ? monitors[0] : new MonitorInfo(0, 0, GameWindow.StartWidth, GameWindow.StartHeight);
        var scale = Math.Max(1f, densityScale);
        return Centred(0, primary, (int)(GameWindow.StartWidth * scale), (int)(GameWindow.StartHeight * scale), false);
    }

    /// <summary>The kept placement, or null when there is none or it cannot be read (logged).</summary>
    public static WindowPlacement? Load(KeyValueStore store)
    {
        if (!store.HasKey(Key))
        {
            return null;
        }

        var parts = store.GetString(Key).Split(',');
        var n = new int[6];
        if (parts.Length != 6 || !parts.Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])).All(ok => ok))
        {
            Log.Warning($"The kept window placement \"{store.GetString(Key)}\" cannot be read; the window opens at its start size.");
            return null;
        }

        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4], n[5] != 0);
    }

    public void Save(KeyValueStore store) => store.SetString(Key, string.Join(',', new[] { Monitor, X, Y, Width, Height, Fullscreen ? 1 : 0 }.Select(v => v.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// This placement on the monitors there are now: its own monitor when it still exists, else the
    /// primary one; no larger than that monitor, and wholly on it.
    /// </summary>
    public WindowPlacement OnMonitors(IReadOnlyList<MonitorInfo> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }

        if (Monitor < 0 || Monitor >= monitors.Count)
        {
            Log.Info($"The window was last on monitor {Monitor + 1}, which is not there now; it opens on the primary one.");
            return Centred(0, monitors[0], Width, Height, Fullscreen);
        }

        var m = monitors[Monitor];
        var w = Math.Clamp(Width, Math.Min(MinWidth, m.Width), m.Width);
        var h = Math.Clamp(Height, Math.Min(MinHeight, m.Height), m.Height);
        var x = Math.Clamp(X, m.X, m.X + m.Width - w);
        var y = Math.Clamp(Y, m.Y, m.Y + m.Height - h);
        return new WindowPlacement(Monitor, x, y, w, h, Fullscreen);
    }

    private static WindowPlacement Centred(int index, MonitorInfo m, int width, int height, bool fullscreen)
    {
        var w = Math.Clamp(width, Math.Min(MinWidth, m.Width), m.Width);
        var h = Math.Clamp(height, Math.Min(MinHeight, m.Height), m.Height);
        return new WindowPlacement(index, m.X + ((m.Width - w) / 2), m.Y + ((m.Height - h) / 2), w, h, fullscreen);
    }
}
