/*
 * Paints the shooting range's small pictures in code. Each public drawing method opens a canvas,
 * maps it to fixed design units so the same coordinates serve whatever pixel size is asked for,
 * paints shapes from back to front and returns the canvas as a named texture. Later paint covers
 * earlier paint, so the order of the calls is part of the drawing. The drawing methods don't call
 * one another and keep no state between calls; the ring colours and the brightness test serve the
 * target face alone.
 */
using System.Globalization;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The precision range's small pictures: ring targets whose outer ring touches the picture's edge (so the
/// centre scores 10 and the edge 0, as drawn), the board and stand behind them, bullet holes, the aiming
/// mark, the lock of a closed level, the joystick and a sparkle.
/// </summary>
public static class RangeTargetArt
{
    /// <summary>Ring colours from the outside in, for the three faces.</summary>
    private static readonly uint[][] Faces =
    [
        [0xF4F1E6, 0xF4F1E6, 0xF4F1E6, 0xF4F1E6, 0x17181B, 0x17181B, 0x17181B, 0x17181B, 0x17181B, 0x17181B],
        [0xF7F5EE, 0xF7F5EE, 0x1E1F22, 0x1E1F22, 0x2F7FD0, 0x2F7FD0, 0xD8302A, 0xD8302A, 0xF4C430, 0xF4C430],
        [0xF2F0E4, 0x2F6B3A, 0xF2F0E4, 0x2F6B3A, 0xF2F0E4, 0x2F6B3A, 0xF2F0E4, 0xC62E28, 0xF2F0E4, 0xC62E28],
    ];

    /// <summary>
    /// The number of distinct colour sets; Face wraps a larger kind back into this range.
    /// </summary>
    public static int FaceCount => Faces.Length;

    /// <summary>
    /// Kind picks the colour set modulo the number of sets, so kind 3 reuses set 0, but the grain
    /// and the texture name still take the raw kind. A negative kind gives a negative index and
    /// throws.
    /// </summary>
    public static Texture2D Face(int kind, int size = 512)
    {
        var c = new Canvas2D(size, size).UseDesignSize(200, 200);
        var centre = new Vector2(100, 100);
        const float R = 100;
        var rings = Faces[kind % Faces.Length];
        for (var j = 0; j < 10; j++)
        {
            // Discs are filled from the largest down, each covering the middle of the one before,
            // so just a band 10 units wide stays visible per ring. Radii run from 100 at j = 0 to
            // 10 at j = 9; the reverse order would leave one flat disc.
            c.Fill(Shapes.Circle(centre, R * (10 - j) / 10f), Ink.Hex(rings[j]));
        }

        var circle = c.MaskOf(Shapes.Circle(centre, R));
        // The grain goes on before the lines and numbers, so those stay crisp on top of it.
        Shading.Grain(c, circle, 0.03f, 11 + kind, 2);
        for (var j = 0; j < 10; j++)
        {
            var r = R * (10 - j) / 10f;
            var dark = Luma(rings[j]) < 0.5f;
            // Pulling the radius in by half the line width puts the line's outer edge exactly on
            // the ring's border: for j = 0 it covers 99.2 to 100 and isn't cut off by the
            // picture's edge.
            c.Stroke(Shapes.Circle(centre, r - 0.4f), 0.8f, dark ? new Color(1, 1, 1, 0.8f) : new Color(0, 0, 0, 0.7f));
        }

        // Each ring carries its number, left and right, up and down; the innermost an X.
        for (var j = 0; j < 9; j++)
        {
            // Halfway between a ring's two borders: ring 0 spans 90 to 100, so its number sits at
            // 95, and ring 8 spans 10 to 20, so its number sits at 15.
            var radius = R * (9.5f - j) / 10f;
            var ink = Luma(rings[j]) < 0.5f ? Ink.Hex(0xF4F1E8) : Ink.Hex(0x1A1B1E);
            var label = (j + 1).ToString(CultureInfo.InvariantCulture);
            foreach (var d in new[] { new Vector2(-radius, 0), new Vector2(radius, 0), new Vector2(0, -radius), new Vector2(0, radius) })
            {
                c.Fill(Digits.Text(label, centre + d, 5.5f), ink);
            }
        }

        // The X follows the innermost colour: 0xF4C430 has a brightness of about 0.76 and gets
        // dark ink, 0xC62E28 about 0.36 and gets white.
        var xInk = Luma(rings[9]) < 0.5f ? Color.White : Ink.Hex(0x1A1B1E);
        c.Stroke(Shapes.Line(centre + new Vector2(-3, -3), centre + new Vector2(3, 3)), 1f, xInk);
        c.Stroke(Shapes.Line(centre + new Vector2(-3, 3), centre + new Vector2(3, -3)), 1f, xInk);
        // Drawn last, over the first ring's thin line; 99.2 plus half of 1.6 ends exactly at the
        // edge, 100.
        c.Stroke(Shapes.Circle(centre, R - 0.8f), 1.6f, Ink.Hex(0x1A1B1E));
        return c.ToTexture("range_target_" + kind.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The plywood board the face is pinned to, a little larger than the face.</summary>
    public static Texture2D Board(int size = 256)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var s = Ink.PixelScale(c);
        var board = Shapes.RoundedRect(2, 2, 96, 96, 2);
        // Bevel and outline are multiplied by the canvas's pixel scale, while the shape itself is
        // given in design units. The returned mask is kept for the grain below.
        var m = Ink.Part(c, board, new LinearGradient(new Vector2(0, 0), new Vector2(100, 100), Gradient.Of(Ink.Hex(0xC99A62), Ink.Hex(0xA8773F))), bevel: 2 * s, outline: 0.8f * s);
        for (var i = 0; i < 9; i++)
        {
            // Only the left end of a line is shifted, by a hash of its index, so the lines tilt
            // unevenly yet come out the same on every call. The right ends lie at 10, 21 and so on
            // up to 98.
            c.Stroke(Shapes.Line(new Vector2(2, 8 + (i * 11) + (Noise.Hash01(i, 3) * 4)), new Vector2(98, 10 + (i * 11))), 0.5f, new Color(0.4f, 0.25f, 0.1f, 0.25f));
        }

        Shading.Grain(c, m, 0.08f, 5, 2);
        // Four steel nail heads, 6 units in from the picture's sides.
        foreach (var p in new[] { new Vector2(6, 6), new Vector2(94, 6), new Vector2(6, 94), new Vector2(94, 94) })
        {
            c.Fill(Shapes.Circle(p, 1.6f), Ink.Steel);
        }

        return c.ToTexture("range_target_board");
    }

    /// <summary>Two wooden legs and a cross bar, seen from the front.</summary>
    public static Texture2D Stand(int width = 256, int height = 256)
    {
        var c = new Canvas2D(width, height).UseDesignSize(100, 100);
        var s = Ink.PixelScale(c);
        var wood = Ink.CylinderX(0, 8, Ink.Hex(0x5A3A1E), Ink.Hex(0x8A6238), Ink.Hex(0xB08656));
        foreach (var x in new[] { 22f, 70f })
        {
            // A leg widens from 8 units at the top to 12 at the foot: the left one runs from 22–30
            // down to 20–32.
            Ink.DrawPart(c, Shapes.Polygon(new Vector2(x, 0), new Vector2(x + 8, 0), new Vector2(x + 10, 96), new Vector2(x - 2, 96)), wood, bevel: 1.5f * s, outline: 0.6f * s);
        }

        // Painted after the legs so that the bar passes in front of them; it reaches from 14 to
        // 86, past both outer sides.
        Ink.DrawPart(c, Shapes.Rect(14, 40, 72, 7), Ink.CylinderY(40, 47, Ink.Hex(0x5A3A1E), Ink.Hex(0x8A6238), Ink.Hex(0xB08656)), bevel: 1.5f * s, outline: 0.6f * s);
        c.Fill(Shapes.Ellipse(50, 96, 44, 4), new Color(0, 0, 0, 0.3f));
        return c.ToTexture("range_target_stand");
    }

    /// <summary>
    /// The seed fixes the torn outline and goes into the texture's name, so a given seed repeats
    /// the same hole.
    /// </summary>
    public static Texture2D Hole(int seed, int size = 64)
    {
        var c = new Canvas2D(size, size).UseDesignSize(40, 40);
        var rng = new Random(seed);
        var torn = new List<Vector2>();
        for (var i = 0; i < 12; i++)
        {
            var a = i / 12f * MathF.Tau;
            // The radius lies between 11 and 16. Its minimum equals the dark hole's radius, so the
            // torn points don't fall inside the hole, and its maximum leaves 4 units to the
            // picture's edge.
            var r = 11 + ((float)rng.NextDouble() * 5);
            torn.Add(new Vector2(20 + (MathF.Cos(a) * r), 20 + (MathF.Sin(a) * r)));
        }

        c.Fill(Shapes.SmoothClosed(torn), new Color(0.85f, 0.8f, 0.7f, 0.85f));
        c.Fill(Shapes.Circle(20, 20, 11), new RadialGradient(new Vector2(20, 20), 11, Gradient.Of(Ink.Hex(0x050505), Ink.Hex(0x1A1410), new Color(0.2f, 0.15f, 0.1f, 0.9f))));
        c.Stroke(Shapes.Circle(20, 20, 11), 1f, new Color(0, 0, 0, 0.6f));
        return c.ToTexture("range_hole_" + seed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A red-dot sight's mark: ring, ticks and a dot.</summary>
    public static Texture2D AimMark(int size = 128)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var red = Ink.Hex(0xFF3B2E);
        // A wider dark ring goes down first; 5 against 3 units leaves a 1-unit dark rim on both
        // sides of the red, which keeps it readable on light ground.
        c.Stroke(Shapes.Circle(50, 50, 30), 5f, new Color(0, 0, 0, 0.35f));
        c.Stroke(Shapes.Circle(50, 50, 30), 3f, red);
        // The ticks run from 44 to 28 units from the centre, so they cross the ring at 30 and stop
        // just inside it.
        foreach (var (a, b) in new (Vector2, Vector2)[] { (new(50, 6), new(50, 22)), (new(50, 78), new(50, 94)), (new(6, 50), new(22, 50)), (new(78, 50), new(94, 50)) })
        {
            c.Stroke(Shapes.Line(a, b), 3f, red);
        }

        c.Fill(Shapes.Circle(50, 50, 4), red);
        return c.ToTexture("range_aim");
    }

    /// <summary>The preview's reticle: a thin cross with a gap.</summary>
    public static Texture2D Reticle(int size = 128)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var ink = new Color(1f, 0.25f, 0.2f, 0.95f);
        // The arms stop 10 units from the centre, leaving a gap around the dot.
        foreach (var (a, b) in new (Vector2, Vector2)[] { (new(50, 4), new(50, 40)), (new(50, 60), new(50, 96)), (new(4, 50), new(40, 50)), (new(60, 50), new(96, 50)) })
        {
            // The dark stroke must come before the red one, which is half as wide and leaves 1.5
            // units of dark showing on either side.
            c.Stroke(Shapes.Line(a, b), 6f, new Color(0, 0, 0, 0.55f));
            c.Stroke(Shapes.Line(a, b), 3f, ink);
        }

        c.Fill(Shapes.Circle(50, 50, 2.5f), ink);
        return c.ToTexture("range_reticle");
    }

    public static Texture2D Padlock(int size = 128)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var s = Ink.PixelScale(c);
        // With y pointing down, the arc from π to 2π passes over the top, joining the two uprights
        // at x = 32 and 68. The same path is stroked twice, 9 then 5 wide, for a 2-unit dark
        // border.
        c.Stroke(new Path2D().MoveTo(32, 48).LineTo(32, 34).ArcTo(new Vector2(50, 34), 18, MathF.PI, MathF.Tau).LineTo(68, 48), 9, Ink.Hex(0x2A2C30));
        c.Stroke(new Path2D().MoveTo(32, 48).LineTo(32, 34).ArcTo(new Vector2(50, 34), 18, MathF.PI, MathF.Tau).LineTo(68, 48), 5, Ink.Steel);
        // The body starts at 46 and is painted after the shackle, hiding its open ends at 48.
        Ink.DrawPart(c, Shapes.RoundedRect(22, 46, 56, 44, 7), new LinearGradient(new Vector2(0, 46), new Vector2(0, 90), Gradient.Of(Ink.BrassLight, Ink.Brass, Ink.BrassDark)), bevel: 3 * s, outline: 1.2f * s, gloss: 0.3f);
        c.Fill(Shapes.Circle(50, 62, 5), Ink.Hex(0x2A1E0C));
        // The slot starts at 64, inside the circle that ends at 67, so the two read as one
        // keyhole.
        c.Fill(Shapes.Rect(48, 64, 4, 12), Ink.Hex(0x2A1E0C));
        return c.ToTexture("range_lock");
    }

    public static Texture2D JoystickBase(int size = 256)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        c.Fill(Shapes.Circle(50, 50, 48), new RadialGradient(new Vector2(50, 50), 48, Gradient.Of(new Color(0.1f, 0.11f, 0.13f, 0.35f), new Color(0.1f, 0.11f, 0.13f, 0.6f))));
        c.Stroke(Shapes.Circle(50, 50, 46), 2.5f, new Color(0.9f, 0.85f, 0.7f, 0.7f));
        // Angles in multiples of π: right, down, left and up.
        foreach (var a in new[] { 0f, 0.5f, 1f, 1.5f })
        {
            var d = new Vector2(MathF.Cos(a * MathF.PI), MathF.Sin(a * MathF.PI));
            var tip = new Vector2(50, 50) + (d * 40);
            // The direction turned by a quarter gives the arrow's half-width. For down, d is (0,
            // 1), so the tip is at (50, 90) and the base corners at (45, 82) and (55, 82).
            var side = new Vector2(-d.Y, d.X) * 5;
            c.Fill(Shapes.Polygon(tip, tip - (d * 8) + side, tip - (d * 8) - side), new Color(0.95f, 0.9f, 0.75f, 0.8f));
        }

        return c.ToTexture("range_joystick_base");
    }

    public static Texture2D JoystickKnob(int size = 128)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var s = Ink.PixelScale(c);
        var m = c.MaskOf(Shapes.Circle(50, 50, 44));
        // The shadow has to precede the fill, which covers the part under the knob. Shadow, fill
        // and bevel share one mask, so their edges agree.
        Shading.DropShadow(c, m, 0, 3 * s, 4 * s, new Color(0, 0, 0, 0.5f));
        c.FillMask(m, new RadialGradient(new Vector2(40, 38), 60, Gradient.Of(Ink.Hex(0x6A717A), Ink.Hex(0x3A3F46), Ink.Hex(0x1E2226))));
        Shading.Bevel(c, m, 6 * s, 0.5f, 0.4f);
        c.Stroke(Shapes.Circle(50, 50, 26), 2f, new Color(1, 1, 1, 0.15f));
        return c.ToTexture("range_joystick_knob");
    }

    public static Texture2D Sparkle(int size = 64)
    {
        var c = new Canvas2D(size, size).UseDesignSize(40, 40);
        // The glow's last colour has alpha 0 at the circle's own radius, so no hard rim shows.
        c.Fill(Shapes.Circle(20, 20, 18), new RadialGradient(new Vector2(20, 20), 18, Gradient.Of(new Color(1, 0.95f, 0.7f, 0.7f), new Color(1, 0.9f, 0.5f, 0))));
        c.Fill(Shapes.Star(new Vector2(20, 20), 4, 18, 3), new Color(1, 0.98f, 0.85f, 1));
        return c.ToTexture("range_sparkle");
    }

    /// <summary>
    /// Weighted brightness of a 0xRRGGBB colour. The weights add up to 1, so black gives 0 and
    /// white 1; Face treats values below 0.5 as dark.
    /// </summary>
    private static float Luma(uint rgb) => ((((rgb >> 16) & 255) * 0.3f) + (((rgb >> 8) & 255) * 0.59f) + ((rgb & 255) * 0.11f)) / 255f;
}
