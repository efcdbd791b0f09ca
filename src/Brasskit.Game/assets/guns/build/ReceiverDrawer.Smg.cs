/*
 * Draws the submachine gun and machine pistol bodies, the styles that Draw does not route to a
 * rifle method. Smg lays down the lower part first, through PistolFrame or LowerFrame, then the
 * upper body for the style, and finally the port, pins, marks and top. The lower outlines reach
 * slightly above SplitY so that the upper, drawn later, hides their top edge and no gap shows at
 * the joint.
 */
using System.Numerics;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

internal static partial class ReceiverDrawer
{
    private static void Smg(Sketch sk, Blueprint b)
    {
        var m = b.Pal.Receiver.Skinned();
        var st = b.Pal.Steel;
        if (b.Receiver == ReceiverStyle.MachinePistol)
        {
            PistolFrame(sk, b, m);
        }
        else
        {
            // Only the polymer style gets a lower in the furniture material; the others match the
            // upper.
            LowerFrame(sk, b, b.Receiver == ReceiverStyle.PolymerSmg ? b.Pal.Furniture.Skinned() : m);
        }

        // Centre line and radius of a tube that exactly fills the space from RecTop to SplitY: 100
        // and 140 give cy = 120 and r = 20. Only the TubeSmg case uses them.
        var cy = (b.RecTop + b.SplitY) / 2;
        var r = (b.SplitY - b.RecTop) / 2;
        switch (b.Receiver)
        {
            case ReceiverStyle.TubeSmg:
                Kit.Cylinder(sk, b.RecX0 + 8, b.RecX1 - 6, cy, r, m, 0, 6);
                // The collars are 2 and 1 larger in radius than the tube and overlap its ends, so
                // they stand proud and hide where it stops.
                Kit.Collar(sk, b.RecX0, b.RecX0 + 18, cy, r + 2, st);
                Kit.Collar(sk, b.RecX1 - 14, b.RecX1 + 2, cy, r + 1, st);
                sk.Engrave(Sdf.Capsule(b.RecX0 + 60, cy - r + 5, b.PortX1 + 30, cy - r + 5, 2.6f), 3, 1, 0.8f);
                // Holes fill the space ahead of the port, 20 apart. With 130 units from port to
                // front there are three, at 40, 60 and 80; with 70 or less there are none.
                for (var x = b.PortX1 + 40; x < b.RecX1 - 30; x += 20)
                {
                    sk.Engrave(Sdf.Circle(x, cy + 2, 4.2f), 3.5f, 1, 0.85f);
                }

                break;
            case ReceiverStyle.PolymerSmg:
                sk.Fill(Pen.At(b.RecX0, b.RecTop + 10).To(b.RecX0 + 12, b.RecTop).To(b.RecX1, b.RecTop).To(b.RecX1, b.SplitY).To(b.RecX0, b.SplitY).Rounded(4), m, 0.5f, 4);
                sk.Raise(Sdf.Box(b.RecX0 + 20, b.RecTop + 6, b.RecX1 - 10, b.PortY1 + 4, 3), 1.5f, 2);
                Kit.Seam(sk, V(b.RecX0 + 2, b.SplitY), V(b.RecX1 - 2, b.SplitY));
                break;
            case ReceiverStyle.IntegralSmg:
                sk.Fill(Pen.At(b.RecX0, b.RecTop + 14).Quad(b.RecX0, b.RecTop, b.RecX0 + 20, b.RecTop).To(b.RecX1, b.RecTop).To(b.RecX1, b.SplitY).To(b.RecX0, b.SplitY).Rounded(6), m, 0, 8, 6);
                sk.Raise(Sdf.Box(b.RecX0 + 30, b.SplitY - 12, b.RecX1 - 20, b.SplitY - 5, 3), 1.8f, 2.5f);
                sk.Fill(Sdf.Box(b.RecX0 - 8, b.RecTop + 4, b.RecX0 + 10, b.SplitY + 4, 4), st, 1, 4);
                Kit.Pin(sk, b.RecX0 + 2, b.SplitY - 8, 3.5f, st, 5);
                break;
            default:
                sk.Fill(Sdf.Box(b.RecX0, b.RecTop, b.RecX1, b.SplitY, 4), m, 0, 3, 3, Profile.Chamfer);
                sk.Raise(Sdf.Box(b.RecX0 + 14, b.SplitY - 12, b.RecX1 - 14, b.SplitY - 6, 3), 1.6f, 2);
                for (var x = b.RecX0 + 18; x < b.RecX1 - 10; x += 38)
                {
                    Kit.Rivet(sk, x, b.RecTop + 7, 2.4f, st, 4);
                }

                sk.Fill(Sdf.Box(b.RecX0 - 6, b.RecTop + 2, b.RecX0 + 8, b.SplitY + 2, 3), st, 1, 3);
                break;
        }

        // Comes after the switch because the body fills would otherwise cover the pocket.
        Port(sk, b);
        Kit.Pin(sk, b.RecX1 - 18, b.SplitY - 9, 3.5f, st, 6);
        Kit.Pin(sk, b.TriggerX, b.TriggerY - 10, 3, st, 5);
        SelectorMarks(sk, b);
        Markings(sk, b);
        Top(sk, b, m);
    }

    /// <summary>Trigger housing with its guard and the magazine well in front of it.</summary>
    private static void LowerFrame(Sketch sk, Blueprint b, Mat m)
    {
        // The well narrows to WellBottom - 8 and then widens by 4 on each side, which forms the
        // lip that the seam below underlines.
        var lower = Pen.At(b.GripX - 26, b.SplitY - 4)
            .To(b.WellX1 + 12, b.SplitY - 4)
            .To(b.WellX1 + 8, b.WellBottom - 8)
            .To(b.WellX1 + 12, b.WellBottom)
            .To(b.WellX0 - 8, b.WellBottom)
            .To(b.WellX0 - 4, b.WellBottom - 8)
            .To(b.WellX0 - 4, b.RecBottom)
            .To(b.GripX + 4, b.RecBottom)
            .To(b.GripX - 26, b.RecBottom - 2);
        sk.Fill(lower.Rounded(5), m, 0, 5);
        sk.Raise(Sdf.Box(b.WellX0, b.SplitY + 6, b.WellX1 + 4, b.WellBottom - 12, 4), 1.6f, 2.5f);
        Kit.Seam(sk, V(b.WellX0 - 4, b.WellBottom - 9), V(b.WellX1 + 8, b.WellBottom - 9), 1.1f);
        // Follows the fill because the guard's upper ends overlap the housing and its opening is
        // cut through it.
        TriggerGuard(sk, b, m);
    }

    /// <summary>A pistol-style frame: the grip holds the magazine, the guard sits in front.</summary>
    private static void PistolFrame(Sketch sk, Blueprint b, Mat m)
    {
        var top = V(b.GripX, b.GripY);
        var dir = Down(b.GripLean);
        // Perpendicular to dir and pointing to the rear: an upright grip, with dir (0, 1), gives
        // (-1, 0).
        var back = new Vector2(-dir.Y, dir.X);
        // Grip coordinates: u runs from the front strap to the back, v down from the top. For an
        // upright grip at (200, 100), P(10, 50) is (190, 150). Points given this way tilt with
        // GripLean.
        Vector2 P(float u, float v) => top + (dir * v) + (back * u);
        var w = b.GripWidth;
        var l = b.GripLength;
        // Mixes two coordinate systems: the upper points follow the receiver, and those from P
        // follow the grip. The last one, at v = -6, lies above the grip's top and forms the
        // overhang behind it.
        var frame = new Pen()
            .To(b.RecX0 + 6, b.SplitY - 4)
            .To(b.GuardX1 + 30, b.SplitY - 4)
            .To(b.GuardX1 + 24, b.RecBottom)
            .To(b.GuardX0 + 2, b.RecBottom)
            .To(P(-2, 10))
            .To(P(0, l - 8))
            .To(P(-4, l))
            .To(P(w + 4, l))
            .To(P(w + 2, l * 0.5f))
            .To(P(w + 4, 10))
            .To(P(w + 16, -6));
        sk.Fill(frame.Rounded(6), m, 0, 6, 5);
        var panel = new Pen().To(P(5, 4)).To(P(4, l - 10)).To(P(w - 6, l - 8)).To(P(w - 5, 6)).Rounded(7);
        sk.Engrave(panel.Grow(1.5f), 1.6f, 1.5f, 0.3f);
        // Starts 2 above the grip's end and runs 4 below it, wider than the frame, so it reads as
        // the base of a magazine inside the grip.
        sk.Fill(new Pen().To(P(-5, l - 2)).To(P(w + 6, l - 2)).To(P(w + 6, l + 4)).To(P(-6, l + 4)).Rounded(2), m, 1, 2.5f);
        TriggerGuard(sk, b, m);
        // Filled after the frame, whose top edge at SplitY - 4 disappears beneath it.
        sk.Fill(Sdf.Box(b.RecX0, b.RecTop, b.RecX1, b.SplitY, 5), m, 0.5f, 4);
        sk.Raise(Sdf.Box(b.RecX0 + 12, b.RecTop + 5, b.RecX1 - 12, b.RecTop + 12, 3), 1.5f, 2);
        Kit.Serrations(sk, b.RecX0 + 8, b.RecX0 + 34, b.RecTop + 16, b.SplitY - 6, 4.2f, 1.8f);
        Kit.Seam(sk, V(b.RecX0 + 4, b.SplitY), V(b.RecX1 - 4, b.SplitY));
    }
}
