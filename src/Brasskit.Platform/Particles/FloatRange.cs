namespace Brasskit.Platform;

/// <summary>A value picked uniformly between two bounds for each particle; a plain float converts to a constant range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Sample(Random random) => Min + ((Max - Min) * random.NextSingle());
}
