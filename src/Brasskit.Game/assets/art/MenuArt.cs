/*
 * Paints the menu's backdrop, two dialog frames and round button faces on canvases and turns each
 * one into a texture. Background computes its colour pixel by pixel, asking HexCell where a pixel
 * lies in a hexagon lattice. The wood and metal frames differ only in material, grain scale, inner
 * colours and name; both go through Panel, which lays the rails, then the inset panel, then a
 * screw in each corner. Layers are painted back to front, so reordering the calls changes what
 * covers what.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Start-menu background, dialog frames and round button faces.</summary>
public static class MenuArt
{
    /// <summary>Dark gunmetal with a faint hex-plate relief, brushed grain and a vignette.</summary>
    public static Texture2D Background(int width = 1280, int height = 720)
    {
        var c = new Canvas2D(width, height);
        var top = Ink.Hex(0x343A42);
        var bottom = Ink.Hex(0x101215);
        // The cell width is in pixels and does not follow width or height, so a larger texture
        // shows more plates, not larger ones.
        var hex = 46f;
        // The attribute has the JIT optimise this per-pixel lambda fully at its first compile
        // instead of starting in a slower tier.
        c.Generate([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var u = x / (float)width;
            var v = y / (float)height;
            var col = Color.Lerp(top, bottom, MathF.Pow(v, 0.9f));

            // Hex plates: distance to the cell edge gives a thin groove and a rim light on the upper edges.
            var (d, gx, gy, cell) = HexCell(x, y, hex);
            // The groove is 1 on the cell border and fades out 2.2 px inside it. The rim starts
            // where the groove ends, peaks at 4.5 px and is gone at 8 px, so the two bands never
            // overlap.
            var groove = 1 - Noise.SmoothStep(0.0f, 2.2f, d);
            var rim = Noise.SmoothStep(2.2f, 4.5f, d) * (1 - Noise.SmoothStep(4.5f, 8f, d));
            // The direction points from the cell centre to the pixel and y grows downward, so a
            // pixel straight above the centre (0, -1) gives +0.8 and is lit, while one below gives
            // -0.8 and is darkened.
            var facing = -((gx * 0.6f) + (gy * 0.8f));
            var plate = (Noise.Hash01(cell.X, cell.Y, 5) - 0.5f) * 0.05f;
            // Hashing y alone gives a whole pixel row one value, which reads as horizontal
            // brushing; the plate value above is constant over a cell instead.
            var brushed = (Noise.Hash01(y, 77) - 0.5f) * 0.035f;
            var k = 1 + plate + brushed - (groove * 0.35f) + (rim * facing * 0.12f);

            // Cool light spilling from the upper centre, then the vignette.
            var dx = (u - 0.5f) * 1.6f;
            var dy = (v - 0.35f) * 1.6f;
            var glow = MathF.Exp(-((dx * dx) + (dy * dy)) * 2.2f) * 0.35f;
            var vx = (u - 0.5f) * 2;
            var vy = (v - 0.5f) * 2;
            // In a corner vx and vy are both 1 in size, so the distance is sqrt(1.8), about 1.34.
            // That is short of 1.6, so the full 70 per cent darkening is not reached inside the
            // picture.
            var vignette = 1 - (Noise.SmoothStep(0.4f, 1.6f, MathF.Sqrt((vx * vx * 0.8f) + (vy * vy))) * 0.7f);
            col = Tile.Shade(col, k * (1 + glow) * vignette);
            return Color.Lerp(col, Ink.Hex(0x3B4B5E), glow * 0.25f);
        });

        // It fills the window at about its own size: no mipmap chain for its upload.
        var texture = c.ToTexture("menu_background");
        texture.Mipmaps = false;
        return texture;
    }

    /// <summary>Distance (px) from p to the edge of its hex cell, the direction to the centre, and the cell's index.</summary>
    private static (float Dist, float Gx, float Gy, (int X, int Y) Cell) HexCell(float px, float py, float size)
    {
        // Hexagon centres form two rectangular lattices, the second shifted by half a step both
        // ways. The offset to the nearest centre in each is found and the shorter one wins. With
        // size 46 the pixel (0, 0) is (-23, -39.8) from the first lattice and (0, 0) from the
        // second, so the second owns it.
        var rx = size;
        var ry = size * 1.7320508f;
        var ax = Mod(px, rx) - (rx / 2);
        var ay = Mod(py, ry) - (ry / 2);
        var bx = Mod(px - (rx / 2), rx) - (rx / 2);
        var by = Mod(py - (ry / 2), ry) - (ry / 2);
        var useA = (ax * ax) + (ay * ay) < (bx * bx) + (by * by);
        var gx = useA ? ax : bx;
        var gy = useA ? ay : by;
        // Indices count half steps, so centres of one lattice land on odd numbers and those of the
        // other on even ones. Both can share one hash without two cells getting the same index.
        var cx = (int)MathF.Floor((px - gx) / (rx / 2));
        var cy = (int)MathF.Floor((py - gy) / (ry / 2));
        // This is the distance measured against the hexagon's side directions, so it equals size /
        // 2 along the whole border. The edge distance is therefore size / 2 at the centre, 23 for
        // size 46, and 0 on the border.
        var hexDist = MathF.Max((MathF.Abs(gx) * 0.5f) + (MathF.Abs(gy) * 0.8660254f), MathF.Abs(gx));
        var edge = (rx / 2) - hexDist;
        // The floor keeps the division below from dividing by zero at the exact centre, where the
        // direction comes out as (0, 0).
        var len = MathF.Max(MathF.Sqrt((gx * gx) + (gy * gy)), 1e-3f);
        return (edge, gx / len, gy / len, (cx, cy));
    }

    /// <summary>
    /// Floored modulo: for positive m the result stays in 0 to m even when a is negative, unlike
    /// the % operator. HexCell needs that near the left and top edges, where Mod(-23, 46) must be
    /// 23.
    /// </summary>
    private static float Mod(float a, float m) => a - (m * MathF.Floor(a / m));

    /// <summary>A walnut frame with brass corner screws around a dark leather panel; corners fit a 9-slice of 48 px.</summary>
    public static Texture2D PanelWood(int width = 512, int height = 384)
    {
        var wood = WoodSkins.Walnut(7, SkinPalette.Of(0x7A4A2A, 0x43260F, 0x2A160C, 0xA06A40), 256);
        return Panel(width, height, wood, 0.6f, Ink.Hex(0x2A201B), Ink.Hex(0x1A1411), "panel_wood");
    }

    /// <summary>A brushed-steel frame with screws around a dark gunmetal panel.</summary>
    public static Texture2D PanelMetal(int width = 512, int height = 384)
    {
        var steel = MetalSkins.Brushed(9, SkinPalette.Of(0x7C828A, 0xB4BAC2, 0x5A6068), 256);
        return Panel(width, height, steel, 1f, Ink.Hex(0x262A30), Ink.Hex(0x15181B), "panel_metal");
    }

    /// <summary>
    /// Sizes are in pixels. The rails take 36 px from each side, so width and height must both
    /// exceed 72 for an inner panel to exist. The inner corner ends at 36 + 10 = 46 px, just inside
    /// the 48 px slice; a wider Border or inner radius would break that fit.
    /// </summary>
    private static Texture2D Panel(int width, int height, Texture2D material, float grainScale, Color innerTop, Color innerBottom, string name)
    {
        var c = new Canvas2D(width, height);
        const float Border = 30;
        const float Pad = 6;
        var outer = Shapes.RoundedRect(Pad, Pad, width - (2 * Pad), height - (2 * Pad), 22);
        var om = c.MaskOf(outer);
        Shading.DropShadow(c, om, 0, 3, 6, new Color(0, 0, 0, 0.55f));

        // Four mitred rails: the grain runs along each one.
        var inset = Pad + Border;
        var horizontal = PatternPaint.Tiled(material, grainScale);
        // The quarter turn carries the grain down the side rails, and the offset starts them at
        // another place in the material, so they do not repeat the horizontal ones.
        var vertical = PatternPaint.Tiled(material, grainScale, new Vector2(37, 11), MathF.PI / 2);
        // Each rail runs out to the canvas corners and relies on the mask om to cut the rounded
        // outline. Neighbouring rails share the diagonal from a corner to the inset, which forms
        // the mitre.
        c.Fill(Shapes.Polygon(new(0, 0), new(width, 0), new(width - inset, inset), new(inset, inset)), horizontal, BlendMode.Normal, 1, om);
        c.Fill(Shapes.Polygon(new(0, height), new(inset, height - inset), new(width - inset, height - inset), new(width, height)), horizontal, BlendMode.Normal, 1, om);
        c.Fill(Shapes.Polygon(new(0, 0), new(inset, inset), new(inset, height - inset), new(0, height)), vertical, BlendMode.Normal, 1, om);
        c.Fill(Shapes.Polygon(new(width, 0), new(width, height), new(width - inset, height - inset), new(width - inset, inset)), vertical, BlendMode.Normal, 1, om);
        // Dark seams over the four mitres. Atop confines them to pixels that already hold paint,
        // so a line adds nothing on empty canvas beyond the rounded corner.
        foreach (var (a, b) in new (Vector2, Vector2)[] { (new(Pad, Pad), new(inset, inset)), (new(width - Pad, Pad), new(width - inset, inset)), (new(Pad, height - Pad), new(inset, height - inset)), (new(width - Pad, height - Pad), new(width - inset, height - inset)) })
        {
            c.Stroke(Shapes.Line(a, b), 1.2f, new Color(0, 0, 0, 0.45f), LineCap.Butt, LineJoin.Round, BlendMode.Atop);
        }

        // Bevelling after the rails and seams treats the frame as one piece; the inner panel is
        // painted later and covers the middle.
        Shading.Bevel(c, om, 9, 0.75f, 0.3f);

        var inner = Shapes.RoundedRect(Pad + Border, Pad + Border, width - (2 * (Pad + Border)), height - (2 * (Pad + Border)), 10);
        var im = c.MaskOf(inner);
        c.FillMask(im, new LinearGradient(new Vector2(0, Pad + Border), new Vector2(0, height - Pad - Border), Gradient.Of(innerTop, innerBottom)), BlendMode.Normal);
        Shading.Grain(c, im, 0.05f, 3, 2.5f);
        Shading.InnerShadow(c, im, 2, 4, 8, new Color(0, 0, 0, 0.75f));
        var outside = im.Clone().Invert();
        // The inverted mask keeps both strokes off the panel itself. The wide light one goes
        // first, so the narrow dark one leaves a pale line showing around it.
        c.Fill(Stroker.Stroke(inner, 6), new Color(1, 1, 1, 0.12f), BlendMode.Normal, 1, outside);
        c.Fill(Stroker.Stroke(inner, 3), new Color(0, 0, 0, 0.55f), BlendMode.Normal, 1, outside);
        c.Outline(outer, 1.2f, Ink.Outline, om, true, 0.8f);

        foreach (var (sx, sy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
        {
            // Screws sit at the middle of the rail, 6 + 15 = 21 px from both edges. Radius 7.5
            // reaches from 13.5 to 28.5 px, inside the rail's 6 to 36.
            var p = new Vector2(sx == 0 ? Pad + (Border / 2) : width - Pad - (Border / 2), sy == 0 ? Pad + (Border / 2) : height - Pad - (Border / 2));
            Screw(c, p, 7.5f, (sx * 2) + sy);
        }

        return c.ToTexture(name);
    }

    /// <summary>A brass slotted screw head set into the frame.</summary>
    public static void Screw(Canvas2D c, Vector2 p, float r, int seed)
    {
        // Radius r sizes the shapes and also goes unscaled to the shading calls, so the canvas
        // should use pixels as its units, as Panel's does.
        var m = c.MaskOf(Shapes.Circle(p, r));
        Shading.DropShadow(c, m, 0.5f, 1.5f, 2, new Color(0, 0, 0, 0.6f));
        c.FillMask(m, new RadialGradient(p - new Vector2(r * 0.35f, r * 0.4f), r * 1.6f, Gradient.Of(Ink.BrassLight, Ink.Brass, Ink.BrassDark)));
        Shading.Bevel(c, m, r * 0.35f, 0.6f, 0.5f);
        // The seed only turns the slot. Panel's seeds 0 to 3 give 0.4, 1.7, 3.0 and 4.3 radians,
        // so no two screws line up.
        var a = (seed * 1.3f) + 0.4f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.75f;
        c.Stroke(Shapes.Line(p - dir, p + dir), r * 0.28f, Ink.Hex(0x3A2A0E), LineCap.Butt);
        c.Outline(Shapes.Circle(p, r), 1f, Ink.Hex(0x2A1E0A), m, true, 0.8f);
    }

    /// <summary>Round button face: a turned-metal rim around a domed face. Accent tints the face.</summary>
    public static Texture2D ButtonRound(Color face, Color faceDark, string name, int size = 192)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        // Shapes use the 100-unit design box, but shading radii and offsets are in pixels;
        // multiplying by s keeps the relief in proportion at other sizes.
        var s = Ink.PixelScale(c);
        var centre = new Vector2(50, 49);
        var rim = c.MaskOf(Shapes.Circle(centre, 44));
        Shading.DropShadow(c, rim, 0, 2.5f * s, 5 * s, new Color(0, 0, 0, 0.6f));
        // The first and last stops hold the same colour, so the sweep closes without a visible
        // seam.
        c.FillMask(rim, new ConicGradient(centre, -MathF.PI / 4, new Gradient(
            (0f, Ink.Hex(0xE4E8EC)), (0.12f, Ink.Hex(0x8C939B)), (0.25f, Ink.Hex(0x4E555D)), (0.5f, Ink.Hex(0x2C3036)),
            (0.62f, Ink.Hex(0x5E656D)), (0.75f, Ink.Hex(0x9AA1A9)), (0.88f, Ink.Hex(0xC9CED4)), (1f, Ink.Hex(0xE4E8EC)))));
        Shading.Bevel(c, rim, 3 * s, 0.5f, 0.6f);

        var faceMask = c.MaskOf(Shapes.Circle(centre, 35));
        c.Outline(Shapes.Circle(centre, 35), 1.2f, new Color(0, 0, 0, 0.55f), faceMask, false);
        c.FillMask(faceMask, new RadialGradient(centre - new Vector2(10, 14), 52, Gradient.Of(Tile.Shade(face, 1.25f), face, faceDark)));
        Shading.Bevel(c, faceMask, 8 * s, 0.55f, 0.25f);
        Shading.InnerShadow(c, faceMask, 0, -2 * s, 4 * s, new Color(0, 0, 0, 0.25f));

        // Glassy highlight arc over the upper face.
        var gloss = c.MaskOf(Shapes.Ellipse(50, 30, 25, 13)).Intersect(faceMask).Blurred(2 * s);
        // The fade covers exactly the ellipse's height, 30 - 13 = 17 to 30 + 13 = 43, so the
        // highlight has vanished at its lower edge.
        c.FillMask(gloss, new LinearGradient(new Vector2(0, 17), new Vector2(0, 43), Gradient.Of(new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0))));
        c.Outline(Shapes.Circle(centre, 44), 0.6f, Ink.Outline, rim, true, 0.85f);
        return c.ToTexture(name);
    }
}
