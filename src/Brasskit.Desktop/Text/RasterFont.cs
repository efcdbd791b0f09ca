using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// A font rasterised but not yet on the GPU: Raylib's glyph data (owned native memory) and the packed
/// atlas picture. Null glyphs mean the TTF could not be used.
/// </summary>
internal readonly unsafe struct RasterFont(string? path, int baseSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
{
    public string? Path { get; } = path;

    public int BaseSize { get; } = baseSize;

    public int Count { get; } = count;

    public GlyphInfo* Glyphs { get; } = glyphs;

    public Rectangle* Recs { get; } = recs;

    public Image Atlas { get; } = atlas;
}
