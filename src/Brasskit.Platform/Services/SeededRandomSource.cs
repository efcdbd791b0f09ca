namespace Brasskit.Platform;

/// <summary>System.Random behind <see cref="IRandomSource"/>; a given seed always gives the same sequence.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random _random;

    public SeededRandomSource(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>Seeded from the shared generator: a different sequence on every run.</summary>
    public SeededRandomSource()
        : this(Random.Shared.Next())
    {
    }

    public float Value => _random.NextSingle();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + ((max - min) * _random.NextSingle());
}
