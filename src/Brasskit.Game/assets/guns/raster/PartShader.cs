/*
 * Shades one part in two steps. Illuminate reads slopes and hollows from the canvas height field
 * and stores shade, gloss and rim per pixel; Compose then mixes those layers with the canvas
 * colours, skin and ink into texture bytes. The arrays are row-major over the canvas area, so
 * Compose needs a LitLayers built for that same area. Lighting stays separate from albedo, so one
 * lit result can serve several skins.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Lights a part's height field from the top left and turns its layers into RGBA pixels.</summary>
internal static class PartShader
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.55f, -0.75f, 0.62f));
    /// <summary>
    /// Halfway between the light and a viewer looking straight down Z, as a Blinn-Phong highlight
    /// needs.
    /// </summary>
    private static readonly Vector3 Half = Vector3.Normalize(Light + Vector3.UnitZ);
    private const float Ambient = 0.34f;

    public static LitLayers Illuminate(PartCanvas c)
    {
        var area = c.Area;
        var w = area.W;
        var h = area.H;
        var lit = new LitLayers(area);
        // Two box passes give a tent-shaped average of the surrounding height, which the occlusion
        // term below compares with each pixel.
        var blur = BoxBlur(c.Ht, w, h, 6);
        blur = BoxBlur(blur, w, h, 6);
        var m1 = Erode(c.A, w, h);
        var m2 = Erode(m1, w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w) + x;
                if (c.A[i] <= 0)
                {
                    continue;
                }

                // Neighbours are clamped to the area, so at a border the pixel itself replaces the
                // missing one and the slope comes out half as steep.
                var hl = c.Ht[(y * w) + Math.Max(x - 1, 0)];
                var hr = c.Ht[(y * w) + Math.Min(x + 1, w - 1)];
                var hu = c.Ht[(Math.Max(y - 1, 0) * w) + x];
                var hd = c.Ht[(Math.Min(y + 1, h - 1) * w) + x];
                var n = Vector3.Normalize(new Vector3(-(hr - hl) * 0.5f, -(hd - hu) * 0.5f, 1f));
                var ndl = MathF.Max(Vector3.Dot(n, Light), 0f);
                // Dividing by Light.Z makes a flat face (normal 0, 0, 1) come out at exactly 0.34
                // + 0.66 = 1, so flat areas keep their albedo and slopes go brighter or darker
                // from there.
                var diffuse = Ambient + ((1 - Ambient) * ndl / Light.Z);

                // A faint bounce light on faces turned down and right keeps dark metal from going flat black.
                diffuse += 0.22f * MathF.Max((n.X * 0.6f) + (n.Y * 0.8f), 0f);
                // Pixels lower than their surroundings darken by 0.07 per unit of height: 3 units
                // down gives 0.79, and from about 7.1 units the floor of 0.5 holds. Raised pixels
                // stay at 1.
                var ao = Math.Clamp(1 - ((blur[i] - c.Ht[i]) * 0.07f), 0.5f, 1f);
                var ndh = MathF.Max(Vector3.Dot(n, Half), 0f);
                var gloss = c.Gl[i] * MathF.Pow(ndh, c.Sh[i]);
                // Uses the canvas row, not the row within the area, so parts at the same height
                // match: 1.1 at y = -50 and above, 0.9 from y = 270 down.
                var fall = 1.1f - (0.2f * Math.Clamp((area.Y + y + 50) / 320f, 0f, 1f));
                lit.Shade[i] = diffuse * ao * fall;
                lit.Gloss[i] = gloss * (0.6f + (0.4f * ao));
                // On a solid part the outermost pixel is lost in both erosions (1.1, clamped to
                // 0.92), the next only in the second (0.75), and deeper ones in neither (0).
                lit.Rim[i] = Math.Clamp(((c.A[i] - m2[i]) * 0.75f) + ((c.A[i] - m1[i]) * 0.35f), 0f, 0.92f);
            }
        }

        return lit;
    }

    /// <summary>Final pixels from albedo, lighting, rim and ink. A skin callback (colour and opacity per pixel) stands in for the albedo where the skin mask allows.</summary>
    public static Texture2D Compose(PartCanvas c, LitLayers lit, Func<int, Vector4>? albedo, string name, bool shadow = false)
    {
        var area = c.Area;
        var tex = new Texture2D(area.W, area.H, name) { Repeat = false };
        var px = tex.Pixels;
        var drop = shadow ? DropShadow(c.A, area.W, area.H) : null;
        for (var i = 0; i < area.Count; i++)
        {
            var a = c.A[i];
            // The shadow shows only through what the part leaves uncovered.
            var sa = drop is null ? 0 : drop[i] * (1 - a);
            if (a <= 0.002f)
            {
                // Outside the part only alpha is written; the colour bytes keep what the new
                // texture holds.
                if (sa > 0.004f)
                {
                    px[(i * 4) + 3] = ToByte(sa);
                }

                continue;
            }

            var alb = new Vector3(c.R[i], c.G[i], c.B[i]);
            if (albedo is not null && c.Sk[i] > 0)
            {
                var skin = albedo(i);
                alb = Vector3.Lerp(alb, new Vector3(skin.X, skin.Y, skin.Z), c.Sk[i] * skin.W);
            }

            var col = (alb * lit.Shade[i]) + new Vector3(lit.Gloss[i]);
            var rimCol = (alb * 0.1f) + new Vector3(0.015f);
            col = Vector3.Lerp(col, rimCol, lit.Rim[i]);
            col = Vector3.Lerp(col, new Vector3(0.03f, 0.03f, 0.035f), c.Ink[i]);
            // A soft shadow under the part's rim: the part's colour over black.
            var oa = a + sa;
            // Alpha is stored straight, not premultiplied, so black shadow has to dilute the
            // colour here. With a = 0.5 and sa = 0.25, alpha is 0.75 and the colour is scaled by
            // 2/3.
            col *= a / oa;
            px[(i * 4) + 0] = ToByte(col.X);
            px[(i * 4) + 1] = ToByte(col.Y);
            px[(i * 4) + 2] = ToByte(col.Z);
            px[(i * 4) + 3] = ToByte(oa);
        }

        return tex;
    }

    /// <summary>The part's coverage blurred and moved down-right, away from the light.</summary>
    private static float[] DropShadow(float[] a, int w, int h)
    {
        var blur = BoxBlur(a, w, h, 2);
        var o = new float[a.Length];
        // Starting at row 3 and column 2 keeps the shifted read inside the array; the skipped
        // pixels stay 0.
        for (var y = 3; y < h; y++)
        {
            for (var x = 2; x < w; x++)
            {
                o[(y * w) + x] = blur[((y - 3) * w) + x - 2] * 0.5f;
            }
        }

        return o;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static float[] Erode(float[] a, int w, int h)
    {
        var o = new float[a.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var m = a[(y * w) + x];
                for (var dy = -1; dy <= 1; dy++)
                {
                    var yy = y + dy;
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var xx = x + dx;
                        // Outside the area counts as empty, so a part that touches the border gets
                        // a rim there too.
                        var v = xx < 0 || yy < 0 || xx >= w || yy >= h ? 0f : a[(yy * w) + xx];
                        m = MathF.Min(m, v);
                    }
                }

                o[(y * w) + x] = m;
            }
        }

        return o;
    }

    /// <summary>
    /// Separable blur with a running sum, so the cost per pixel does not grow with r. Samples past
    /// an edge repeat the edge pixel, which keeps the divisor at 2r + 1 everywhere. The source is
    /// left untouched.
    /// </summary>
    private static float[] BoxBlur(float[] src, int w, int h, int r)
    {
        var tmp = new float[src.Length];
        var dst = new float[src.Length];
        var norm = 1f / ((2 * r) + 1);
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            var sum = 0f;
            for (var k = -r; k <= r; k++)
            {
                sum += src[row + Math.Clamp(k, 0, w - 1)];
            }

            for (var x = 0; x < w; x++)
            {
                tmp[row + x] = sum * norm;
                // Slides the window: the sample entering at x + r + 1 is added and the one leaving
                // at x - r removed, with the same edge clamping as the initial sum.
                sum += src[row + Math.Min(x + r + 1, w - 1)] - src[row + Math.Max(x - r, 0)];
            }
        }

        for (var x = 0; x < w; x++)
        {
            var sum = 0f;
            for (var k = -r; k <= r; k++)
            {
                sum += tmp[(Math.Clamp(k, 0, h - 1) * w) + x];
            }

            for (var y = 0; y < h; y++)
            {
                dst[(y * w) + x] = sum * norm;
                sum += tmp[(Math.Min(y + r + 1, h - 1) * w) + x] - tmp[(Math.Max(y - r, 0) * w) + x];
            }
        }

        return dst;
    }
}
