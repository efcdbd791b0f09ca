/*
 * Draws the three rifle bodies that are not split into upper and lower halves, each picked by Draw
 * according to the receiver style. The methods share one pattern: fill the main shell, add the
 * guard and surface relief, then call the shared Port, SelectorMarks, Markings and Top helpers.
 * That order matters because later fills cover earlier ones, and the port and marks must end up on
 * the finished surface. Coordinates come from the Blueprint with small fixed offsets, so the
 * outlines rely on its landmarks keeping their relative order.
 */
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

internal static partial class ReceiverDrawer
{
    /// <summary>One polymer shell from the cheek rest to the hand stop; the magazine goes in behind the grip.</summary>
    private static void Bullpup(Sketch sk, Blueprint b)
    {
        var m = b.Pal.Receiver.Skinned();
        // The outline runs forward along the top and back along the bottom, passing guard, grip
        // and then well. It needs WellX1 + 10 to stay behind GripX - 8, or the lower edge folds
        // over itself.
        var shell = Pen.At(b.RecX0, b.RecTop + 6)
            .To(b.RecX0 + 30, b.RecTop)
            .To(b.RecX1, b.RecTop)
            .To(b.RecX1, b.SplitY + 18)
            .To(b.GuardX1 + 10, b.SplitY + 22)
            .To(b.GuardX1 + 4, b.GuardBottom)
            .To(b.GuardX1 - 8, b.GuardBottom + 2)
            .To(b.GuardX1 - 14, b.RecBottom)
            .To(b.GripX + 14, b.RecBottom)
            .To(b.GripX - 8, b.RecBottom + 2)
            .To(b.WellX1 + 10, b.RecBottom + 8)
            .To(b.WellX1 + 6, b.WellBottom)
            .To(b.WellX0 - 10, b.WellBottom)
            .To(b.WellX0 - 16, b.RecBottom + 6)
            .To(b.RecX0, b.RecBottom + 10);
        sk.Fill(shell.Rounded(8), m, 0, 10, 7);
        // The sideways reach follows the receiver's length, for example 210 on one 300 long, so
        // the bulge keeps its proportions on longer shells.
        sk.Swell(Sdf.Box(b.RecX0, b.RecTop, b.RecX1, b.RecBottom), 6, (b.RecX0 + b.RecX1) / 2, b.RecTop + 30, (b.RecX1 - b.RecX0) * 0.7f, 70);

        // Trigger guard as an opening through the shell.
        var inner = Pen.At(b.GuardX0 + 4, b.RecBottom - 6).To(b.GuardX1 - 18, b.RecBottom - 6).To(b.GuardX1 - 10, b.GuardBottom - 8).To(b.GuardX0 + 12, b.GuardBottom - 8).To(b.GuardX0, b.GuardBottom - 20).Rounded(9);
        // This loop is filled before the rim and the cut, because the opening has to pass through
        // both the shell and the loop.
        sk.Fill(Pen.At(b.GuardX0 - 8, b.RecBottom - 4).To(b.GuardX1, b.RecBottom - 4).To(b.GuardX1 - 4, b.GuardBottom).To(b.GuardX0 + 10, b.GuardBottom).To(b.GuardX0 - 10, b.GuardBottom - 18).Rounded(10), m, 0, 5);
        // Grown by 2 so that a shallow rim is left around the hole after the cut.
        sk.Engrave(inner.Grow(2), 1.5f, 2, 0.25f);
        sk.Cut(inner);

        // Moulding lines, magazine well lip, vents and the takedown pins.
        Kit.Seam(sk, V(b.RecX0 + 20, b.SplitY + 4), V(b.RecX1 - 6, b.SplitY + 4), 1.6f);
        sk.Raise(Pen.At(b.WellX0 - 8, b.RecBottom - 8).To(b.WellX1 + 8, b.RecBottom - 8).To(b.WellX1 + 4, b.WellBottom - 2).To(b.WellX0 - 6, b.WellBottom - 2).Rounded(4), 2, 3);
        Kit.Seam(sk, V(b.WellX0 - 6, b.WellBottom - 8), V(b.WellX1 + 4, b.WellBottom - 8), 1.2f);
        for (var k = 0; k < 4; k++)
        {
            // Four vents start at 40, 56, 72 and 88 from the rear, each leaning 8 forward, so the
            // last ends at 96.
            var vx = b.RecX0 + 40 + (k * 16);
            sk.Engrave(Sdf.Capsule(vx, b.SplitY + 18, vx + 8, b.RecBottom - 6, 2.6f), 3, 1.2f, 0.7f);
        }

        Port(sk, b);
        // Hardware starts at height 8 here, against 4 to 4.5 on the flatter rifle receivers, to
        // sit on the thicker, swollen shell.
        Kit.Pin(sk, b.RecX0 + 24, b.RecTop + 20, 4.5f, b.Pal.Steel, 8);
        Kit.Pin(sk, b.GuardX1 - 6, b.SplitY + 12, 4, b.Pal.Steel, 8);
        Kit.Screw(sk, b.RecX1 - 18, b.RecTop + 14, 3.2f, b.Pal.Steel, 8, 0.4f, true);
        SelectorMarks(sk, b);
        Markings(sk, b);
        Top(sk, b, m);
    }

    /// <summary>Stamped sheet-steel receiver with a ribbed dust cover, riveted trunnions and a long selector.</summary>
    private static void StampedRifle(Sketch sk, Blueprint b)
    {
        var m = b.Pal.Receiver.Skinned();
        var st = b.Pal.Steel;
        var body = Pen.At(b.RecX0, b.RecTop + 8).To(b.RecX1, b.RecTop + 6).To(b.RecX1, b.RecBottom).To(b.RecX0 + 12, b.RecBottom).To(b.RecX0, b.RecBottom - 14);
        sk.Fill(body.Rounded(3), m, 0, 3, 3, Profile.Chamfer);

        // Dust cover on top, with its curved rear and ribs.
        var cover = Pen.At(b.RecX0 + 6, b.RecTop + 10).Quad(b.RecX0 + 8, b.RecTop - 2, b.RecX0 + 30, b.RecTop - 2).To(b.RecX1 - 10, b.RecTop - 2).To(b.RecX1 - 4, b.RecTop + 12).To(b.RecX0 + 6, b.RecTop + 14);
        // Spans RecTop - 2 to RecTop + 14 and so overlaps the body, whose top edge is at RecTop +
        // 6 to 8. The darker shade and higher base separate the two.
        sk.Fill(cover.Rounded(4), m.Shade(0.92f), 1, 6, 5);
        // Ribs 40 long with gaps of 30. On a 300 long receiver they start at 70, 140 and 210; the
        // limit keeps the last one's end at least 20 short of the front.
        for (var x = b.RecX0 + 70f; x < b.RecX1 - 60; x += 70)
        {
            sk.Raise(Sdf.Capsule(x, b.RecTop + 2, x + 40, b.RecTop + 2, 2.5f), 1.8f, 2);
        }

        sk.Fill(Sdf.Box(b.RecX0 - 6, b.RecTop + 2, b.RecX0 + 8, b.RecTop + 12, 3), st, 3, 3);

        // Stamped stiffening rib and magazine well dimple.
        sk.Raise(Sdf.Box(b.RecX0 + 30, b.SplitY + 2, b.RecX1 - 70, b.SplitY + 9, 3.5f), 1.6f, 2.5f);
        // A negative amount presses the area inward instead of raising it.
        sk.Raise(Sdf.Box(b.WellX0 - 6, b.SplitY + 14, b.WellX1 + 6, b.RecBottom - 4, 6), -1.8f, 4);
        for (var k = 0; k < 3; k++)
        {
            // Both rows step inward from their own end: 16, 29 and 42 from the front, and 14, 25
            // and 36 from the rear.
            Kit.Rivet(sk, b.RecX1 - 16 - (k * 13), b.RecBottom - 9, 2.6f, st, 4);
            Kit.Rivet(sk, b.RecX0 + 14 + (k * 11), b.RecBottom - 9, 2.6f, st, 4);
        }

        Kit.Rivet(sk, b.RecX1 - 30, b.SplitY - 8, 2.8f, st, 4);
        Kit.Rivet(sk, b.GuardX0 + 8, b.SplitY + 12, 2.8f, st, 4);
        Kit.Pin(sk, b.TriggerX, b.TriggerY - 12, 3, st, 4);
        Kit.Pin(sk, b.TriggerX + 24, b.TriggerY - 14, 3, st, 4);

        // Magazine catch lever behind the well and the long flat guard.
        var guard = Pen.At(b.GuardX0, b.RecBottom - 2).To(b.GuardX1, b.RecBottom - 2).To(b.GuardX1, b.GuardBottom - 10).To(b.GuardX1 - 10, b.GuardBottom).To(b.GuardX0 + 4, b.GuardBottom).To(b.GuardX0 - 4, b.GuardBottom - 8);
        var opening = Pen.At(b.GuardX0 + 4, b.RecBottom - 4).To(b.GuardX1 - 6, b.RecBottom - 4).To(b.GuardX1 - 6, b.GuardBottom - 12).To(b.GuardX1 - 14, b.GuardBottom - 5).To(b.GuardX0 + 6, b.GuardBottom - 5).To(b.GuardX0 + 2, b.GuardBottom - 10).Rounded(3);
        sk.Fill(guard.Rounded(4).Minus(opening), st.Skinned(), 0, 2, 2, Profile.Chamfer);
        // The opening begins 4 above RecBottom so that it cleanly splits the guard's top edge.
        // Limiting the cut to the box below RecBottom keeps those 4 units from notching the
        // receiver.
        sk.Cut(opening.And(Sdf.Box(b.GuardX0, b.RecBottom, b.GuardX1, b.GuardBottom)));
        // Drawn after the guard so that the lever lies over its front end.
        sk.Fill(Pen.At(b.GuardX1 - 2, b.RecBottom - 4).To(b.GuardX1 + 8, b.RecBottom - 4).To(b.GuardX1 + 6, b.RecBottom + 18).To(b.GuardX1, b.RecBottom + 16).Rounded(2), st, 2, 2);
        Port(sk, b);
        SelectorMarks(sk, b);
        Markings(sk, b);
        Top(sk, b, m);
    }

    /// <summary>A flowing polymer shell over an aluminium core, with an accent strip and a covered port.</summary>
    private static void Futuristic(Sketch sk, Blueprint b)
    {
        var m = b.Pal.Receiver.Skinned();
        var core = b.Pal.Furniture.Skinned();
        // The magazine well belongs to this single outline: both sides curve in and then flare out
        // again to WellBottom, so moving the well reshapes the shell.
        var shell = Pen.At(b.RecX0, b.RecTop + 16)
            .Cubic(b.RecX0 + 20, b.RecTop, b.RecX0 + 60, b.RecTop - 4, b.RecX0 + 110, b.RecTop - 4)
            .To(b.RecX1 - 30, b.RecTop - 2)
            .Quad(b.RecX1, b.RecTop, b.RecX1 + 6, b.RecTop + 20)
            .To(b.RecX1 + 4, b.SplitY + 10)
            .To(b.WellX1 + 12, b.SplitY + 24)
            .Quad(b.WellX1 + 4, b.WellBottom - 20, b.WellX1 + 12, b.WellBottom)
            .To(b.WellX0 - 12, b.WellBottom)
            .Quad(b.WellX0 - 4, b.WellBottom - 16, b.WellX0 - 6, b.RecBottom)
            .To(b.GripX + 10, b.RecBottom)
            .To(b.GripX - 6, b.RecBottom + 4)
            .Cubic(b.RecX0 + 60, b.RecBottom + 2, b.RecX0 + 10, b.RecBottom - 10, b.RecX0, b.SplitY + 10);
        sk.Fill(shell.Rounded(8), m, 0, 12, 9, Profile.Soft);
        sk.Swell(Sdf.Box(b.RecX0, b.RecTop, b.RecX1, b.RecBottom), 5, (b.RecX0 + b.RecX1) / 2, b.RecTop + 20, (b.RecX1 - b.RecX0) * 0.7f, 70);
        // Must follow the shell fill, since it cuts the finger opening through what is already
        // there.
        TriggerGuard(sk, b, m);

        // Dark core panel the port opens in, with an accent line along the shell.
        var panel = Pen.At(b.PortX0 - 36, b.PortY0 - 8).To(b.RecX1 - 20, b.PortY0 - 8).To(b.RecX1 - 34, b.SplitY + 6).To(b.PortX0 - 20, b.SplitY + 6).Rounded(8);
        // Reaches 36 behind and 8 above the port, and goes in before Port so that the pocket is
        // sunk into the core material.
        sk.Fill(panel, core, 3, 5, 3);
        // The lower edge retraces the upper one backward with each point 4 lower, giving a strip
        // of even height. Change both edges together. Base height 10 keeps it above the shell.
        sk.Fill(Pen.At(b.RecX0 + 20, b.SplitY + 16).Cubic(b.RecX0 + 90, b.SplitY + 12, b.GripX + 40, b.SplitY + 14, b.WellX0 - 10, b.SplitY + 14).To(b.WellX0 - 10, b.SplitY + 18).Cubic(b.GripX + 40, b.SplitY + 18, b.RecX0 + 90, b.SplitY + 16, b.RecX0 + 20, b.SplitY + 20).Rounded(1.5f), b.Pal.Accent, 10, 1.2f);
        Port(sk, b);
        sk.Raise(Pen.At(b.WellX0 - 2, b.SplitY + 26).To(b.WellX1 + 4, b.SplitY + 26).To(b.WellX1 + 4, b.WellBottom - 14).To(b.WellX0, b.WellBottom - 14).Rounded(8), -1.5f, 4);
        Kit.Pin(sk, b.RecX0 + 26, b.SplitY + 2, 4, b.Pal.Steel, 10);
        Kit.Pin(sk, b.RecX1 - 18, b.SplitY + 2, 4, b.Pal.Steel, 10);
        Kit.Screw(sk, b.GripX + 30, b.SplitY + 30, 3, b.Pal.Steel, 10, 0.5f, true);
        SelectorMarks(sk, b);
        Markings(sk, b);
        // Uses the furniture material rather than the shell's, so a rail on top matches the core
        // panel.
        Top(sk, b, b.Pal.Furniture.Skinned());
        // Two bars 4 wide with a gap of 4, at fixed distances from the rear that do not scale with
        // the receiver.
        sk.Paint(Sdf.Box(b.RecX0 + 130, b.RecTop + 10, b.RecX0 + 134, b.RecTop + 26, 1), new Color(0.95f, 0.45f, 0.1f), 0.9f);
        sk.Paint(Sdf.Box(b.RecX0 + 138, b.RecTop + 10, b.RecX0 + 142, b.RecTop + 26, 1), new Color(0.95f, 0.45f, 0.1f), 0.9f);
    }
}
