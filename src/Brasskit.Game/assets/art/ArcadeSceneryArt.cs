/*
 * Paints each backdrop on a canvas of its own, working from the far layers to the near ones, so
 * the order of the fills decides what hides what. Most shapes are opaque, and several deliberately
 * run past their visible edge and rely on a later layer to cover the excess. Scattered details
 * take their positions from Noise with fixed seeds, not from a running random generator. Puff,
 * Hills and Reeds draw the pieces that several scenes share, and every picture leaves through
 * Backdrops.Plain under its own name.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The arcade modes' backdrops, each 8:3 so it covers the widest window: an indoor range with two target
/// lanes, an open sky over a fairground, a foggy street at dusk, a steel range with plate posts, a pond
/// with reeds, and a lawn. Their edges fade into flat colour so no seam shows.
/// </summary>
public static class ArcadeSceneryArt
{
    /// <summary>
    /// Design units, not pixels: at the default 1280 × 480 one unit is 0.8 of a pixel. The scenes
    /// place everything against this box, so changing it moves the whole composition.
    /// </summary>
    public const float W = 1600;
    public const float H = 600;

    /// <summary>Lane rails' heights (design units from the top), upper and lower.</summary>
    public static readonly float[] LaneRails = [120, 312];

    public static Texture2D Lanes(int width = 1280, int height = 480)
    {
        var c = Canvas(width, height);
        // Back wall: dark acoustic panels over a concrete floor.
        c.Fill(Shapes.Rect(0, 0, W, 430), new LinearGradient(new Vector2(0, 0), new Vector2(0, 430), Gradient.Of(Ink.Hex(0x2B2F36), Ink.Hex(0x3C424B))));
        // Panels repeat every 100 units but are 92 wide, which leaves an 8-unit strip of the wall
        // gradient between neighbours as the joint.
        for (var x = 0f; x < W; x += 100)
        {
            c.Fill(Shapes.Rect(x + 4, 10, 92, 400), Ink.Hex(0x343A43));
            c.Stroke(Shapes.Line(new Vector2(x + 4, 10), new Vector2(x + 96, 10)), 2, Ink.Hex(0x4A525D), LineCap.Butt);
        }

        // The grain goes on before the floor, whose opaque fill then covers it, so only the wall
        // keeps the texture.
        Shading.Grain(c, null, 0.05f, 91, 2);
        c.Fill(Shapes.Rect(0, 430, W, H - 430), new LinearGradient(new Vector2(0, 430), new Vector2(0, H), Gradient.Of(Ink.Hex(0x6D6A63), Ink.Hex(0x3E3C38))));
        // Lane dividers run toward the wall.
        for (var k = -6; k <= 6; k++)
        {
            // Each divider starts 70 units from its neighbour at the wall and ends 260 apart at
            // the bottom edge, which gives the perspective. For k = 1 it runs from x 870 to x
            // 1060; for k = 6 it ends at x 2360, far outside the picture, and fills the side of
            // the floor on its way.
            c.Stroke(Shapes.Line(new Vector2((W / 2) + (k * 70), 430), new Vector2((W / 2) + (k * 260), H)), 3, new Color(0.95f, 0.85f, 0.3f, 0.5f), LineCap.Butt);
        }

        // Ceiling lights.
        for (var x = 100f; x < W; x += 280)
        {
            c.Fill(Shapes.Ellipse(x, 6, 70, 40), new RadialGradient(new Vector2(x, 0), 90, Gradient.Of(new Color(1f, 0.96f, 0.85f, 0.35f), new Color(1f, 0.96f, 0.85f, 0f))));
        }

        foreach (var rail in LaneRails)
        {
            // The trolley rail each lane's targets hang from, with its bracket plates.
            c.Fill(Shapes.Rect(0, rail - 7, W, 14), Ink.CylinderY(rail - 7, rail + 7, Ink.GunmetalDark, Ink.Steel, Ink.Hex(0xD5DAE0)));
            for (var x = 40f; x < W; x += 200)
            {
                c.Fill(Shapes.RoundedRect(x - 6, rail - 16, 12, 32, 3), Ink.Gunmetal);
            }

            // The shadow strip starts exactly where the rail ends, at rail + 7, and is painted
            // after the brackets so that it darkens them too.
            c.Fill(Shapes.Rect(0, rail + 7, W, 4), new Color(0, 0, 0, 0.35f));
        }

        // Numbered lane plates along the bottom rail.
        return Backdrops.Plain(c, "arcade_lanes");
    }

    public static Texture2D Sky(int width = 1280, int height = 480)
    {
        var c = Canvas(width, height);
        c.Fill(Shapes.Rect(0, 0, W, H), new LinearGradient(new Vector2(0, 0), new Vector2(0, H), Gradient.Of(Ink.Hex(0x3D7CC9), Ink.Hex(0x7DB3E6), Ink.Hex(0xE9F2F5))));
        // The gradient reaches zero at radius 160 but the disc stops at 60, where over half the
        // opacity is left, so the sun keeps a visible rim.
        c.Fill(Shapes.Circle(1280, 90, 60), new RadialGradient(new Vector2(1280, 90), 160, Gradient.Of(new Color(1f, 0.98f, 0.85f, 0.95f), new Color(1f, 0.95f, 0.7f, 0f))));
        foreach (var (x, y, s) in new[] { (220f, 120f, 1f), (640f, 70f, 0.7f), (980f, 170f, 0.85f), (1450f, 230f, 0.6f) })
        {
            Puff(c, x, y, s);
        }

        // A fairground strip along the bottom: hills, bunting, a striped tent.
        Hills(c, 520, 40, 3, 17, Ink.Hex(0x6E9E58), Ink.Hex(0x8DB874));
        // The hills are filled down to the bottom of the picture, so the grass must come after
        // them to cover everything below y 540.
        c.Fill(Shapes.Rect(0, 540, W, 60), new LinearGradient(new Vector2(0, 540), new Vector2(0, H), Gradient.Of(Ink.Hex(0x5F8C45), Ink.Hex(0x3F6A2D))));
        foreach (var tx in new[] { 300f, 1200f })
        {
            var tent = Shapes.Polygon(new(tx - 90, 560), new(tx, 470), new(tx + 90, 560));
            var tm = c.TemporaryMaskOf(tent);
            c.FillMask(tm, Ink.Hex(0xF3EEE4));
            for (var k = -4; k <= 4; k += 2)
            {
                // Every second 20-unit wedge is red, fanning out from the tent's peak. The wedge
                // for k = 4 spans tx + 80 to tx + 100 while the tent ends at tx + 90, so the
                // tent's mask is needed to cut it off.
                c.Fill(Shapes.Polygon(new(tx, 470), new(tx + (k * 20), 560), new(tx + ((k + 1) * 20), 560)), Ink.Hex(0xC8352E), BlendMode.Atop, 1, tm);
            }

            c.Stroke(Shapes.Line(new Vector2(tx, 470), new Vector2(tx, 452)), 3, Ink.Outline);
            c.Fill(Shapes.Polygon(new(tx, 452), new(tx + 18, 458), new(tx, 464)), Ink.Hex(0xF2C230));
            tm.Release();
        }

        var bunting = new Path2D().MoveTo(-10, 500).QuadTo(400, 540, 800, 505).QuadTo(1200, 540, 1610, 500);
        c.Stroke(bunting, 1.5f, Ink.Hex(0x3A3A3A));
        for (var i = 0; i < 32; i++)
        {
            var x = 25f + (i * 50);
            var t = (x % 800) / 800f;
            // The height comes from a sine, not from the string's curve: one half wave for each
            // 800-unit span, from about 502 at the ends to about 532 in the middle. The remainder
            // in t restarts the wave for the second span, so x 825 gives the same height as x 25.
            var y = 502 + (MathF.Sin(t * MathF.PI) * 30);
            var colour = (i % 3) switch { 0 => Ink.Hex(0xE0453A), 1 => Ink.Hex(0xF2C230), _ => Ink.Hex(0x3A8FD8) };
            c.Fill(Shapes.Polygon(new(x - 9, y), new(x + 9, y), new(x, y + 18)), colour);
        }

        return Backdrops.Plain(c, "arcade_sky");
    }

    public static Texture2D Street(int width = 1280, int height = 480)
    {
        var c = Canvas(width, height);
        const float hz = 250;
        c.Fill(Shapes.Rect(0, 0, W, hz + 10), new LinearGradient(new Vector2(0, 0), new Vector2(0, hz), Gradient.Of(Ink.Hex(0x1E2434), Ink.Hex(0x4A4A5A), Ink.Hex(0x8A7E78))));
        c.Fill(Shapes.Circle(1180, 80, 34), new RadialGradient(new Vector2(1180, 80), 90, Gradient.Of(new Color(0.95f, 0.93f, 0.8f, 1f), new Color(0.9f, 0.9f, 0.8f, 0f))));
        // Houses on both sides, dark windows, a few lit.
        var vp = new Vector2(W / 2, hz);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var k = 0; k < 5; k++)
            {
                // Size and distance shrink together as k grows: near falls from 1 to 0.28, and the
                // offset from the centre falls from 608 units to about 91. The squared term packs
                // the far houses closer together, yet neighbours still do not overlap, so their
                // order does not matter.
                var near = 1f - (k * 0.18f);
                var x = vp.X + (side * (160 + (k * -26) + (140 * near * near * 3.2f)));
                var w = 120 * near;
                var h = 200 * near;
                // The base sits at hz + 30 × (1 - near), so the far houses reach below the
                // horizon; the ground painted later cuts them off there.
                var body = Shapes.Rect(x - (w / 2), hz - h + (30 * (1 - near)), w, h);
                c.Fill(body, Ink.Hex(0x2A2C34).WithAlpha(0.6f + (0.4f * near)));
                c.Fill(Shapes.Polygon(new(x - (w / 2) - 8, hz - h + (30 * (1 - near))), new(x, hz - h - (50 * near) + (30 * (1 - near))), new(x + (w / 2) + 8, hz - h + (30 * (1 - near)))), Ink.Hex(0x1C1D24));
                for (var wy = 0; wy < 2; wy++)
                {
                    for (var wx = 0; wx < 2; wx++)
                    {
                        // The choice depends on house, window and side, so the two rows of houses
                        // are not mirror images. The factor 7 keeps the columns of different
                        // houses on separate hash inputs.
                        var lit = Noise.Hash01(k * 7 + wx, wy + side, 5) > 0.7f;
                        c.Fill(Shapes.Rect(x - (w * 0.32f) + (wx * w * 0.4f), hz - h + (30 * (1 - near)) + (h * 0.2f) + (wy * h * 0.35f), w * 0.22f, h * 0.18f), lit ? Ink.Hex(0xE8C46A) : Ink.Hex(0x15161B));
                    }
                }
            }
        }

        var road = Shapes.Polygon(new Vector2(vp.X - 30, hz), new Vector2(vp.X + 30, hz), new Vector2(1400, H), new Vector2(200, H));
        c.Fill(Shapes.Rect(0, hz, W, H - hz), Ink.Hex(0x3A3A3E));
        c.Fill(road, new LinearGradient(new Vector2(0, hz), new Vector2(0, H), Gradient.Of(Ink.Hex(0x5A5858), Ink.Hex(0x2C2C30))));
        Shading.GrainWithin(c, road, 0.08f, 33, 2);
        for (var k = 0; k < 9; k++)
        {
            // Even steps in t become perspective through the square in Y. The first dash is under
            // 1 unit tall at the horizon, while the last, from t 0.89 to 0.94, runs from about y
            // 527 to y 559. Half widens the dashes in the same way, from 2 towards 10.
            var t0 = k / 9f;
            var t1 = t0 + 0.05f;
            float Y(float t) => hz + ((H - hz) * t * t);
            float Half(float t) => 2 + (8 * t * t);
            c.Fill(Shapes.Polygon(new(vp.X - Half(t0), Y(t0)), new(vp.X + Half(t0), Y(t0)), new(vp.X + Half(t1), Y(t1)), new(vp.X - Half(t1), Y(t1))), new Color(0.9f, 0.85f, 0.6f, 0.6f));
        }

        // Street lamps and the fog rolling along the ground.
        foreach (var (x, s) in new[] { (330f, 1f), (560f, 0.55f), (1270f, 1f), (1040f, 0.55f) })
        {
            c.Stroke(Shapes.Line(new Vector2(x, hz + (60 * s)), new Vector2(x, hz - (170 * s))), 5 * s, Ink.Hex(0x1A1A1E), LineCap.Butt);
            c.Fill(Shapes.Circle(x, hz - (172 * s), 9 * s), Ink.Hex(0xF5DE9A));
            c.Fill(Shapes.Circle(x, hz - (172 * s), 60 * s), new RadialGradient(new Vector2(x, hz - (172 * s)), 60 * s, Gradient.Of(new Color(1f, 0.9f, 0.6f, 0.35f), new Color(1f, 0.9f, 0.6f, 0f))));
        }

        // The fog runs last so that it veils houses, road and lamps alike. It is worked out per
        // pixel from fractions of the canvas, which keeps its layout at any size. SmoothStep keeps
        // the top quarter clear and reaches full strength at 0.55 of the height, the last factor
        // thins it towards the bottom, and the clamp never lets it replace more than 55% of a
        // pixel.
        c.Process((x, y, d) =>
        {
            var v = y / (float)c.Height;
            var fog = Noise.Fbm(x / (float)c.Width, v, 6, 2, 4, 71) * Noise.SmoothStep(0.25f, 0.55f, v) * (1.2f - v);
            var a = Math.Clamp(fog * 0.9f, 0f, 0.55f);
            return Vector4.Lerp(d, new Vector4(0.62f, 0.64f, 0.68f, 1f), a);
        });
        return Backdrops.Plain(c, "arcade_street");
    }

    public static Texture2D SteelRange(int width = 1280, int height = 480)
    {
        var c = Canvas(width, height);
        const float hz = 230;
        c.Fill(Shapes.Rect(0, 0, W, hz + 5), new LinearGradient(new Vector2(0, 0), new Vector2(0, hz), Gradient.Of(Ink.Hex(0x4F8DCB), Ink.Hex(0xCFE0EA))));
        // The ridge is filled to the bottom edge, so it has to precede the sand, which covers it
        // from hz down.
        Hills(c, hz, 60, 2, 23, Ink.Hex(0x8C9A86), Ink.Hex(0xAAB6A4));
        // A sand berm behind the plates and a gravel floor.
        c.Fill(Shapes.Rect(0, hz, W, H - hz), new LinearGradient(new Vector2(0, hz), new Vector2(0, H), Gradient.Of(Ink.Hex(0xB79E78), Ink.Hex(0x8A7556))));
        var berm = new Path2D().MoveTo(0, hz + 40).QuadTo(400, hz - 10, 800, hz + 10).QuadTo(1200, hz + 30, 1600, hz - 5).LineTo(1600, hz + 70).LineTo(0, hz + 70).Close();
        c.Fill(berm, new LinearGradient(new Vector2(0, hz - 10), new Vector2(0, hz + 70), Gradient.Of(Ink.Hex(0xC9AE83), Ink.Hex(0x9C8460))));
        Shading.Grain(c, null, 0.06f, 29, 2);
        for (var i = 0; i < 220; i++)
        {
            var x = Noise.Hash01(i, 3) * W;
            // Stones start at hz + 80, 10 units below the berm's foot at hz + 70, so none appears
            // to lie on its slope.
            var y = hz + 80 + (Noise.Hash01(i, 4) * (H - hz - 80));
            c.Fill(Shapes.Ellipse(x, y, 3 + (Noise.Hash01(i, 5) * 4), 2), new Color(0.35f, 0.3f, 0.24f, 0.35f));
        }

        return Backdrops.Plain(c, "arcade_steel");
    }

    public static Texture2D Pond(int width = 1280, int height = 480)
    {
        var c = Canvas(width, height);
        const float hz = 300;
        c.Fill(Shapes.Rect(0, 0, W, hz + 5), new LinearGradient(new Vector2(0, 0), new Vector2(0, hz), Gradient.Of(Ink.Hex(0xE9A25C), Ink.Hex(0xF5D49A), Ink.Hex(0xF7E9C8))));
        c.Fill(Shapes.Circle(420, 250, 70), new RadialGradient(new Vector2(420, 250), 140, Gradient.Of(new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.8f, 0.5f, 0f))));
        Hills(c, hz, 70, 2, 41, Ink.Hex(0x7A8A6C), Ink.Hex(0x98A486));
        // The nearer ridge has a lower amplitude and a higher frequency than the one behind it,
        // and its base lies 6 units under the waterline, where the water painted next hides it.
        Hills(c, hz + 6, 30, 5, 42, Ink.Hex(0x4E6A3E), Ink.Hex(0x5E7A4C));
        c.Fill(Shapes.Rect(0, hz, W, H - hz), new LinearGradient(new Vector2(0, hz), new Vector2(0, H), Gradient.Of(Ink.Hex(0x7FA3B8), Ink.Hex(0x3F6A86))));
        for (var i = 0; i < 60; i++)
        {
            var x = Noise.Hash01(i, 11) * W;
            var y = hz + 6 + (Noise.Hash01(i, 12) * 120);
            c.Fill(Shapes.Rect(x, y, 20 + (Noise.Hash01(i, 13) * 60), 1.5f), new Color(1f, 0.95f, 0.85f, 0.35f));
        }

        Reeds(c, 470, 130, 61, 1f);
        // The nearer clump stands lower in the picture and is drawn second, so its thicker stalks
        // overlap the ones behind.
        Reeds(c, 560, 90, 62, 1.35f);
        return Backdrops.Plain(c, "arcade_pond");
    }

    /// <summary>The reeds the ducks rise from, drawn as their own strip in front of the birds.</summary>
    public static Texture2D ReedsFront(int width = 1280, int height = 160)
    {
        var c = new Canvas2D(width, height).UseDesignSize(W, 200);
        // The shift is multiplied on the left, so it applies before the design scale: y 400 to 600
        // of the backdrop's box lands in this 200-unit strip. Reeds can then use backdrop
        // coordinates, and its baseline of 600 falls on the strip's bottom edge.
        c.Transform = Matrix3x2.CreateTranslation(0, -400) * c.Transform;
        Reeds(c, 600, 200, 63, 1.05f);
        return Backdrops.Plain(c, "arcade_reeds");
    }

    public static Texture2D Lawn(int width = 1280, int height = 480)
    {
        var c = Canvas(width, height);
        const float hz = 150;
        c.Fill(Shapes.Rect(0, 0, W, hz + 5), new LinearGradient(new Vector2(0, 0), new Vector2(0, hz), Gradient.Of(Ink.Hex(0x5A9AD6), Ink.Hex(0xCDE6F2))));
        Puff(c, 300, 60, 0.6f);
        Puff(c, 1250, 45, 0.5f);
        // A picket fence along the back and a striped mown lawn.
        c.Fill(Shapes.Rect(0, hz, W, H - hz), new LinearGradient(new Vector2(0, hz), new Vector2(0, H), Gradient.Of(Ink.Hex(0x78B04E), Ink.Hex(0x4C8A32))));
        for (var k = 0; k < 16; k++)
        {
            var x0 = k * 100f;
            // Stripes fan out from x 800 and are 50 units wide at the fence but 80 at the bottom.
            // The one starting at x 800 covers 800 to 850 above and 800 to 880 below; the one at 0
            // ends between -480 and -400, outside the picture.
            c.Fill(Shapes.Polygon(new(x0 + ((x0 - 800) * 0.0f), hz), new(x0 + 50, hz), new(x0 + 50 + ((x0 + 50 - 800) * 0.6f), H), new(x0 + ((x0 - 800) * 0.6f), H)), new Color(1f, 1f, 0.85f, 0.06f));
        }

        for (var x = 10f; x < W; x += 34)
        {
            c.Fill(Shapes.Polygon(new(x, hz + 8), new(x, hz - 40), new(x + 9, hz - 50), new(x + 18, hz - 40), new(x + 18, hz + 8)), Ink.Hex(0xF4F1E8));
        }

        // Both rails come after the pickets and therefore cross in front of them.
        c.Fill(Shapes.Rect(0, hz - 30, W, 7), Ink.Hex(0xE4E0D4));
        c.Fill(Shapes.Rect(0, hz - 8, W, 7), Ink.Hex(0xE4E0D4));
        Shading.Grain(c, null, 0.05f, 47, 2);
        for (var i = 0; i < 400; i++)
        {
            var x = Noise.Hash01(i, 21) * W;
            var y = hz + 15 + (Noise.Hash01(i, 22) * (H - hz - 15));
            // Blades grow with nearness, from a little over 4 units by the fence to 14 at the
            // bottom edge.
            var h = 4 + ((y - hz) / (H - hz) * 10);
            c.Stroke(Shapes.Line(new Vector2(x, y), new Vector2(x + 2, y - h)), 1.4f, Ink.Hex(0x3E7A28).WithAlpha(0.7f));
        }

        return Backdrops.Plain(c, "arcade_lawn");
    }

    private static Canvas2D Canvas(int width, int height) => new Canvas2D(width, height).UseDesignSize(W, H);

    /// <summary>
    /// Merges five circles into one mask and fills it once, so a single gradient shades the whole
    /// cloud instead of restarting in each circle. The factor s scales both offsets and radii
    /// around the point x, y.
    /// </summary>
    private static void Puff(Canvas2D c, float x, float y, float s)
    {
        var puff = new Path2D();
        foreach (var (dx, dy, r) in new[] { (-50f, 10f, 34f), (-10f, -12f, 44f), (40f, 4f, 36f), (75f, 16f, 24f), (0f, 20f, 30f) })
        {
            puff.Add(Shapes.Circle(x + (dx * s), y + (dy * s), r * s));
        }

        var m = c.TemporaryMaskOf(puff);
        c.FillMask(m, new LinearGradient(new Vector2(0, y - (50 * s)), new Vector2(0, y + (40 * s)), Gradient.Of(Color.White, Ink.Hex(0xDCE6EE))));
        m.Release();
    }

    /// <summary>
    /// Draws a ridge as a closed shape down to the picture's bottom, so callers paint the ground
    /// afterwards. The height is baseY - amp × (0.4 + n): with base 520, amplitude 40 and noise 0.5
    /// the ridge stands at y 484. The loop includes x = W, which brings the ridge right to the
    /// edge. The colour runs from fill at the top to haze at baseY.
    /// </summary>
    private static void Hills(Canvas2D c, float baseY, float amp, int freq, int seed, Color fill, Color haze)
    {
        var path = new Path2D().MoveTo(0, H);
        for (var x = 0f; x <= W; x += 20)
        {
            var n = Noise.Fbm(x / W, 0.5f, freq, 1, 3, seed);
            path.LineTo(x, baseY - (amp * (0.4f + n)));
        }

        path.LineTo(W, H).Close();
        c.Fill(path, new LinearGradient(new Vector2(0, baseY - amp), new Vector2(0, baseY), Gradient.Of(fill, haze)));
    }

    /// <summary>
    /// Draws 150 stalks that all root at baseY. Four consecutive seeds give position, height, lean
    /// and colour, so these do not vary in step. A stalk is 0.5 to 1.1 times height × scale tall:
    /// 65 to 143 units for a height of 130 at scale 1.
    /// </summary>
    private static void Reeds(Canvas2D c, float baseY, float height, int seed, float scale)
    {
        for (var i = 0; i < 150; i++)
        {
            var x = Noise.Hash01(i, seed) * W;
            var h = height * (0.5f + (Noise.Hash01(i, seed + 1) * 0.6f)) * scale;
            var lean = (Noise.Hash01(i, seed + 2) - 0.5f) * 30 * scale;
            var green = Vector4.Lerp(new Vector4(0.24f, 0.36f, 0.16f, 1), new Vector4(0.48f, 0.55f, 0.26f, 1), Noise.Hash01(i, seed + 3));
            c.Stroke(new Path2D().MoveTo(x, baseY).QuadTo(x + (lean * 0.3f), baseY - (h * 0.6f), x + lean, baseY - h), 3.2f * scale, new Color(green.X, green.Y, green.Z, 1f));
            // Every fifth stalk, 30 in all, carries a head, placed from the leaning tip so that it
            // follows the stalk.
            if (i % 5 == 0)
            {
                // A cattail head on some.
                c.Fill(Shapes.Capsule(new Vector2(x + lean, baseY - h + (4 * scale)), new Vector2(x + lean, baseY - h + (22 * scale)), 4.5f * scale), Ink.Hex(0x6A4528));
            }
        }
    }
}
