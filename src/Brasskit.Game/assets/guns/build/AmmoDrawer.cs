/*
 * Draws cartridges from a blueprint's round length and width. Draw lays down the brass case and
 * its rim, then either marks an open mouth and stops or adds the bullet; the other methods call it
 * on a fresh Sketch with the placement, tilt and clipping each view needs.
 */
using System.Numerics;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Rounds and casings, bullet pointing along +x, drawn about a base point.</summary>
internal static class AmmoDrawer
{
    /// <summary>A round (or an empty casing) with its base at (x, y), rotated by angle (radians, screen clockwise).</summary>
    public static void Draw(Sketch sk, Blueprint b, float x, float y, float angle, bool live, Shape? clip = null)
    {
        var l = b.RoundLength;
        var w = b.RoundWidth;
        var h = w / 2;
        var caseL = b.Pistol9mm ? l * 0.62f : l * 0.74f;
        var o = V(x, y);
        // Points are written as if the round lay flat; this turns them about the base and applies
        // the clip. A shape that bypassed it would ignore both.
        Shape S(params Vector2[] pts)
        {
            var s = Sdf.Poly(Pen.Rotate(pts, o, angle));
            return clip is null ? s : s.And(clip);
        }

        var brass = b.Pal.Brass;
        if (b.Pistol9mm)
        {
            sk.Fill(S(V(x, y - h), V(x + caseL, y - h + 0.6f), V(x + caseL, y + h - 0.6f), V(x, y + h)), brass, 0, h * 0.9f, h * 0.8f);
        }
        else
        {
            // The bottleneck starts at 80% of the case and takes 4 pixels, so the case must be
            // longer than 20 for the shoulder to end before the mouth.
            var sh = caseL * 0.8f;
            sk.Fill(S(V(x, y - h), V(x + sh, y - h + 0.8f), V(x + sh + 4, y - (h * 0.5f)), V(x + caseL, y - (h * 0.48f)), V(x + caseL, y + (h * 0.48f)), V(x + sh + 4, y + (h * 0.5f)), V(x + sh, y + h - 0.8f), V(x, y + h)), brass, 0, h * 0.9f, h * 0.8f);
        }

        // Rim and extractor groove.
        sk.Engrave(S(V(x + 2.2f, y - h), V(x + 4, y - h), V(x + 4, y + h), V(x + 2.2f, y + h)), 1.5f, 0.6f, 0.45f);
        sk.Fill(S(V(x, y - h), V(x + 2.2f, y - h), V(x + 2.2f, y + h), V(x, y + h)), brass.Shade(0.9f), 0.3f, 1.2f, 1.2f);
        if (!live)
        {
            sk.Engrave(S(V(x + caseL - 1.5f, y - (h * 0.4f)), V(x + caseL, y - (h * 0.4f)), V(x + caseL, y + (h * 0.4f)), V(x + caseL - 1.5f, y + (h * 0.4f))), 1.5f, 0.5f, 0.6f);
            return;
        }

        var cu = b.Pal.Copper;
        var bl = l - caseL;
        var bh = b.Pistol9mm ? h * 0.94f : h * 0.46f;
        // Starts one pixel inside the case so no gap shows at the mouth.
        var pts = new List<Vector2> { V(x + caseL - 1, y - bh), V(x + caseL + (bl * 0.35f), y - bh) };
        for (var k = 1; k <= 6; k++)
        {
            var t = k / 6f;
            var px = x + caseL + (bl * 0.35f) + (bl * 0.65f * t);
            // A quarter-ellipse nose: halfway along, the height is 0.87 of full for 9 mm and 0.76
            // for the slimmer rifle bullet. It falls to 0 at the tip, where the 0.8 floor below
            // leaves a blunt end.
            var py = bh * MathF.Sqrt(1 - (t * t)) * (b.Pistol9mm ? 1f : 1 - (0.25f * t));
            pts.Add(V(px, y - MathF.Max(py, 0.8f)));
        }

        // Mirrors the upper edge and reverses it, so the outline runs back from tip to case
        // without crossing itself.
        var lower = pts.Select(p => V(p.X, y + (y - p.Y))).Reverse();
        sk.Fill(S([.. pts, .. lower]), cu, 0.2f, bh * 0.9f, bh * 0.8f);
    }

    public static Sketch Loose(Blueprint b, bool live)
    {
        var sk = new Sketch();
        Draw(sk, b, 0, 0, 0, live);
        return sk;
    }

    public static Sketch Chambered(Blueprint b)
    {
        var sk = new Sketch();
        var port = Sdf.Box(b.PortX0 + 1, b.PortY0 + 1, b.PortX1 - 1, b.PortY1 - 1, 2);
        // Clipped to the port less a one-pixel margin, so the rest of the round stays hidden.
        Draw(sk, b, b.PortX0 + 8, ((b.PortY0 + b.PortY1) / 2) + 1, 0, true, port);
        return sk;
    }

    public static Sketch InPort(Blueprint b)
    {
        var sk = new Sketch();
        // The negative angle tips the mouth up by about 32 degrees; with no clip, the casing can
        // stick out of the port.
        Draw(sk, b, b.PortX0 + ((b.PortX1 - b.PortX0) * 0.3f), b.PortY1 - 4, -0.55f, false);
        return sk;
    }
}
