/*
 * Builds the sketch of a gun's stock, picking one drawing method by the blueprint's StockStyle.
 * Draw creates the sketch and passes it on with a skinnable copy of the stock material, and the
 * chosen method adds its shapes to it. The butt is at ButtX and the receiver joint at StockX1,
 * with x growing towards the receiver and y growing down, so subtracting from StockTop moves up.
 * Order matters: a fill covers what was laid under it, so large pieces come before the grooves,
 * screws and pins that sit on them.
 */
using System.Numerics;
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The stock part, from the butt to where it meets the receiver.</summary>
internal static class StockDrawer
{
    public static Sketch Draw(Blueprint b)
    {
        var sk = new Sketch();
        // Skinned returns a copy with the flag set, so the palette's own material keeps its
        // setting for other uses.
        var m = b.Pal.Stock.Skinned();
        switch (b.Stock)
        {
            case StockStyle.FixedRifle:
                Fixed(sk, b, m);
                break;
            case StockStyle.Collapsible:
                Collapsible(sk, b, m);
                break;
            case StockStyle.SideFolder:
                SideFolder(sk, b, m);
                break;
            case StockStyle.Wood:
                Wood(sk, b, m);
                break;
            case StockStyle.Precision:
                Precision(sk, b, m);
                break;
            case StockStyle.WireFold:
                Wire(sk, b, m);
                break;
            case StockStyle.UnderFold:
                Struts(sk, b, m);
                break;
            case StockStyle.BullpupButt:
                BullpupButt(sk, b, m);
                break;
            case StockStyle.Sculpted:
                Sculpted(sk, b, m);
                break;
            // Brace also catches any style without a case above, so a newly added StockStyle draws
            // as a brace until it gets its own case.
            default:
                Brace(sk, b, m);
                break;
        }

        return sk;
    }

    /// <summary>
    /// Callers start the stock body 2 to 4 px inside the pad's front edge (ButtX + thick), so the
    /// two overlap and no gap shows at the joint. A body that starts further forward needs a
    /// thicker pad, as Precision does with 16.
    /// </summary>
    private static void ButtPad(Sketch sk, Blueprint b, float top, float bottom, float thick = 14)
    {
        var x = b.ButtX;
        sk.Fill(Pen.At(x + 2, top).To(x + thick, top + 2).To(x + thick, bottom - 2).To(x + 2, bottom).To(x, bottom - 8).To(x, top + 8).Rounded(4), b.Pal.Rubber, 0, 4, 4, Profile.Soft);
        // Grooves run every 6 px, kept away from the rounded top and bottom. With top 100 and
        // bottom 130 they fall at 108, 114 and 120. A pad 14 px tall or less gets none.
        for (var y = top + 8; y < bottom - 6; y += 6)
        {
            sk.Engrave(Sdf.Capsule(x + 2, y, x + thick - 3, y, 1.1f), 1.4f, 0.8f, 0.3f);
        }
    }

    private static void Fixed(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.ButtX + 12;
        var shape = Pen.At(b.StockX1, b.StockTop + 2).To(x0, b.StockTop - 3).To(x0, b.ButtBottom).To(x0 + 40, b.ButtBottom - 4).To(b.StockX1, b.StockBottom);
        sk.Fill(shape.Rounded(6), m, 0, 12, 9);
        // The ramp is 45 px wide against the fill's 12 px bevel, so the side keeps rising towards
        // its middle and looks rounded. Where the stock is less than 90 px tall, the full 7 is
        // never reached.
        sk.Raise(shape.Rounded(6), 7, 45);
        Kit.Seam(sk, V(x0 + 4, (b.StockTop + b.ButtBottom) / 2), V(b.StockX1 - 6, (b.StockTop + b.StockBottom) / 2), 1.2f);
        sk.Engrave(Sdf.Box(x0 + 10, b.StockTop + 10, x0 + 70, b.ButtBottom - 18, 10), 1.2f, 1.2f, 0.15f);
        ButtPad(sk, b, b.StockTop - 6, b.ButtBottom + 4);
        var sw = V(x0 + 50, b.ButtBottom - 6);
        sk.Fill(Sdf.Box(sw.X - 7, sw.Y - 4, sw.X + 7, sw.Y + 3, 2), b.Pal.Steel, 4, 2);
        // A ring 3.5 px thick with its top cut away. The ring starts at sw.Y - 1 and the box
        // removes it down to sw.Y + 2, while the base above ends at sw.Y + 3, so 1 px of overlap
        // keeps the loop attached.
        sk.Fill(Sdf.Circle(sw.X, sw.Y + 7, 8).Minus(Sdf.Circle(sw.X, sw.Y + 7, 4.5f)).Minus(Sdf.Box(sw.X - 9, sw.Y - 6, sw.X + 9, sw.Y + 2)), b.Pal.Steel, 3, 2.5f);
        Kit.Screw(sk, x0 + 24, b.StockTop + 8, 3.6f, b.Pal.Steel, 9, 0.5f);
    }

    private static void Collapsible(Sketch sk, Blueprint b, Mat m)
    {
        var ty = b.StockTop + 15;
        Kit.Cylinder(sk, b.ButtX + 60, b.StockX1, ty, 14, b.Pal.Receiver, 0, 3);
        // The holes start at the sliding body's front edge (x1 below) and stop before the collar
        // at StockX1 - 24. With StockX1 at ButtX + 200 they fall at offsets 120, 136, 152 and 168;
        // a stock of 150 px or less has none.
        for (var x = b.ButtX + 120; x < b.StockX1 - 30; x += 16)
        {
            sk.Engrave(Sdf.Circle(x, ty + 9, 2.2f), 2, 0.8f, 0.7f);
        }

        Kit.Collar(sk, b.StockX1 - 24, b.StockX1 - 8, ty, 16, b.Pal.Steel);
        var x0 = b.ButtX + 10;
        var x1 = b.ButtX + 120;
        var body = Pen.At(x0, b.StockTop - 6).To(x1 - 10, b.StockTop - 2).To(x1, b.StockTop + 6).To(x1, b.StockTop + 30).To(x1 - 30, b.StockTop + 34).To(x0 + 40, b.ButtBottom - 4).To(x0, b.ButtBottom);
        var cut = Pen.At(x0 + 26, b.StockTop + 40).To(x1 - 44, b.StockTop + 36).To(x0 + 40, b.ButtBottom - 18).To(x0 + 24, b.ButtBottom - 16).Rounded(6);
        // Taking the cut out of the filled shape makes its outline an edge, so the bevel follows
        // the opening as well as the outside.
        sk.Fill(body.Rounded(7).Minus(cut), m, 0, 9, 7);
        // Grown by 2 px so that a dark, sunken rim is left on the body; a groove of the hole's own
        // size would vanish with the Cut that follows.
        sk.Engrave(cut.Grow(2), 1.5f, 2, 0.2f);
        sk.Cut(cut);
        sk.Raise(Sdf.Box(x0 + 10, b.StockTop + 2, x1 - 14, b.StockTop + 26, 8), 2.2f, 4);
        sk.Fill(Sdf.Box(x1 - 44, ty + 14, x1 - 10, ty + 22, 3), b.Pal.Steel, 4, 2);
        sk.Fill(Sdf.Circle(x0 + 30, b.StockTop + 14, 6), b.Pal.Steel, 5, 2);
        sk.Engrave(Sdf.Circle(x0 + 30, b.StockTop + 14, 3), 2, 1, 0.6f);
        ButtPad(sk, b, b.StockTop - 8, b.ButtBottom + 2);
    }

    private static void SideFolder(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.ButtX + 12;
        var outer = Pen.At(b.StockX1, b.StockTop + 4).To(x0 + 10, b.StockTop - 2).To(x0, b.StockTop + 4).To(x0, b.ButtBottom).To(x0 + 24, b.ButtBottom).To(b.StockX1, b.StockBottom).Rounded(7);
        // The window ends at StockX1 - 40, 8 px behind the hinge plate's rear edge at StockX1 -
        // 32, which leaves an upright of stock material between them. Moving either edge changes
        // the width of that upright.
        var inner = Pen.At(x0 + 22, b.StockTop + 16).To(b.StockX1 - 40, b.StockTop + 18).To(b.StockX1 - 42, b.StockBottom - 14).To(x0 + 30, b.ButtBottom - 14).To(x0 + 20, b.ButtBottom - 20).Rounded(10);
        sk.Fill(outer.Minus(inner), m, 0, 6, 6);
        sk.Cut(inner);
        sk.Raise(Pen.At(x0 + 14, b.StockTop - 1).To(b.StockX1 - 30, b.StockTop + 3).To(b.StockX1 - 30, b.StockTop + 12).To(x0 + 14, b.StockTop + 11).Rounded(3), 2.5f, 2.5f);
        var hx = b.StockX1 - 26;
        // The plate runs 6 px past StockX1, so it reaches over the joint with the receiver. It
        // also covers the last 2 px of the raised strip above, which ends at StockX1 - 30.
        sk.Fill(Sdf.Box(hx - 6, b.StockTop + 2, b.StockX1 + 6, b.StockBottom + 2, 4), b.Pal.Steel, 0, 4);
        Kit.Pin(sk, hx + 8, b.StockTop + 14, 4.5f, b.Pal.Steel, 5);
        sk.Fill(Sdf.Box(hx + 2, b.StockBottom - 16, hx + 18, b.StockBottom - 6, 3), b.Pal.Accent, 5, 2);
        ButtPad(sk, b, b.StockTop - 4, b.ButtBottom + 2);
    }

    private static void Wood(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.ButtX + 6;
        // The second control point, 30 px below StockBottom, gives the lower edge its belly.
        // Halfway along, the curve lies 9 px below the average of ButtBottom and StockBottom.
        var shape = Pen.At(b.StockX1, b.StockTop + 4).To(x0 + 10, b.StockTop - 4).To(x0, b.StockTop).To(x0, b.ButtBottom).Cubic(x0 + 70, b.ButtBottom - 6, b.StockX1 - 70, b.StockBottom + 30, b.StockX1, b.StockBottom);
        sk.Fill(shape.Rounded(6), m, 0, 12, 9);
        sk.Raise(shape.Rounded(6), 8, 45);
        // A steel plate takes the place of the rubber pad. It spans ButtX to ButtX + 12 and the
        // wood starts at ButtX + 6, so it hides the wood's rear edge.
        sk.Fill(Pen.At(b.ButtX, b.StockTop - 2).To(x0 + 6, b.StockTop - 4).To(x0 + 6, b.ButtBottom + 1).To(b.ButtX, b.ButtBottom + 3).Rounded(3), b.Pal.Steel, 0, 3);
        Kit.Screw(sk, b.ButtX + 4, b.StockTop + 10, 2.4f, b.Pal.Steel, 4, 0.2f);
        Kit.Screw(sk, b.ButtX + 4, b.ButtBottom - 8, 2.4f, b.Pal.Steel, 4, 1.2f);
        sk.Fill(Sdf.Box(b.StockX1 - 26, b.StockTop + 2, b.StockX1 + 4, b.StockBottom, 4), b.Pal.Steel, 0, 4);
        Kit.Rivet(sk, b.StockX1 - 16, b.StockTop + 12, 3, b.Pal.Steel, 5);
        sk.Fill(Sdf.Box(x0 + 60, b.ButtBottom - 14, x0 + 80, b.ButtBottom - 6, 2), b.Pal.Steel, 8, 2);
    }

    private static void Precision(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.ButtX + 14;
        var outer = Pen.At(b.StockX1, b.StockTop + 8).To(x0, b.StockTop + 8).To(x0, b.ButtBottom).To(x0 + 40, b.ButtBottom).To(b.StockX1 - 40, b.StockBottom + 20).To(b.StockX1, b.StockBottom).Rounded(6);
        var grip = Pen.At(x0 + 60, b.StockTop + 40).To(b.StockX1 - 30, b.StockTop + 40).To(b.StockX1 - 60, b.StockBottom + 6).To(x0 + 56, b.ButtBottom - 22).Rounded(12);
        sk.Fill(outer.Minus(grip), m, 0, 8, 7);
        sk.Cut(grip);
        // The cheek rest ends at StockTop + 4 and the body starts at StockTop + 8, which leaves a
        // 4 px gap. The two steel posts below run from StockTop + 2 to StockTop + 14 and bridge
        // it, so they must move with either edge.
        sk.Fill(Sdf.Box(x0 + 6, b.StockTop - 8, b.StockX1 - 70, b.StockTop + 4, 5), m, 2, 5);
        sk.Fill(Sdf.Box(x0 + 26, b.StockTop + 2, x0 + 34, b.StockTop + 14), b.Pal.Steel, 0, 3);
        sk.Fill(Sdf.Box(b.StockX1 - 96, b.StockTop + 2, b.StockX1 - 88, b.StockTop + 14), b.Pal.Steel, 0, 3);
        sk.Knurl(Sdf.Circle(x0 + 48, b.StockTop + 24, 8), 1, 3);
        sk.Fill(Sdf.Circle(x0 + 48, b.StockTop + 24, 8), b.Pal.Steel, 3, 3);
        sk.Knurl(Sdf.Circle(x0 + 48, b.StockTop + 24, 7), 1.2f, 3.5f);
        ButtPad(sk, b, b.StockTop - 2, b.ButtBottom + 4, 16);
        Kit.Screw(sk, x0 + 8, b.StockTop + 18, 2.6f, b.Pal.Steel, 8, 0.3f, true);
        Kit.Screw(sk, x0 + 8, b.ButtBottom - 10, 2.6f, b.Pal.Steel, 8, 0.8f, true);
    }

    private static void Wire(Sketch sk, Blueprint b, Mat m)
    {
        // The rods and butt plate use this skinnable copy, while the hinge block and pin take the
        // palette's steel as it is.
        var st = b.Pal.Steel.Skinned();
        var topY = b.StockTop + 6;
        var x0 = b.ButtX + 10;
        sk.Fill(Sdf.Capsule(x0, topY, b.StockX1 - 10, topY, 5), st, 0, 5);
        sk.Fill(Sdf.Capsule(x0 + 6, b.ButtBottom - 10, b.StockX1 - 20, b.StockBottom - 6, 5), st, 0, 5);
        // This upright ends exactly where the lower rod starts, and its top lies on the upper rod,
        // so the round ends merge into closed corners. Moving one rod's rear end means moving this
        // one too.
        sk.Fill(Sdf.Capsule(x0 + 2, topY, x0 + 6, b.ButtBottom - 10, 5), st, 0, 5);
        sk.Fill(Pen.At(b.ButtX, topY - 10).To(x0 + 4, topY - 8).To(x0 + 4, b.ButtBottom).To(b.ButtX, b.ButtBottom + 2).Rounded(4), st, 0, 3);
        Kit.Serrations(sk, b.ButtX + 2, b.ButtX + 12, topY - 4, b.ButtBottom - 2, 4, 1);
        // Laid after the rods because it hides their front ends, which stop at different distances
        // from the receiver (10 and 20 px).
        sk.Fill(Sdf.Box(b.StockX1 - 30, topY - 8, b.StockX1 + 6, b.StockBottom + 2, 4), b.Pal.Steel, 0, 4);
        Kit.Pin(sk, b.StockX1 - 18, topY, 4, b.Pal.Steel, 4.5f);
    }

    private static void Struts(Sketch sk, Blueprint b, Mat m)
    {
        var st = b.Pal.Steel.Skinned();
        var topY = b.StockTop + 8;
        var x0 = b.ButtX + 14;
        // The lower strut, its groove and two of the pins are all placed from low0 and low1, so
        // changing these points moves them together.
        var low0 = V(x0 + 4, b.ButtBottom - 12);
        var low1 = V(b.StockX1 - 14, b.StockBottom);
        sk.Fill(Sdf.Box(x0, topY - 5, b.StockX1, topY + 5, 3), st, 0, 3, 3, Profile.Chamfer);
        sk.Fill(Sdf.Poly(Band([low0, low1], 10, 10)), st, 0, 3, 3, Profile.Chamfer);
        // The groove covers the middle 70% of the strut, leaving both ends solid for the pins. On
        // a strut 200 px long it runs from 30 to 170.
        sk.Engrave(Sdf.Poly(Band([Vector2.Lerp(low0, low1, 0.15f), Vector2.Lerp(low0, low1, 0.85f)], 3, 3)), 1.2f, 1, 0.3f);
        sk.Fill(Pen.At(b.ButtX, topY - 14).To(x0 + 8, topY - 12).To(x0 + 8, b.ButtBottom).To(b.ButtX, b.ButtBottom + 2).Rounded(4), m, 0, 4);
        // The rubber reaches 2 px behind ButtX, so ButtX is not this part's leftmost edge. Its
        // base height of 1 lifts it above the plate it lies on.
        sk.Fill(Pen.At(b.ButtX - 2, topY - 12).To(b.ButtX + 6, topY - 12).To(b.ButtX + 6, b.ButtBottom).To(b.ButtX - 2, b.ButtBottom).Rounded(3), b.Pal.Rubber, 1, 3);
        for (var x = x0 + 20; x < b.StockX1 - 20; x += 26)
        {
            Kit.Rivet(sk, x, topY, 2.4f, b.Pal.Steel, 4);
        }

        Kit.Pin(sk, b.StockX1 - 8, topY, 4.5f, b.Pal.Steel, 4.5f);
        Kit.Pin(sk, low1.X, low1.Y, 4.5f, b.Pal.Steel, 4.5f);
        Kit.Pin(sk, low0.X + 2, low0.Y, 3.5f, b.Pal.Steel, 4.5f);
    }

    private static void BullpupButt(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.ButtX + 12;
        var shape = Pen.At(b.StockX1, b.StockTop).To(x0 + 20, b.StockTop - 4).To(x0, b.StockTop + 4).To(x0, b.ButtBottom).To(b.StockX1, b.StockBottom);
        sk.Fill(shape.Rounded(8), m, 0, 12, 9);
        sk.Raise(shape.Rounded(8), 6, 40);
        // The raised cheek piece reaches down to StockTop + 2, past the body's top edge, so the
        // two join without a gap.
        sk.Fill(Pen.At(x0 + 30, b.StockTop - 14).To(b.StockX1 - 10, b.StockTop - 12).To(b.StockX1, b.StockTop + 2).To(x0 + 20, b.StockTop + 2).Rounded(6), m, 1, 7);
        // The bumps depend on the blueprint's seed, so the same blueprint gives the same texture.
        // The box is 8 px tall and stippling fades in over 4 px from the edge, so full strength is
        // reached only along its middle.
        sk.Stipple(Sdf.Box(x0 + 34, b.StockTop - 10, b.StockX1 - 16, b.StockTop - 2, 3), 0.8f, 1.5f, b.Seed + 5);
        ButtPad(sk, b, b.StockTop - 4, b.ButtBottom + 2, 16);
        Kit.Screw(sk, b.StockX1 - 20, b.StockBottom - 14, 3.2f, b.Pal.Steel, 9, 0.7f, true);
    }

    private static void Sculpted(Sketch sk, Blueprint b, Mat m)
    {
        var x0 = b.ButtX + 8;
        var outer = Pen.At(b.StockX1, b.StockTop).Cubic(b.StockX1 - 60, b.StockTop - 8, x0 + 40, b.StockTop - 10, x0, b.StockTop - 6).To(x0 - 4, b.ButtBottom).Cubic(x0 + 60, b.ButtBottom + 2, b.StockX1 - 60, b.StockBottom + 12, b.StockX1, b.StockBottom);
        var hole = Pen.At(x0 + 40, b.StockTop + 18).Cubic(x0 + 90, b.StockTop + 14, b.StockX1 - 50, b.StockTop + 20, b.StockX1 - 40, b.StockBottom - 14).Cubic(b.StockX1 - 90, b.StockBottom, x0 + 60, b.ButtBottom - 16, x0 + 34, b.ButtBottom - 20).Rounded(8);
        sk.Fill(outer.Rounded(10).Minus(hole), m, 0, 12, 8, Profile.Soft);
        sk.Cut(hole);
        // Keeps only the part of the hole's rim on one side of a slightly sloping line, as an
        // accent strip. It has to follow the Cut, which would otherwise remove whatever part of
        // the strip lies within the hole.
        sk.Fill(Sdf.Shell(hole, 2).And(Sdf.HalfPlane(V(x0, b.StockTop + 40), V(b.StockX1, b.StockTop + 30))), b.Pal.Accent, 7, 1.5f);
        sk.Fill(Pen.At(x0 - 6, b.StockTop - 4).To(x0 + 8, b.StockTop - 6).To(x0 + 6, b.ButtBottom).To(x0 - 6, b.ButtBottom).Rounded(4), b.Pal.Rubber, 0, 4, 4, Profile.Soft);
    }

    private static void Brace(Sketch sk, Blueprint b, Mat m)
    {
        var st = b.Pal.Steel.Skinned();
        var y = b.StockTop + 8;
        var x0 = b.ButtX + 10;
        sk.Fill(Pen.At(x0, y - 6).To(b.StockX1, y - 4).To(b.StockX1, y + 6).To(x0 + 40, y + 8).To(x0 + 10, b.ButtBottom - 10).To(x0, b.ButtBottom - 12).Rounded(4), st, 0, 3, 3, Profile.Chamfer);
        // Opens a slot 2 px high along the bar, stopping 20 px short of the receiver so the pin at
        // StockX1 - 8 sits in solid metal.
        sk.Cut(Pen.At(x0 + 40, y + 1).To(b.StockX1 - 20, y + 1).To(b.StockX1 - 20, y + 3).To(x0 + 40, y + 3).Rounded(1));
        sk.Fill(Pen.At(b.ButtX, y - 14).To(x0 + 6, y - 12).To(x0 + 6, b.ButtBottom).To(b.ButtX, b.ButtBottom + 2).Rounded(4), m, 0, 4);
        sk.Fill(Pen.At(b.ButtX - 3, y - 12).To(b.ButtX + 4, y - 12).To(b.ButtX + 4, b.ButtBottom).To(b.ButtX - 3, b.ButtBottom).Rounded(3), b.Pal.Rubber, 1, 3);
        Kit.Pin(sk, b.StockX1 - 8, y, 4, b.Pal.Steel, 4.5f);
        // A faint worn patch that alters colour but not height. At opacity 0.3 a channel of 0.5
        // moves to 0.56.
        sk.Paint(Sdf.Box(x0 + 14, y - 3, x0 + 30, y - 1), new Color(0.7f, 0.7f, 0.7f), 0.3f);
    }
}
