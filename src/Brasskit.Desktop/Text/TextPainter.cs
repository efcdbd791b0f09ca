using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Draws wrapped, aligned text with the app's fonts through the quad batch.</summary>
internal sealed class TextPainter(FontAtlas regular, FontAtlas bold, QuadBatch batch)
{
    // Overlay and world text is laid out again every frame; the same text in the same box keeps its lines.
    private const int KeptLayouts = 512;
    private readonly Dictionary<(string Text, float Width, float Size, bool Wrap, FontAtlas Font), List<string>> _layouts = [];

    public FontAtlas Regular { get; } = regular;

    public FontAtlas Bold { get; } = bold;

    public float Measure(string line, float size, bool isBold = false) => (isBold ? Bold : Regular).MeasureLine(line, size);

    /// <summary>
    /// Text inside a screen rectangle (top-left origin, y down). Returns the height used.
    /// With <paramref name="wrap"/> off, lines too wide are cut with an ellipsis.
    /// </summary>
    public float DrawInRect(string text, Rect box, float size, Raylib_cs.Color color, TextAlignment alignment, bool wrap = true, bool isBold = false, bool clipToLastLines = false)
    {
        var font = isBold ? Bold : Regular;
        var lines = Lines(text, box.Width, size, wrap, font);
        var lineHeight = FontAtlas.LineHeight(size);
        var first = 0;
        if (clipToLastLines)
        {
            first = Math.Max(0, lines.Count - Math.Max(1, (int)(box.Height / lineHeight)));
        }

        var blockHeight = (lines.Count - first) * lineHeight;
        var y = box.Y + ((box.Height - blockHeight) * TextLayout.Vertical(alignment));
        var h = TextLayout.Horizontal(alignment);
        for (var i = first; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = box.X + ((box.Width - font.MeasureLine(line, size)) * h);
            font.DrawLine(batch, line, MathF.Round(x), MathF.Round(y), size, color, Matrix3x2.Identity);
            y += lineHeight;
        }

        return blockHeight;
    }

    /// <summary>Lines laid out with the text-space transform applied (world text).</summary>
    public void DrawBlock(string text, float size, Raylib_cs.Color color, TextAlignment alignment, in Matrix3x2 toTarget)
    {
        var lines = Lines(text, 0f, size, wrap: false, Regular);
        var lineHeight = FontAtlas.LineHeight(size);
        var blockHeight = lines.Count * lineHeight;
        var y = -blockHeight * TextLayout.Vertical(alignment);
        var h = TextLayout.Horizontal(alignment);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = -Regular.MeasureLine(line, size) * h;
            Regular.DrawLine(batch, line, x, y, size, color, toTarget);
            y += lineHeight;
        }
    }

    private List<string> Lines(string text, float width, float size, bool wrap, FontAtlas font)
    {
        var key = (text, width, size, wrap, font);
        if (_layouts.TryGetValue(key, out var kept))
        {
            return kept;
        }

        if (_layouts.Count >= KeptLayouts)
        {
            _layouts.Clear();
        }

        var lines = LayOut(text, width, size, wrap, font);
        _layouts[key] = lines;
        return lines;
    }

    private static List<string> LayOut(string text, float width, float size, bool wrap, FontAtlas font)
    {
        if (wrap)
        {
            return TextLayout.Wrap(text, width, s => font.MeasureLine(s, size));
        }

        var lines = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            lines.Add(width > 0f ? TextLayout.Ellipsize(line, width, s => font.MeasureLine(s, size)) : line);
        }

        return lines;
    }
}
