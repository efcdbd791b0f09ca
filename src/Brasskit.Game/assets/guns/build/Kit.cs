/*
 * Draws the small repeated details of the gun art onto a Sketch, at positions and base heights
 * (h0) that the caller supplies. Nothing is stored here: each helper only issues Fill, Engrave,
 * Cut or Paint calls, so a detail must be drawn after the body it sits on. Within a helper the
 * order matters too, since grooves are engraved into metal that was filled just before. Cylinder
 * also serves as the base of Collar, and Hexagon supplies the socket outline for Screw.
 */
using System.Numerics;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Small hardware every gun shares: screws, pins, rivets, rails, slots, serrations, cylinders.</summary>
internal static class Kit
{
    public static void Screw(Sketch sk, float x, float y, float r, Mat m, float h0, float angle = 0.6f, bool hex = false)
    {
        // The darker disc is 1.2 wider and starts 1.5 lower, so a shaded ring stays visible around
        // the head filled over it.
        sk.Fill(Sdf.Circle(x, y, r + 1.2f), m.Shade(0.6f), h0 - 1.5f, 1.2f, 1.5f);
        sk.Fill(Sdf.Circle(x, y, r), m, h0, r * 0.7f, r * 0.45f);
        if (hex)
        {
            sk.Engrave(Sdf.Poly(Pen.Rotate(Hexagon(x, y, r * 0.48f), new Vector2(x, y), angle)), 2.2f, 0.8f, 0.6f);
        }
        else
        {
            // Half the slot's length, turned to the given angle. The thickness floor of 0.7 takes
            // over below r = 4.375: a 3.2 screw would otherwise get 0.51.
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (r * 0.75f);
            sk.Engrave(Sdf.Capsule(x - d.X, y - d.Y, x + d.X, y + d.Y, MathF.Max(0.7f, r * 0.16f)), 1.8f, 0.6f, 0.6f);
        }
    }

    public static void Pin(Sketch sk, float x, float y, float r, Mat m, float h0)
    {
        // Engraved wider than the pin and before it, so the fill covers the middle and leaves a
        // groove 1 wide around the rim.
        sk.Engrave(Sdf.Circle(x, y, r + 1f), 0.8f, 0.8f, 0.35f);
        sk.Fill(Sdf.Circle(x, y, r), m, h0 - 0.4f, 1.2f, 1f);
        sk.Engrave(Sdf.Circle(x, y, r * 0.35f), 0.4f, 1f, 0.15f);
    }

    public static void Rivet(Sketch sk, float x, float y, float r, Mat m, float h0)
    {
        sk.Fill(Sdf.Circle(x, y, r), m, h0, r, r * 0.8f);
    }

    /// <summary>An accessory rail seen from the side, teeth up (or down) along y.</summary>
    public static void Rail(Sketch sk, float x0, float x1, float y, bool up, Mat m, float h0, float height = 14, float pitch = 10.5f)
    {
        // y is the outer edge of the teeth, and s points from there to the base. With y growing
        // downward, an upward rail has its base at larger y.
        var s = up ? 1 : -1;
        var teethH = height * 0.45f;
        var baseY0 = y + (s * teethH);
        var baseY1 = y + (s * height);
        sk.Fill(Sdf.Box(x0, MathF.Min(baseY0, baseY1), x1, MathF.Max(baseY0, baseY1), 1.5f), m, h0, 2f, 2f, Profile.Chamfer);
        // Whole teeth only, with the leftover shared between both ends. From 0 to 100 at pitch
        // 10.5, n = 9 and start = 3.75; a span shorter than pitch + 4 gets no teeth.
        var n = (int)((x1 - x0 - 4) / pitch);
        var start = x0 + ((x1 - x0 - (n * pitch)) / 2) + 1;
        for (var k = 0; k < n; k++)
        {
            var tx = start + (k * pitch);
            var t0 = y;
            // One unit of overlap with the base keeps a gap from opening under the teeth.
            var t1 = y + (s * (teethH + 1));
            sk.Fill(Sdf.Box(tx, MathF.Min(t0, t1), tx + (pitch * 0.58f), MathF.Max(t0, t1), 1f), m, h0, 1.6f, 2f, Profile.Chamfer);
        }

        // The dovetail's lower edge as a machined line along the side.
        var ly = y + (s * (teethH + ((height - teethH) * 0.45f)));
        sk.Engrave(Sdf.Box(x0 + 1, ly - 0.6f, x1 - 1, ly + 0.6f), 1.2f, 0.5f, 0.25f);
    }

    /// <summary>A row of rounded slots, cut through (see-through) or pocketed.</summary>
    public static void Slots(Sketch sk, float x0, float x1, float cy, float w, float h, int n, bool through, float depth = 3)
    {
        // Spreads the slots so the first starts at x0 and the last ends at x1: 0 to 100 with w =
        // 16 and n = 4 gives starts 0, 28, 56, 84. Max avoids dividing by zero for a single slot,
        // which lands at x0.
        var step = (x1 - x0 - w) / Math.Max(1, n - 1);
        for (var k = 0; k < n; k++)
        {
            var sx = x0 + (k * step);
            var s = Sdf.Box(sx, cy - (h / 2), sx + w, cy + (h / 2), MathF.Min(w, h) / 2);
            if (through)
            {
                sk.Engrave(s.Grow(1.5f), 1.5f, 1.5f, 0.2f);
                sk.Cut(s);
            }
            else
            {
                sk.Engrave(s, depth, 1.5f, 0.45f);
            }
        }
    }

    /// <summary>Vertical grip serrations between x0 and x1.</summary>
    public static void Serrations(Sketch sk, float x0, float x1, float y0, float y1, float pitch, float depth = 1.6f)
    {
        // The pitch must be positive, or x never passes x1.
        for (var x = x0; x <= x1; x += pitch)
        {
            sk.Engrave(Sdf.Capsule(x, y0, x, y1, pitch * 0.22f), depth, 0.8f, 0.3f);
        }
    }

    /// <summary>A horizontal cylinder: the round profile across its full height reads as a turned part.</summary>
    public static void Cylinder(Sketch sk, float x0, float x1, float cy, float r, Mat m, float h0 = 0, float end = 1.5f)
    {
        sk.Fill(Sdf.Box(x0, cy - r, x1, cy + r, end), m, h0, r, r * 0.9f);
    }

    /// <summary>A cylinder with chamfered ends: the shading darkens toward both ends.</summary>
    public static void Collar(Sketch sk, float x0, float x1, float cy, float r, Mat m, float h0 = 0)
    {
        Cylinder(sk, x0, x1, cy, r, m, h0, 2.5f);
        sk.Engrave(Sdf.Box(x0 + 1.5f, cy - r + 1, x0 + 2.6f, cy + r - 1), 0.8f, 0.4f, 0.25f);
        sk.Engrave(Sdf.Box(x1 - 2.6f, cy - r + 1, x1 - 1.5f, cy + r - 1), 0.8f, 0.4f, 0.25f);
    }

    /// <summary>A thin machined seam line.</summary>
    public static void Seam(Sketch sk, Vector2 a, Vector2 b, float depth = 1.4f)
    {
        sk.Engrave(Sdf.Capsule(a, b, 0.7f), depth, 0.6f, 0.4f);
    }

    /// <summary>Painted index dot (selector markings).</summary>
    public static void Dot(Sketch sk, float x, float y, float r, Brasskit.Platform.Color c)
    {
        sk.Paint(Sdf.Circle(x, y, r), c);
    }

    public static Vector2[] Hexagon(float x, float y, float r)
    {
        var pts = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            // Corners fall at 30, 90, 150 degrees and so on, so before rotation the hexagon stands
            // on a point; r is measured to the corners.
            var a = (i * MathF.PI / 3) + (MathF.PI / 6);
            pts[i] = new Vector2(x + (MathF.Cos(a) * r), y + (MathF.Sin(a) * r));
        }

        return pts;
    }
}
