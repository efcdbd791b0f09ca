using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// White rounded-rectangle masks with smooth edges, tinted and nine-sliced at draw time for the
/// overlay's boxes and buttons and the gallery's cards.
/// </summary>
internal static class PanelArt
{
    /// <summary>Filled rounded square: alpha 1 inside, a one-pixel smooth edge.</summary>
    public static Texture2D Fill(int size, float radius) => Make(size, "panel_fill", d => Math.Clamp(0.5f - d, 0f, 1f), radius);

    /// <summary>Just the outline, <paramref name="thickness"/> pixels wide, inside the edge.</summary>
    public static Texture2D Ring(int size, float radius, float thickness) =>
        Make(size, "panel_ring", d => Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(d + thickness + 0.5f, 0f, 1f), radius);

    /// <summary>A soft shadow: fades out over <paramref name="blur"/> pixels around the shape.</summary>
    public static Texture2D Shadow(int size, float radius, float blur) =>
        Make(size, "panel_shadow", d => SmoothStep(blur, -blur * 0.25f, d) * 0.55f, radius, inset: blur);

    /// <summary>A soft round dot, opaque in the middle and fading to nothing at the rim (untextured particles).</summary>
    public static Texture2D Dot(int size)
    {
        var tex = new Texture2D(size, size, "soft_dot") { Repeat = false, Smooth = true };
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r))) / r;
                var a = Math.Clamp(1f - d, 0f, 1f);
                var i = ((y * size) + x) * 4;
                tex.Pixels[i] = 255;
                tex.Pixels[i + 1] = 255;
                tex.Pixels[i + 2] = 255;
                tex.Pixels[i + 3] = (byte)(a * a * (3f - (2f * a)) * 255f);
            }
        }

        return tex;
    }

    /// <summary>Signed distance from a rounded square's edge (negative inside).</summary>
    public static float RoundedDistance(float x, float y, float half, float radius)
    {
        var qx = Math.Abs(x) - (half - radius);
        var qy = Math.Abs(y) - (half - radius);
        var outside = MathF.Sqrt((Math.Max(qx, 0f) * Math.Max(qx, 0f)) + (Math.Max(qy, 0f) * Math.Max(qy, 0f)));
        return outside + Math.Min(Math.Max(qx, qy), 0f) - radius;
    }

    private static Texture2D Make(int size, string name, Func<float, float> alpha, float radius = -1f, float inset = 0f)
    {
        if (radius < 0f)
        {
            radius = size / 4f;
        }

        var tex = new Texture2D(size, size, name) { Repeat = false, Smooth = true };
        var half = (size / 2f) - inset;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = RoundedDistance(x + 0.5f - (size / 2f), y + 0.5f - (size / 2f), half, radius);
                var i = ((y * size) + x) * 4;
                tex.Pixels[i] = 255;
                tex.Pixels[i + 1] = 255;
                tex.Pixels[i + 2] = 255;
                tex.Pixels[i + 3] = (byte)(Math.Clamp(alpha(d), 0f, 1f) * 255f);
            }
        }

        return tex;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
