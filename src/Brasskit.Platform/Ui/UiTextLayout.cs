/*
 * Turns a label's text into measured lines and positions them in a rectangle. Fit settles the font
 * size and calls Make, which breaks the text and measures each line; Place then takes that Result
 * and works out a corner per line. Widths and heights come from UiSystem.Measure, so a Result
 * holds only for the measuring hook it was made with. Nothing is kept here between calls.
 */
using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Line breaking, best fit and line placement for labels, in screen pixels.</summary>
internal static class UiTextLayout
{
    public static float LineHeight(float fontPixels, float spacing)
    {
        // One fixed sample gives the height, so it doesn't vary with a line's content; a measured
        // height of zero or less falls back to the font size.
        var h = UiSystem.Measure("Ag", fontPixels).Y;
        return (h > 0f ? h : fontPixels) * spacing;
    }

    public static Result Fit(UiText text, float scale, float width, float height)
    {
        if (!text.BestFit)
        {
            return Make(text, text.FontSize * scale, width);
        }

        var lo = Math.Min(text.MinSize, text.MaxSize);
        var hi = Math.Max(text.MinSize, text.MaxSize);
        // Steps down from the larger bound by one reference unit, before scaling. Bounds 10 and
        // 12.5 try 12.5, 11.5 and 10.5; then the lower bound is returned below, whether it fits or
        // not.
        for (var size = hi; size > lo; size -= 1f)
        {
            var r = Make(text, size * scale, width);
            var tallEnough = r.Lines.Count * r.LineHeight <= height + 0.01f;
            var wideEnough = r.Lines.All(l => l.Width <= width + 0.01f);
            if (tallEnough && wideEnough)
            {
                return r;
            }
        }

        return Make(text, lo * scale, width);
    }

    /// <summary>Top-left corners of the lines inside the (top-left origin) rectangle.</summary>
    public static IReadOnlyList<UiTextLine> Place(Result layout, Rect rect, TextAlignment alignment)
    {
        // A block taller than the rectangle isn't clipped: middle alignment spills over both
        // edges, lower alignment over the top.
        var block = layout.Lines.Count * layout.LineHeight;
        var top = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.Y,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => rect.Y + ((rect.Height - block) / 2f),
            _ => rect.Y + rect.Height - block,
        };
        var lines = new UiTextLine[layout.Lines.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            var (text, w) = layout.Lines[i];
            var x = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => rect.X + ((rect.Width - w) / 2f),
                _ => rect.X + rect.Width - w,
            };
            lines[i] = new UiTextLine(text, new Vector2(x, top + (i * layout.LineHeight)), w);
        }

        return lines;
    }

    /// <summary>Breaks at '\n', and with wrapping at spaces (or inside a word too long for a line).</summary>
    public static List<string> Break(string text, float fontPixels, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (!wrap || maxWidth <= 0f)
            {
                lines.Add(paragraph);
                continue;
            }

            // Null means no word taken yet, unlike an empty word, which a doubled space yields; so
            // "a  b" keeps both spaces when it fits.
            string? current = null;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current is null ? word : current + " " + word;
                if (Width(candidate, fontPixels) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }

                if (current is not null)
                {
                    lines.Add(current);
                }

                // The remainder stays open as the current line, so following words can still join
                // it.
                current = SplitLongWord(word, fontPixels, maxWidth, lines);
            }

            lines.Add(current ?? "");
        }

        return lines;
    }

    private static Result Make(UiText text, float fontPixels, float width)
    {
        var lines = Break(text.Text, fontPixels, width, text.Wrap);
        var measured = lines.Select(l => (l, Width(l, fontPixels))).ToList();
        return new Result(fontPixels, LineHeight(fontPixels, text.LineSpacing), measured);
    }

    // Emits full-width pieces of a word wider than the line and returns what is left of it.
    private static string SplitLongWord(string word, float fontPixels, float maxWidth, List<string> lines)
    {
        // Each pass takes at least one character, so the loop ends even when a single one is too
        // wide. At 10 pixels per character and a limit of 35, "abcdefgh" emits "abc" and "def" and
        // returns "gh".
        while (word.Length > 1 && Width(word, fontPixels) > maxWidth)
        {
            var take = 1;
            while (take < word.Length - 1 && Width(word[..(take + 1)], fontPixels) <= maxWidth)
            {
                take++;
            }

            lines.Add(word[..take]);
            word = word[take..];
        }

        return word;
    }

    private static float Width(string s, float fontPixels) => s.Length == 0 ? 0f : UiSystem.Measure(s, fontPixels).X;

    public sealed record Result(float FontSize, float LineHeight, IReadOnlyList<(string Text, float Width)> Lines);
}
