/*
 * Draws the handguard in the style set by the blueprint, together with the fittings attached to
 * it. Draw selects one style method, then adds the folding sight and foregrip when asked for, and
 * finishes with the laser window so that it lies over the handguard's surface. The helpers add to
 * the same Sketch, which makes their order significant. The bore runs along y = 0 and y grows
 * downward, so HgTop is expected to be negative.
 */
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The handguard part, with the laser window at its front.</summary>
internal static class HandguardDrawer
{
    public static Sketch Draw(Blueprint b)
    {
        var sk = new Sketch();
        var m = b.Pal.Handguard.Skinned();
        switch (b.Handguard)
        {
            case HandguardStyle.RoundRibbed:
                RoundRibbed(sk, b, m);
                break;
            case HandguardStyle.QuadRail:
                QuadRail(sk, b, m);
                break;
            case HandguardStyle.SlottedRail:
                SlottedRail(sk, b, m);
                break;
            case HandguardStyle.Wood:
                Wood(sk, b, m);
                break;
            case HandguardStyle.Sculpted:
                Sculpted(sk, b, m);
                break;
            case HandguardStyle.Shroud:
                Shroud(sk, b, m);
                break;
            // Any style without a case above falls back to the short frame rail.
            default:
                FrameRail(sk, b, m);
                break;
        }

        if (b.Sight == SightStyle.Folding)
        {
            FoldingSight(sk, b);
        }

        if (b.ForeGrip)
        {
            ForeGrip(sk, b);
        }

        // Drawn for every style, whether or not a sight or foregrip was added.
        LaserWindow(sk, b);
        return sk;
    }

    /// <summary>A vertical grip clamped to the bottom rail.</summary>
    private static void ForeGrip(Sketch sk, Blueprint b)
    {
        // Places the grip 45 percent of the way forward: limits of 200 and 400 give x = 290.
        var x = b.HgX0 + ((b.HgX1 - b.HgX0) * 0.45f);
        // Starts 2 above the bottom edge so the clamp overlaps the handguard and leaves no gap.
        var y = b.HgBottom - 2;
        var m = b.Pal.Grip.Skinned();
        sk.Fill(Sdf.Box(x - 26, y, x + 26, y + 14, 3), b.Pal.Receiver.Unskinned(), 0, 3);
        Kit.Screw(sk, x + 18, y + 7, 3, b.Pal.Steel, 4, 0.3f, true);
        // The front edge moves between x + 14 and x + 18 to suggest finger swells, then flares at
        // the foot, where the rubber cap covers the join.
        var g = Pen.At(x - 20, y + 10).To(x + 16, y + 10).To(x + 14, y + 30).To(x + 18, y + 44).To(x + 14, y + 58).To(x + 16, y + 80).To(x + 22, y + 92).To(x - 22, y + 92).To(x - 18, y + 60).To(x - 22, y + 40);
        sk.Fill(g.Rounded(6), m, 0, 10, 7, Profile.Soft);
        sk.Stipple(Sdf.Box(x - 14, y + 22, x + 8, y + 78, 6), 1.2f, 1.5f, b.Seed + 3);
        sk.Fill(Sdf.Box(x - 24, y + 86, x + 24, y + 96, 4), b.Pal.Rubber, 2, 3);
    }

    private static void RoundRibbed(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.HgX0;
        var x1 = b.HgX1;
        // Turns the top edge into a radius about the bore. The shape is mirrored around y = 0, so
        // HgBottom has no effect on this style.
        var rt = -b.HgTop;
        var rf = rt - 4;
        var body = Pen.At(x0 + 10, -rt).To(x1 - 8, -rf).To(x1 - 8, rf).To(x0 + 10, rt).Shape();
        sk.Fill(body, m, 0, rt * 0.9f, rt * 0.8f);
        for (var k = -3; k <= 3; k++)
        {
            // Equal angle steps of 22.5 degrees crowd the ribs toward the edges, as on a cylinder
            // seen from the side. With rt = 30 they lie at about 10.7, 19.7 and 25.8 on either
            // side; the middle one is replaced by a seam.
            var y = rt * 0.93f * MathF.Sin(k * MathF.PI / 8);
            if (k == 0)
            {
                Kit.Seam(sk, V(x0 + 12, 0), V(x1 - 10, 0), 2f);
                continue;
            }

            // Scaling the front end by rf / rt makes the ribs converge with the body's 4-unit
            // taper.
            sk.Raise(Sdf.Capsule(x0 + 22, y, x1 - 20, y * (rf / rt), 2.2f), 2.4f, 2f);
        }

        for (var k = 0; k < 6; k++)
        {
            // Spreads six vents evenly between 40 from the rear and 40 from the front; a length of
            // 280 gives a spacing of 40.
            var cx = x0 + 40 + (k * ((x1 - x0 - 80) / 5f));
            sk.Engrave(Sdf.Ellipse(cx, -rt * 0.78f, 7, 3.2f), 3, 1, 0.8f);
        }

        var steel = b.Pal.Steel;
        sk.Fill(Sdf.Box(x0 - 2, -rt - 6, x0 + 14, rt + 6, 3), steel, 0, 5, 5);
        Kit.Serrations(sk, x0 + 1, x0 + 11, -rt - 3, rt + 3, 3.2f, 1.2f);
        sk.Fill(Sdf.Box(x1 - 10, -rf - 2, x1 + 2, rf + 2, 3), steel, 0, 5, 5);
    }

    private static void QuadRail(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.HgX0;
        var x1 = b.HgX1;
        sk.Fill(Sdf.Box(x0, b.HgTop + 12, x1, b.HgBottom - 12, 6), m, 0, 8, 7);
        Kit.Rail(sk, x0 + 2, x1 - 2, b.HgTop, true, m, 2, 15);
        Kit.Rail(sk, x0 + 2, x1 - 2, b.HgBottom, false, m, 2, 15);

        // The side rail seen face on: a strip of cross slots.
        sk.Fill(Sdf.Box(x0 + 4, -9, x1 - 4, 9, 2), m, 5, 2, 2, Profile.Chamfer);
        // Slots are 4.4 wide on a 10.5 pitch. Stopping before x1 - 10 makes the last one end
        // before x1 - 5.6, inside the strip that ends at x1 - 4.
        for (var x = x0 + 10; x < x1 - 10; x += 10.5f)
        {
            sk.Engrave(Sdf.Box(x, -8, x + 4.4f, 8), 2.4f, 0.8f, 0.5f);
        }

        Vents(sk, x0 + 18, x1 - 18, b.HgTop + 22);
        Vents(sk, x0 + 18, x1 - 18, b.HgBottom - 22);
        Kit.Screw(sk, x0 + 12, b.HgTop + 21, 3.4f, b.Pal.Steel, 7, 0.3f, true);
        Kit.Screw(sk, x0 + 12, b.HgBottom - 21, 3.4f, b.Pal.Steel, 7, 0.9f, true);
        sk.Fill(Sdf.Box(x0 - 6, b.HgTop + 6, x0 + 4, b.HgBottom - 6, 3), b.Pal.Steel, 0, 4);
    }

    /// <summary>
    /// Cuts a row of round holes, 21 apart, from x0 up to but not including x1; an empty range
    /// draws nothing.
    /// </summary>
    private static void Vents(Sketch sk, float x0, float x1, float y)
    {
        for (var x = x0; x < x1; x += 21)
        {
            sk.Engrave(Sdf.Circle(x, y, 3.2f), 3, 1, 0.75f);
        }
    }

    private static void SlottedRail(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.HgX0;
        var x1 = b.HgX1;
        // The body begins 12 below HgTop, leaving that height for the top rail.
        var top = b.HgTop + 12;
        var bot = b.HgBottom;
        var outline = Pen.At(x0, top).To(x1, top).To(x1, bot - 10).To(x1 - 12, bot).To(x0 + 6, bot).To(x0, bot - 6).Rounded(5);
        sk.Fill(outline, m, 0, 6, 5);
        Kit.Rail(sk, x0 + 2, x1 - 2, b.HgTop, true, m, 2, 15);
        sk.Raise(Sdf.Box(x0 + 4, top + 6, x1 - 4, top + 11, 2), 1.5f, 1.5f);
        var rows = new[] { ((top + bot) / 2) - 8f, ((top + bot) / 2) + 12f };
        foreach (var y in rows)
        {
            // Counts how many 46-wide steps fit, rounding down. A length of 270 gives 5.
            var n = (int)((x1 - x0 - 40) / 46);
            // Subtracting 12 removes the gap after the last slot: five slots of 34 and four gaps
            // of 12 fill 218, from x0 + 22 to x0 + 240.
            Kit.Slots(sk, x0 + 22, x0 + 22 + (n * 46) - 12, y, 34, 10, n, true);
        }

        Kit.Screw(sk, x0 + 10, top + 22, 3.2f, b.Pal.Steel, 5, 0.2f, true);
        Kit.Screw(sk, x0 + 10, bot - 14, 3.2f, b.Pal.Steel, 5, 1.1f, true);
        for (var k = 0; k < 3; k++)
        {
            var cx = x1 - 18 - (k * 14);
            sk.Engrave(Sdf.Circle(cx, bot - 9, 2.2f), 2, 0.8f, 0.7f);
        }
    }

    private static void Wood(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.HgX0;
        var x1 = b.HgX1;
        // The lower half stops at y = -4 and the upper at -8, leaving a gap between the two pieces
        // of wood.
        var lower = Pen.At(x0, -4).To(x1, -4).To(x1 - 4, b.HgBottom - 8).Cubic(x1 - 30, b.HgBottom, x0 + 60, b.HgBottom + 4, x0 + 12, b.HgBottom - 2).To(x0, b.HgBottom - 8);
        sk.Fill(lower.Rounded(6), m, 0, 10, 7);
        for (var k = 0; k < 3; k++)
        {
            var cx = x0 + 40 + (k * 26);
            // The negative height presses three slanted finger grooves into the wood.
            sk.Raise(Sdf.Capsule(cx, 6, cx - 4, b.HgBottom - 10, 5), -2.2f, 4);
        }

        var upper = Pen.At(x0 + 10, b.HgTop).To(x1 - 40, b.HgTop + 2).To(x1 - 30, -8).To(x0 + 6, -8);
        sk.Fill(upper.Rounded(6), m, 0, 8, 6);
        // The steel tube starts behind the upper wood's front end and runs 16 past the handguard,
        // so no open gap shows between them.
        Kit.Cylinder(sk, x1 - 40, x1 + 16, b.HgTop + 10, 6, b.Pal.Steel);
        Kit.Collar(sk, x0 - 8, x0 + 6, -4, -b.HgTop + 2, b.Pal.Steel);
        sk.Fill(Sdf.Box(x1 - 6, -6, x1 + 6, b.HgBottom - 10, 3), b.Pal.Steel, 0, 3);
    }

    private static void Sculpted(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.HgX0;
        var x1 = b.HgX1;
        var outline = Pen.At(x0, b.HgTop).Cubic(x0 + 80, b.HgTop - 6, x1 - 80, b.HgTop + 2, x1, b.HgTop + 10).To(x1 + 6, b.HgBottom - 14).Cubic(x1 - 30, b.HgBottom + 6, x0 + 80, b.HgBottom + 6, x0, b.HgBottom + 10);
        sk.Fill(outline.Rounded(10), m, 0, 14, 9, Profile.Soft);
        var window = Pen.At(x0 + 50, -8).To(x1 - 50, -4).To(x1 - 70, 10).To(x0 + 60, 10).Rounded(6);
        // The recess is 2 larger than the opening, so a sunken rim survives after Cut removes the
        // middle.
        sk.Engrave(window.Grow(2), 2, 2, 0.2f);
        sk.Cut(window);
        sk.Fill(Pen.At(x0 + 20, b.HgBottom - 6).Cubic(x0 + 120, b.HgBottom - 2, x1 - 110, b.HgBottom - 2, x1 - 20, b.HgBottom - 10).To(x1 - 22, b.HgBottom - 4).Cubic(x1 - 110, b.HgBottom + 4, x0 + 120, b.HgBottom + 4, x0 + 22, b.HgBottom).Rounded(2), b.Pal.Accent, 8, 1.5f);
        // This rail has a fixed length of 120 starting 30 from the rear, so it does not stretch
        // with the handguard.
        Kit.Rail(sk, x0 + 30, x0 + 150, b.HgTop - 10, true, b.Pal.Receiver, 1, 11);
    }

    private static void Shroud(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.HgX0;
        var x1 = b.HgX1;
        var r = -b.HgTop;
        Kit.Cylinder(sk, x0, x1, 0, r, m, 0, 4);
        var rows = new[] { -r * 0.55f, 0f, r * 0.55f };
        for (var ri = 0; ri < rows.Length; ri++)
        {
            // Odd rows start 9 later, half of the 18 pitch, which staggers the middle holes
            // between those above and below.
            for (var x = x0 + 16 + (ri % 2 * 9); x < x1 - 12; x += 18)
            {
                // The middle row faces the viewer and gets larger holes; the outer rows are
                // smaller, as if turning away around the tube.
                sk.Engrave(Sdf.Circle(x, rows[ri], ri == 1 ? 4.5f : 3.6f), 4, 1, 0.85f);
            }
        }

        Kit.Collar(sk, x0 - 4, x0 + 10, 0, r + 2, b.Pal.Steel);
        Kit.Collar(sk, x1 - 8, x1 + 4, 0, r + 1, b.Pal.Steel);
    }

    private static void FrameRail(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.HgX0;
        var x1 = b.HgX1;
        sk.Fill(Pen.At(x0, b.HgTop).To(x1, b.HgTop).To(x1, b.HgBottom - 12).To(x0 + 8, b.HgBottom - 10).Rounded(5), m, 0, 6);
        // The rail hangs from the bottom edge, and the body above stops 10 to 12 short of it to
        // make room.
        Kit.Rail(sk, x0 + 10, x1 - 4, b.HgBottom, false, m, 2, 13);
        Kit.Pin(sk, x0 + 14, b.HgTop + 10, 3, b.Pal.Steel, 5);
    }

    private static void FoldingSight(Sketch sk, Blueprint b)
    {
        var x = b.SightX;
        var y = b.HgTop - 6;
        var st = b.Pal.Steel;
        sk.Fill(Sdf.Box(x - 16, y - 10, x + 18, y + 1, 2), st, 2, 2);
        sk.Fill(Pen.At(x - 12, y - 8).To(x + 16, y - 10).To(x + 16, y - 15).To(x - 8, y - 15).Rounded(2), st, 3, 1.5f);
        Kit.Pin(sk, x + 12, y - 5, 2.2f, st, 5);
        sk.Knurl(Sdf.Box(x - 14, y - 8, x - 4, y - 1), 0.8f, 3);
    }

    /// <summary>
    /// Positioned from LaserEmitter, which GunAssembler also exports as the beam's starting point,
    /// so window and beam move together. The housing reaches 26 behind that point and 1 ahead.
    /// </summary>
    private static void LaserWindow(Sketch sk, Blueprint b)
    {
        var p = b.LaserEmitter;
        var st = b.Pal.Steel;
        sk.Fill(Sdf.Box(p.X - 26, p.Y - 7, p.X + 1, p.Y + 7, 3), st.Shade(0.8f), 3, 2.5f);
        Kit.Screw(sk, p.X - 20, p.Y, 2.2f, st, 6, 1.2f, true);
        // The with expression changes the base colour on a copy, leaving the palette's glass as it
        // was for other parts. The lens ends half a unit behind the emitter point.
        sk.Fill(Sdf.Circle(p.X - 5, p.Y, 4.5f), b.Pal.Glass with { Base = new Color(0.55f, 0.05f, 0.04f) }, 5, 2);
        sk.Paint(Sdf.Circle(p.X - 6.5f, p.Y - 1.5f, 1.4f), new Color(1f, 0.7f, 0.6f), 0.9f);
    }
}
