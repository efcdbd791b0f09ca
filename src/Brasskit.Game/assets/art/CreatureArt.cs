/*
 * Draws two arcade targets as textures, each from shapes laid out in a fixed design box and scaled
 * to the requested pixels. Duck and Zombie follow the same path: build the outlines, put a dark
 * rim behind the joined silhouette, then paint the parts from back to front. Masks returned for
 * the larger parts confine the texture and details painted on them. The order of the drawing calls
 * therefore decides what covers what.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Arcade targets with faces: the flying duck, the zombie bust.</summary>
public static class CreatureArt
{
    /// <summary>A mallard flying to the right, wings up or (the other half of a flap) down; mirror it for the other way.</summary>
    public static Texture2D Duck(int width = 256, int height = 192, bool wingsDown = false)
    {
        var c = new Canvas2D(width, height).UseDesignSize(128, 96);
        // Shadow offsets, rim widths and bevel depths are multiplied by s so that they keep their
        // proportion at other sizes. Shape coordinates and stroke widths stay in design units.
        var s = Ink.PixelScale(c);
        // The downstroke is the upstroke mirrored about the shoulders.
        var flap = wingsDown ? Matrix3x2.CreateScale(1, -0.85f, new Vector2(0, 50)) : Matrix3x2.Identity;
        // Carries a point along with the flap, so gradients and feather marks stay on the wing in
        // both poses. With the wings down, y = 10 becomes 50 + 40 × 0.85 = 84, and y = 50 stays
        // put.
        Vector2 W(float x, float y) => Vector2.Transform(new Vector2(x, y), flap);
        var farWing = Shapes.SmoothClosed([new(64, 48), new(58, 30), new(50, 14), new(44, 6), new(52, 8), new(66, 22), new(76, 44)]).Transformed(flap);
        var nearWing = Shapes.SmoothClosed([new(52, 50), new(44, 34), new(32, 18), new(20, 8), new(34, 9), new(52, 20), new(66, 34), new(72, 50)]).Transformed(flap);
        var tail = Shapes.SmoothClosed([new(32, 52), new(14, 46), new(8, 52), new(16, 60), new(34, 62)]);
        var body = Shapes.Ellipse(58, 58, 34, 15).Transformed(Matrix3x2.CreateRotation(-0.12f, new Vector2(58, 58)));
        var neck = Shapes.Capsule(new Vector2(84, 52), new Vector2(96, 34), 8);
        var head = Shapes.Circle(99, 30, 11);
        var bill = Shapes.SmoothClosed([new(106, 29), new(118, 31), new(124, 35), new(118, 38), new(106, 37)], 0.8f);
        var feet = Shapes.SmoothClosed([new(36, 66), new(26, 70), new(22, 74), new(30, 74), new(40, 70)]);
        // The parts are joined so that the shadow and the rim follow the whole bird; done part by
        // part, they would show up between wing and body.
        var all = new Path2D().Add(farWing).Add(nearWing).Add(tail).Add(body).Add(neck).Add(head).Add(bill).Add(feet);
        var allMask = c.MaskOf(all);
        Shading.DropShadow(c, allMask, 1 * s, 2 * s, 3 * s, new Color(0, 0, 0, 0.35f));
        c.FillMask(allMask.OuterOutline(1.6f * s), Ink.Outline);

        // Painted first, because the far wing lies behind the body.
        Ink.DrawPart(c, farWing, new LinearGradient(W(0, 6), W(0, 48), Gradient.Of(Ink.Hex(0x5A5248), Ink.Hex(0x3A342E))), 2 * s, 0.5f);
        Ink.DrawPart(c, feet, Ink.Hex(0xE8792A), 1.5f * s, 0.5f);
        var tm = Ink.Part(c, tail, new LinearGradient(new Vector2(8, 0), new Vector2(34, 0), Gradient.Of(Ink.Hex(0xF2F2EE), Ink.Hex(0x1E1E22))), 2 * s, 0.5f);
        var bm = Ink.Part(c, body, new LinearGradient(new Vector2(0, 43), new Vector2(0, 73), Gradient.Of(Ink.Hex(0xB9B4AA), Ink.Hex(0x8C867C))), 5 * s, 0.5f);
        // The brown breast is larger than the body's front, so the body's mask trims it.
        c.Fill(Shapes.Ellipse(84, 60, 13, 12), new RadialGradient(new Vector2(82, 55), 16, Gradient.Of(Ink.Hex(0x9A5636), Ink.Hex(0x6A3420))), BlendMode.Atop, 1, bm);
        // Dividing by the width keeps the ripple the same at any size. At 256 pixels a step to the
        // right adds 0.9 × 180 / 256 = 0.63 radians, so the pattern repeats about every 10 pixels.
        var inv = 1f / width;
        // The mask holds one value per pixel, row by row. Multiplying by it fades the tone out at
        // the body's soft edge.
        c.Process(bm, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) => Shading.Tone(d, MathF.Sin(((x * 0.9f) + (y * 2.2f)) * inv * 180) * 0.05f * bm.Data[(y * c.Width) + x]));

        // Neck and head share one mask, so the gradient and bevel run across the join without a
        // seam.
        var hm = c.MaskOf(new Path2D().Add(neck).Add(head));
        c.FillMask(hm, new RadialGradient(new Vector2(95, 25), 22, Gradient.Of(Ink.Hex(0x3FA46A), Ink.Hex(0x1B6B44), Ink.Hex(0x0E3A27))));
        Shading.Bevel(c, hm, 4 * s, 0.6f, 0.6f);
        c.Outline(new Path2D().Add(neck).Add(head), 0.5f, Ink.Outline, hm, true, 0.8f);
        // The white neck ring. Atop paints only where there is already colour, so its ends do not
        // stick out into the background.
        c.Stroke(Shapes.Arc(new Vector2(91, 40), 9, 0.9f, 2.2f).Transformed(Matrix3x2.CreateRotation(-0.5f, new Vector2(91, 44))), 2.2f, Color.White, LineCap.Round, LineJoin.Round, BlendMode.Atop);
        Ink.DrawPart(c, bill, new LinearGradient(new Vector2(0, 29), new Vector2(0, 38), Gradient.Of(Ink.Hex(0xF7D44C), Ink.Hex(0xD89A1E))), 1.2f * s, 0.5f);
        c.Fill(Shapes.Circle(121.5f, 34.5f, 1.6f), Ink.Hex(0x2A2A2A));
        c.Fill(Shapes.Circle(102, 27, 2.4f), Ink.Hex(0x111111));
        c.Fill(Shapes.Circle(102.8f, 26.2f, 0.8f), Color.White);

        // Comes after the body and head because this wing is nearest to the viewer.
        var nm = Ink.Part(c, nearWing, new LinearGradient(W(20, 8), W(70, 50), Gradient.Of(Ink.Hex(0x7C7366), Ink.Hex(0xA69D8E), Ink.Hex(0x8E8578))), 3 * s, 0.5f);
        c.Fill(Shapes.Polygon(W(45, 36), W(58, 30), W(66, 40), W(54, 46)), Ink.Hex(0x2F4FB0), BlendMode.Atop, 1, nm);
        // The two white bars run just outside the left and right sides of the blue patch, about
        // one unit away, and go through W to stay beside it when the wing flips.
        c.Stroke(Shapes.Polyline(W(44, 35), W(53, 45)), 1.3f, Color.White, LineCap.Round, LineJoin.Round, BlendMode.Atop);
        c.Stroke(Shapes.Polyline(W(58, 29), W(67, 39)), 1.3f, Color.White, LineCap.Round, LineJoin.Round, BlendMode.Atop);
        foreach (var (a, b) in new (Vector2, Vector2)[] { (W(24, 10), W(44, 30)), (W(30, 10), W(48, 26)), (W(38, 12), W(54, 26)), (W(46, 16), W(60, 28)) })
        {
            c.Stroke(Shapes.Line(a, b), 0.6f, Ink.Hex(0x4A443C).WithAlpha(0.8f), LineCap.Round, LineJoin.Round, BlendMode.Atop, 1, nm);
        }

        // The poses get different names, so their textures can be told apart.
        return c.ToTexture(wingsDown ? "duck_down" : "duck");
    }

    /// <summary>A zombie's head and shoulders, drawn pale so the range's hit-point tint reads on it.</summary>
    public static Texture2D Zombie(int width = 256, int height = 320)
    {
        var c = new Canvas2D(width, height).UseDesignSize(100, 125);
        // Scales the rim, bevels and blurs with the picture size, as in Duck.
        var s = Ink.PixelScale(c);
        var skin = Ink.Hex(0xB7C4A4);
        var skinDark = Ink.Hex(0x6F7F63);
        // The shirt ends at y = 125, the bottom of the design box, so the bust is cut off there.
        var shirt = Shapes.SmoothClosed([new(10, 125), new(12, 104), new(24, 92), new(40, 88), new(50, 95), new(60, 88), new(76, 92), new(88, 104), new(90, 125)], 0.6f);
        var neck = Shapes.RoundedRect(40, 70, 20, 24, 6);
        var head = Shapes.SmoothClosed([new(50, 16), new(68, 22), new(76, 42), new(74, 62), new(64, 78), new(50, 83), new(37, 78), new(27, 62), new(25, 40), new(32, 22)]);
        var ear = Shapes.SmoothClosed([new(74, 44), new(81, 42), new(82, 52), new(78, 58), new(73, 56)]);
        var hair = new Path2D().AddPolygon([new(27, 40), new(24, 28), new(30, 18), new(38, 10), new(46, 13), new(52, 7), new(58, 12), new(66, 10), new(72, 20), new(77, 30), new(75, 40), new(70, 30), new(64, 25), new(58, 28), new(52, 22), new(46, 27), new(40, 24), new(33, 30), new(30, 40)]);
        var all = new Path2D().Add(shirt).Add(neck).Add(head).Add(ear).Add(hair);
        var am = c.MaskOf(all);
        c.FillMask(am.OuterOutline(1.4f * s), Ink.Outline);

        var sm = Ink.Part(c, shirt, new LinearGradient(new Vector2(0, 88), new Vector2(0, 125), Gradient.Of(Ink.Hex(0x6D7A8C), Ink.Hex(0x3C4452))), 3 * s, 0.5f);
        c.Fill(Shapes.Polygon(new(40, 88), new(50, 110), new(60, 88), new(55, 90), new(50, 100), new(45, 90)), Ink.Hex(0x2A2F38), BlendMode.Atop, 1, sm);
        // The same notched tear at three places, trimmed to the shirt.
        foreach (var (x, y) in new[] { (22f, 112f), (70f, 108f), (32f, 100f) })
        {
            c.Fill(Shapes.Polygon(new(x, y), new(x + 5, y + 3), new(x + 2, y + 5), new(x + 6, y + 9), new(x - 1, y + 6)), Ink.Hex(0x272C33), BlendMode.Atop, 1, sm);
        }

        // Neck and ear are painted before the head, which then covers the neck's top and the ear's
        // inner edge.
        Ink.DrawPart(c, neck, Ink.CylinderX(40, 60, skinDark, skin, Tile.Shade(skin, 1.08f)), 2 * s, 0.5f);
        Ink.DrawPart(c, ear, skin, 1.5f * s, 0.5f);
        var hm = Ink.Part(c, head, new RadialGradient(new Vector2(42, 36), 52, Gradient.Of(Tile.Shade(skin, 1.12f), skin, skinDark)), 6 * s, 0.5f);
        var inv = 1f / width;
        // Blotches the skin with noise. Coordinates are divided by the width so the blotches scale
        // with the picture, and the mask limits them to the head.
        c.Process(hm, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) => Shading.Tone(d, Noise.Fbm(x * inv, y * inv, 6, 3, 9) * 0.18f * hm.Data[(y * c.Width) + x]));

        // Sunken sockets, glowing eyes, nose holes and a torn mouth.
        var sockets = c.MaskOf(new Path2D().Add(Shapes.Ellipse(40, 48, 8, 6.5f)).Add(Shapes.Ellipse(61, 46, 8.5f, 7))).Blurred(2 * s);
        // The blurred mask gives the sockets soft edges. It must come before the eyes, which would
        // otherwise be darkened.
        c.FillMask(sockets, new Color(0.12f, 0.14f, 0.1f, 0.85f), BlendMode.Atop);
        foreach (var (x, y) in new[] { (40.5f, 48.5f), (61f, 46.5f) })
        {
            // Each eye is built up as a soft halo, a bright disc and a small red pupil. The disc's
            // gradient centre sits up and to the left, so the eye looks round.
            var glow = c.MaskOf(Shapes.Circle(x, y, 4.5f)).Blurred(2 * s);
            c.FillMask(glow, new Color(0.9f, 1f, 0.4f, 0.35f));
            c.Fill(Shapes.Circle(x, y, 2.8f), new RadialGradient(new Vector2(x - 0.7f, y - 0.7f), 3, Gradient.Of(Ink.Hex(0xFFFFE0), Ink.Hex(0xE5E07A))));
            c.Fill(Shapes.Circle(x + 0.4f, y + 0.3f, 0.9f), Ink.Hex(0x8A1A10));
        }

        c.Fill(Shapes.Ellipse(48.5f, 58, 1.2f, 1.8f), Ink.Hex(0x263022));
        c.Fill(Shapes.Ellipse(53, 58, 1.2f, 1.8f), Ink.Hex(0x263022));
        var mouth = Shapes.SmoothClosed([new(40, 66), new(50, 63), new(61, 65), new(58, 72), new(50, 75), new(43, 72)], 0.7f);
        var mm = c.MaskOf(mouth);
        c.FillMask(mm, new RadialGradient(new Vector2(50, 70), 11, Gradient.Of(Ink.Hex(0x3A0C0C), Ink.Hex(0x160606))));
        // Position, width and row of each tooth. Upper teeth start at y = 63.5 and lower ones at
        // 71.5, and the mouth's mask cuts off what would cross the lips.
        foreach (var (x, w, top) in new[] { (42.5f, 2.6f, true), (45.5f, 2.8f, true), (49f, 3f, true), (52.5f, 2.6f, true), (55.5f, 2.5f, true), (44.5f, 2.8f, false), (48.5f, 3f, false), (52.5f, 2.8f, false) })
        {
            var y = top ? 63.5f : 71.5f;
            var tooth = Shapes.RoundedRect(x, y, w, 3.2f, 0.8f);
            c.Fill(tooth, new LinearGradient(new Vector2(0, y), new Vector2(0, y + 3.2f), Gradient.Of(Ink.Hex(0xEDE6C2), Ink.Hex(0xB3A66E))), BlendMode.Normal, 1, mm);
        }

        // Drawn after the teeth so that the lip line covers their cut ends.
        c.Outline(mouth, 0.6f, Ink.Outline, mm, true, 0.9f);

        // A stitched scar across the brow.
        var scar = Shapes.SmoothOpen([new(33, 32), new(45, 29), new(58, 31), new(68, 27)]);
        c.Stroke(scar, 1.1f, Ink.Hex(0x6B3A3A), LineCap.Round, LineJoin.Round, BlendMode.Atop);
        // Five slanted stitches, centred on x = 37, 44, 51, 58 and 65, cross the scar.
        for (var i = 0; i < 5; i++)
        {
            var x = 37 + (i * 7f);
            c.Stroke(Shapes.Line(new Vector2(x - 1, 27.5f), new Vector2(x + 1, 33.5f)), 0.7f, Ink.Hex(0x2A2020), LineCap.Round);
        }

        // The hair goes on last, so its fringe overlaps the forehead and hides the scar's right
        // end.
        Ink.DrawPart(c, hair, new LinearGradient(new Vector2(0, 7), new Vector2(0, 40), Gradient.Of(Ink.Hex(0x3A3630), Ink.Hex(0x1C1A17))), 2 * s, 0.5f);
        return c.ToTexture("zombie");
    }
}
