namespace Brasskit.Platform;

/// <summary>A clock that shows whatever a test sets and moves only when told.</summary>
public sealed class FixedWallClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
