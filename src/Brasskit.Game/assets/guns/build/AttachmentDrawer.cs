/*
 * Builds the sketches of the three fitted attachments from the blueprint's measurements, in gun
 * canvas coordinates where y grows downward and the silencer is centred on y = 0. Each method
 * returns a fresh Sketch assembled from overlapping pieces, so that joints leave no gaps. The
 * silencer's main material is marked skinnable, while the flashlight and scope take theirs
 * unskinned. The two silencer measures are kept apart from the drawing and fix where it starts and
 * ends.
 */
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Builder attachments: silencer at the muzzle, flashlight under the handguard, scope or red dot on top.</summary>
internal static class AttachmentDrawer
{
    /// <summary>
    /// Length ahead of the muzzle only; the overlap comes on top. A 9 mm gun with an integral
    /// device gets 14 + 170 = 184 pixels in all.
    /// </summary>
    public static float SilencerLength(Blueprint b) => b.Pistol9mm ? 170 : 200;

    /// <summary>
    /// How far the silencer reaches back over the muzzle: 70% of the device's length, or a fixed 14
    /// for an integral one.
    /// </summary>
    public static float SilencerOverlap(Blueprint b) => b.Device == MuzzleStyle.Integral ? 14 : b.DeviceLength * 0.7f;

    public static Sketch Silencer(Blueprint b)
    {
        var sk = new Sketch();
        // The with expression makes a copy, so the palette's steel keeps its own gloss and shine.
        var m = b.Pal.Steel.Skinned() with { Gloss = 0.45f, Shine = 26 };
        var r = b.Pistol9mm ? 20f : 23f;
        var x0 = b.Muzzle - SilencerOverlap(b);
        var x1 = b.Muzzle + SilencerLength(b);
        // The tube stops short at both ends because other pieces finish it: the rear collar
        // overlaps it by 14 pixels and the front cap by 4.
        Kit.Cylinder(sk, x0 + 12, x1 - 10, 0, r, m, 0, 3);
        Kit.Collar(sk, x0, x0 + 26, 0, r + 1.5f, m.Shade(0.85f));
        sk.Knurl(Sdf.Box(x0 + 4, -r + 2, x0 + 22, r - 2), 0.9f, 4.2f);
        sk.Fill(Pen.At(x1 - 14, -r - 1).To(x1 - 4, -r + 2).To(x1, -r + 8).To(x1, r - 8).To(x1 - 4, r - 2).To(x1 - 14, r + 1).Shape(), m.Shade(0.85f), 0, r * 0.8f, r * 0.75f);
        for (var k = 0; k < 3; k++)
        {
            var gx = x0 + 44 + (k * 10);
            sk.Engrave(Sdf.Box(gx, -r + 1, gx + 2.5f, r - 1, 1), 1.6f, 0.8f, 0.45f);
        }

        sk.Paint(Sdf.Box(x0 + 80, -r + 5, x1 - 40, -r + 7, 1), new Color(0.75f, 0.75f, 0.72f), 0.25f);
        sk.Raise(Sdf.Box(x1 - 1.5f, -5, x1, 5), -1.5f, 1);
        return sk;
    }

    public static Sketch Flashlight(Blueprint b)
    {
        var sk = new Sketch();
        var st = b.Pal.Receiver.Unskinned().Shade(0.9f);
        var x0 = b.LightX0;
        var x1 = b.LightX1;
        var y = b.LightY;
        var clampX = ((x0 + x1) / 2) - 10;
        // The clamp starts 2 pixels above the handguard's lower edge and ends inside the light's
        // body, whose top is at y - 11, so it joins both. It needs LightY well below HgBottom.
        sk.Fill(Pen.At(clampX - 18, b.HgBottom - 2).To(clampX + 22, b.HgBottom - 2).To(clampX + 16, y - 8).To(clampX - 12, y - 8).Rounded(3), st, 0, 3);
        Kit.Screw(sk, clampX + 2, y - 16, 3.5f, b.Pal.Steel, 5, 0.5f, true);
        Kit.Cylinder(sk, x0 + 10, x1 - 26, y, 11, st, 0, 2);
        Kit.Collar(sk, x0, x0 + 14, y, 10, st);
        // The tail button is centred behind x0 and sticks out 7 pixels past it, so the drawing is
        // longer than LightX0 to LightX1.
        sk.Fill(Sdf.Circle(x0 - 1, y, 6), b.Pal.Rubber, 2, 3, 3, Profile.Soft);
        var bez = Pen.At(x1 - 30, y - 11).To(x1 - 16, y - 15).To(x1, y - 15).To(x1, y + 15).To(x1 - 16, y + 15).To(x1 - 30, y + 11).Shape();
        sk.Fill(bez, st, 0, 10, 8);
        sk.Knurl(Sdf.Box(x1 - 15, y - 14, x1 - 4, y + 14), 0.9f, 3.5f);
        sk.Fill(Sdf.Box(x1 - 3, y - 12, x1 + 1, y + 12, 1.5f), b.Pal.Glass with { Base = new Color(0.75f, 0.8f, 0.82f) }, 1, 1.5f);
        return sk;
    }

    public static Sketch Scope(Blueprint b)
    {
        var sk = new Sketch();
        var m = b.Pal.Receiver.Unskinned() with { Base = new Color(0.11f, 0.115f, 0.12f), Gloss = 0.55f, Shine = 30 };
        var x0 = b.ScopeX0;
        var x1 = b.ScopeX1;
        var baseY = b.ScopeBaseY;
        if (b.RedDot)
        {
            // The tube's underside, at 28 - 17 = 11 above the base, dips one pixel into the mount,
            // which rises 12. Moving the centre or changing the radius means checking this
            // overlap.
            var cy = baseY - 28;
            sk.Fill(Sdf.Box(x0 + 6, baseY - 12, x1 - 6, baseY + 1, 3), m, 0, 3);
            Kit.Screw(sk, x0 + 16, baseY - 6, 3, b.Pal.Steel, 4, 0.4f, true);
            Kit.Cylinder(sk, x0, x1, cy, 17, m, 0, 4);
            sk.Fill(Sdf.Box(x1 - 8, cy - 19, x1, cy + 19, 3), m, 0, 6);
            sk.Fill(Sdf.Box(x0, cy - 19, x0 + 8, cy + 19, 3), m, 0, 6);
            sk.Fill(Sdf.Box(x0 + 30, cy - 26, x0 + 50, cy - 14, 3), m, 1, 3);
            sk.Knurl(Sdf.Box(x0 + 32, cy - 25, x0 + 48, cy - 17), 0.8f, 3);
            sk.Fill(Sdf.Circle(x0 + 58, cy + 2, 7), m, 3, 3);
            sk.Paint(Sdf.Circle(x0 + 58, cy + 2, 2), new Color(0.9f, 0.15f, 0.1f), 0.9f);
            return sk;
        }

        var tubeY = baseY - 40;
        // Draws one mount: a post tapering up to the tube's axis, then a band 4 pixels wider than
        // the tube on each side. It is called after the tube and end bells are drawn.
        var ring = (float x) =>
        {
            sk.Fill(Pen.At(x - 12, baseY + 1).To(x + 12, baseY + 1).To(x + 9, tubeY).To(x - 9, tubeY).Rounded(3), m, 0, 3);
            sk.Fill(Sdf.Box(x - 10, tubeY - 17, x + 10, tubeY + 17, 4), m, 2, 4);
            Kit.Screw(sk, x, baseY - 8, 3.2f, b.Pal.Steel, 5, 0.8f, true);
            Kit.Seam(sk, V(x - 9, tubeY), V(x + 9, tubeY));
        };
        // Reaches 6 pixels into the eyepiece and 4 into the objective, both of which narrow to
        // this tube's radius of 13 where they meet it.
        Kit.Cylinder(sk, x0 + 50, x1 - 60, tubeY, 13, m, 0, 2);
        var eye = Pen.At(x0, tubeY - 19).To(x0 + 40, tubeY - 19).To(x0 + 56, tubeY - 13).To(x0 + 56, tubeY + 13).To(x0 + 40, tubeY + 19).To(x0, tubeY + 19).Rounded(4);
        sk.Fill(eye, m, 0, 17, 14);
        sk.Knurl(Sdf.Box(x0 + 8, tubeY - 18, x0 + 28, tubeY + 18), 0.9f, 4f);
        var obj = Pen.At(x1 - 64, tubeY - 13).To(x1 - 40, tubeY - 24).To(x1, tubeY - 24).To(x1, tubeY + 24).To(x1 - 40, tubeY + 24).To(x1 - 64, tubeY + 13).Rounded(4);
        sk.Fill(obj, m, 0, 20, 16);
        Kit.Seam(sk, V(x1 - 10, tubeY - 23), V(x1 - 10, tubeY + 23));
        var mid = (x0 + x1) / 2;
        sk.Fill(Sdf.Box(mid - 20, tubeY - 20, mid + 20, tubeY + 20, 6), m, 1, 6);
        // The top knob overlaps the turret housing by 4 pixels; the round knob below sits on the
        // tube's axis, facing the viewer.
        sk.Fill(Sdf.Box(mid - 12, tubeY - 34, mid + 12, tubeY - 16, 3), m, 2, 3);
        Kit.Serrations(sk, mid - 10, mid + 10, tubeY - 33, tubeY - 21, 2.6f, 1f);
        sk.Fill(Sdf.Circle(mid, tubeY, 11), m, 3, 5);
        sk.Knurl(Sdf.Circle(mid, tubeY, 9), 0.8f, 3);
        sk.Paint(Sdf.Box(mid - 0.8f, tubeY - 9, mid + 0.8f, tubeY - 5), new Color(0.9f, 0.9f, 0.85f), 0.9f);
        // These offsets keep the posts clear of the eyepiece, which ends at x0 + 56, and the
        // objective, which starts at x1 - 64. Both posts also clear the central turret only if the
        // scope is longer than 236 pixels.
        ring(x0 + 74);
        ring(x1 - 86);
        // A low strip ties the two posts together at their feet.
        sk.Fill(Sdf.Box(x0 + 50, baseY - 4, x1 - 60, baseY + 2, 2), m, 0, 2);
        sk.Fill(Sdf.Box(x1 - 2, tubeY - 21, x1 + 1, tubeY + 21, 1), b.Pal.Glass, 1, 1.5f);
        sk.Paint(Sdf.Box(x1 - 2, tubeY - 18, x1 + 1, tubeY - 8), new Color(0.5f, 0.7f, 0.85f), 0.7f);
        return sk;
    }
}
