using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Bilinear, wrapping lookups into a skin texture (row 0 at the top).</summary>
internal static class SkinSampler
{
    /// <summary>Colour and alpha (0..1) at texel coordinates, repeating in both directions.</summary>
    public static Vector4 Sample(Texture2D t, float u, float v)
    {
        u -= 0.5f;
        v -= 0.5f;
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        var a = Texel(t, x0, y0);
        var b = Texel(t, x0 + 1, y0);
        var c = Texel(t, x0, y0 + 1);
        var d = Texel(t, x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, fx), Vector4.Lerp(c, d, fx), fy);
    }

    private static Vector4 Texel(Texture2D t, int x, int y)
    {
        x = ((x % t.Width) + t.Width) % t.Width;
        y = ((y % t.Height) + t.Height) % t.Height;
        var i = ((y * t.Width) + x) * 4;
        var p = t.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }
}
