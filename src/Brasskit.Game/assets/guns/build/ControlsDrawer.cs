/*
 * Draws the gun's small controls as separate sketches, so that they can move independently of the
 * receiver. The methods read position and size from the Blueprint and work in its coordinates,
 * where +x points to the muzzle and +y points down. GunAssembler passes the same blueprint points
 * as pivots, so a shape moved here without its point would turn about the wrong spot. Within a
 * method the base shape is filled first, and grooves, pins and paint are laid over it afterwards.
 */
using System.Numerics;
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The small moving controls, each drawn around its pivot in its rest pose.</summary>
internal static class ControlsDrawer
{
    public static Sketch Trigger(Blueprint b)
    {
        var sk = new Sketch();
        var x = b.TriggerX;
        var y = b.TriggerY;
        var l = b.TriggerLength;
        var m = b.AccentTrigger ? b.Pal.Accent : b.Pal.Steel;
        // The blade starts 12 above the pivot and curves forward again at its tip; TriggerLength
        // stretches the part below the pivot, while the top keeps its size.
        var blade = Pen.At(x - 7, y - 12).To(x + 7, y - 12).To(x + 6, y + 4).Quad(x + 3, y + (l * 0.7f), x - 7, y + l).To(x - 11, y + l - 2).Quad(x - 5, y + (l * 0.55f), x - 6, y + 2);
        sk.Fill(blade.Rounded(2.5f), m, 0, 4, 3.5f);
        for (var k = 1; k < 6; k++)
        {
            // Five grooves follow the curved front face: the quadratic term pulls them back faster
            // as they descend. With l = 36 and k = 3, t is 0.5, which puts the groove at y + 19
            // with its front end at x + 3.
            var t = k / 6f;
            var fy = y + 4 + (t * (l - 6));
            var fx = x + 6 - (t * t * 12);
            sk.Engrave(Sdf.Capsule(fx - 4, fy, fx, fy, 0.6f), 0.8f, 0.5f, 0.2f);
        }

        Kit.Pin(sk, x, y, 3f, m.Shade(1.2f), 4.5f);
        return sk;
    }

    public static Sketch Safety(Blueprint b)
    {
        var sk = new Sketch();
        var p = b.Safety;
        var l = b.SafetyLength;
        var m = b.Pal.Steel;
        // The long lever returns early, so the short arm and its painted pointer below apply to
        // the other guns.
        if (b.LongSafety)
        {
            // A long stamped lever lying along the receiver, with a finger tab at its front.
            var lever = Pen.At(p.X - 8, p.Y - 7).To(p.X + l - 24, p.Y - 6).To(p.X + l, p.Y - 4).To(p.X + l + 4, p.Y + 6).To(p.X + l - 10, p.Y + 14).To(p.X + l - 16, p.Y + 5).To(p.X - 8, p.Y + 7);
            sk.Fill(lever.Rounded(3), m, 0, 2, 2, Profile.Chamfer);
            sk.Raise(Sdf.Box(p.X + 6, p.Y - 2, p.X + l - 26, p.Y + 2, 2), 1, 1.5f);
            Kit.Serrations(sk, p.X + l - 10, p.X + l, p.Y + 2, p.Y + 9, 2.6f, 1f);
            Kit.Rivet(sk, p.X, p.Y, 4, m.Shade(1.2f), 3);
            return sk;
        }

        var arm = Pen.At(p.X, p.Y - 7).To(p.X + l - 6, p.Y - 5).To(p.X + l + 2, p.Y).To(p.X + l - 6, p.Y + 5).To(p.X, p.Y + 7);
        sk.Fill(arm.Rounded(2.5f).Or(Sdf.Circle(p.X, p.Y, 10)), m, 0, 3.5f);
        for (var k = 0; k < 4; k++)
        {
            // Four upright grooves, 4 apart, run from l - 20 to l - 8 past the pivot, which keeps
            // them behind the tapered tip.
            var gx = p.X + l - 20 + (k * 4);
            sk.Engrave(Sdf.Capsule(gx, p.Y - 4, gx, p.Y + 4, 0.8f), 1.2f, 0.6f, 0.3f);
        }

        sk.Raise(Sdf.Circle(p.X, p.Y, 6), 1.2f, 2);
        Kit.Screw(sk, p.X, p.Y, 3.4f, m.Shade(1.25f), 6, 0.9f);
        // A pale triangle whose point faces the lever's tip, showing which way the safety is set.
        sk.Paint(Sdf.Poly(V(p.X + l - 4, p.Y), V(p.X + l - 10, p.Y - 2.4f), V(p.X + l - 10, p.Y + 2.4f)), new Color(0.9f, 0.9f, 0.85f), 0.9f);
        return sk;
    }

    /// <summary>A knurled drum with a short thumb lever pointing down and back (semi), and a white index.</summary>
    public static Sketch Selector(Blueprint b)
    {
        var sk = new Sketch();
        // GunAssembler draws this sketch for every gun and discards it when Selector is null, so
        // the fallback to Safety merely gives the drawing a valid position.
        var p = b.Selector ?? b.Safety;
        var m = b.Pal.Steel.Shade(1.1f);
        var lever = Pen.At(p.X - 5, p.Y - 4).To(p.X + 5, p.Y - 4).To(p.X - 6, p.Y + 19).To(p.X - 14, p.Y + 17);
        sk.Fill(lever.Rounded(2.5f).Or(Sdf.Circle(p.X, p.Y, 8.5f)), m, 0, 3.5f);
        Kit.Serrations(sk, p.X - 13, p.X - 6, p.Y + 10, p.Y + 17, 2.4f, 0.9f);
        sk.Raise(Sdf.Circle(p.X, p.Y, 5.5f), 1.2f, 2);
        for (var k = 0; k < 10; k++)
        {
            // Ten knurl marks, 36 degrees apart. Their radii, 6.6 to 8.2, must stay between the
            // raised cap at 5.5 and the drum's edge at 8.5.
            var a = k * MathF.PI / 5;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            sk.Engrave(Sdf.Capsule(p + (d * 6.6f), p + (d * 8.2f), 0.5f), 0.8f, 0.4f, 0.25f);
        }

        // The index line runs from the centre down and back, the same way as the lever, and ends
        // about 8.2 out, just inside the drum's edge.
        sk.Paint(Sdf.Capsule(p.X, p.Y, p.X - 3.4f, p.Y + 7.5f, 1.1f), new Color(0.92f, 0.92f, 0.86f), 0.9f);
        return sk;
    }

    public static Sketch Hammer(Blueprint b)
    {
        var sk = new Sketch();
        var p = b.Hammer;
        var k = b.HammerScale;
        var m = b.Pal.Steel;
        // Scales an offset about the pivot, so HammerScale resizes the hammer without shifting its
        // pin. At k = 0.5, Q(-10, -40) lies 5 behind and 20 above the pivot.
        Vector2 Q(float dx, float dy) => p + (V(dx, dy) * k);
        var shape = new Pen().To(Q(-9, 6)).To(Q(-7, -14)).Quad(Q(-6, -28).X, Q(-6, -28).Y, Q(-16, -34).X, Q(-16, -34).Y).To(Q(-10, -40)).Quad(Q(6, -36).X, Q(6, -36).Y, Q(8, -16).X, Q(8, -16).Y).To(Q(10, 6));
        sk.Fill(shape.Rounded(3 * k), m, 0, 3.5f * k);
        for (var i = 0; i < 5; i++)
        {
            // Five thumb grooves step forward along the spur from -13 to 1.4, dropping slightly to
            // follow its slope. Their spacing and length scale with k, but their 0.7 radius does
            // not.
            var a = Q(-13 + (i * 3.6f), -37 + (i * 0.8f));
            sk.Engrave(Sdf.Capsule(a, a + (V(1.5f, 4) * k), 0.7f), 1.2f, 0.5f, 0.3f);
        }

        sk.Engrave(Sdf.Box(Q(-3, -24).X, Q(-3, -24).Y, Q(3, -12).X, Q(3, -12).Y, 3 * k), 1.6f, 1.5f, 0.25f);
        Kit.Pin(sk, p.X, p.Y, 4f * k, m.Shade(1.2f), 4.5f);
        return sk;
    }

    public static Sketch MagButton(Blueprint b)
    {
        var sk = new Sketch();
        var p = b.MagButton;
        var m = b.Pal.Steel;
        // A darker disc, 1.5 wider than the button, goes down first and remains visible as a rim
        // around it.
        sk.Fill(Sdf.Circle(p.X, p.Y, 9), m.Shade(0.7f), 0, 2);
        sk.Fill(Sdf.Circle(p.X, p.Y, 7.5f), m, 1.5f, 3.5f, 3);
        for (var k = 1; k <= 2; k++)
        {
            // Two concentric rings at radii 2.4 and 4.8, both inside the 7.5 face.
            sk.Engrave(Sdf.Shell(Sdf.Circle(p.X, p.Y, k * 2.4f), 0.5f), 0.8f, 0.4f, 0.25f);
        }

        return sk;
    }

    public static Sketch SlideCatch(Blueprint b)
    {
        var sk = new Sketch();
        var p = b.SlideCatch;
        var m = b.Pal.Steel;
        // The paddle reaches 40 behind the pivot but just 6 ahead of it, so the thumb end swings
        // while the pin end stays nearly still.
        var paddle = Pen.At(p.X + 6, p.Y - 5).To(p.X - 20, p.Y - 6).To(p.X - 36, p.Y - 11).To(p.X - 40, p.Y - 4).To(p.X - 36, p.Y + 5).To(p.X - 18, p.Y + 5).To(p.X + 6, p.Y + 5);
        sk.Fill(paddle.Rounded(3), m, 0, 3.5f);
        Kit.Serrations(sk, p.X - 36, p.X - 24, p.Y - 7, p.Y + 2, 3, 1.2f);
        Kit.Pin(sk, p.X, p.Y, 3.2f, m.Shade(1.2f), 4.5f);
        return sk;
    }

    public static Sketch FlashSwitch(Blueprint b)
    {
        var sk = new Sketch();
        var p = b.FlashSwitch;
        Pad(sk, b, p);
        sk.Fill(Sdf.Circle(p.X, p.Y, 7), b.Pal.Rubber, 3, 3, 2.5f, Profile.Soft);
        var ic = new Color(0.95f, 0.88f, 0.55f);
        sk.Paint(Sdf.Circle(p.X, p.Y, 2.2f), ic, 0.95f);
        for (var k = 0; k < 8; k++)
        {
            // Eight rays at 45-degree steps form a lamp icon; they start at 3.6 to leave a gap
            // around the 2.2 centre dot and end inside the 7-wide button radius.
            var a = k * MathF.PI / 4;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            sk.Paint(Sdf.Capsule(p + (d * 3.6f), p + (d * 5.2f), 0.6f), ic, 0.9f);
        }

        return sk;
    }

    public static Sketch LaserSwitch(Blueprint b)
    {
        var sk = new Sketch();
        var p = b.LaserSwitch;
        Pad(sk, b, p);
        sk.Fill(Sdf.Box(p.X - 6.5f, p.Y - 6.5f, p.X + 6.5f, p.Y + 6.5f, 2.5f), b.Pal.Rubber, 3, 3, 2.5f, Profile.Soft);
        sk.Paint(Sdf.Circle(p.X, p.Y, 2.6f), new Color(0.95f, 0.12f, 0.08f), 0.95f);
        // A fainter ring around the red dot tells this switch apart from the rayed icon of
        // FlashSwitch.
        sk.Paint(Sdf.Shell(Sdf.Circle(p.X, p.Y, 4.6f), 0.5f), new Color(0.95f, 0.3f, 0.25f), 0.7f);
        return sk;
    }

    /// <summary>
    /// Draws the base plate shared by both switches and must run before the button is filled. The
    /// screws sit in opposite corners; on the left, one reaches in to p.X - 6.6, just clear of the
    /// laser button's edge at p.X - 6.5, so a larger button would overlap them.
    /// </summary>
    private static void Pad(Sketch sk, Blueprint b, Vector2 p)
    {
        sk.Fill(Sdf.Box(p.X - 11, p.Y - 10, p.X + 11, p.Y + 10, 4), b.Pal.Steel.Shade(0.8f), 0, 3, 2.5f);
        Kit.Screw(sk, p.X - 8, p.Y - 7, 1.4f, b.Pal.Steel, 3, 0.2f);
        Kit.Screw(sk, p.X + 8, p.Y + 7, 1.4f, b.Pal.Steel, 3, 1.1f);
    }
}
