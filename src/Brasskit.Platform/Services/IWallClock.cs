namespace Brasskit.Platform;

/// <summary>The date and time of day, local time; injectable so day counting can be tested.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
