/*
 * Turns a string of digits into one filled outline by tracing each digit's pen strokes from a
 * table. Text scales and places the points of a digit, smooths every stroke through
 * Shapes.SmoothOpen and collects them in a single path, which Stroker widens at the end. The table
 * works in glyph units with y growing downward, so height alone sets the size.
 */
using System.Numerics;

namespace Brasskit.Game.Assets;

/// <summary>Numbers drawn as strokes (targets, distance boards); glyphs sit in a 1 × 1.6 box.</summary>
public static class Digits
{
    /// <summary>
    /// The index is the digit's value, so the order must stay 0 to 9. The 3 is split in two at its
    /// waist to keep that corner out of the smoothing.
    /// </summary>
    private static readonly Vector2[][][] Glyphs =
    [
        [[new(0.5f, 0), new(0.9f, 0.25f), new(0.95f, 0.8f), new(0.9f, 1.35f), new(0.5f, 1.6f), new(0.1f, 1.35f), new(0.05f, 0.8f), new(0.1f, 0.25f), new(0.5f, 0)]],
        [[new(0.2f, 0.35f), new(0.6f, 0), new(0.6f, 1.6f)], [new(0.25f, 1.6f), new(0.95f, 1.6f)]],
        [[new(0.1f, 0.35f), new(0.35f, 0.04f), new(0.7f, 0.04f), new(0.92f, 0.35f), new(0.85f, 0.7f), new(0.1f, 1.6f), new(0.95f, 1.6f)]],
        [[new(0.1f, 0.2f), new(0.45f, 0), new(0.85f, 0.2f), new(0.85f, 0.55f), new(0.45f, 0.78f)], [new(0.45f, 0.78f), new(0.9f, 1.0f), new(0.9f, 1.35f), new(0.5f, 1.6f), new(0.08f, 1.4f)]],
        [[new(0.7f, 1.6f), new(0.7f, 0), new(0.05f, 1.1f), new(0.95f, 1.1f)]],
        [[new(0.9f, 0), new(0.15f, 0), new(0.1f, 0.7f), new(0.5f, 0.6f), new(0.9f, 0.85f), new(0.92f, 1.3f), new(0.5f, 1.6f), new(0.08f, 1.42f)]],
        [[new(0.85f, 0.1f), new(0.5f, 0), new(0.15f, 0.3f), new(0.06f, 1.0f), new(0.2f, 1.5f), new(0.55f, 1.6f), new(0.9f, 1.35f), new(0.9f, 0.95f), new(0.55f, 0.72f), new(0.2f, 0.85f), new(0.08f, 1.05f)]],
        [[new(0.05f, 0), new(0.95f, 0), new(0.4f, 1.6f)]],
        [[new(0.5f, 0.75f), new(0.15f, 0.55f), new(0.15f, 0.2f), new(0.5f, 0), new(0.85f, 0.2f), new(0.85f, 0.55f), new(0.5f, 0.75f), new(0.1f, 1.0f), new(0.1f, 1.38f), new(0.5f, 1.6f), new(0.9f, 1.38f), new(0.9f, 1.0f), new(0.5f, 0.75f)]],
        [[new(0.92f, 0.55f), new(0.8f, 0.8f), new(0.45f, 0.88f), new(0.1f, 0.65f), new(0.1f, 0.25f), new(0.45f, 0), new(0.8f, 0.15f), new(0.94f, 0.6f), new(0.85f, 1.3f), new(0.5f, 1.6f), new(0.15f, 1.5f)]],
    ];

    /// <summary>The outline of a number whose glyphs are <paramref name="height"/> tall, centred on a point.</summary>
    public static Path2D Text(string number, Vector2 centre, float height, float weight = 0.14f)
    {
        var scale = height / 1.6f;
        var advance = 1.25f * scale;
        // The last glyph has no gap after it: "25" at height 32 has scale 20 and advance 25, so it
        // is 50 - 5 = 45 wide.
        var width = (number.Length * advance) - (0.25f * scale);
        var origin = centre - new Vector2(width / 2, height / 2);
        var strokes = new Path2D();
        for (var i = 0; i < number.Length; i++)
        {
            var d = number[i] - '0';
            if (d < 0 || d > 9)
            {
                // A skipped character still takes its advance, leaving a blank cell.
                continue;
            }

            foreach (var line in Glyphs[d])
            {
                var pts = line.Select(p => origin + new Vector2((i * advance) + (p.X * scale), p.Y * scale)).ToArray();
                strokes.Add(Shapes.SmoothOpen(pts, 0.5f));
            }
        }

        // The pen's width follows the height: 0.14 at height 32 gives 4.48.
        return Stroker.Stroke(strokes, height * weight, LineCap.Round, LineJoin.Round);
    }
}
