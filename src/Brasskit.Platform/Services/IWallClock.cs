namespace Brasskit.Platform;

/// <summary>The date and time of day; injectable so day counting and timers can be tested.</summary>
public interface IWallClock
{
    /// <summary>Local time.</summary>
    DateTime Now { get; }

    /// <summary>The same instant in UTC: what lasting timers are measured in, so a change of time zone moves nothing.</summary>
    DateTime UtcNow => DateTime.SpecifyKind(Now.ToUniversalTime(), DateTimeKind.Utc);
}
