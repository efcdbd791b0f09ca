namespace Brasskit.Platform;

/// <summary>A clock that shows whatever a test sets and moves only when told.</summary>
public sealed class FixedWallClock(DateTime now) : IWallClock
{
    /// <summary>Local time.</summary>
    public DateTime Now { get; set; } = now;

    /// <summary>Local time minus UTC; zero unless a test moves the clock to another time zone.</summary>
    public TimeSpan UtcOffset { get; set; }

    public DateTime UtcNow => DateTime.SpecifyKind(Now - UtcOffset, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Now += by;
}
