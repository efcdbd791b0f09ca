using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>
/// Seeded, repeatable noise. The tiling variants take coordinates in 0..1 and whole-number frequencies, so a
/// pattern made from them joins seamlessly at the tile's edges.
/// </summary>
public static class Noise
{
    private static readonly Vector2[] Gradients = Enumerable.Range(0, 256)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI * 2 / 256), MathF.Sin(i * MathF.PI * 2 / 256))).ToArray();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x85EBCA6Bu;
            h ^= h >> 13;
            h *= 0xC2B2AE35u;
            h ^= h >> 16;
            return h;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public static uint Hash(int x, int seed) => Hash(x, 0x5bd1e995, seed);

    /// <summary>Uniform in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) >> 8) * (1f / 16777216f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public static float Hash01(int x, int seed) => Hash01(x, 0x2545F491, seed);

    /// <summary>Tiling gradient noise in about −1..1; x, y in lattice cells, repeating every period cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Perlin(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var u = Fade(fx);
        var v = Fade(fy);
        var a = Grad(x0, y0, periodX, periodY, seed, fx, fy);
        var b = Grad(x0 + 1, y0, periodX, periodY, seed, fx - 1, fy);
        var c = Grad(x0, y0 + 1, periodX, periodY, seed, fx, fy - 1);
        var d = Grad(x0 + 1, y0 + 1, periodX, periodY, seed, fx - 1, fy - 1);
        return Lerp(Lerp(a, b, u), Lerp(c, d, u), v) * 1.41f;
    }

    /// <summary>Tiling value noise in 0..1 (softer, blobbier than gradient noise).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var u = Fade(x - x0);
        var v = Fade(y - y0);
        float H(int i, int j) => Hash01(Wrap(i, periodX), Wrap(j, periodY), seed);
        return Lerp(Lerp(H(x0, y0), H(x0 + 1, y0), u), Lerp(H(x0, y0 + 1), H(x0 + 1, y0 + 1), u), v);
    }

    /// <summary>
    /// Tiling fractal noise in about −1..1 over the unit tile: octaves of gradient noise at frequency
    /// f, 2f, 4f… (fx and fy whole numbers, stretched when they differ).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float u, float v, int fx, int fy, int octaves, int seed, float gain = 0.5f)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Perlin(u * fx, v * fy, fx, fy, seed + (o * 1013)) * amp;
            norm += amp;
            amp *= gain;
            fx *= 2;
            fy *= 2;
        }

        return sum / norm;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public static float Fbm(float u, float v, int f, int octaves, int seed, float gain = 0.5f) => Fbm(u, v, f, f, octaves, seed, gain);

    /// <summary>Ridged fractal noise in 0..1: sharp crests where the noise crosses zero (veins, cracks).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ridged(float u, float v, int f, int octaves, int seed)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var n = 1 - MathF.Abs(Perlin(u * f, v * f, f, f, seed + (o * 7919)));
            sum += n * n * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2;
        }

        return sum / norm;
    }

    /// <summary>
    /// Tiling cellular noise over the unit tile with cells × cells jittered feature points: distance to the
    /// nearest and second-nearest point (in cell units) and a random id of the nearest cell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float F1, float F2, uint Id) Worley(float u, float v, int cells, int seed, float jitter = 0.9f)
    {
        var x = u * cells;
        var y = v * cells;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        uint id = 0;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var gx = Wrap(cx + i, cells);
                var gy = Wrap(cy + j, cells);
                var h = Hash(gx, gy, seed);
                var px = cx + i + 0.5f + ((((h & 0xFFFF) / 65535f) - 0.5f) * jitter);
                var py = cy + j + 0.5f + ((((h >> 16) / 65535f) - 0.5f) * jitter);
                var d = ((px - x) * (px - x)) + ((py - y) * (py - y));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = h;
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }

        return (MathF.Sqrt(f1), MathF.Sqrt(f2), id);
    }

    /// <summary>Fractal noise with its input displaced by two more fractal fields (swirly, organic shapes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Warped(float u, float v, int f, int octaves, int seed, float amount)
    {
        var wx = Fbm(u, v, f, 3, seed + 101);
        var wy = Fbm(u, v, f, 3, seed + 202);
        return Fbm(Frac(u + (wx * amount)), Frac(v + (wy * amount)), f, octaves, seed);
    }

    public static float Frac(float x) => x - MathF.Floor(x);

    public static int Wrap(int i, int period) => period <= 0 ? i : ((i % period) + period) % period;

    public static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - (2 * t));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static float Grad(int ix, int iy, int px, int py, int seed, float dx, float dy)
    {
        var g = Gradients[Hash(Wrap(ix, px), Wrap(iy, py), seed) & 255];
        return (g.X * dx) + (g.Y * dy);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
