/*
 * Paints three wide landscapes, a suspension bridge, a road and a desert, in one 2048 by 1024
 * design space. Each public method picks its horizon and edge colours by a fixed index from the
 * shared arrays, then paints from the sky toward the viewer. Sky serves all three, Hills the
 * bridge and the road, Field the bridge and Cactus the desert. Noise and hashes take fixed seeds,
 * so a picture comes out the same each time.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The precision range's three sceneries, looking downrange: a river bridge, a country road and a desert.
/// Each is 2:1; its horizon sits where the far targets stand, and its sides fade into flat sky and ground
/// so a wide window shows no edge.
/// </summary>
public static class RangeSceneryArt
{
    /// <summary>
    /// Shapes are placed in these units whatever the texture size. At the default 1024 by 512, one
    /// pixel covers two units.
    /// </summary>
    public const float W = 2048;
    public const float H = 1024;

    /// <summary>Horizon rows (design units from the top) of bridge, road and desert.</summary>
    public static readonly float[] Horizons = [320, 200, 275];

    /// <summary>
    /// The colour at the top edge of each sky, in the same order as Horizons: 0 bridge, 1 road, 2
    /// desert. The three arrays must keep that order.
    /// </summary>
    public static readonly Color[] SkyTop = [Ink.Hex(0x4A86C8), Ink.Hex(0x5B93CF), Ink.Hex(0x6AA0D8)];

    /// <summary>
    /// The last stop of each ground gradient, reached at the bottom edge of the picture.
    /// </summary>
    public static readonly Color[] GroundBottom = [Ink.Hex(0x3F5E24), Ink.Hex(0x4A5A2A), Ink.Hex(0xB98D55)];

    public static Texture2D Bridge(int width = 1024, int height = 512)
    {
        var c = new Canvas2D(width, height).UseDesignSize(W, H);
        var hz = Horizons[0];
        Sky(c, hz, SkyTop[0], Ink.Hex(0xCFE3F0));
        Hills(c, hz - 10, 70, 3, 51, Ink.Hex(0x8FA9BE), Ink.Hex(0xB3C6D5));
        // The river along the horizon and the suspension bridge across it.
        c.Fill(Shapes.Rect(0, hz - 12, W, 44), new LinearGradient(new Vector2(0, hz - 12), new Vector2(0, hz + 32), Gradient.Of(Ink.Hex(0x6E9CC0), Ink.Hex(0x3E6D92))));
        for (var i = 0; i < 40; i++)
        {
            // Glints on the water are placed by hashing the index, so they stay put between runs.
            // They lie between hz - 8 and hz + 30, above the top of the field.
            var x = Noise.Hash01(i, 7) * W;
            c.Fill(Shapes.Rect(x, hz + (Noise.Hash01(i, 8) * 36) - 8, 30 + (Noise.Hash01(i, 9) * 60), 1.6f), new Color(1, 1, 1, 0.35f));
        }

        // With the horizon at 320 the deck is at 286. The towers rise to 130, and the cable meets
        // them 4 units below their tops, at 134.
        var deck = hz - 34;
        var steel = Ink.Hex(0x8C4A32);
        foreach (var tx in new[] { 560f, 1490f })
        {
            c.Fill(Shapes.Rect(tx - 14, hz - 190, 28, 190), Ink.CylinderX(tx - 14, tx + 14, Ink.Hex(0x5E2E1E), steel, Ink.Hex(0xB8705A)));
            c.Fill(Shapes.Rect(tx - 22, hz - 150, 44, 8), steel);
            c.Fill(Shapes.Rect(tx - 22, hz - 80, 44, 8), steel);
        }

        // Three curves run from beyond the left edge over the towers at 560 and 1490 to beyond the
        // right edge. CableY repeats these numbers, so a change here must be made there too, or
        // the hangers will miss the cable.
        var cable = new Path2D().MoveTo(-60, deck - 40).QuadTo(290, deck + 10, 560, hz - 186).QuadTo(1025, deck + 40, 1490, hz - 186).QuadTo(1760, deck + 10, 2110, deck - 40);
        c.Stroke(cable, 4, steel);
        for (var x = 20f; x < W; x += 38)
        {
            // Each hanger drops from the cable to the deck's upper edge. The deck is painted
            // afterwards and covers the joints.
            var y = CableY(x, deck, hz);
            c.Stroke(Shapes.Line(new Vector2(x, y), new Vector2(x, deck)), 1.2f, steel.WithAlpha(0.8f), LineCap.Butt);
        }

        c.Fill(Shapes.Rect(0, deck, W, 10), Ink.CylinderY(deck, deck + 10, Ink.Hex(0x4A2A1C), steel, Ink.Hex(0x3A2014)));
        // The near bank: a mown field with the range's lane lines.
        Field(c, hz + 30, Ink.Hex(0x86A552), GroundBottom[0], 52);
        return Backdrops.Plain(c, "range_scenery_bridge");
    }

    public static Texture2D Road(int width = 1024, int height = 512)
    {
        var c = new Canvas2D(width, height).UseDesignSize(W, H);
        var hz = Horizons[1];
        Sky(c, hz, SkyTop[1], Ink.Hex(0xDDE8EE));
        Hills(c, hz + 4, 90, 2, 61, Ink.Hex(0x8A9DB0), Ink.Hex(0xA9B9C6));
        Hills(c, hz + 8, 40, 4, 62, Ink.Hex(0x6A8460), Ink.Hex(0x7F9770));
        c.Fill(Shapes.Rect(0, hz, W, H - hz), new LinearGradient(new Vector2(0, hz), new Vector2(0, H), Gradient.Of(Ink.Hex(0x8A9A55), Ink.Hex(0x6C7C3C), GroundBottom[1])));
        var vp = new Vector2(W / 2, hz - 4);
        // Half the road's width grows from 8 units at the horizon to 656 at the bottom. The edge
        // lines go from 7 to 610, so they stay on the asphalt.
        var road = Shapes.Polygon(new Vector2(vp.X - 8, hz), new Vector2(vp.X + 8, hz), new Vector2(1680, H), new Vector2(368, H));
        c.Fill(road, new LinearGradient(new Vector2(0, hz), new Vector2(0, H), Gradient.Of(Ink.Hex(0x6C6C6A), Ink.Hex(0x3C3D3F))));
        Shading.GrainWithin(c, road, 0.08f, 63, 2);
        foreach (var side in new[] { -1f, 1f })
        {
            c.Stroke(Shapes.Line(new Vector2(vp.X + (side * 7), hz), new Vector2(vp.X + (side * 610), H)), 5, new Color(0.95f, 0.95f, 0.9f, 0.85f), LineCap.Butt);
        }

        // Dashes down the middle, longer toward the viewer.
        for (var k = 0; k < 14; k++)
        {
            // The power crowds dashes near the horizon, and 0.45 is the painted share of each
            // step. Dash 1 is about 3 units long; dash 13 runs from y 900 to about 954.
            var t0 = MathF.Pow(k / 14f, 2.2f);
            var t1 = MathF.Pow((k + 0.45f) / 14f, 2.2f);
            var y0 = hz + ((H - hz) * t0);
            var y1 = hz + ((H - hz) * t1);
            var w0 = 1 + (14 * t0);
            var w1 = 1 + (14 * t1);
            c.Fill(Shapes.Polygon(new Vector2(vp.X - w0, y0), new Vector2(vp.X + w0, y0), new Vector2(vp.X + w1, y1), new Vector2(vp.X - w1, y1)), Ink.Hex(0xE8C33A));
        }

        // Telegraph poles along the right verge.
        for (var k = 1; k < 8; k++)
        {
            // Squaring spaces the poles ever wider toward the viewer. The last, k 7, has t 0.77,
            // standing at y 831 and 342 high. Stopping before 8 keeps every foot above the bottom
            // edge, and the 900 outgrows the road's 648, so poles stay off the asphalt.
            var t = MathF.Pow(k / 8f, 2f);
            var x = vp.X + 40 + (900 * t);
            var y = hz + ((H - hz) * t);
            var h = 20 + (420 * t);
            c.Fill(Shapes.Rect(x, y - h, 3 + (10 * t), h), Ink.Hex(0x4A3826));
            c.Fill(Shapes.Rect(x - (30 * t) - 4, y - h + (12 * t), (70 * t) + 10, 2 + (5 * t)), Ink.Hex(0x4A3826));
        }

        return Backdrops.Plain(c, "range_scenery_road");
    }

    public static Texture2D Desert(int width = 1024, int height = 512)
    {
        var c = new Canvas2D(width, height).UseDesignSize(W, H);
        var hz = Horizons[2];
        Sky(c, hz, SkyTop[2], Ink.Hex(0xF2E2C4));
        c.Fill(Shapes.Circle(1560, 120, 300), new RadialGradient(new Vector2(1560, 120), 300, Gradient.Of(new Color(1, 0.97f, 0.85f, 0.6f), new Color(1, 0.97f, 0.85f, 0))));
        c.Fill(Shapes.Circle(1560, 120, 44), new Color(1, 0.99f, 0.9f, 0.95f));
        // Mesas on the horizon.
        foreach (var (x, w, h) in new[] { (260f, 300f, 120f), (820f, 180f, 80f), (1300f, 420f, 150f), (1840f, 160f, 70f) })
        {
            // The foot reaches 2 units below the horizon. The sand painted afterwards starts at
            // the horizon and covers it, which leaves no gap.
            var mesa = Shapes.Polygon(new Vector2(x - (w / 2) - 40, hz + 2), new Vector2(x - (w / 2), hz - h), new Vector2(x + (w / 2), hz - h), new Vector2(x + (w / 2) + 50, hz + 2));
            var m = c.TemporaryMaskOf(mesa);
            c.FillMask(m, new LinearGradient(new Vector2(0, hz - h), new Vector2(0, hz), Gradient.Of(Ink.Hex(0xB86A44), Ink.Hex(0xD9A07A))));
            // Using the mesa's x as the seed gives each one its own grain.
            Shading.Grain(c, m, 0.06f, (int)x, 3);
            m.Release();
            c.Fill(Shapes.Rect(x - (w / 2), hz - h, w, 6), new Color(1, 0.9f, 0.75f, 0.4f));
        }

        c.Fill(Shapes.Rect(0, hz, W, H - hz), new LinearGradient(new Vector2(0, hz), new Vector2(0, H), Gradient.Of(Ink.Hex(0xE8C68E), Ink.Hex(0xD6AA6C), GroundBottom[2])));
        // Dune crests rolling toward the viewer.
        for (var k = 0; k < 5; k++)
        {
            // The squared index widens the spacing toward the viewer: crests lie around y 315,
            // 341, 419, 549 and 731.
            var y = hz + 40 + (k * k * 26);
            var dune = new Path2D().MoveTo(0, y);
            for (var x = 0; x <= W; x += 16)
            {
                // Nearer dunes have more and taller waves, and adding k shifts the phase so crests
                // do not line up. W is a float, so the division is not an integer one.
                dune.LineTo(x, y - (MathF.Sin((x / W * MathF.PI * (2 + k)) + k) * (8 + (k * 6))));
            }

            // The lower edge is at least 30 units below the middle line, more than the wave's
            // height. For k 4 it is 70 against 32, so the outline never crosses itself.
            dune.LineTo(W, y + 30 + (k * 10)).LineTo(0, y + 30 + (k * 10)).Close();
            c.Fill(dune, new Color(1, 0.95f, 0.82f, 0.18f));
        }

        Shading.GrainWithin(c, Shapes.Rect(0, hz, W, H - hz), 0.05f, 71, 2);
        foreach (var (x, y, s) in new[] { (300f, 520f, 1f), (1780f, 600f, 1.4f), (1000f, 360f, 0.45f) })
        {
            Cactus(c, x, y, s);
        }

        return Backdrops.Plain(c, "range_scenery_desert");
    }

    /// <summary>
    /// Gives the cable's height at x by treating the curve parameter as proportional to x. That is
    /// exact between the towers, where the control point 1025 is the midpoint, and close on the
    /// side spans. At x 1025 the result is 134 / 2 + 326 / 2 = 230, 56 units above the deck.
    /// </summary>
    private static float CableY(float x, float deck, float hz)
    {
        // The cable's sag between the towers, matched to the path above closely enough for hangers.
        static float Quad(float a, float b, float cc, float t) => ((1 - t) * (1 - t) * a) + (2 * (1 - t) * t * b) + (t * t * cc);
        if (x < 560)
        {
            return Quad(deck - 40, deck + 10, hz - 186, (x + 60) / 620f);
        }

        if (x < 1490)
        {
            return Quad(hz - 186, deck + 40, hz - 186, (x - 560) / 930f);
        }

        return Quad(hz - 186, deck + 10, deck - 40, (x - 1490) / 620f);
    }

    /// <summary>
    /// The gradient ends at the horizon, but the fill goes 60 units further, so the ground or water
    /// painted next overlaps it.
    /// </summary>
    private static void Sky(Canvas2D c, float hz, Color top, Color bottom) =>
        c.Fill(Shapes.Rect(0, 0, W, hz + 60), new LinearGradient(new Vector2(0, 0), new Vector2(0, hz), new Gradient((0, top), (0.65f, Color.Lerp(top, bottom, 0.6f)), (1, bottom))));

    private static void Hills(Canvas2D c, float baseY, float amp, int freq, int seed, Color fill, Color haze)
    {
        var p = new Path2D().MoveTo(0, baseY + 20);
        for (var x = 0; x <= W; x += 12)
        {
            var h = Noise.Fbm(x / W, 0.5f, freq, 4, seed) * amp;
            // The absolute value and the added fifth of amp keep the hills standing above baseY.
            // For the bridge, with baseY 310 and amp 70, the outline is never lower than y 296.
            p.LineTo(x, baseY - MathF.Abs(h) - (amp * 0.2f));
        }

        p.LineTo(W, baseY + 20).Close();
        c.Fill(p, new LinearGradient(new Vector2(0, baseY - amp), new Vector2(0, baseY + 20), Gradient.Of(fill, haze)));
    }

    private static void Field(Canvas2D c, float top, Color far, Color near, int seed)
    {
        c.Fill(Shapes.Rect(0, top, W, H - top), new LinearGradient(new Vector2(0, top), new Vector2(0, H), Gradient.Of(far, Color.Lerp(far, near, 0.5f), near)));
        // The stripes converge on a point 80 units above the field. Those 200 wide at the bottom
        // are about 21 wide at the top edge of the bridge's field: 80 / 754 of their width.
        var vp = new Vector2(W / 2, top - 80);
        for (var i = -10; i <= 10; i += 2)
        {
            var x0 = (W / 2) + (i * 200);
            var x1 = (W / 2) + ((i + 1) * 200);
            c.Fill(Shapes.Polygon(At(vp, x0, top), new Vector2(x0, H), new Vector2(x1, H), At(vp, x1, top)), new Color(1, 1, 1, 0.05f));
        }

        Shading.GrainWithin(c, Shapes.Rect(0, top, W, H - top), 0.06f, seed, 2);

        // Returns the point at height y on the line from vp to the bottom edge at x, so vp must
        // not lie at height H.
        static Vector2 At(Vector2 vp, float x, float y) => Vector2.Lerp(vp, new Vector2(x, H), (y - vp.Y) / (H - vp.Y));
    }

    private static void Cactus(Canvas2D c, float x, float y, float s)
    {
        // Trunk, two arms and two connecting pieces overlap in one path, so they are shaded and
        // outlined as one plant. The point (x, y) is the foot, and the height is 150 times s, or
        // 67.5 for the far cactus at 0.45.
        var body = new Path2D()
            .Add(Shapes.RoundedRect(x - (14 * s), y - (150 * s), 28 * s, 150 * s, 14 * s))
            .Add(Shapes.RoundedRect(x - (52 * s), y - (110 * s), 20 * s, 60 * s, 10 * s))
            .Add(Shapes.RoundedRect(x - (52 * s), y - (64 * s), 44 * s, 18 * s, 9 * s))
            .Add(Shapes.RoundedRect(x + (30 * s), y - (128 * s), 20 * s, 70 * s, 10 * s))
            .Add(Shapes.RoundedRect(x + (6 * s), y - (74 * s), 44 * s, 18 * s, 9 * s));
        // The ground shadow comes first so that the trunk stands on top of it.
        c.Fill(Shapes.Ellipse(x, y, 60 * s, 8 * s), new Color(0.35f, 0.22f, 0.1f, 0.3f));
        Ink.DrawPart(c, body, Ink.CylinderX(x - (50 * s), x + (50 * s), Ink.Hex(0x2F5A2C), Ink.Hex(0x4E8A42), Ink.Hex(0x7DB86A)), bevel: 4 * s, outline: 1.5f * s);
    }
}
