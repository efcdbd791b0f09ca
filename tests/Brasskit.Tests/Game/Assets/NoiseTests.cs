/*
 * Checks the noise functions for what tiling textures need of them: equal values on opposite edges
 * of the unit tile, the same output for the same seed, and a usable spread.
 */
using Brasskit.Game.Assets;

namespace Brasskit.Tests.Game.Assets;

public class NoiseTests
{
    [Theory]
    [InlineData(0.13f)]
    [InlineData(0.77f)]
    public void TilingNoiseRepeatsOverTheUnitTile(float v)
    {
        // Coordinates 0 and 1 are the same edge once a tile repeats; four decimals leave room for
        // float rounding.
        Assert.Equal(Noise.Fbm(0, v, 3, 5, 7), Noise.Fbm(1, v, 3, 5, 7), 4);
        Assert.Equal(Noise.Fbm(v, 0, 2, 7, 4, 9), Noise.Fbm(v, 1, 2, 7, 4, 9), 4);
        Assert.Equal(Noise.Worley(0, v, 6, 3).F1, Noise.Worley(1, v, 6, 3).F1, 4);
        Assert.Equal(Noise.Warped(v, 0, 3, 4, 2, 0.2f), Noise.Warped(v, 1, 3, 4, 2, 0.2f), 4);
    }

    [Fact]
    public void NoiseIsSeededAndSpread()
    {
        var a = Enumerable.Range(0, 400).Select(i => Noise.Fbm(i / 400f, 0.3f, 4, 4, 1)).ToArray();
        var b = Enumerable.Range(0, 400).Select(i => Noise.Fbm(i / 400f, 0.3f, 4, 4, 2)).ToArray();
        Assert.NotEqual(a, b);
        // Building the series again with seed 1 shows that no state carries over between calls.
        Assert.Equal(a, Enumerable.Range(0, 400).Select(i => Noise.Fbm(i / 400f, 0.3f, 4, 4, 1)).ToArray());
        Assert.InRange(a.Max() - a.Min(), 0.3f, 2.5f);
        var h = Enumerable.Range(0, 10000).Select(i => Noise.Hash01(i, 5)).ToArray();
        Assert.InRange(h.Average(), 0.48, 0.52);
        Assert.All(h, x => Assert.InRange(x, 0f, 0.99999f));
    }
}
