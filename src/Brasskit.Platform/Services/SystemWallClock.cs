/*
 * Reads the system time afresh on each access and holds no state.
 */
namespace Brasskit.Platform;

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    /// <summary>
    /// Local time, so it can jump at daylight-saving changes.
    /// </summary>
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
