using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Arcade target pieces drawn light, so the hit-point tint reads on them: a paper lane target and its
/// trolley clip, a pop-up steel plate and the hinged post it folds on.
/// </summary>
public static class ArcadeTargetArt
{
    /// <summary>A paper target sheet: printed rings and a centre cross on off-white card.</summary>
    public static Texture2D PaperTarget(int width = 192, int height = 256)
    {
        var c = new Canvas2D(width, height).UseDesignSize(75, 100);
        var s = Ink.PixelScale(c);
        var sheet = Shapes.RoundedRect(4, 6, 67, 90, 2);
        var sm = c.MaskOf(sheet);
        Shading.DropShadow(c, sm, 1 * s, 1.5f * s, 2 * s, new Color(0, 0, 0, 0.45f));
        c.FillMask(sm, new LinearGradient(new Vector2(0, 6), new Vector2(0, 96), Gradient.Of(Ink.Hex(0xFBFAF5), Ink.Hex(0xE4E1D8))));
        Shading.Grain(c, sm, 0.05f, 12, 1);
        var centre = new Vector2(37.5f, 50);
        for (var r = 30f; r > 4f; r -= 6.5f)
        {
            c.Stroke(Shapes.Circle(centre, r), 1.6f, Ink.Hex(0x4A4A4A).WithAlpha(0.85f), LineCap.Butt, LineJoin.Round, BlendMode.Normal, 1, sm);
        }

        c.Fill(Shapes.Circle(centre, 7.5f), Ink.Hex(0x3A3A3A));
        c.Fill(Shapes.Circle(centre, 2.2f), Ink.Hex(0xF2F0EA));
        c.Stroke(Shapes.Line(new Vector2(37.5f, 14), new Vector2(37.5f, 86)), 0.6f, Ink.Hex(0x4A4A4A).WithAlpha(0.5f), LineCap.Butt);
        c.Stroke(Shapes.Line(new Vector2(8, 50), new Vector2(67, 50)), 0.6f, Ink.Hex(0x4A4A4A).WithAlpha(0.5f), LineCap.Butt);
        // A curl of paper at the bottom corner.
        c.Fill(Shapes.Polygon(new(71, 84), new(71, 96), new(59, 96)), Ink.Hex(0xC9C5BA));
        c.Outline(sheet, 0.5f, Ink.Hex(0x6A675E), sm, true, 0.7f);
        return c.ToTexture("arcade_paper_target");
    }

    /// <summary>The trolley clip a paper target hangs from: wheels on the rail and a spring clip.</summary>
    public static Texture2D TrolleyClip(int width = 128, int height = 96)
    {
        var c = new Canvas2D(width, height).UseDesignSize(40, 30);
        var s = Ink.PixelScale(c);
        c.Fill(Shapes.RoundedRect(6, 6, 28, 8, 2), Ink.CylinderY(6, 14, Ink.GunmetalDark, Ink.Gunmetal, Ink.Steel));
        foreach (var x in new[] { 11f, 29f })
        {
            c.Fill(Shapes.Circle(x, 6, 4.2f), Ink.Hex(0x22252A));
            c.Fill(Shapes.Circle(x, 6, 1.6f), Ink.Steel);
        }

        c.Fill(Shapes.Rect(18, 14, 4, 9), Ink.CylinderX(18, 22, Ink.GunmetalDark, Ink.Steel, Color.White));
        var clip = Shapes.RoundedRect(12, 21, 16, 7, 1.5f);
        Ink.DrawPart(c, clip, Ink.CylinderY(21, 28, Ink.BrassDark, Ink.Brass, Ink.BrassLight), 1 * s, 0.5f);
        return c.ToTexture("arcade_trolley");
    }

    /// <summary>A steel popper plate in white paint: a round head on a neck that ends in the hinge bracket.</summary>
    public static Texture2D Plate(int width = 192, int height = 288)
    {
        var c = new Canvas2D(width, height).UseDesignSize(60, 90);
        var s = Ink.PixelScale(c);
        var shape = new Path2D().Add(Shapes.Circle(30, 28, 25)).Add(Shapes.RoundedRect(21, 40, 18, 42, 3)).Add(Shapes.RoundedRect(12, 76, 36, 10, 3));
        var m = c.MaskOf(shape);
        Shading.DropShadow(c, m, 1 * s, 2 * s, 3 * s, new Color(0, 0, 0, 0.5f));
        c.FillMask(m, new RadialGradient(new Vector2(22, 18), 60, Gradient.Of(Ink.Hex(0xFCFCFA), Ink.Hex(0xDDDEDF), Ink.Hex(0xB4B6B8))));
        Shading.Bevel(c, m, 3 * s, 0.7f, 0.5f);
        c.Stroke(Shapes.Circle(30, 28, 11), 1.2f, Ink.Hex(0x9A9C9E), LineCap.Butt, LineJoin.Round, BlendMode.Normal, 0.8f, m);
        foreach (var x in new[] { 18f, 42f })
        {
            c.Fill(Shapes.Circle(x, 81, 2), Ink.CylinderX(x - 2, x + 2, Ink.GunmetalDark, Ink.Steel, Color.White));
        }

        c.Outline(shape, 0.6f, Ink.Outline, m, true, 0.8f);
        return c.ToTexture("arcade_plate");
    }

    /// <summary>The post a plate folds on: a steel stake with the hinge block at its top, planted in the gravel.</summary>
    public static Texture2D PlatePost(int width = 160, int height = 160)
    {
        var c = new Canvas2D(width, height).UseDesignSize(50, 50);
        var s = Ink.PixelScale(c);
        c.Fill(Shapes.Ellipse(25, 44, 20, 4.5f), new RadialGradient(new Vector2(25, 44), 20, Gradient.Of(new Color(0, 0, 0, 0.45f), new Color(0, 0, 0, 0))));
        Ink.DrawPart(c, Shapes.Rect(21, 10, 8, 34), Ink.CylinderX(21, 29, Ink.GunmetalDark, Ink.Gunmetal, Ink.Steel), 1 * s, 0.5f);
        var block = Shapes.RoundedRect(8, 2, 34, 11, 2);
        Ink.DrawPart(c, block, Ink.CylinderY(2, 13, Ink.GunmetalDark, Ink.Steel, Ink.Hex(0xD0D4D8)), 1.5f * s, 0.6f);
        c.Fill(Shapes.Rect(6, 5.5f, 38, 4), Ink.CylinderY(5.5f, 9.5f, Ink.Hex(0x22252A), Ink.Gunmetal, Ink.Steel));
        return c.ToTexture("arcade_post");
    }

    /// <summary>Where the mound's picture starts, in the hole's design box (its top row is this far down).</summary>
    public const float MoundTop = 78;

    /// <summary>The mound's height in the hole's design box, which is 100 wide.</summary>
    public const float MoundHeight = 92;

    /// <summary>
    /// The earth mound in front of a mole's hole, in the hole pictures' 100-wide design box from
    /// <see cref="MoundTop"/> down: its top edge is the hole's front lip, and it hides a mole sunk below it.
    /// </summary>
    public static Texture2D MoleMound(int width = 256, int height = 236)
    {
        var c = new Canvas2D(width, height).UseDesignSize(100, MoundHeight);
        c.Transform = Matrix3x2.CreateTranslation(0, -MoundTop) * c.Transform;
        var s = Ink.PixelScale(c);
        var mound = new Path2D().MoveTo(6, 80).CubicTo(20, 84, 36, 89, 50, 89).CubicTo(64, 89, 80, 84, 94, 80)
            .CubicTo(99, 100, 100, 140, 99, 168).LineTo(1, 168).CubicTo(0, 140, 1, 100, 6, 80).Close();
        var mm = c.MaskOf(mound);
        c.FillMask(mm, new LinearGradient(new Vector2(0, 80), new Vector2(0, 168), Gradient.Of(Ink.Hex(0xA77549), Ink.Hex(0x7A5030), Ink.Hex(0x5A3A20))));
        Shading.Grain(c, mm, 0.14f, 31, 1.5f * s);
        Shading.Bevel(c, mm, 5 * s, 0.55f);
        c.FillMask(c.MaskOf(new Path2D().MoveTo(6, 80).CubicTo(20, 84, 36, 89, 50, 89).CubicTo(64, 89, 80, 84, 94, 80).CubicTo(80, 88, 64, 93, 50, 93).CubicTo(36, 93, 20, 88, 6, 80).Close()), Ink.Hex(0x2B1A0C), BlendMode.Normal, 0.7f);
        for (var i = 0; i < 14; i++)
        {
            var x = 8 + (Noise.Hash01(i, 51) * 84);
            var y = 100 + (Noise.Hash01(i, 52) * 55);
            c.Fill(Shapes.Ellipse(x, y, 2 + (Noise.Hash01(i, 53) * 2.5f), 1.4f), new Color(0.25f, 0.15f, 0.08f, 0.5f), BlendMode.Atop, 1, mm);
        }

        // The lawn grows up over the mound's foot.
        var grass = new Path2D();
        for (var x = 0f; x <= 100; x += 2.2f)
        {
            var h = 8 + (Noise.Hash01((int)(x * 10), 54) * 12);
            grass.Add(Shapes.SmoothOpen([new(x, 168), new(x + 0.8f, 168 - (h * 0.6f)), new(x + 1.8f, 168 - h)]));
        }

        c.Fill(Shapes.Rect(0, 160, 100, 8), Ink.Hex(0x4C8A32));
        c.Stroke(grass, 1.4f, Ink.Hex(0x4E8A2E));
        foreach (var x in new[] { 14f, 86f })
        {
            var blades = new Path2D();
            for (var k = -2; k <= 2; k++)
            {
                blades.Add(Shapes.SmoothOpen([new(x + k, 92), new(x + (k * 2.2f), 87), new(x + (k * 3.2f), 83 - MathF.Abs(k))]));
            }

            c.Stroke(blades, 1.1f, Ink.Hex(0x4E8A2E));
        }

        return c.ToTexture("arcade_mole_mound");
    }
}
