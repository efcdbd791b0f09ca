using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Roll-marked lettering: a 5×7 dot font cut into the surface, optionally paint-filled.</summary>
internal static class Engraving
{
    // Each glyph is seven rows of five bits, top row first, most significant bit on the left.
    private static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['A'] = [14, 17, 17, 31, 17, 17, 17], ['B'] = [30, 17, 17, 30, 17, 17, 30], ['C'] = [14, 17, 16, 16, 16, 17, 14],
        ['D'] = [30, 17, 17, 17, 17, 17, 30], ['E'] = [31, 16, 16, 30, 16, 16, 31], ['F'] = [31, 16, 16, 30, 16, 16, 16],
        ['G'] = [14, 17, 16, 23, 17, 17, 15], ['H'] = [17, 17, 17, 31, 17, 17, 17], ['I'] = [14, 4, 4, 4, 4, 4, 14],
        ['J'] = [7, 2, 2, 2, 2, 18, 12], ['K'] = [17, 18, 20, 24, 20, 18, 17], ['L'] = [16, 16, 16, 16, 16, 16, 31],
        ['M'] = [17, 27, 21, 21, 17, 17, 17], ['N'] = [17, 17, 25, 21, 19, 17, 17], ['O'] = [14, 17, 17, 17, 17, 17, 14],
        ['P'] = [30, 17, 17, 30, 16, 16, 16], ['Q'] = [14, 17, 17, 17, 21, 18, 13], ['R'] = [30, 17, 17, 30, 20, 18, 17],
        ['S'] = [15, 16, 16, 14, 1, 1, 30], ['T'] = [31, 4, 4, 4, 4, 4, 4], ['U'] = [17, 17, 17, 17, 17, 17, 14],
        ['V'] = [17, 17, 17, 17, 17, 10, 4], ['W'] = [17, 17, 17, 21, 21, 21, 10], ['X'] = [17, 17, 10, 4, 10, 17, 17],
        ['Y'] = [17, 17, 10, 4, 4, 4, 4], ['Z'] = [31, 1, 2, 4, 8, 16, 31],
        ['0'] = [14, 17, 19, 21, 25, 17, 14], ['1'] = [4, 12, 4, 4, 4, 4, 14], ['2'] = [14, 17, 1, 2, 4, 8, 31],
        ['3'] = [31, 2, 4, 2, 1, 17, 14], ['4'] = [2, 6, 10, 18, 31, 2, 2], ['5'] = [31, 16, 30, 1, 1, 17, 14],
        ['6'] = [6, 8, 16, 30, 17, 17, 14], ['7'] = [31, 1, 2, 4, 8, 8, 8], ['8'] = [14, 17, 17, 14, 17, 17, 14],
        ['9'] = [14, 17, 17, 15, 1, 2, 12], ['-'] = [0, 0, 0, 31, 0, 0, 0], ['.'] = [0, 0, 0, 0, 0, 12, 12],
        ['/'] = [1, 1, 2, 4, 8, 16, 16], ['×'] = [0, 17, 10, 4, 10, 17, 0],
    };

    /// <summary>Width in pixels of text cut at the given dot size.</summary>
    public static float Width(string text, float dot) => text.Length * 6 * MathF.Max(1, MathF.Round(dot));

    /// <summary>Cuts text with its top-left corner at (x, y); fill paints the letters (selector markings).</summary>
    public static void Cut(Sketch sk, string text, float x, float y, float dot, Color? fill = null)
    {
        // Whole-pixel dots keep small lettering crisp.
        dot = MathF.Max(1, MathF.Round(dot));
        x = MathF.Round(x);
        y = MathF.Round(y);
        var dots = new List<Shape>();
        for (var c = 0; c < text.Length; c++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[c]), out var rows))
            {
                continue;
            }

            for (var r = 0; r < 7; r++)
            {
                // Runs of set bits become one bar, so a letter is a handful of shapes.
                var bits = rows[r];
                var col = 0;
                while (col < 5)
                {
                    if ((bits & (16 >> col)) == 0)
                    {
                        col++;
                        continue;
                    }

                    var start = col;
                    while (col < 5 && (bits & (16 >> col)) != 0)
                    {
                        col++;
                    }

                    var gx = x + (((c * 6) + start) * dot);
                    var gy = y + (r * dot);
                    dots.Add(Sdf.Box(gx, gy, gx + ((col - start) * dot), gy + dot));
                }
            }
        }

        if (dots.Count == 0)
        {
            return;
        }

        // Laser-cut marks show the bare, lighter metal under the finish unless paint fills them.
        var shape = Sdf.Union([.. dots]);
        sk.Engrave(shape, 0.7f, 0.4f, 0f);
        sk.Paint(shape, fill ?? new Color(0.62f, 0.63f, 0.62f), fill is null ? 0.45f : 0.9f);
    }
}
