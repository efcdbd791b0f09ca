using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Line breaking and alignment, independent of any font or window.</summary>
internal static class TextLayout
{
    /// <summary>
    /// Splits the text into lines no wider than <paramref name="maxWidth"/>: breaks at spaces, breaks a
    /// word that alone is too wide between letters, and keeps explicit line breaks. A width of zero or
    /// less means no wrapping.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }

                if (current.Length > 0)
                {
                    lines.Add(current);
                }

                current = word;
                while (current.Length > 1 && measure(current) > maxWidth)
                {
                    var n = FittingPrefix(current, maxWidth, measure);
                    lines.Add(current[..n]);
                    current = current[n..];
                }
            }

            lines.Add(current);
        }

        return lines;
    }

    /// <summary>Cuts the line to fit the width, ending it with "…" when anything was cut.</summary>
    public static string Ellipsize(string line, float maxWidth, Func<string, float> measure)
    {
        if (measure(line) <= maxWidth)
        {
            return line;
        }

        var n = line.Length;
        while (n > 0 && measure(line[..n].TrimEnd() + "…") > maxWidth)
        {
            n--;
        }

        return line[..n].TrimEnd() + "…";
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(TextAlignment a) => a switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>0 for the top, 0.5 for the middle, 1 for the bottom (y down).</summary>
    public static float Vertical(TextAlignment a) => a switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    private static int FittingPrefix(string word, float maxWidth, Func<string, float> measure)
    {
        var n = 1;
        while (n < word.Length && measure(word[..(n + 1)]) <= maxWidth)
        {
            n++;
        }

        return n;
    }
}
