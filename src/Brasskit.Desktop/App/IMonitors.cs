namespace Brasskit.Desktop;

/// <summary>The desktop's monitors, behind a seam so the placement rules can be checked without a window.</summary>
internal interface IMonitors
{
    /// <summary>The monitors now attached; the first is the primary one.</summary>
    IReadOnlyList<MonitorInfo> All { get; }
}
