/*
 * Finds the largest rectangle of a given shape on a picture's opaque pixels by trying a grid of
 * centres, with a summed-area table making each trial four lookups whatever the rectangle's size.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>Where a rectangle of a given shape fits inside a picture's opaque pixels.</summary>
internal static class InsideFit
{
    private const int Step = 2;

    /// <summary>
    /// Centre (texture pixels, y down) and height of the largest rectangle of width/height
    /// <paramref name="aspect"/> lying wholly on opaque pixels; nearer the middle wins a tie.
    /// </summary>
    public static (Vector2 Centre, float Height) Largest(Texture2D t, float aspect)
    {
        int w = t.Width, h = t.Height;
        // The extra first row and column stay zero, so rectangles touching the top or left edge
        // need no special case.
        var sum = new int[(w + 1) * (h + 1)];
        for (var y = 0; y < h; y++)
        {
            var row = 0;
            for (var x = 0; x < w; x++)
            {
                row += t.Pixels[(((y * w) + x) * 4) + 3] > 200 ? 1 : 0;
                sum[((y + 1) * (w + 1)) + x + 1] = sum[(y * (w + 1)) + x + 1] + row;
            }
        }

        int Count(int x0, int y0, int x1, int y1) =>
            sum[(y1 * (w + 1)) + x1] - sum[(y0 * (w + 1)) + x1] - sum[(y1 * (w + 1)) + x0] + sum[(y0 * (w + 1)) + x0];

        bool Fits(int cx, int cy, float height)
        {
            // Edges round outward, so partly covered pixels must be opaque too: centre (10, 10),
            // height 5, aspect 2 checks x 5 to 15 and y 7 to 13, 60 pixels.
            var hh = height / 2f;
            var hw = hh * aspect;
            int x0 = (int)MathF.Floor(cx - hw), x1 = (int)MathF.Ceiling(cx + hw);
            int y0 = (int)MathF.Floor(cy - hh), y1 = (int)MathF.Ceiling(cy + hh);
            return x0 >= 0 && y0 >= 0 && x1 <= w && y1 <= h && Count(x0, y0, x1, y1) == (x1 - x0) * (y1 - y0);
        }

        // Height 0 at the middle is also the answer when nothing fits.
        var best = (Centre: new Vector2(w / 2f, h / 2f), Height: 0f);
        var middle = new Vector2(w / 2f, h / 2f);
        for (var cy = 0; cy < h; cy += Step)
        {
            for (var cx = 0; cx < w; cx += Step)
            {
                if (!Fits(cx, cy, best.Height + 1f))
                {
                    // A gain under one pixel counts as a tie, which moves the centre but keeps the
                    // height.
                    if (best.Height > 0f && Fits(cx, cy, best.Height) && Vector2.Distance(new(cx, cy), middle) < Vector2.Distance(best.Centre, middle))
                    {
                        best.Centre = new(cx, cy);
                    }

                    continue;
                }

                // Bisection works because a box that fits contains every smaller one at that
                // centre; lo always fits.
                float lo = best.Height + 1f, hi = h;
                while (hi - lo > 1f)
                {
                    var mid = (lo + hi) / 2f;
                    if (Fits(cx, cy, mid))
                    {
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }

                best = (new Vector2(cx, cy), lo);
            }
        }

        return best;
    }
}
