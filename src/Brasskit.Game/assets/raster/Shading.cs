using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Lighting helpers that make flat shapes read as machined metal or moulded polymer. Light comes from the
/// top left. Sizes are in pixels; effects only change pixels already drawn (they keep the canvas alpha).
/// </summary>
public static class Shading
{
    public static readonly Vector3 TopLeftLight = Vector3.Normalize(new Vector3(-0.6f, -0.8f, 0.9f));

    /// <summary>
    /// Rounded bevel of the given width from the mask's edge inward: lit faces brighten, faces turned away
    /// darken; gloss adds a sharp specular rim as on polished steel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bevel(Canvas2D c, Mask mask, float width, float strength = 0.7f, float gloss = 0f, Vector3? light = null)
    {
        var l = light ?? TopLeftLight;
        var w = mask.Width;
        var (x0, y0, x1, y1) = mask.Region(2);
        if (x1 <= x0)
        {
            return;
        }

        var cw = x1 - x0;
        var ch = y1 - y0;
        // The distances' box holds this one (it is the same content box grown by more).
        var sd = DistanceField.SignedInRegion(mask, width + 2, DistanceSide.Inside);
        var scw = sd.X1 - sd.X0;
        var height = Scratch<float>.Rent(cw * ch);
        for (var y = 0; y < ch; y++)
        {
            var o = ((y + y0 - sd.Y0) * scw) + x0 - sd.X0;
            for (var x = 0; x < cw; x++)
            {
                var t = Math.Clamp(sd.Values[o + x] / width, 0, 1);
                height[(y * cw) + x] = (1 - ((1 - t) * (1 - t))) * width;
            }
        }

        sd.Dispose();

        // The distance field is exact only to the pixel; a light blur keeps the lit rim free of ripples.
        Blur.Gaussian(height, cw, ch, MathF.Max(2f, width * 0.2f));
        var flat = l.Z;
        var half = Vector3.Normalize(l + Vector3.UnitZ);
        var shineFlat = MathF.Pow(half.Z, 40);
        c.Process(mask, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var m = mask.Data[(y * w) + x];
            if (m <= 0 || d.W <= 0)
            {
                return d;
            }

            var lx = x - x0;
            var ly = y - y0;
            var gx = (height[(ly * cw) + Math.Min(lx + 1, cw - 1)] - height[(ly * cw) + Math.Max(lx - 1, 0)]) * 0.5f;
            var gy = (height[(Math.Min(ly + 1, ch - 1) * cw) + lx] - height[(Math.Max(ly - 1, 0) * cw) + lx]) * 0.5f;
            var n = Vector3.Normalize(new Vector3(-gx, -gy, 1));
            var v = (Vector3.Dot(n, l) - flat) * strength;
            if (gloss > 0)
            {
                var s = MathF.Pow(MathF.Max(Vector3.Dot(n, half), 0), 40) - shineFlat;
                v += MathF.Max(s, 0) * gloss;
            }

            return Tone(d, v * m);
        });
        Scratch<float>.Return(height);
    }

    /// <summary>Top-to-bottom light over the mask's bounding box: highlight at the top, shade at the bottom.</summary>
    public static void Sheen(Canvas2D c, Mask mask, float top = 0.25f, float bottom = 0.3f)
    {
        var (_, y0, _, y1) = mask.Bounds();
        if (y1 < y0)
        {
            return;
        }

        var span = Math.Max(1, y1 - y0);
        var w = mask.Width;
        c.Process(mask, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var m = mask.Data[(y * w) + x];
            if (m <= 0)
            {
                return d;
            }

            var t = Math.Clamp((y - y0) / (float)span, 0, 1);
            var v = t < 0.45f ? top * (1 - (t / 0.45f)) : -bottom * ((t - 0.45f) / 0.55f);
            return Tone(d, v * m);
        });
    }

    /// <summary>Shadow cast by the shape onto what lies under it; call before drawing the shape.</summary>
    public static void DropShadow(Canvas2D c, Mask mask, float dx, float dy, float blur, Color color) =>
        FillOnce(c, mask.TemporaryShifted(dx, dy).BlurInPlace(blur), color);

    /// <summary>Shadow inside the shape along its top-left edges, as in a recess.</summary>
    public static void InnerShadow(Canvas2D c, Mask mask, float dx, float dy, float blur, Color color)
    {
        FillOnce(c, mask.TemporaryInvertedShifted(dx, dy).BlurInPlace(blur).Intersect(mask), color, BlendMode.Atop);
    }

    public static void Outline(Canvas2D c, Mask mask, float width, Color color) => FillOnce(c, mask.TemporaryDilated(width).Subtract(mask), color);

    /// <summary>A soft halo around the shape.</summary>
    public static void Glow(Canvas2D c, Mask mask, float radius, Color color, BlendMode mode = BlendMode.Normal) =>
        FillOnce(c, mask.TemporaryDilated(radius / 3).BlurInPlace(radius), color, mode);

    /// <summary>Fine grain over the drawn pixels (moulded polymer, sand-blasted metal).</summary>
    public static void Grain(Canvas2D c, Mask? mask, float amount, int seed, float scale = 1f)
    {
        var w = c.Width;
        c.Process(mask, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var m = mask?.Data[(y * w) + x] ?? 1;
            if (m <= 0 || d.W <= 0)
            {
                return d;
            }

            var n = scale <= 1
                ? Noise.Hash01(x, y, seed) - 0.5f
                : Noise.Value(x / scale, y / scale, 0, 0, seed) - 0.5f;
            return Tone(d, n * amount * 2 * m);
        });
    }

    private static void FillOnce(Canvas2D c, Mask temporary, Color color, BlendMode mode = BlendMode.Normal)
    {
        c.FillMask(temporary, color, mode);
        temporary.Release();
    }

    /// <summary>As <see cref="Grain"/>, within a shape given as a path (design coordinates).</summary>
    public static void GrainWithin(Canvas2D c, Path2D area, float amount, int seed, float scale = 1f)
    {
        var m = c.TemporaryMaskOf(area);
        Grain(c, m, amount, seed, scale);
        m.Release();
    }

    /// <summary>Lightens (v &gt; 0) toward white or darkens (v &lt; 0) toward black, keeping alpha.</summary>
    public static Vector4 Tone(Vector4 d, float v)
    {
        v = Math.Clamp(v, -1, 1);
        if (v > 0)
        {
            var rgb = new Vector3(d.X, d.Y, d.Z);
            rgb += (new Vector3(d.W) - rgb) * v;
            return new Vector4(rgb, d.W);
        }

        var k = 1 + v;
        return new Vector4(d.X * k, d.Y * k, d.Z * k, d.W);
    }
}
