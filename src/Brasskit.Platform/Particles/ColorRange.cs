namespace Brasskit.Platform;

/// <summary>A colour picked between two colours for each particle (one random blend factor for all channels).</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    internal Color Sample(Random random) => Color.Lerp(A, B, random.NextSingle());
}
