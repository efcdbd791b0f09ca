/*
 * Builds the barrel layer of a gun as one Sketch, working only from the positions, radii and
 * styles in a Blueprint. Draw lays the tube first, then the muzzle device over its front end, then
 * a tower or post sight; an integral suppressor takes its own path and skips all three. The bore
 * is y = 0 and y grows downward, so -r is the upper edge of a part and r the lower.
 */
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The barrel part: tube, muzzle device and any front sight that rides on the barrel.</summary>
internal static class BarrelDrawer
{
    public static Sketch Draw(Blueprint b)
    {
        var sk = new Sketch();
        var m = b.Pal.Barrel.Skinned();
        var r = b.BarrelR;
        // Starts 12 pixels behind the handguard's rear edge, so the joint is overlapped: Kestrel
        // has HgX0 = 520 and its tube starts at 508.
        var x0 = b.HgX0 - 12;
        var dev0 = b.Muzzle - b.DeviceLength;
        // Returns before the sight switch, so a Sight set on an integral design is not drawn here,
        // and DeviceLength has no effect.
        if (b.Device == MuzzleStyle.Integral)
        {
            IntegralCan(sk, b, m, x0);
            return sk;
        }

        // Runs 4 pixels into the device to leave no gap. Kestrel: 1050 - 58 = 992, so the tube
        // ends at 996.
        Kit.Cylinder(sk, x0, dev0 + 4, 0, r, m);
        if (b.Sight is SightStyle.Tower)
        {
            // A thin second tube above the barrel, ending at SightX inside the tower's outline.
            // With r = 8.5 its centre is y = -17.5.
            Kit.Cylinder(sk, b.HgX0, b.SightX, -r - 9, 3.5f, b.Pal.Steel);
        }

        Device(sk, b, dev0);
        switch (b.Sight)
        {
            case SightStyle.Tower:
                Tower(sk, b);
                break;
            case SightStyle.Post:
                Post(sk, b);
                break;
            default:
                break;
        }

        return sk;
    }

    private static void Device(Sketch sk, Blueprint b, float x0)
    {
        var x1 = b.Muzzle;
        var r = b.DeviceR;
        var m = b.Pal.Steel;
        switch (b.Device)
        {
            case MuzzleStyle.Birdcage:
                Kit.Collar(sk, x0, x0 + 12, 0, r - 1, m);
                Kit.Cylinder(sk, x0 + 10, x1, 0, r, m, 0.5f, 3);
                for (var k = 0; k < 2; k++)
                {
                    // With r = 11 the two slots lie at y = -5.72 and 1.1, so the pair sits above
                    // centre.
                    var y = (-r * 0.52f) + (k * r * 0.62f);
                    sk.Engrave(Sdf.Capsule(x0 + 22, y, x1 - 8, y, 2.2f), 5, 1f, 0.75f);
                }

                sk.Raise(Sdf.Box(x1 - 4, -r, x1, r), -2f, 2, Profile.Chamfer);
                break;
            case MuzzleStyle.Compensator:
                Kit.Cylinder(sk, x0, x1, 0, r, m, 0.5f, 2.5f);
                for (var k = 0; k < 3; k++)
                {
                    // The last slot is centred 10 pixels behind the muzzle. A 62 pixel device
                    // gives a step of 18 and centres at 16, 34 and 52 from x0; under 38 pixels the
                    // 6 pixel slots would overlap.
                    var cx = x0 + 16 + (k * ((x1 - x0 - 26) / 2));
                    sk.Engrave(Sdf.Box(cx - 3, -r + 1, cx + 3, -r * 0.15f, 2.5f), 5, 1, 0.8f);
                }

                Kit.Seam(sk, V(x0 + 8, -r + 1), V(x0 + 8, r - 1));
                break;
            case MuzzleStyle.Brake:
                sk.Fill(Sdf.Box(x0, -r, x1, r, 4), m, 0.5f, 4, 4, Profile.Chamfer);
                for (var k = 0; k < 3; k++)
                {
                    // Divides the length less 20 into three and keeps 6 pixels of wall between
                    // ports. Longreach: 46 / 3 = 15.33, so each port is 9.33 wide.
                    var cx = x0 + 12 + (k * ((x1 - x0 - 20) / 3));
                    sk.Engrave(Sdf.Box(cx, -r + 4, cx + ((x1 - x0 - 20) / 3) - 6, r - 4, 2), 6, 1, 0.85f);
                }

                break;
            case MuzzleStyle.Prong:
                {
                    Kit.Cylinder(sk, x0, x1, 0, r, m, 0.5f, 2.5f);
                    for (var k = -1; k <= 1; k += 2)
                    {
                        var y = k * r * 0.42f;
                        // Ends 6 pixels past the muzzle, so the slot's round end falls outside and
                        // the slot runs open to the front.
                        sk.Engrave(Sdf.Capsule(x0 + 20, y, x1 + 6, y, 2.4f), 6, 0.8f, 0.85f);
                    }

                    // Cuts the outline only where the last 3 pixels meet a slot, which leaves the
                    // prong tips standing. The capsules repeat those engraved in the loop, so
                    // change both together.
                    sk.Cut(Sdf.Box(x1 - 3, -r - 1, x1 + 1, r + 1).And(Sdf.Capsule(x0 + 20, -r * 0.42f, x1 + 6, -r * 0.42f, 2.4f).Or(Sdf.Capsule(x0 + 20, r * 0.42f, x1 + 6, r * 0.42f, 2.4f))));
                    break;
                }

            case MuzzleStyle.Cone:
                // Widest 6 pixels before the muzzle: with r = 12 the half height goes 9, 15, then
                // 11.
                sk.Fill(Pen.At(x0, -r + 3).To(x1 - 6, -r - 3).To(x1, -r + 1).To(x1, r - 1).To(x1 - 6, r + 3).To(x0, r - 3).Rounded(3), b.Pal.Accent, 0.5f, r * 0.8f, r * 0.8f);
                Kit.Seam(sk, V(x0 + 10, -r + 2), V(x0 + 10, r - 2));
                sk.Engrave(Sdf.Capsule(x0 + 18, 0, x1 - 10, 0, 2f), 4, 1, 0.8f);
                break;
            default:
                Kit.Cylinder(sk, x0, x1, 0, r, m, 0.5f, 2);
                sk.Knurl(Sdf.Box(x0 + 3, -r + 1, x1 - 3, r - 1), 0.9f, 4.5f);
                break;
        }

        // The bore, seen as a dark crown at the very front.
        sk.Raise(Sdf.Box(x1 - 1.5f, -r * 0.35f, x1, r * 0.35f), -1.5f, 1);
    }

    /// <summary>
    /// The foot follows the barrel radius, but the top heights are fixed, so a thicker barrel does
    /// not raise the sight.
    /// </summary>
    private static void Tower(Sketch sk, Blueprint b)
    {
        var m = b.Pal.Steel;
        var x = b.SightX;
        var r = b.BarrelR;
        sk.Fill(Sdf.Box(x - 20, -r - 6, x + 18, r + 6, 4), m, 1, 3);
        var tower = Pen.At(x - 20, -r - 4).To(x - 8, -66).To(x + 8, -66).To(x + 18, -r - 4);
        sk.Fill(tower.Rounded(4), m, 1, 3.5f);
        sk.Engrave(Pen.At(x - 4, -58).To(x + 4, -58).To(x + 6, -r - 14).To(x - 8, -r - 14).Rounded(2), 2, 1.2f, 0.4f);
        sk.Fill(Sdf.Box(x - 2, -76, x + 2, -62, 1), m, 3, 1.5f);
        sk.Fill(Sdf.Box(x - 9, -74, x - 5, -62, 1.5f), m, 2.5f, 1.5f);
        sk.Fill(Sdf.Box(x + 5, -74, x + 9, -62, 1.5f), m, 2.5f, 1.5f);
        Kit.Pin(sk, x - 10, -r - 10, 2.6f, m, 4);
        Kit.Pin(sk, x + 8, -r - 10, 2.6f, m, 4);

        // Bayonet lug and sling loop.
        sk.Fill(Sdf.Box(x - 2, r + 4, x + 14, r + 15, 2), m, 1, 2.5f);
        sk.Fill(Sdf.Circle(x - 12, r + 14, 7).Minus(Sdf.Circle(x - 12, r + 14, 3.5f)), m, 1, 2f);
    }

    private static void Post(Sketch sk, Blueprint b)
    {
        var m = b.Pal.Steel;
        var x = b.SightX;
        var r = b.BarrelR;
        sk.Fill(Sdf.Box(x - 16, -r - 5, x + 16, r + 6, 4), m, 1, 3);
        sk.Fill(Pen.At(x - 12, -r - 3).To(x - 7, -48).To(x + 9, -48).To(x + 13, -r - 3).Rounded(3), m, 1, 3);
        // The window must be cut before the post is filled, or the cut would remove the post. The
        // post reaches 2 pixels below the window and so stays joined to the body.
        sk.Cut(Sdf.Box(x - 3, -44, x + 5, -r - 12, 2));
        sk.Fill(Sdf.Box(x, -42, x + 2.5f, -r - 10, 1), m, 3, 1.2f);
        Kit.Pin(sk, x + 1, -r - 4, 2.4f, m, 4);
        Kit.Rivet(sk, x - 10, r + 1, 2.4f, m, 4);
    }

    private static void IntegralCan(Sketch sk, Blueprint b, Mat m, float x0)
    {
        var x1 = b.Muzzle;
        var r = b.DeviceR;
        Kit.Cylinder(sk, x0, x0 + 30, 0, b.BarrelR + 3, m);
        Kit.Cylinder(sk, x0 + 20, x1, 0, r, m, 0.5f, 4);
        // Whisper: (930 - 548 - 80) / 24 = 12.58, cut to 12 pairs of windows. The 80 keeps the
        // last pair at least 32 pixels behind the front collar; a can under 104 pixels gets none.
        var n = (int)((x1 - x0 - 80) / 24);
        for (var k = 0; k < n; k++)
        {
            var cx = x0 + 52 + (k * 24);
            sk.Engrave(Sdf.Box(cx - 6, -r + 4, cx + 6, -r * 0.2f, 4), 2.5f, 1.5f, 0.55f);
            sk.Engrave(Sdf.Box(cx - 6, r * 0.2f, cx + 6, r - 4, 4), 2.5f, 1.5f, 0.55f);
        }

        Kit.Collar(sk, x0 + 20, x0 + 34, 0, r + 1.5f, b.Pal.Steel);
        Kit.Collar(sk, x1 - 14, x1, 0, r + 1.5f, b.Pal.Steel);
        sk.Raise(Sdf.Box(x1 - 2, -4, x1, 4), -1.5f, 1);
    }
}
