namespace Brasskit.Game.Shell;

/// <summary>
/// What the mode holder forwards to the shooting range: whether a rewarded video is ready and that one
/// ended (watched or not). The range controller registers itself in
/// <see cref="GameModeSelection.RangeController"/> while it is alive.
/// </summary>
public interface IRangeRewardReceiver
{
    bool hasRewardVideo { get; set; }

    /// <summary>Shows the range's after-video panel.</summary>
    void ShowAfterRewardVideo();
}
