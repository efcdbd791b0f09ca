using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Draws wrapped, aligned text with the app's fonts through the quad batch.</summary>
internal sealed class TextPainter(FontAtlas regular, FontAtlas bold, QuadBatch batch)
{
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
        if (clipToLastLines)
        {
            var fit = Math.Max(1, (int)(box.Height / lineHeight));
            if (lines.Count > fit)
            {
                lines = lines.GetRange(lines.Count - fit, fit);
            }
        }

        var blockHeight = lines.Count * lineHeight;
        var y = box.Y + ((box.Height - blockHeight) * TextLayout.Vertical(alignment));
        var h = TextLayout.Horizontal(alignment);
        foreach (var line in lines)
        {
            var x = box.X + ((box.Width - font.MeasureLine(line, size)) * h);
            font.DrawLine(batch, line, MathF.Round(x), MathF.Round(y), size, color, Matrix3x2.Identity);
            y += lineHeight;
        }

        return blockHeight;
    }

    /// <summary>Lines laid out with the text-space transform applied (world text).</summary>
    public void DrawBlock(string text, float size, Raylib_cs.Color color, TextAlignment alignment, in Matrix3x2 toTarget)
    {
        var lines = text.Split('\n');
        var lineHeight = FontAtlas.LineHeight(size);
        var blockHeight = lines.Length * lineHeight;
        var y = -blockHeight * TextLayout.Vertical(alignment);
        var h = TextLayout.Horizontal(alignment);
        foreach (var line in lines)
        {
            var x = -Regular.MeasureLine(line, size) * h;
            Regular.DrawLine(batch, line, x, y, size, color, toTarget);
            y += lineHeight;
        }
    }

    private static List<string> Lines(string text, float width, float size, bool wrap, FontAtlas font)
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
