/*
 * Composites one RGBA byte texture onto another in place, skipping source pixels that land outside
 * the destination, so a negative or too large offset merely crops the source.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Pixel copies between textures.</summary>
internal static class TextureOps
{
    /// <summary>Draws src over dst with its top-left corner at (x, y), straight alpha.</summary>
    public static void Over(Texture2D dst, Texture2D src, int x, int y)
    {
        var d = dst.Pixels;
        var s = src.Pixels;
        for (var j = 0; j < src.Height; j++)
        {
            var dy = y + j;
            if (dy < 0 || dy >= dst.Height)
            {
                continue;
            }

            for (var i = 0; i < src.Width; i++)
            {
                var dx = x + i;
                if (dx < 0 || dx >= dst.Width)
                {
                    continue;
                }

                var si = ((j * src.Width) + i) * 4;
                var sa = s[si + 3] / 255f;
                // Skipping clear pixels leaves the destination as it is and keeps oa above zero
                // for the division below.
                if (sa <= 0)
                {
                    continue;
                }

                var di = ((dy * dst.Width) + dx) * 4;
                var da = d[di + 3] / 255f;
                var oa = sa + (da * (1 - sa));
                for (var k = 0; k < 3; k++)
                {
                    // Stored colours are not premultiplied, so the weighted sum is divided by oa:
                    // 200 at alpha 0.2 over an opaque 100 gives (40 + 80) / 1 = 120.
                    var c = ((s[si + k] * sa) + (d[di + k] * da * (1 - sa))) / oa;
                    d[di + k] = (byte)Math.Clamp((int)(c + 0.5f), 0, 255);
                }

                d[di + 3] = (byte)Math.Clamp((int)((oa * 255) + 0.5f), 0, 255);
            }
        }
    }
}
