/*
 * Draws the gun body as one Sketch, from landmarks in a Blueprint where x grows toward the muzzle
 * and y grows downward. Draw picks one method by receiver style, and that method layers the body
 * from the bottom up: lower, upper, port, pins, marks and whatever sits on top. Helpers such as
 * TriggerGuard, Port and Top are shared by several styles and draw onto the same Sketch, so the
 * caller must fill the metal beneath them first. The class keeps no state of its own; all results
 * are in the Sketch.
 */
using System.Numerics;
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The body part: receiver, frame, trigger guard, magazine well, ejection port and fixed sights.</summary>
internal static partial class ReceiverDrawer
{
    public static Sketch Draw(Blueprint b)
    {
        var sk = new Sketch();
        switch (b.Receiver)
        {
            case ReceiverStyle.SplitRifle:
                SplitRifle(sk, b);
                break;
            case ReceiverStyle.Bullpup:
                Bullpup(sk, b);
                break;
            case ReceiverStyle.StampedRifle:
                StampedRifle(sk, b);
                break;
            case ReceiverStyle.Futuristic:
                Futuristic(sk, b);
                break;
            default:
                // Takes the remaining styles; Smg reads b.Receiver again to tell them apart.
                Smg(sk, b);
                break;
        }

        return sk;
    }

    private static void SplitRifle(Sketch sk, Blueprint b)
    {
        var m = b.Pal.Receiver.Skinned();
        var st = b.Pal.Steel;
        // The lower goes in first. Its outline rises 2 above SplitY, and the upper filled
        // afterwards at a slightly greater height hides that edge.
        if (b.Billet)
        {
            BilletLower(sk, b, m);
        }
        else
        {
            ForgedLower(sk, b, m);
        }

        // Upper receiver.
        var upper = Pen.At(b.RecX0, b.RecTop + 12).To(b.RecX0 + 14, b.RecTop).To(b.RecX1, b.RecTop).To(b.RecX1, b.SplitY).To(b.RecX0, b.SplitY);
        sk.Fill(upper.Rounded(3), m, 0.5f, 4);
        sk.Raise(Sdf.Box(b.RecX0 + 18, b.RecTop + 7, b.RecX1 - 6, b.PortY1 + 3, 3), 1.6f, 2f);
        if (b.Billet)
        {
            // The two pockets flank the port, with slanted ends that lean away from it toward the
            // bottom. The rear one needs PortX0 more than 62 ahead of RecX0, or its lower edge
            // turns back on itself.
            sk.Engrave(Pen.At(b.PortX1 + 14, b.PortY1 + 2).To(b.RecX1 - 10, b.PortY1 + 2).To(b.RecX1 - 10, b.SplitY - 4).To(b.PortX1 + 24, b.SplitY - 4).Rounded(2), 1.6f, 1.4f, 0.25f);
            sk.Engrave(Pen.At(b.RecX0 + 22, b.PortY1 + 2).To(b.PortX0 - 30, b.PortY1 + 2).To(b.PortX0 - 40, b.SplitY - 4).To(b.RecX0 + 22, b.SplitY - 4).Rounded(2), 1.6f, 1.4f, 0.25f);
        }

        Kit.Seam(sk, V(b.RecX0 + 2, b.SplitY), V(b.RecX1 - 1, b.SplitY));

        // Charging handle latch at the rear of the upper.
        sk.Fill(Sdf.Box(b.RecX0 - 10, b.RecTop + 1, b.RecX0 + 26, b.RecTop + 9, 2), st, 3, 2);
        // Grooves at -7, -4, -1 and 2 from RecX0, cut into the latch that was just filled.
        Kit.Serrations(sk, b.RecX0 - 7, b.RecX0 + 3, b.RecTop + 2, b.RecTop + 8, 3);

        Port(sk, b);
        // The open port door, hanging below the opening. It starts at PortY1 + 4, one unit clear
        // of the raised rim that Port draws 3 units out.
        sk.Fill(Pen.At(b.PortX0 + 4, b.PortY1 + 4).To(b.PortX1 - 2, b.PortY1 + 4).To(b.PortX1 - 6, b.PortY1 + 9).To(b.PortX0, b.PortY1 + 9).Rounded(1.5f), st, 3, 1.5f);

        // Pins and the hammer axle.
        Kit.Pin(sk, b.RecX0 + 22, b.SplitY + 9, 4.5f, st, 4.5f);
        Kit.Pin(sk, b.RecX1 - 54, b.SplitY + 5, 4.5f, st, 4.5f);
        // This axle and the next are placed from the trigger, so they move with it.
        Kit.Pin(sk, b.TriggerX, b.TriggerY - 8, 3.2f, st, 4.5f);
        Kit.Pin(sk, b.TriggerX + 22, b.TriggerY - 10, 3.2f, st, 4.5f);
        SelectorMarks(sk, b);
        Markings(sk, b);
        Top(sk, b, m);
    }

    /// <summary>A forged lower: rounded, with a moderate flare at the magazine well.</summary>
    private static void ForgedLower(Sketch sk, Blueprint b, Mat m)
    {
        // The top edge stops 46 short of the receiver's front, so the upper overhangs it; the
        // front takedown pin at RecX1 - 54 still lands on this part. The well flares by only 4 on
        // each side over its last 10 units.
        var lower = Pen.At(b.RecX0 + 6, b.SplitY - 2)
            .To(b.RecX1 - 46, b.SplitY - 2)
            .To(b.RecX1 - 46, b.SplitY + 10)
            .To(b.WellX1 + 8, b.SplitY + 16)
            .To(b.WellX1 + 5, b.WellBottom - 10)
            .To(b.WellX1 + 9, b.WellBottom)
            .To(b.WellX0 - 8, b.WellBottom)
            .To(b.WellX0 - 4, b.WellBottom - 10)
            .To(b.WellX0 - 3, b.RecBottom)
            .To(b.GripX + 6, b.RecBottom)
            .To(b.GripX - 10, b.RecBottom + 6)
            .To(b.RecX0 + 26, b.RecBottom - 4)
            .To(b.RecX0 + 6, b.SplitY + 22);
        sk.Fill(lower.Rounded(4), m, 0, 4);
        TriggerGuard(sk, b, m);
        Kit.Seam(sk, V(b.WellX0 - 4, b.WellBottom - 12), V(b.WellX1 + 6, b.WellBottom - 12), 1f);
        // Ends 3 above the seam at WellBottom - 12, so the raised panel does not run into the
        // line.
        sk.Raise(Pen.At(b.WellX0 - 1, b.SplitY + 14).To(b.WellX1 + 3, b.SplitY + 14).To(b.WellX1 + 2, b.WellBottom - 15).To(b.WellX0, b.WellBottom - 15).Rounded(5), 1.8f, 2.5f);

        // Magazine-release fence and a lightening pocket behind the trigger.
        sk.Raise(Sdf.Circle(b.MagButton.X, b.MagButton.Y, 13), 2.2f, 3f);
        // The right edge follows GripX, so the pocket narrows as the grip moves back toward the
        // receiver's rear.
        sk.Engrave(Pen.At(b.RecX0 + 30, b.SplitY + 8).To(b.GripX - 8, b.SplitY + 8).To(b.GripX - 16, b.RecBottom - 6).To(b.RecX0 + 34, b.RecBottom - 8).Rounded(4), 1.6f, 1.6f, 0.2f);
    }

    /// <summary>A billet lower: sharp lines, a wide flare at the well and angular pockets.</summary>
    private static void BilletLower(Sketch sk, Blueprint b, Mat m)
    {
        // Follows the same path as the forged outline, but the well widens by 11 at the front and
        // 9 at the rear.
        var lower = Pen.At(b.RecX0 + 6, b.SplitY - 2)
            .To(b.RecX1 - 46, b.SplitY - 2)
            .To(b.RecX1 - 46, b.SplitY + 6)
            .To(b.WellX1 + 12, b.SplitY + 10)
            .To(b.WellX1 + 5, b.WellBottom - 20)
            .To(b.WellX1 + 16, b.WellBottom)
            .To(b.WellX0 - 14, b.WellBottom)
            .To(b.WellX0 - 5, b.WellBottom - 18)
            .To(b.WellX0 - 3, b.RecBottom)
            .To(b.GripX + 6, b.RecBottom)
            .To(b.GripX - 12, b.RecBottom + 4)
            .To(b.RecX0 + 30, b.RecBottom - 2)
            .To(b.RecX0 + 6, b.SplitY + 18);
        sk.Fill(lower.Rounded(2.5f), m, 0, 3, 3, Profile.Chamfer);
        TriggerGuard(sk, b, m);
        sk.Engrave(Pen.At(b.WellX0 - 8, b.WellBottom - 6).To(b.WellX1 + 12, b.WellBottom - 6).To(b.WellX1 + 8, b.WellBottom - 16).To(b.WellX0 - 2, b.WellBottom - 16).Shape(), 1.4f, 1.2f, 0.2f);
        sk.Engrave(Pen.At(b.WellX0 + 2, b.SplitY + 16).To(b.WellX1 - 2, b.SplitY + 14).To(b.WellX1 - 6, b.SplitY + 30).To(b.WellX0 + 4, b.SplitY + 32).Rounded(2), 1.8f, 1.2f, 0.22f);
        // Centred on the magazine button, so the fence moves with it.
        sk.Raise(Sdf.Circle(b.MagButton.X, b.MagButton.Y, 13), 2.2f, 3f);
        // Shape is used instead of Rounded to keep the pocket's corners sharp.
        sk.Engrave(Pen.At(b.RecX0 + 30, b.SplitY + 8).To(b.GripX - 12, b.SplitY + 8).To(b.GripX - 20, b.RecBottom - 8).To(b.RecX0 + 40, b.RecBottom - 8).Shape(), 1.8f, 1.2f, 0.22f);
    }

    /// <summary>Model and calibre roll marks.</summary>
    private static void Markings(Sketch sk, Blueprint b)
    {
        // An empty model name leaves out the calibre line as well.
        if (b.Model.Length == 0)
        {
            return;
        }

        var cal = b.Pistol9mm ? "9MM" : "CAL 5.56";
        // One dot size smaller than the model name, but never below 1.
        var small = MathF.Max(1, b.MarkDot - 1);
        // MarkAt.X is the middle of the text, so half the measured width is taken off to find the
        // left edge.
        Engraving.Cut(sk, b.Model, b.MarkAt.X - (Engraving.Width(b.Model, b.MarkDot) / 2), b.MarkAt.Y, b.MarkDot, b.MarkFill);
        // Centred on its own width, with a line step that scales with the upper text: a MarkDot of
        // 2 puts this row 18 lower.
        Engraving.Cut(sk, cal, b.MarkAt.X - (Engraving.Width(cal, small) / 2), b.MarkAt.Y + (8 * b.MarkDot) + 2, small, b.MarkFill);
    }

    /// <summary>A trigger guard loop under the frame from the grip to the magazine well.</summary>
    private static void TriggerGuard(Sketch sk, Blueprint b, Mat m)
    {
        // Starts 8 above the frame's lower edge so that the ends of the loop are buried in the
        // frame.
        var top = b.RecBottom - 8;
        var outer = Pen.At(b.GuardX0, top).To(b.GuardX1, top).To(b.GuardX1 + 2, b.GuardBottom).To(b.GuardX0 + 14, b.GuardBottom).To(b.GuardX0 - 4, b.GuardBottom - 12).Rounded(9);
        // Begins 4 above the outer shape's top, so subtracting it removes the upper bar and leaves
        // an open U that joins the frame.
        var inner = Pen.At(b.GuardX0 + 6, top - 4).To(b.GuardX1 - 6, top - 4).To(b.GuardX1 - 5, b.GuardBottom - 7).To(b.GuardX0 + 16, b.GuardBottom - 7).To(b.GuardX0 + 3, b.GuardBottom - 16).Rounded(6);
        sk.Fill(outer.Minus(inner), m, 0, 3);
        // The inner shape reaches up to RecBottom - 12. Limiting the cut to a box starting at
        // RecBottom - 1 stops it from punching a hole in the frame.
        sk.Cut(inner.And(Sdf.Box(b.GuardX0, b.RecBottom - 1, b.GuardX1, b.GuardBottom)));
    }

    /// <summary>The open ejection port: a dark pocket with the chamber's barrel extension inside.</summary>
    private static void Port(Sketch sk, Blueprint b)
    {
        var port = Sdf.Box(b.PortX0, b.PortY0, b.PortX1, b.PortY1, 2.5f);
        // Raised 3 wider than the port and before the pocket is filled, so a rim remains around
        // the opening.
        sk.Raise(port.Grow(3), 1.2f, 2f);
        sk.Fill(port, b.Pal.Cavity, -3, 1.5f, 1.5f);
        var ext = (b.PortY0 + b.PortY1) / 2;
        // Radius is half the port's height less 3, so a port 40 high gets 17. The port must be
        // taller than 6 for this to stay positive.
        Kit.Cylinder(sk, b.PortX1 - 16, b.PortX1 + 1, ext, ((b.PortY1 - b.PortY0) / 2) - 3, b.Pal.Steel.Shade(0.55f), -3);
        // A darker strip along the lower edge, ending at PortX1 - 16 where the cylinder begins.
        sk.Fill(Pen.At(b.PortX0 + 2, b.PortY1 - 4).To(b.PortX1 - 16, b.PortY1 - 6).To(b.PortX1 - 16, b.PortY1).To(b.PortX0 + 2, b.PortY1).Shape(), b.Pal.Steel.Shade(0.4f), -3, 1, 1);
    }

    /// <summary>Safe and fire marks around the selector's hub.</summary>
    private static void SelectorMarks(Sketch sk, Blueprint b)
    {
        if (b.LongSafety)
        {
            // A long lever has its marks stacked near its tip, white 20 and red 29 below the hub,
            // and the return skips the ring drawn for the short one.
            Kit.Dot(sk, b.Safety.X + b.SafetyLength - 4, b.Safety.Y + 20, 2.4f, new Color(0.92f, 0.92f, 0.88f));
            Kit.Dot(sk, b.Safety.X + b.SafetyLength - 4, b.Safety.Y + 29, 2.4f, new Color(0.85f, 0.16f, 0.12f));
            return;
        }

        var r = b.SafetyLength + 4;
        // Negated because y grows downward, so a positive fire angle puts the red dot above the
        // hub. With SafetyLength 20 and an angle of 90, r is 24: white sits 24 ahead of the hub
        // and red 18 above it.
        var a = -b.SafetyFireAngle * MathF.PI / 180;
        Kit.Dot(sk, b.Safety.X + r, b.Safety.Y, 2.6f, new Color(0.92f, 0.92f, 0.88f));
        Kit.Dot(sk, b.Safety.X + (MathF.Cos(a) * (r - 6)), b.Safety.Y + (MathF.Sin(a) * (r - 6)), 2.6f, new Color(0.85f, 0.16f, 0.12f));
        sk.Engrave(Sdf.Circle(b.Safety.X, b.Safety.Y, 11), 1.2f, 1.5f, 0.25f);
    }

    /// <summary>What sits on top of the receiver: carry handle, rail or dust cover.</summary>
    private static void Top(Sketch sk, Blueprint b, Mat m)
    {
        switch (b.Top)
        {
            case TopStyle.CarryHandle:
                CarryHandle(sk, b, m);
                break;
            case TopStyle.Rail:
                // The rail is 14 high and starts 13 above RecTop, so its base sinks 1 into the
                // receiver and leaves no gap.
                Kit.Rail(sk, b.TopX0, b.TopX1, b.RecTop - 13, true, m, 1, 14);
                break;
            // Nothing to add here: StampedRifle draws its own cover as part of the body.
            case TopStyle.DustCover:
                break;
            default:
                break;
        }
    }

    private static void CarryHandle(Sketch sk, Blueprint b, Mat m)
    {
        var y0 = b.RecTop;
        var top = y0 - 40;
        // Rises 40 above the receiver, with its feet 1 below RecTop so that they merge with it.
        var handle = Pen.At(b.TopX0, y0 + 1).To(b.TopX0 + 4, top + 6).To(b.TopX0 + 30, top).To(b.TopX1 - 6, top).To(b.TopX1, top + 8).To(b.TopX1 + 10, y0 + 1);
        var window = Pen.At(b.TopX0 + 40, top + 16).To(b.TopX1 - 30, top + 16).To(b.TopX1 - 18, y0 - 5).To(b.TopX0 + 36, y0 - 5).Rounded(8);
        // Subtracting the window keeps the handle's own fill out of it, and the cut then opens
        // whatever was already drawn there. The window stops 5 above RecTop, which leaves a bar
        // along the bottom.
        sk.Fill(handle.Rounded(5).Minus(window), m, 0.5f, 4);
        sk.Cut(window);
        // Uses a smaller rail, 10 high at pitch 9, placed so that its base overlaps the handle's
        // top by 1.
        Kit.Rail(sk, b.TopX0 + 32, b.TopX1 - 8, top - 9, true, m, 1.5f, 10, 9f);

        // Rear sight: aperture housing and its windage drum.
        var rx = b.TopX0 + 18;
        // Straddles the handle's top edge, from 12 above to 10 below, so the housing looks built
        // in. The sight parts are offset from rx and move together.
        sk.Fill(Sdf.Box(rx - 14, top - 12, rx + 10, top + 10, 3), m, 1, 3);
        sk.Engrave(Sdf.Box(rx - 6, top - 10, rx + 2, top - 2, 2), 2.5f, 1, 0.6f);
        sk.Fill(Sdf.Circle(rx - 2, top + 22, 8), b.Pal.Steel, 3, 3);
        // The grooves run from 6 behind the drum's centre to 6 ahead, and must follow its fill to
        // show.
        Kit.Serrations(sk, rx - 8, rx + 4, top + 16, top + 28, 2.4f, 1f);
        sk.Fill(Sdf.Circle(b.TopX1 - 12, top + 20, 5), b.Pal.Steel, 3, 2.5f);
        // Shares its centre with the disc filled just before and starts 1.5 higher, so it sits on
        // top of it.
        Kit.Screw(sk, b.TopX1 - 12, top + 20, 3.2f, b.Pal.Steel, 4.5f, 0.4f);
    }
}
