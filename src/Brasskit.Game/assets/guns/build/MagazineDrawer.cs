/*
 * Builds the magazine as its own Sketch, working from a curved centre line called the spine. Draw
 * fills the body along that line, adds the details chosen by the magazine style, then closes the
 * end with a baseplate. The local functions At and Across turn a fraction of the spine into a
 * position and direction, so details follow the curve. Later calls draw over earlier ones, which
 * is why the body comes first.
 */
using System.Numerics;
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The magazine part: body along a curved spine, ribs, baseplate, and on some a window onto the rounds.</summary>
internal static class MagazineDrawer
{
    public static Vector2 TopCentre(Blueprint b) => V((b.WellX0 + b.WellX1) / 2, b.MagTop);

    public static Sketch Draw(Blueprint b)
    {
        var sk = new Sketch();
        var m = b.Pal.Magazine;
        var top = TopCentre(b);
        // Leaves 3 units of clearance on each side of the well.
        var w = b.WellX1 - b.WellX0 - 6;
        var dir = Down(b.MagLean);
        // Perpendicular to dir and pointing forward: straight down (0, 1) gives (1, 0), so a
        // positive MagCurve carries the lower end toward the muzzle.
        var fwd = new Vector2(dir.Y, -dir.X);
        var end = top + (dir * b.MagLength) + (fwd * b.MagCurve);
        // The control point stays on the uncurved line, so the magazine leaves the well along dir
        // and bends further down. A MagCurve of 0 gives a straight spine.
        var ctrl = top + (dir * b.MagLength * 0.55f);
        // The fixed slices below reach up to spine[5..22], so the curve must yield at least 22
        // points.
        var spine = Curve(top, ctrl, end, 24);
        sk.Fill(Sdf.Poly(Band(spine, w, w - 2)), m, 0, 6, 5);

        // Walk down the spine: position and frame at a fraction of the length.
        (Vector2 P, Vector2 T, Vector2 N) At(float t)
        {
            var f = t * (spine.Length - 1);
            // The clamp keeps i + 1 in range at t = 1: with 25 points f is 24, i becomes 23, and
            // the Lerp factor of 1 lands exactly on the last point.
            var i = Math.Clamp((int)f, 0, spine.Length - 2);
            var p = Vector2.Lerp(spine[i], spine[i + 1], f - i);
            var tan = Vector2.Normalize(spine[i + 1] - spine[i]);
            // N points to the front as fwd does, so subtracting it moves toward the rear edge.
            return (p, tan, new Vector2(tan.Y, -tan.X));
        }

        Shape Across(float t, float halfW, float thick)
        {
            var (p, _, n) = At(t);
            return Sdf.Capsule(p - (n * halfW), p + (n * halfW), thick);
        }

        switch (b.Mag)
        {
            case MagStyle.SteelCurved:
                // Eight ribs, at 0.22 up to 0.85; the next step, 0.94, is past the limit.
                for (var t = 0.22f; t < 0.92f; t += 0.09f)
                {
                    sk.Raise(Across(t, (w / 2) - 9, 2.6f), 2.2f, 2.2f);
                }

                sk.Raise(Sdf.Poly(Band(spine[3..], 6, 6)), 0, 1);
                sk.Fill(Across(0.04f, (w / 2) + 2, 4), m, 1, 3);
                break;
            case MagStyle.PolymerWindow:
                {
                    sk.Raise(Sdf.Poly(Band(spine[5..22], w - 16, w - 18)), 1.8f, 3);
                    for (var t = 0.28f; t < 0.84f; t += 0.045f)
                    {
                        var (p, _, n) = At(t);
                        // Each round spans 8 to 18 units in from the rear edge, inside the
                        // window's 6 to 20.
                        var c = p - (n * ((w / 2) - 13));
                        sk.Fill(Sdf.Capsule(c - (n * 5), c + (n * 5), 2.4f), b.Pal.Brass, 1, 1.5f);
                    }

                    // The witness window over the stacked rounds: a rim cut around it, and a glassy shine.
                    var (pa, _, na) = At(0.25f);
                    var (pb, _, nb) = At(0.87f);
                    // Corners run around the outline, down one side and back up the other. The
                    // long sides are straight chords, even on a bent spine.
                    var window = Sdf.Poly([pa - (na * ((w / 2) - 6)), pa - (na * ((w / 2) - 20)), pb - (nb * ((w / 2) - 20)), pb - (nb * ((w / 2) - 6))]);
                    sk.Engrave(window.Grow(1.5f), 1.2f, 1.2f, 0.3f);
                    sk.Gloss(window, 0.9f, 50);
                    break;
                }

            case MagStyle.StraightSmg:
                {
                    for (var t = 0.3f; t < 0.9f; t += 0.1f)
                    {
                        var (p, _, n) = At(t);
                        var c = p - (n * ((w / 2) - 6));
                        sk.Engrave(Sdf.Circle(c, 2.6f), 3, 1, 0.8f);
                        sk.Paint(Sdf.Circle(c + (n * 8), 1.3f), new Color(0.75f, 0.75f, 0.72f), 0.8f);
                    }

                    sk.Raise(Sdf.Poly(Band(spine[4..22], w - 22, w - 22)), 1.4f, 2.5f);
                    break;
                }

            default:
                sk.Raise(Sdf.Poly(Band(spine[6..21], w - 14, w - 16)), 1.6f, 2.5f);
                sk.Raise(Across(0.2f, (w / 2) - 4, 2.2f), 1.8f, 2);
                sk.Raise(Across(0.26f, (w / 2) - 4, 2.2f), 1.8f, 2);
                break;
        }

        // Baseplate.
        var (bp, bt, bn) = At(1f);
        var bw = (w / 2) + 4;
        // Set in the frame of the spine's end, so the plate tilts with the curve. For w = 40 it
        // reaches 24 back and 26 forward before growing, from 6 above the end to 8 below.
        var plate = Sdf.Poly([bp - (bn * bw) - (bt * 6), bp + (bn * (bw + 2)) - (bt * 6), bp + (bn * (bw + 2)) + (bt * 8), bp - (bn * bw) + (bt * 8)]);
        sk.Fill(plate.Grow(1.5f), m.Shade(0.8f), 0, 4);
        Kit.Seam(sk, bp - (bn * bw) - (bt * 2), bp + (bn * bw) - (bt * 2), 1f);
        var pinAt = bp + (bn * (bw - 8));
        Kit.Rivet(sk, pinAt.X, pinAt.Y - 1, 2.6f, b.Pal.Steel, 5);
        return sk;
    }
}
