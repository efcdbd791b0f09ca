/*
 * Draws the pistol grip for the style named in the blueprint. Outlines are written as if the grip
 * stood upright, then P turns them to the blueprint's lean and position, so a single set of
 * numbers serves any angle. Draw picks one style branch, which fills the body or panel first and
 * then adds texture, caps and screws.
 */
using System.Numerics;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The pistol grip part ("korica"), drawn in grip coordinates: u across from the front edge, v down its axis.</summary>
internal static class GripDrawer
{
    public static Sketch Draw(Blueprint b)
    {
        var sk = new Sketch();
        var m = b.Pal.Grip.Skinned();
        var top = V(b.GripX, b.GripY);
        var dir = Down(b.GripLean);
        var back = new Vector2(-dir.Y, dir.X);
        // Maps grip coordinates to the drawing. At zero lean dir is (0, 1) and back is (-1, 0), so
        // P(10, 20) lies 10 behind and 20 below top. Negative u is forward of the front edge, and
        // negative v is above the grip's top.
        Vector2 P(float u, float v) => top + (dir * v) + (back * u);
        var w = b.GripWidth;
        var l = b.GripLength;
        // Returns an unfinished Pen, leaving each caller to choose its corner radius through
        // Rounded. Points must be given in order around the edge.
        Pen Outline(params (float U, float V)[] pts)
        {
            var pen = new Pen();
            foreach (var (u, v) in pts)
            {
                pen.To(P(u, v));
            }

            return pen;
        }

        switch (b.Grip)
        {
            case GripStyle.Classic:
                {
                    var o = Outline((0, -16), (-1, l * 0.3f), (-7, l * 0.42f), (0, l * 0.54f), (2, l * 0.96f), (6, l), (w - 1, l + 3), (w + 1, l * 0.75f), (w + 3, l * 0.25f), (w + 11, 2), (w + 8, -16));
                    sk.Fill(o.Rounded(7), m, 0, 10, 7);
                    var panel = Outline((7, l * 0.08f), (6, l * 0.88f), (w - 6, l * 0.9f), (w - 4, l * 0.1f)).Rounded(6);
                    // The recess is 1.5 larger than the panel, so a plain border is left around
                    // the knurling.
                    sk.Engrave(panel.Grow(1.5f), 1, 1.5f, 0.1f);
                    sk.Knurl(panel, 1.1f, 5f);
                    sk.Fill(Outline((5, l - 3), (w - 2, l), (w - 3, l + 5), (6, l + 3)).Rounded(2), m.Shade(0.85f), 1, 2);
                    break;
                }

            case GripStyle.Ergonomic:
            case GripStyle.Sculpted:
                {
                    // The front edge alternates between u = -6 and u = -1: the former stand
                    // forward as ridges and the latter form finger grooves. Heights are fractions
                    // of l, so the grooves spread out on a longer grip.
                    var o = Outline((0, -16), (-2, l * 0.12f), (-6, l * 0.24f), (-1, l * 0.34f), (-6, l * 0.47f), (-1, l * 0.58f), (-6, l * 0.71f), (-1, l * 0.82f), (-3, l + 2), (w + 3, l + 6), (w + 4, l * 0.7f), (w + 1, l * 0.35f), (w + 6, l * 0.08f), (w + 20, -6), (w + 14, -16));
                    sk.Fill(o.Rounded(6), m, 0, 11, 8, Profile.Soft);
                    var panel = Outline((6, l * 0.12f), (5, l * 0.86f), (w - 5, l * 0.9f), (w - 3, l * 0.12f)).Rounded(8);
                    if (b.Grip == GripStyle.Ergonomic)
                    {
                        // A negative raise sinks the panel into the body; the Sculpted branch
                        // instead lays a rubber inset over it and trims the edge in the accent
                        // material.
                        sk.Raise(panel, -1.2f, 2);
                        sk.Stipple(panel, 1.4f, 1.5f, b.Seed + 11);
                    }
                    else
                    {
                        sk.Fill(panel, b.Pal.Rubber, 6, 4, 3, Profile.Soft);
                        sk.Stipple(panel, 0.9f, 1.2f, b.Seed + 11);
                        sk.Fill(Sdf.Shell(panel, 1.4f), b.Pal.Accent, 8, 1);
                    }

                    sk.Fill(Outline((-2, l - 6), (w + 3, l - 2), (w + 3, l + 6), (-3, l + 2)).Rounded(3), b.Pal.Rubber, 2, 3);
                    break;
                }

            case GripStyle.Wood:
                {
                    var o = Outline((0, -16), (-2, l * 0.4f), (2, l * 0.98f), (8, l + 2), (w + 2, l + 2), (w + 8, l * 0.55f), (w + 6, l * 0.2f), (w + 10, -16));
                    sk.Fill(o.Rounded(9), m, 0, 12, 8);
                    sk.Fill(Outline((6, l - 4), (w + 2, l - 4), (w + 2, l + 4), (6, l + 4)).Rounded(2), b.Pal.Steel, 2, 2);
                    // Kit.Screw takes separate coordinates, hence the two P calls for one point; v
                    // = l centres the screw on the steel cap, which spans l - 4 to l + 4.
                    Kit.Screw(sk, P(w * 0.5f, l).X, P(w * 0.5f, l).Y, 2.4f, b.Pal.Steel, 5, 0.4f);
                    break;
                }

            // Serves GripStyle.Frame and any style without a case above. It draws a side panel
            // with no grip body, and GunAssembler gives Frame order 56 instead of 35, which places
            // it after the receiver's 50.
            default:
                {
                    var panel = Outline((5, 4), (4, l - 10), (w - 6, l - 8), (w - 5, 6)).Rounded(7);
                    sk.Fill(panel, m, 0, 5, 4, Profile.Soft);
                    sk.Stipple(panel, 1.3f, 1.5f, b.Seed + 11);
                    var s1 = P(w * 0.5f, 14);
                    // With l = 100 the screws sit at v = 14 and v = 78; the lower one follows the
                    // length, so a very short grip would bring them together.
                    var s2 = P(w * 0.5f, l - 22);
                    Kit.Screw(sk, s1.X, s1.Y, 3.6f, b.Pal.Steel, 6, 0.3f, true);
                    Kit.Screw(sk, s2.X, s2.Y, 3.6f, b.Pal.Steel, 6, 1.0f, true);
                    break;
                }
        }

        return sk;
    }
}
