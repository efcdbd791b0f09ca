using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Colours and small drawing recipes shared by the illustrations.</summary>
public static class Ink
{
    public static readonly Color Outline = Hex(0x15171A);
    public static readonly Color Brass = Hex(0xC9A045);
    public static readonly Color BrassDark = Hex(0x7A5A1E);
    public static readonly Color BrassLight = Hex(0xF6E3A1);
    public static readonly Color Copper = Hex(0xB8643A);
    public static readonly Color CopperLight = Hex(0xF2B48A);
    public static readonly Color CopperDark = Hex(0x6A2E16);
    public static readonly Color Gunmetal = Hex(0x3A3F46);
    public static readonly Color GunmetalDark = Hex(0x1C1F23);
    public static readonly Color Steel = Hex(0x9AA1A9);

    public static Color Hex(uint rgb, float a = 1) => SkinPalette.Hex(rgb).WithAlpha(a);

    /// <summary>Shading across a cylinder seen side-on: dark rim, bright band a third across, dark far side.</summary>
    public static Gradient Cylinder(Color dark, Color mid, Color light) => new(
        (0f, dark),
        (0.12f, mid),
        (0.3f, light),
        (0.42f, mid),
        (0.8f, Color.Lerp(mid, dark, 0.6f)),
        (1f, dark));

    /// <summary>Cylinder shading running across x (for upright parts).</summary>
    public static Paint CylinderX(float x0, float x1, Color dark, Color mid, Color light) =>
        new LinearGradient(new Vector2(x0, 0), new Vector2(x1, 0), Cylinder(dark, mid, light));

    /// <summary>Cylinder shading running across y (for lying parts).</summary>
    public static Paint CylinderY(float y0, float y1, Color dark, Color mid, Color light) =>
        new LinearGradient(new Vector2(0, y0), new Vector2(0, y1), Cylinder(dark, mid, light));

    /// <summary>The usual finish of a sprite part: fill, rim light, outline.</summary>
    public static Mask Part(Canvas2D c, Path2D shape, Paint fill, float bevel = 0, float outline = 0, float bevelStrength = 0.6f, float gloss = 0) =>
        Part(c, c.MaskOf(shape), shape, fill, bevel, outline, bevelStrength, gloss);

    /// <summary>As <see cref="Part"/>, for a part whose mask is not needed after: its pixels are reused by the next one.</summary>
    public static void DrawPart(Canvas2D c, Path2D shape, Paint fill, float bevel = 0, float outline = 0, float bevelStrength = 0.6f, float gloss = 0) =>
        Part(c, c.TemporaryMaskOf(shape), shape, fill, bevel, outline, bevelStrength, gloss).Release();

    private static Mask Part(Canvas2D c, Mask m, Path2D shape, Paint fill, float bevel, float outline, float bevelStrength, float gloss)
    {
        c.FillMask(m, fill);
        if (bevel > 0)
        {
            Shading.Bevel(c, m, bevel, bevelStrength, gloss);
        }

        if (outline > 0)
        {
            c.Outline(shape, outline, Outline, m, true, 0.9f);
        }

        return m;
    }

    public static float PixelScale(Canvas2D c) => MathF.Sqrt(MathF.Abs(c.Transform.GetDeterminant()));
}
