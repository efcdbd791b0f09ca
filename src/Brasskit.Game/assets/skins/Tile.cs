using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Helpers for seamless square tiles: every function of (u, v) in 0..1 built from tiling noise repeats.</summary>
public static class Tile
{
    /// <summary>Evaluates a colour at each pixel centre, rows in parallel.</summary>
    public static Texture2D Make(string name, int size, Func<float, float, Color> f)
    {
        var c = new Canvas2D(size, size);
        var inv = 1f / size;
        c.Generate([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => f((x + 0.5f) * inv, (y + 0.5f) * inv));
        return c.ToTexture(name, dither: false, bleed: false);
    }

    public static Texture2D Make(string name, Canvas2D c) => c.ToTexture(name, dither: false, bleed: false);

    /// <summary>A canvas evaluated from a function, for tiles that get shapes drawn over them.</summary>
    public static Canvas2D Canvas(int size, Func<float, float, Color> f)
    {
        var c = new Canvas2D(size, size);
        var inv = 1f / size;
        c.Generate([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => f((x + 0.5f) * inv, (y + 0.5f) * inv));
        return c;
    }

    /// <summary>Brightens (k &gt; 1) or darkens a colour.</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Soft threshold: 0 below edge − w, 1 above edge + w.</summary>
    public static float Step(float edge, float x, float w = 0.015f) => Noise.SmoothStep(edge - w, edge + w, x);

    /// <summary>Anti-aliased band test on a repeating coordinate: 1 while frac(t) lies in [a, b).</summary>
    public static float Band(float t, float a, float b, float aa)
    {
        var f = t - MathF.Floor(t);
        float Around(float e)
        {
            var d = MathF.Abs(f - e);
            return MathF.Min(d, 1 - d);
        }

        var dist = f >= a && f < b ? MathF.Min(f - a, b - f) : -MathF.Min(Around(a), Around(b));
        return Math.Clamp((dist / aa) + 0.5f, 0, 1);
    }

    public static Vector2 Uv(int x, int y, int size) => new((x + 0.5f) / size, (y + 0.5f) / size);
}
