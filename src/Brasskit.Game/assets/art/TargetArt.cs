/*
 * Paints three range targets with vector shapes and hands each back as a named texture. Every
 * method makes its own Canvas2D and gives it a design size, so shape coordinates stay the same
 * whatever the pixel size; shadow, bevel and blur lengths are multiplied by the pixel scale
 * instead. The order of calls is the layering: hidden ends go down first, then the main silhouette
 * through its mask, then shading and highlights, then the outline. No state is kept between calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Range targets. The ring target is centred in its square so that the distance from the picture's centre
/// over its half-width gives the score. Plate and balloon are drawn light so the range's hit-point tints show.
/// </summary>
public static class TargetArt
{
    public static Texture2D Bullseye(int size = 512)
    {
        var c = new Canvas2D(size, size).UseDesignSize(200, 200);
        var s = Ink.PixelScale(c);
        var card = Shapes.RoundedRect(4, 4, 192, 192, 3);
        var cm = c.MaskOf(card);
        Shading.DropShadow(c, cm, 0, 1.5f * s, 3 * s, new Color(0, 0, 0, 0.45f));
        c.FillMask(cm, new LinearGradient(new Vector2(0, 4), new Vector2(0, 196), Gradient.Of(Ink.Hex(0xF6F1E4), Ink.Hex(0xE6DECB))));
        Shading.Grain(c, cm, 0.035f, 5);
        var centre = new Vector2(100, 100);
        const float R = 92;
        c.Fill(Shapes.Circle(centre, R), Ink.Hex(0xF8F5EC));
        c.Fill(Shapes.Circle(centre, R * 0.6f), Ink.Hex(0x16171A));
        // Ten rings 9.2 units apart, from 9.2 to 92. The black disc ends at 0.6 of R, which is the
        // sixth ring (55.2), so rings up to k = 6 need white ink and the outer four need dark.
        for (var k = 1; k <= 10; k++)
        {
            var r = R * k / 10f;
            var ink = k <= 6 ? Color.White : Ink.Hex(0x16171A);
            c.Stroke(Shapes.Circle(centre, r), k == 10 ? 1.1f : 0.75f, ink.WithAlpha(0.95f));
        }

        c.Stroke(Shapes.Circle(centre, R * 0.05f), 0.6f, Color.White);
        // Ring scores from the outside in; the black aiming mark holds the rings from 5 up.
        for (var score = 1; score <= 8; score++)
        {
            // Puts the number midway between the two rings that bound its score: 1 sits at 87.4,
            // between 82.8 and 92. Score 5 lands at 50.6, inside the black disc, and 4 at 59.8,
            // outside it, hence the ink switch at 5. The loop stops at 8, so the two innermost
            // zones stay unnumbered.
            var radius = R * (10.5f - score) / 10f;
            var ink = score >= 5 ? Ink.Hex(0xF4F1E8) : Ink.Hex(0x1A1B1E);
            var label = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var d in new[] { new Vector2(-radius, 0), new Vector2(radius, 0), new Vector2(0, -radius), new Vector2(0, radius) })
            {
                c.Fill(Digits.Text(label, centre + d, 4.6f), ink);
            }
        }

        // Aiming cross lines outside the rings, as printed on real cards.
        foreach (var (a, b) in new (Vector2, Vector2)[] { (new(100, 5), new(100, 9)), (new(100, 191), new(100, 195)), (new(5, 100), new(9, 100)), (new(191, 100), new(195, 100)) })
        {
            c.Stroke(Shapes.Line(a, b), 0.8f, Ink.Hex(0x16171A));
        }

        c.Outline(card, 0.5f, Ink.Hex(0x9A927E), cm, true);
        return c.ToTexture("target_bullseye");
    }

    /// <summary>A round steel plate in chipped white paint, hanging from a bracket.</summary>
    public static Texture2D Plate(int size = 256, int seed = 4)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var s = Ink.PixelScale(c);
        var centre = new Vector2(50, 54);
        // The bracket goes down before the plate, whose top edge at y = 11 then covers the
        // bracket's lower end at 16.
        c.Fill(Shapes.RoundedRect(44, 2, 12, 14, 2), Ink.CylinderX(44, 56, Ink.GunmetalDark, Ink.Gunmetal, Ink.Steel));
        var plate = Shapes.Circle(centre, 43);
        var pm = c.MaskOf(plate);
        Shading.DropShadow(c, pm, 1 * s, 2 * s, 3 * s, new Color(0, 0, 0, 0.5f));
        c.FillMask(pm, new RadialGradient(centre - new Vector2(14, 16), 70, Gradient.Of(Ink.Hex(0xFAFAF8), Ink.Hex(0xDADCDD), Ink.Hex(0xB0B3B6))));
        // Noise is sampled in fractions of the texture size, so the chips keep their layout at
        // other sizes; the seed picks the layout.
        var inv = 1f / size;
        var steel = Ink.Hex(0x6E747B);
        c.Process(pm, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            var chip = Noise.Fbm(x * inv, y * inv, 6, 4, seed);
            // Noise between 0.38 and 0.42 gives a chip its narrow soft edge, and the mask's
            // coverage fades chips out along the plate's rim.
            var t = Noise.SmoothStep(0.38f, 0.42f, chip) * pm.Data[(y * c.Width) + x];
            var m = Paint.Premultiply(steel);
            // Scaling the premultiplied steel by the pixel's own alpha keeps that alpha unchanged
            // through the blend. At most 0.9 of the paint is replaced.
            return Vector4.Lerp(d, m * d.W, t * 0.9f);
        });
        Shading.Bevel(c, pm, 4 * s, 0.7f, 0.5f);
        c.Fill(Shapes.Circle(50, 17, 3.2f), Ink.CylinderX(46.8f, 53.2f, Ink.GunmetalDark, Ink.Steel, Color.White));
        c.Outline(plate, 0.6f, Ink.Outline, pm, true, 0.8f);
        return c.ToTexture("target_plate");
    }

    /// <summary>A white rubber balloon with its knot and string (tint it).</summary>
    public static Texture2D Balloon(int width = 192, int height = 256, Color? colour = null, string name = "balloon")
    {
        var c = new Canvas2D(width, height).UseDesignSize(75, 100);
        var s = Ink.PixelScale(c);
        var body = colour ?? Ink.Hex(0xF4F4F4);
        var shape = Shapes.SmoothClosed([new(37.5f, 4), new(60, 14), new(66, 34), new(56, 58), new(40, 70), new(35, 70), new(19, 58), new(9, 34), new(15, 14)]);
        // String, knot and body overlap in that order: the string starts at y = 73 under the knot
        // (68 to 74), and the body, reaching down to 70, covers the knot's tip.
        c.Stroke(Shapes.SmoothOpen([new(37.5f, 73), new(35, 80), new(40, 88), new(36, 98)]), 0.7f, Ink.Hex(0x8E8E8E));
        var knot = Shapes.Polygon(new(34.5f, 74), new(37.5f, 68), new(40.5f, 74));
        c.Fill(IconGlyphs.Rounded(knot, 0.8f), Tile.Shade(body, 0.78f));
        var m = c.MaskOf(shape);
        c.FillMask(m, new RadialGradient(new Vector2(28, 24), 52, Gradient.Of(Tile.Shade(body, 1.1f), body, Tile.Shade(body, 0.62f))));
        // This glow reaches past the balloon's right edge; Atop keeps it to pixels already
        // painted.
        c.Fill(Shapes.Ellipse(56, 46, 7, 14), new RadialGradient(new Vector2(58, 48), 14, Gradient.Of(new Color(1, 1, 1, 0.25f), new Color(1, 1, 1, 0))), BlendMode.Atop);
        // The turn is about the ellipse's own centre, so the highlight tilts without moving.
        var shine = c.MaskOf(Shapes.Ellipse(24, 22, 5.5f, 9).Transformed(Matrix3x2.CreateRotation(0.5f, new Vector2(24, 22)))).Blurred(1.5f * s);
        c.FillMask(shine, new Color(1, 1, 1, 0.85f));
        c.Fill(Shapes.Circle(30, 33, 1.6f), new Color(1, 1, 1, 0.6f));
        c.Outline(shape, 0.6f, Tile.Shade(body, 0.45f), m, true, 0.7f);
        return c.ToTexture(name);
    }
}
