namespace Brasskit.Game.Range;

/// <summary>One precision level: distance, shots, the score to pass and the countdown.</summary>
public sealed record PrecisionLevel(int targetDistance, int numberOfAmmo, float reqScore, float breathMultiplier, bool useTimer, int time)
{
    /// <summary>What the list shows for a class with no table.</summary>
    public static PrecisionLevel Empty { get; } = new(0, 0, 0f, 1f, false, 0);
}
