/*
 * Pairs icon names with functions that build their outlines, and paints an outline as a shaded
 * texture. The list holds functions, so a path is built only when an entry is called, and Render
 * then takes that path with a texture name. Outlines must fit the 100 × 100 design box that Render
 * sets up.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Icon glyphs as light, slightly domed shapes with a soft shadow, readable on the round buttons and on any
/// dark panel. White-ish, so a tint colours them.
/// </summary>
public static class IconArt
{
    public static IReadOnlyList<(string Name, Func<Path2D> Glyph)> Glyphs { get; } =
    [
        ("play", IconGlyphs.Play),
        ("settings", IconGlyphs.Gear),
        ("info", IconGlyphs.Info),
        ("back", IconGlyphs.Back),
        ("close", IconGlyphs.Close),
        ("shop", IconGlyphs.Cart),
        ("star", IconGlyphs.Star),
        ("share", IconGlyphs.Share),
        ("camera", IconGlyphs.Camera),
        ("speaker_on", () => IconGlyphs.Speaker(true)),
        ("speaker_off", () => IconGlyphs.Speaker(false)),
        ("lock", IconGlyphs.Lock),
        ("check", IconGlyphs.Check),
        ("chevron_left", IconGlyphs.ChevronLeft),
        ("chevron_right", IconGlyphs.ChevronRight),
        ("trophy", IconGlyphs.Trophy),
        ("crosshair", IconGlyphs.Crosshair),
        ("cutaway", CutawayArt.IconGlyph),
    ];

    public static Texture2D Render(Path2D glyph, string name, int size = 128)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var s = Ink.PixelScale(c);
        var m = c.MaskOf(glyph);
        // The shadow comes first so that the fill covers all but its offset rim. Its offset and
        // blur are scaled to pixels: 2.2 becomes about 2.8 at size 128.
        Shading.DropShadow(c, m, 0, 2.2f * s, 3f * s, new Color(0, 0, 0, 0.6f));
        c.Outline(glyph, 1.1f, new Color(0.05f, 0.06f, 0.07f, 0.45f), m, false);
        // The gradient spans the design box rather than the glyph, so all icons share the same
        // light.
        c.FillMask(m, new LinearGradient(new Vector2(0, 12), new Vector2(0, 90), Gradient.Of(Color.White, Ink.Hex(0xE9ECEF), Ink.Hex(0xB9C0C7))));
        Shading.Bevel(c, m, 2.2f * s, 0.45f);
        return c.ToTexture(name);
    }
}
