/*
 * Draws a live round, an empty slot and a spent case as textures from vector paths. Round and
 * RoundEmpty take the same outline from CartridgeShapes, so the two pictures line up when one
 * replaces the other at the same size. The metal pictures are layered in a fixed order: shadow,
 * metal fill, bevel, details blended atop, and the outline last. Coordinates are in design units,
 * while lengths given to Shading are multiplied by the canvas's pixel scale.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Cartridge icons for the rounds indicator and the ejected casing.</summary>
public static class AmmoArt
{
    /// <summary>Outline of an upright rifle cartridge in a 40 × 120 box: bullet, neck, shoulder, body, rim.</summary>
    public static (Path2D Bullet, Path2D Case) CartridgeShapes()
    {
        // The bullet runs down to y 38 but the case mouth starts at y 34. The overlap of 4 units
        // leaves no gap at the joint, and the case, painted second in Round, hides the bullet's
        // base.
        var bullet = new Path2D().MoveTo(13.2f, 38).LineTo(13.2f, 30).CubicTo(13.2f, 18, 17, 8, 20, 3).CubicTo(23, 8, 26.8f, 18, 26.8f, 30).LineTo(26.8f, 38).Close();
        var body = new Path2D().MoveTo(12.6f, 34).LineTo(27.4f, 34).LineTo(27.4f, 46).LineTo(31, 56).LineTo(31.5f, 104).LineTo(29.5f, 106)
            .LineTo(29.5f, 109).LineTo(31.8f, 110).LineTo(31.8f, 115).LineTo(8.2f, 115).LineTo(8.2f, 110).LineTo(10.5f, 109).LineTo(10.5f, 106)
            .LineTo(8.5f, 104).LineTo(9, 56).LineTo(12.6f, 46).Close();
        return (bullet, body);
    }

    public static Texture2D Round(int width = 64, int height = 192)
    {
        var c = new Canvas2D(width, height).UseDesignSize(40, 120);
        var s = Ink.PixelScale(c);
        var (bullet, body) = CartridgeShapes();
        // One mask of both parts serves the shadow and the final outline; a separate shadow for
        // the case would fall across the bullet.
        var all = c.MaskOf(new Path2D().Add(bullet).Add(body));
        Shading.DropShadow(c, all, 1.2f * s, 1.5f * s, 2.5f * s, new Color(0, 0, 0, 0.5f));
        var bm = c.MaskOf(bullet);
        c.FillMask(bm, Ink.CylinderX(13, 27, Ink.CopperDark, Ink.Copper, Ink.CopperLight));
        Shading.Bevel(c, bm, 2.5f * s, 0.4f, 0.8f);
        var cm = c.MaskOf(body);
        c.FillMask(cm, Ink.CylinderX(8, 32, Ink.BrassDark, Ink.Brass, Ink.BrassLight));
        Shading.Bevel(c, cm, 1.5f * s, 0.4f, 0.6f);

        // Crimp ring, extractor groove shadow and a warm reflection down the body.
        c.Fill(Shapes.Rect(12.6f, 36.5f, 14.8f, 1.2f), Ink.BrassDark.WithAlpha(0.7f), BlendMode.Atop);
        // The band spans x 8 to 32, wider than the groove at 10.5 to 29.5. Atop paints only over
        // existing pixels, so the excess leaves the transparent surround alone.
        c.Fill(Shapes.Rect(8, 104.5f, 24, 5), new LinearGradient(new Vector2(0, 104), new Vector2(0, 110), Gradient.Of(new Color(0, 0, 0, 0.55f), new Color(0, 0, 0, 0.1f))), BlendMode.Atop);
        c.Fill(Shapes.RoundedRect(14.5f, 58, 2.2f, 44, 1.1f), new Color(1, 0.98f, 0.85f, 0.55f), BlendMode.Atop);
        c.Outline(new Path2D().Add(bullet).Add(body), 0.7f, Ink.Outline, all, true, 0.8f);
        return c.ToTexture("round");
    }

    /// <summary>The slot of a spent round: a dark recess of the same outline.</summary>
    public static Texture2D RoundEmpty(int width = 64, int height = 192)
    {
        var c = new Canvas2D(width, height).UseDesignSize(40, 120);
        var s = Ink.PixelScale(c);
        var (bullet, body) = CartridgeShapes();
        var shape = new Path2D().Add(bullet).Add(body);
        var m = c.MaskOf(shape);
        // The fill is translucent, so it is laid once over the joined mask; filling bullet and
        // case in turn would darken their overlap.
        c.FillMask(m, new Color(0.05f, 0.05f, 0.06f, 0.55f));
        Shading.InnerShadow(c, m, 1 * s, 2 * s, 3 * s, new Color(0, 0, 0, 0.6f));
        c.Outline(shape, 0.9f, new Color(1, 1, 1, 0.28f), m, false);
        return c.ToTexture("round_empty");
    }

    /// <summary>A spent case lying on its side, mouth to the right.</summary>
    public static Texture2D Casing(int width = 128, int height = 48)
    {
        var c = new Canvas2D(width, height).UseDesignSize(80, 30);
        var s = Ink.PixelScale(c);
        var body = new Path2D().MoveTo(4, 6.5f).LineTo(7.5f, 6.5f).LineTo(8, 8).LineTo(10, 8).LineTo(11, 6).LineTo(54, 5.5f).LineTo(62, 9)
            .LineTo(75, 9).LineTo(75, 21).LineTo(62, 21).LineTo(54, 24.5f).LineTo(11, 24).LineTo(10, 22).LineTo(8, 22).LineTo(7.5f, 23.5f).LineTo(4, 23.5f).Close();
        var m = c.MaskOf(body);
        Shading.DropShadow(c, m, 0.8f * s, 1.2f * s, 2 * s, new Color(0, 0, 0, 0.5f));
        c.FillMask(m, Ink.CylinderY(5, 25, Ink.BrassDark, Ink.Brass, Ink.BrassLight));
        Shading.Bevel(c, m, 1.2f * s, 0.35f, 0.7f);
        c.Fill(Shapes.Rect(7.5f, 5, 3, 20), new Color(0, 0, 0, 0.35f), BlendMode.Atop);
        // The two ellipses of the open mouth are blended normally, not atop, because they bulge
        // past the case's end at x 75: the outer one reaches 77.2.
        c.Fill(Shapes.Ellipse(75, 15, 2.2f, 6), Ink.Hex(0x2A1C08));
        c.Fill(Shapes.Ellipse(75.4f, 15, 1.3f, 4.6f), Ink.Hex(0x0E0904));
        c.Fill(Shapes.RoundedRect(14, 9.5f, 38, 1.8f, 0.9f), new Color(1, 0.97f, 0.8f, 0.5f), BlendMode.Atop);
        c.Outline(body, 0.5f, Ink.Outline, m, true, 0.8f);
        return c.ToTexture("casing");
    }
}
