/*
 * Paints cloud sprites and the view down an outdoor range. Backdrop works from far to near in a
 * fixed 1280 by 720 design space: sky and sun, ridges, trees, field, berm, lane lines, boards, and
 * a vignette over it all. Stripes, lane lines and boards take their perspective from one vanishing
 * point through Lerp. Shapes vary by seeded random numbers or noise, so equal arguments give the
 * same picture. Masks from TemporaryMaskOf are handed back with Release once their last use is
 * over.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>The outdoor range: sky, hills, berm, lanes with distance boards; and drifting clouds.</summary>
public static class RangeArt
{
    public static Texture2D Cloud(int seed, int width = 384, int height = 192)
    {
        var c = new Canvas2D(width, height).UseDesignSize(200, 100);
        var s = Ink.PixelScale(c);
        var rng = new Random(seed);
        var puffs = new Path2D();
        // Next(3) yields 0 to 2, so a cloud has six to eight puffs.
        var n = 6 + rng.Next(3);
        for (var i = 0; i < n; i++)
        {
            var t = (i + 0.5f) / n;
            var x = 30 + (t * 140) + (((float)rng.NextDouble() - 0.5f) * 10);
            // The sine makes puffs largest in the middle of the row and small at both ends.
            var r = 18 + (MathF.Sin(t * MathF.PI) * 22) + ((float)rng.NextDouble() * 8);
            // A puff's lower edge is at 78 + r / 4, so it always passes the cut at y 80. With r 40
            // the centre is at 48 and the circle ends at 88.
            puffs.Add(Shapes.Circle(x, 78 - (r * 0.75f), r));
        }

        puffs.Add(Shapes.RoundedRect(22, 58, 156, 24, 12));
        // Cutting at y 80 gives the flat base, and blurring afterwards softens that cut along with
        // the puffs. The rectangle is transformed because the mask is in pixels.
        var m = c.TemporaryMaskOf(puffs).Cut(Shapes.Rect(0, 80, 200, 20).Transformed(c.Transform)).BlurInPlace(1.5f * s);
        c.FillMask(m, new LinearGradient(new Vector2(0, 20), new Vector2(0, 82), Gradient.Of(Color.White, Ink.Hex(0xF4F7FA), Ink.Hex(0xC4D0DC))));
        Shading.Bevel(c, m, 10 * s, 0.35f);
        Shading.InnerShadow(c, m, -2 * s, -3 * s, 6 * s, new Color(0.55f, 0.62f, 0.72f, 0.25f));
        m.Release();
        return c.ToTexture("cloud_" + seed);
    }

    /// <summary>Looking downrange: sky, far ridges, tree line, the berm and lanes with distance boards.</summary>
    public static Texture2D Backdrop(int width = 1280, int height = 720)
    {
        var c = new Canvas2D(width, height).UseDesignSize(1280, 720);
        const float Horizon = 380;
        // The sky is filled 40 units past the horizon so that the layers painted later overlap it
        // and leave no gap.
        c.Fill(Shapes.Rect(0, 0, 1280, Horizon + 40), new LinearGradient(new Vector2(0, 0), new Vector2(0, Horizon), new Gradient((0, Ink.Hex(0x3F7FC8)), (0.6f, Ink.Hex(0x8DBDE8)), (1, Ink.Hex(0xDCEBF2)))));
        c.Fill(Shapes.Circle(980, 120, 260), new RadialGradient(new Vector2(980, 120), 260, Gradient.Of(new Color(1, 0.98f, 0.9f, 0.55f), new Color(1, 0.98f, 0.9f, 0))));
        c.Fill(Shapes.Circle(980, 120, 30), new Color(1, 0.99f, 0.93f, 0.95f));

        Ridge(c, Horizon - 70, 60, 2, 31, Ink.Hex(0x9CB3C8), Ink.Hex(0xB9CCDB));
        Ridge(c, Horizon - 30, 45, 3, 32, Ink.Hex(0x6F8E84), Ink.Hex(0x8AA69B));
        TreeLine(c, Horizon, 33);

        // Field in perspective with mown stripes, darker toward the viewer.
        c.Fill(Shapes.Rect(0, Horizon, 1280, 720 - Horizon), new LinearGradient(new Vector2(0, Horizon), new Vector2(0, 720), Gradient.Of(Ink.Hex(0x8DAA55), Ink.Hex(0x6C8C3B), Ink.Hex(0x4B6A28))));
        // The vanishing point is at y 320, above the horizon at 380. Stripes 190 wide at the
        // bottom edge shrink there by 60 / 400 = 0.15 to 28.5 units.
        var vanishing = new Vector2(640, Horizon - 60);
        for (var i = -8; i <= 8; i += 2)
        {
            var x0 = 640 + (i * 190);
            var x1 = 640 + ((i + 1) * 190);
            var stripe = Shapes.Polygon(Lerp(vanishing, new(x0, 720), Horizon), new(x0, 720), new(x1, 720), Lerp(vanishing, new(x1, 720), Horizon));
            c.Fill(stripe, new Color(1, 1, 1, 0.05f));
        }

        // Berm behind the target line.
        var berm = new Path2D().MoveTo(0, Horizon + 12).CubicTo(300, Horizon - 26, 980, Horizon - 26, 1280, Horizon + 12).LineTo(1280, Horizon + 34).LineTo(0, Horizon + 34).Close();
        var bm = c.TemporaryMaskOf(berm);
        c.FillMask(bm, new LinearGradient(new Vector2(0, Horizon - 20), new Vector2(0, Horizon + 34), Gradient.Of(Ink.Hex(0xA58158), Ink.Hex(0x7A5A3A))));
        Shading.Grain(c, bm, 0.08f, 41, 2);
        bm.Release();
        c.Fill(Shapes.Rect(0, Horizon + 26, 1280, 10), new LinearGradient(new Vector2(0, Horizon + 26), new Vector2(0, Horizon + 36), Gradient.Of(new Color(0, 0, 0, 0.25f), new Color(0, 0, 0, 0))));

        // Lane lines converging on the berm, and distance boards along the right-hand line.
        foreach (var x in new[] { -420f, 120f, 640f, 1160f, 1700f })
        {
            // The outermost lines end beside the picture at the bottom and enter through its
            // sides. They start at y 410, just below the berm's foot.
            c.Stroke(Shapes.Line(Lerp(vanishing, new(x, 720), Horizon + 30), new(x, 720)), 3, new Color(0.95f, 0.95f, 0.9f, 0.55f), LineCap.Butt);
        }

        // Boards go from far to near, so a nearer one would cover a farther one. The scale k is
        // the same fraction Lerp uses, so boards shrink with the lane: y 610 gives 290 / 400 =
        // 0.725 and x = 640 + 377 + 26 = 1043.
        foreach (var (dist, y) in new[] { ("100", Horizon + 34f), ("75", Horizon + 60f), ("50", Horizon + 110f), ("25", Horizon + 230f) })
        {
            var x = Lerp(vanishing, new(1160, 720), y).X + 26;
            var k = (y - vanishing.Y) / (720 - vanishing.Y);
            Board(c, new Vector2(x, y), k, dist);
        }

        Vignette(c, 0.25f);

        // It fills the chooser's screen at about its own size.
        return Backdrops.Plain(c, "range_backdrop");
    }

    /// <summary>
    /// Finds the point at height y on the line from top to bottom. The two ends must differ in Y,
    /// or the division has no usable result.
    /// </summary>
    private static Vector2 Lerp(Vector2 top, Vector2 bottom, float y) => Vector2.Lerp(top, bottom, (y - top.Y) / (bottom.Y - top.Y));

    private static void Ridge(Canvas2D c, float baseY, float amp, int freq, int seed, Color fill, Color haze)
    {
        var p = new Path2D().MoveTo(0, 720);
        for (var x = 0; x <= 1280; x += 8)
        {
            // Broad noise shapes the ridge, and sharper noise at twice the frequency and half the
            // height roughens it.
            var h = (Noise.Fbm(x / 1280f, 0.5f, freq, 4, seed) * amp) + (Noise.Ridged(x / 1280f, 0.3f, freq * 2, 3, seed + 1) * amp * 0.5f);
            // The step of 8 divides 1280 evenly, so the last point lies on the right edge. The
            // outline closes at y 720, and nearer layers cover the lower part.
            p.LineTo(x, baseY - h);
        }

        p.LineTo(1280, 720).Close();
        c.Fill(p, new LinearGradient(new Vector2(0, baseY - amp), new Vector2(0, baseY + 30), Gradient.Of(fill, haze)));
    }

    private static void TreeLine(Canvas2D c, float baseY, int seed)
    {
        var rng = new Random(seed);
        var trees = new Path2D();
        // Starting at -10 and running past 1280 keeps both edges wooded. Crowns are 9 to 19 units
        // apart.
        for (var x = -10f; x < 1300; x += 9 + ((float)rng.NextDouble() * 10))
        {
            var r = 9 + ((float)rng.NextDouble() * 11);
            trees.Add(Shapes.Circle(x, baseY - r + 4 - ((float)rng.NextDouble() * 10), r));
        }

        // Crowns end between 6 units above and 4 below baseY. This strip starts 8 above it, so it
        // closes the gaps between them.
        trees.Add(Shapes.Rect(0, baseY - 8, 1280, 20));
        var m = c.TemporaryMaskOf(trees);
        c.FillMask(m, new LinearGradient(new Vector2(0, baseY - 40), new Vector2(0, baseY + 10), Gradient.Of(Ink.Hex(0x4C6E3A), Ink.Hex(0x2E4A26))));
        Shading.Grain(c, m, 0.1f, seed, 3);
        Shading.Bevel(c, m, 5, 0.3f);
        m.Release();
    }

    /// <summary>
    /// The foot is the point where the post meets the ground, and everything is built upward from
    /// it, scaled by k. At k 0.725 the post is about 51 high and the board 58 by 32.
    /// </summary>
    private static void Board(Canvas2D c, Vector2 foot, float k, string label)
    {
        var w = 80 * k;
        var h = 44 * k;
        var postH = 70 * k;
        c.Fill(Shapes.Rect(foot.X - (3 * k), foot.Y - postH, 6 * k, postH), Ink.CylinderX(foot.X - (3 * k), foot.X + (3 * k), Ink.Hex(0x4A3420), Ink.Hex(0x7A5A3A), Ink.Hex(0xA5835C)));
        var board = Shapes.RoundedRect(foot.X - (w / 2), foot.Y - postH - h, w, h, 4 * k);
        var m = c.TemporaryMaskOf(board);
        Shading.DropShadow(c, m, 2 * k, 3 * k, 3 * k, new Color(0, 0, 0, 0.35f));
        c.FillMask(m, new LinearGradient(new Vector2(0, foot.Y - postH - h), new Vector2(0, foot.Y - postH), Gradient.Of(Color.White, Ink.Hex(0xE2E2DC))));
        c.Outline(board, 3 * k, Ink.Hex(0xC23A22), m, true);
        // The shadow, the face and the outline all use the mask, so it is released only here; the
        // label needs none.
        m.Release();
        c.Fill(Digits.Text(label, new Vector2(foot.X, foot.Y - postH - (h / 2)), h * 0.55f), Ink.Hex(0x1C1C1C));
    }

    private static void Vignette(Canvas2D c, float amount)
    {
        var w = c.Width;
        var h = c.Height;
        c.Process([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var dx = ((x / (float)w) - 0.5f) * 2;
            var dy = ((y / (float)h) - 0.5f) * 2;
            // The distance stays squared. Side midpoints reach 1 and darken partly; corners reach
            // 2, past the limit of 1.8, and take the full amount.
            return Shading.Tone(d, -Noise.SmoothStep(0.6f, 1.8f, (dx * dx) + (dy * dy)) * amount);
        });
    }
}
