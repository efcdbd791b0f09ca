using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// The window's size, place and fullscreen state as kept between runs in the saved game, and the rule
/// that puts a kept placement back on a monitor that exists now. <paramref name="Scale"/> is the scale
/// factor of the monitor the size was made for: on a monitor with another factor the size follows it,
/// so the window and the interface in it keep their physical size.
/// </summary>
internal sealed record WindowPlacement(int Monitor, int X, int Y, int Width, int Height, bool Fullscreen, float Scale = 1f)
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
        return Centred(0, primary, (int)(GameWindow.StartWidth * scale), (int)(GameWindow.StartHeight * scale), false) with { Scale = scale };
    }

    /// <summary>A monitor's scale factor as the window follows it: 1 to 4, 1 when unknown.</summary>
    public static float FactorOf(MonitorInfo monitor) => float.IsFinite(monitor.Scale) ? Math.Clamp(monitor.Scale, 1f, 4f) : 1f;

    /// <summary>The kept placement, or null when there is none or it cannot be read (logged).</summary>
    public static WindowPlacement? Load(KeyValueStore store)
    {
        if (!store.HasKey(Key))
        {
            return null;
        }

        // Six numbers, and a seventh, the scale factor, since the size follows it (a placement kept before has none: 1).
        var parts = store.GetString(Key).Split(',');
        var n = new int[6];
        var scale = 1f;
        if (parts.Length is not (6 or 7)
            || !parts.Take(6).Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])).All(ok => ok)
            || (parts.Length == 7 && !(float.TryParse(parts[6], NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && scale is >= 1f and <= 4f)))
        {
            Log.Warning($"The kept window placement \"{LogText.Printable(store.GetString(Key))}\" cannot be read; the window opens at its start size.");
            return null;
        }

        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4], n[5] != 0, scale);
    }

    public void Save(KeyValueStore store) =>
        store.SetString(Key, string.Join(',', new[] { Monitor, X, Y, Width, Height, Fullscreen ? 1 : 0 }.Select(v => v.ToString(CultureInfo.InvariantCulture))) + "," + Scale.ToString("0.###", CultureInfo.InvariantCulture));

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
            var (pw, ph) = SizeFor(FactorOf(monitors[0]));
            return Centred(0, monitors[0], pw, ph, Fullscreen) with { Scale = FactorOf(monitors[0]) };
        }

        var m = monitors[Monitor];
        var factor = FactorOf(m);
        var (width, height) = SizeFor(factor);
        if (width != Width || height != Height)
        {
            // Made for another scale factor: the same physical size about the same centre.
            return Centred(Monitor, m, width, height, Fullscreen, X + (Width / 2), Y + (Height / 2)) with { Scale = factor };
        }

        var w = Math.Clamp(Width, Math.Min(MinWidth, m.Width), m.Width);
        var h = Math.Clamp(Height, Math.Min(MinHeight, m.Height), m.Height);
        var x = Math.Clamp(X, m.X, m.X + m.Width - w);
        var y = Math.Clamp(Y, m.Y, m.Y + m.Height - h);
        return new WindowPlacement(Monitor, x, y, w, h, Fullscreen, factor);
    }

    /// <summary>The size this placement has on a monitor of the given factor.</summary>
    private (int Width, int Height) SizeFor(float factor)
    {
        var ratio = factor / Math.Max(1f, Scale);
        return MathF.Abs(ratio - 1f) < 0.01f ? (Width, Height) : ((int)MathF.Round(Width * ratio), (int)MathF.Round(Height * ratio));
    }

    /// <summary>A window of the size on the monitor, no larger than it, centred on a point (the monitor's centre when none) and wholly on it.</summary>
    private static WindowPlacement Centred(int index, MonitorInfo m, int width, int height, bool fullscreen, int? cx = null, int? cy = null)
    {
        var w = Math.Clamp(width, Math.Min(MinWidth, m.Width), m.Width);
        var h = Math.Clamp(height, Math.Min(MinHeight, m.Height), m.Height);
        var x = Math.Clamp((cx ?? (m.X + (m.Width / 2))) - (w / 2), m.X, m.X + m.Width - w);
        var y = Math.Clamp((cy ?? (m.Y + (m.Height / 2))) - (h / 2), m.Y, m.Y + m.Height - h);
        return new WindowPlacement(index, x, y, w, h, fullscreen);
    }
}
