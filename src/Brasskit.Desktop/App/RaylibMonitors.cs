using System.Numerics;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>The monitors as the window system reports them.</summary>
internal sealed class RaylibMonitors : IMonitors
{
    public IReadOnlyList<MonitorInfo> All
    {
        get
        {
            var list = new List<MonitorInfo>();
            var count = Raylib.GetMonitorCount();
            var scale = Raylib.GetWindowScaleDPI();
            var current = Raylib.GetCurrentMonitor();
            for (var i = 0; i < count; i++)
            {
                Vector2 at = Raylib.GetMonitorPosition(i);
                int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                // The window system gives the scale of the monitor the window is on only.
                list.Add(new MonitorInfo((int)at.X, (int)at.Y, w, h, i == current ? MathF.Max(1f, scale.X) : 1f));
            }

            return list;
        }
    }
}
