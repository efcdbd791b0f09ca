namespace Brasskit.Game.Assets.Guns;

/// <summary>Hash-based noise: the same inputs always give the same values, on any thread.</summary>
internal static class Noise
{
    /// <summary>White noise in [-1, 1] for an integer lattice point.</summary>
    public static float White(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return ((h & 0xFFFFFF) / (float)0x7FFFFF) - 1f;
        }
    }

    /// <summary>Smooth value noise in about [-1, 1]; one feature per unit.</summary>
    public static float Value(float x, float y, int seed)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        var a = White(ix, iy, seed);
        var b = White(ix + 1, iy, seed);
        var c = White(ix, iy + 1, seed);
        var d = White(ix + 1, iy + 1, seed);
        return a + ((b - a) * fx) + ((c - a) * fy) + ((a - b - c + d) * fx * fy);
    }

    public static float Fbm(float x, float y, int seed, int octaves = 3)
    {
        var sum = 0f;
        var amp = 0.5f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + (o * 31)) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            amp *= 0.5f;
        }

        return sum / norm;
    }
}
