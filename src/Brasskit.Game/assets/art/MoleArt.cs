/*
 * Draws a mole in a burrow, either as one finished picture or as separate textures to be stacked.
 * The private Draw methods each paint one layer, and the public methods only choose which layers
 * go on a canvas. Stacking order is hole back, mole, hole front. Composite also clips the mole to
 * the opening, while Body leaves it whole and depends on the front layer to hide its lower end.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The whack-a-mole target in three layers (hole back, mole, hole front lip) so the mole can rise between
/// them, and the three together as one picture. All share one 100 × 100 design box.
/// </summary>
public static class MoleArt
{
    /// <summary>
    /// Places the mound, the opening and the clip in Composite. The front lip and the mole use
    /// literal coordinates, so moving this point means moving those too.
    /// </summary>
    private static readonly Vector2 HoleCentre = new(50, 80);

    public static Texture2D Composite(int size = 256)
    {
        var c = Canvas(size);
        DrawHoleBack(c);
        // Keeps the area above the hole's middle line plus the hole itself, so the mole is cut
        // along the near rim: at y 89 in the middle, at about 86 by x 25. The radii 33 and 9 must
        // match the opening in DrawHoleBack.
        var clip = c.MaskOf(new Path2D().Add(Shapes.Rect(0, 0, 100, HoleCentre.Y)).Add(Shapes.Ellipse(HoleCentre.X, HoleCentre.Y, 33, 9)));
        // The mole gets its own canvas because the clip would otherwise erase the mound already
        // painted on c.
        var layer = Canvas(size);
        DrawMole(layer);
        c.DrawLayer(Clip(layer, clip));
        DrawHoleFront(c);
        return c.ToTexture("mole");
    }

    /// <summary>
    /// The body reaches down to y 94 unclipped. The front lip covers y 89 to 97 at the middle, so
    /// it must be drawn over this layer.
    /// </summary>
    public static Texture2D Body(int size = 256)
    {
        var c = Canvas(size);
        DrawMole(c);
        return c.ToTexture("mole_body");
    }

    public static Texture2D HoleBack(int size = 256)
    {
        var c = Canvas(size);
        DrawHoleBack(c);
        return c.ToTexture("mole_hole_back");
    }

    public static Texture2D HoleFront(int size = 256)
    {
        var c = Canvas(size);
        DrawHoleFront(c);
        return c.ToTexture("mole_hole_front");
    }

    private static Canvas2D Canvas(int size) => new Canvas2D(size, size).UseDesignSize(100, 100);

    /// <summary>
    /// Scales each pixel by the mask's coverage, changing layer in place and returning the same
    /// canvas. One index walks both arrays, so the mask must come from a canvas of equal size.
    /// </summary>
    private static Canvas2D Clip(Canvas2D layer, Mask clip)
    {
        for (var i = 0; i < layer.Pixels.Length; i++)
        {
            layer.Pixels[i] *= clip.Data[i];
        }

        return layer;
    }

    private static void DrawHoleBack(Canvas2D c)
    {
        var s = Ink.PixelScale(c);
        var mound = Shapes.Ellipse(HoleCentre.X, HoleCentre.Y - 1, 44, 15);
        var mm = c.MaskOf(mound);
        Shading.DropShadow(c, mm, 0, 2 * s, 3 * s, new Color(0, 0, 0, 0.35f));
        c.FillMask(mm, new LinearGradient(new Vector2(0, 65), new Vector2(0, 90), Gradient.Of(Ink.Hex(0x9A6B43), Ink.Hex(0x6A4528))));
        Shading.Grain(c, mm, 0.12f, 21, 1.5f * s);
        Shading.Bevel(c, mm, 4 * s, 0.5f);
        // The opening is painted after the mound's grain and bevel, so that relief does not show
        // inside it.
        var hole = c.MaskOf(Shapes.Ellipse(HoleCentre.X, HoleCentre.Y, 33, 9));
        // The gradient centre sits 3 units low. The far rim at y 71 is 12 units away, past the
        // radius of 10, and takes the lighter brown; the near rim at y 89 is 6 away and stays
        // darker.
        c.FillMask(hole, new RadialGradient(HoleCentre + new Vector2(0, 3), 34, 10, Gradient.Of(Ink.Hex(0x050302), Ink.Hex(0x24160C))));
        c.Outline(Shapes.Ellipse(HoleCentre.X, HoleCentre.Y, 33, 9), 0.8f, Ink.Hex(0x3A2514), hole, false, 0.8f);
    }

    private static void DrawMole(Canvas2D c)
    {
        var s = Ink.PixelScale(c);
        // Nine points mirrored about x 50; change them in pairs to keep the body symmetrical.
        var body = Shapes.SmoothClosed([new(50, 22), new(66, 28), new(74, 48), new(76, 70), new(74, 94), new(26, 94), new(24, 70), new(26, 48), new(34, 28)], 0.9f);
        var bm = c.MaskOf(body);
        c.FillMask(bm.OuterOutline(1.3f * s), Ink.Outline);
        c.FillMask(bm, new RadialGradient(new Vector2(42, 36), 60, Gradient.Of(Ink.Hex(0x8A7566), Ink.Hex(0x5C4A3F), Ink.Hex(0x3A2D26))));
        // Dividing by the canvas width puts the noise in 0 to 1, so the fur looks equally dense at
        // any texture size.
        var inv = 1f / c.Width;
        c.Process(bm, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            // Fur: fine streaks running down and out from the crown.
            var fur = Noise.Fbm(x * inv, y * inv, 24, 6, 2, 17) * 0.22f;
            // The mask value fades the fur out along the soft edge of the body; the index turns x
            // and y into a position in its row-by-row data.
            return Shading.Tone(d, fur * bm.Data[(y * c.Width) + x]);
        });
        Shading.Bevel(c, bm, 6 * s, 0.55f);
        c.Fill(Shapes.Ellipse(50, 66, 15, 18), new RadialGradient(new Vector2(50, 62), 18, Gradient.Of(Ink.Hex(0xA89080), Ink.Hex(0x7A6455))), BlendMode.Atop, 0.8f);

        // Face.
        foreach (var x in new[] { 41f, 59f })
        {
            c.Fill(Shapes.Ellipse(x, 41, 2.6f, 3f), Ink.Hex(0x0C0A09));
            // The glint is shifted the same way in both eyes, as one light would do, while the
            // cheeks below move outward, from 41 to 38 and from 59 to 62.
            c.Fill(Shapes.Circle(x + 0.8f, 40, 0.9f), Color.White);
            c.Fill(Shapes.Ellipse(x + (x < 50 ? -3 : 3), 51, 4, 2.4f), new Color(0.95f, 0.5f, 0.5f, 0.35f), BlendMode.Atop);
        }

        var snout = Shapes.Ellipse(50, 50, 9, 6.5f);
        Ink.DrawPart(c, snout, new RadialGradient(new Vector2(47, 47), 11, Gradient.Of(Ink.Hex(0xF6B8B8), Ink.Hex(0xD9888C))), 2 * s, 0.5f);
        var nose = Shapes.Ellipse(50, 47.5f, 4.2f, 3f);
        Ink.DrawPart(c, nose, new RadialGradient(new Vector2(49, 46.5f), 5, Gradient.Of(Ink.Hex(0xE07A86), Ink.Hex(0x9C3D4C))), 1 * s, 0.4f, 0.6f, 0.8f);
        c.Fill(Shapes.RoundedRect(47.4f, 55.8f, 2.5f, 4f, 0.6f), Ink.Hex(0xFAF6EA));
        c.Fill(Shapes.RoundedRect(50.1f, 55.8f, 2.5f, 4f, 0.6f), Ink.Hex(0xFAF6EA));
        c.Stroke(Shapes.Line(new(50, 56), new(50, 59.5f)), 0.3f, Ink.Hex(0x9A9080));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                // Three whiskers a side start 1.6 units apart and fan out: the factor k - 1 lifts
                // the first by 2.2, keeps the second level and drops the third.
                var a = new Vector2(50 + (side * 7), 51 + (k * 1.6f));
                c.Stroke(Shapes.Line(a, a + new Vector2(side * 9, (k - 1) * 2.2f)), 0.35f, Ink.Hex(0x2A2420).WithAlpha(0.8f));
            }
        }

        // Paws resting on the rim.
        foreach (var x in new[] { 31f, 69f })
        {
            // A paw spans y 70.5 to 81.5 and crosses the middle line at y 80, but the hole's near
            // rim lies below y 85 at these x positions, so Composite's clip leaves the paws whole.
            var paw = Shapes.Ellipse(x, 76, 8, 5.5f);
            Ink.DrawPart(c, paw, new RadialGradient(new Vector2(x - 2, 74), 9, Gradient.Of(Ink.Hex(0xF3B7B0), Ink.Hex(0xC98580))), 2 * s, 0.5f);
            for (var k = -1; k <= 1; k++)
            {
                var tip = new Vector2(x + (k * 3.6f), 80.5f);
                c.Fill(IconGlyphs.Rounded(Shapes.Polygon(tip + new Vector2(-1.2f, -2.5f), tip + new Vector2(1.2f, -2.5f), tip + new Vector2(0, 1.3f)), 0.3f), Ink.Hex(0xF7F2E4));
            }
        }
    }

    private static void DrawHoleFront(Canvas2D c)
    {
        var s = Ink.PixelScale(c);
        // The upper edge dips from y 80 at the sides to y 89 in the middle, meeting the bottom of
        // the opening (80 + 9).
        var lip = new Path2D().MoveTo(6, 80).CubicTo(20, 84, 36, 89, 50, 89).CubicTo(64, 89, 80, 84, 94, 80).CubicTo(96, 88, 90, 96, 76, 97)
            .LineTo(24, 97).CubicTo(10, 96, 4, 88, 6, 80).Close();
        var lm = c.MaskOf(lip);
        // The fixed seed gives the same clods on each run. Adding or reordering a NextDouble call
        // changes the clods after it.
        var rng = new Random(8);
        for (var i = 0; i < 9; i++)
        {
            var x = 10 + (i * 10f) + ((float)rng.NextDouble() * 4);
            // Clods join the mask before any shading, so they share the lip's shadow, gradient and
            // bevel. The mask works in pixels, hence the transform from design units.
            lm.Draw(Shapes.Circle(x, 89 + ((float)rng.NextDouble() * 4), 3.5f + ((float)rng.NextDouble() * 2.5f)).Transformed(c.Transform));
        }

        Shading.DropShadow(c, lm, 0, 1.5f * s, 2.5f * s, new Color(0, 0, 0, 0.4f));
        c.FillMask(lm, new LinearGradient(new Vector2(0, 80), new Vector2(0, 100), Gradient.Of(Ink.Hex(0xA77549), Ink.Hex(0x6E4728))));
        Shading.Grain(c, lm, 0.14f, 23, 1.5f * s);
        Shading.Bevel(c, lm, 3 * s, 0.6f);
        c.FillMask(lm.InnerOutline(0.8f * s), Ink.Hex(0x2B1A0C), BlendMode.Normal, 0.7f);

        // Grass tufts on the mound.
        foreach (var x in new[] { 12f, 84f, 70f })
        {
            var blades = new Path2D();
            for (var k = -2; k <= 2; k++)
            {
                // Five blades fan out from the root. For k = -2 the points are x - 2, x - 4.4 and
                // x - 6.4, and the tip is at y 75; the middle blade is upright and ends at y 77.
                blades.Add(Shapes.SmoothOpen([new(x + k, 86), new(x + (k * 2.2f), 81), new(x + (k * 3.2f), 77 - MathF.Abs(k))]));
            }

            c.Stroke(blades, 1.1f, Ink.Hex(0x4E8A2E));
        }
    }
}
