using System.Numerics;
using System.Text;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// A font rasterised once at a large size and drawn scaled (mipmapped, so small text stays smooth).
/// Glyph metrics are copied into managed memory so measuring and laying out text never crosses into
/// native code. Text space is y-down with the origin at the top-left of the first line.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Texels around each glyph in the atlas, as Raylib's own loader leaves.</summary>
    private const int GlyphPadding = 4;

    private readonly Font _font;
    private readonly bool _owned;
    private readonly Dictionary<int, int> _index = [];
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;
    private readonly float _spacing;

    private FontAtlas(Font font, bool owned, string source)
    {
        _font = font;
        _owned = owned;
        Source = source;
        BaseSize = font.BaseSize;
        TextureId = font.Texture.Id;
        _glyphs = new Glyph[font.GlyphCount];
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        float pad = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            _glyphs[i] = new Glyph(
                (rec.X - pad) / tw,
                (rec.Y - pad) / th,
                (rec.X + rec.Width + pad) / tw,
                (rec.Y + rec.Height + pad) / th,
                info.OffsetX - pad,
                info.OffsetY - pad,
                rec.Width + (2 * pad),
                rec.Height + (2 * pad),
                info.AdvanceX == 0 ? rec.Width : info.AdvanceX);
            _index.TryAdd(info.Value, i);
        }

        _fallback = _index.TryGetValue('?', out var q) ? q : 0;

        // Raylib's own bitmap font has no side bearings; it needs a gap between letters.
        _spacing = owned ? 0f : 1f;
    }

    public string Source { get; }

    public float BaseSize { get; }

    public uint TextureId { get; }

    public bool IsFallback => !_owned;

    /// <summary>Loads the TTF at the size with the glyphs; Raylib's built-in font when that fails.</summary>
    public static FontAtlas Load(string? path, int baseSize, int[] codepoints) => Upload(Rasterise(path, baseSize, codepoints));

    /// <summary>
    /// The CPU half of loading: reads the TTF and packs its glyphs into an atlas picture. Needs no window,
    /// so it can run on a worker thread while the window opens; <see cref="Upload"/> finishes on the
    /// window's thread.
    /// </summary>
    public static RasterFont Rasterise(string? path, int baseSize, int[] codepoints)
    {
        if (path is null)
        {
            return new RasterFont(null, baseSize, codepoints.Length, null, null, default);
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font {path} could not be read ({e.Message}).");
            return new RasterFont(path, baseSize, codepoints.Length, null, null, default);
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return new RasterFont(path, baseSize, codepoints.Length, null, null, default);
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);

        // Raylib packs into a square; the rows below the last glyph are empty. Cropping them off halves
        // the texture (and its mipmaps) for our glyph set.
        var used = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        }

        if (used > 0 && used < atlas.Height)
        {
            Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, used));
        }

        // Mipmaps here too, off the window's thread: small text stays smooth.
        Raylib.ImageMipmaps(&atlas);
        return new RasterFont(path, baseSize, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Makes the atlas a mipmapped texture (window thread); Raylib's built-in font when rasterising failed.</summary>
    public static FontAtlas Upload(RasterFont raster)
    {
        if (raster.Glyphs is not null && raster.Atlas.Data is not null)
        {
            var font = new Font
            {
                BaseSize = raster.BaseSize,
                GlyphCount = raster.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = raster.Glyphs,
                Recs = raster.Recs,
                Texture = Raylib.LoadTextureFromImage(raster.Atlas),
            };
            Raylib.UnloadImage(raster.Atlas);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                var atlas = new FontAtlas(font, owned: true, Path.GetFileName(raster.Path!));

                // Each glyph's own picture is only for drawing into images, which the game never does.
                for (var i = 0; i < font.GlyphCount; i++)
                {
                    Raylib.UnloadImage(font.Glyphs[i].Image);
                    font.Glyphs[i].Image = default;
                }

                return atlas;
            }

            Raylib.UnloadFont(font);
        }

        Log.Warning(raster.Path is null
            ? "No TTF font found on this machine; using the built-in font."
            : $"Font {raster.Path} could not be loaded; using the built-in font.");
        return new FontAtlas(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    public static float LineHeight(float size) => size * 1.08f;

    public bool HasGlyph(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>Width of one line of text (no line breaks expected) at the size.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        var scale = size / BaseSize;
        var width = 0f;
        var count = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            width += _glyphs[IndexOf(rune.Value)].Advance * scale;
            count++;
        }

        return width + (Math.Max(0, count - 1) * _spacing * scale);
    }

    /// <summary>Size of a block of lines separated by '\n'.</summary>
    public Vector2 Measure(string text, float size)
    {
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            widest = Math.Max(widest, MeasureLine(line, size));
            lines++;
        }

        return new Vector2(widest, LineHeight(size) * lines);
    }

    /// <summary>
    /// Emits one line at (x, y) in text space (top of the line), mapped into the target by the transform.
    /// </summary>
    public void DrawLine(QuadBatch batch, ReadOnlySpan<char> text, float x, float y, float size, Raylib_cs.Color color, in Matrix3x2 toTarget)
    {
        if (text.IsEmpty || color.A == 0)
        {
            return;
        }

        batch.SetTexture(TextureId);
        var scale = size / BaseSize;
        var pen = x;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            ref readonly var g = ref _glyphs[IndexOf(rune.Value)];
            if (rune.Value != ' ' && g.W > 0)
            {
                var x0 = pen + (g.OffX * scale);
                var y0 = y + (g.OffY * scale);
                var x1 = x0 + (g.W * scale);
                var y1 = y0 + (g.H * scale);
                batch.Quad(
                    Vector2.Transform(new Vector2(x0, y0), toTarget), new Vector2(g.U0, g.V0),
                    Vector2.Transform(new Vector2(x0, y1), toTarget), new Vector2(g.U0, g.V1),
                    Vector2.Transform(new Vector2(x1, y1), toTarget), new Vector2(g.U1, g.V1),
                    Vector2.Transform(new Vector2(x1, y0), toTarget), new Vector2(g.U1, g.V0),
                    color.R,
                    color.G,
                    color.B,
                    color.A);
            }

            pen += (g.Advance + _spacing) * scale;
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private int IndexOf(int codepoint)
    {
        if (_index.TryGetValue(codepoint, out var i))
        {
            return i;
        }

        // The built-in font has no lower case: show the capital rather than a question mark.
        if (!_owned && codepoint is >= 'a' and <= 'z' && _index.TryGetValue(codepoint - 32, out i))
        {
            return i;
        }

        return _fallback;
    }

    private readonly record struct Glyph(float U0, float V0, float U1, float V1, float OffX, float OffY, float W, float H, float Advance);
}
