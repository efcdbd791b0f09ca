/*
 * Blurs a float image in place with three rounds of a horizontal and a vertical box average. Each
 * round goes from the image to a scratch array and back, so the result ends in the caller's array.
 * Both directions keep running sums, so the cost per pixel does not grow with the radius. Larger
 * images are split over threads by row or by column block, and no two tasks write the same value.
 */
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Separable box blurs on single-channel float images; three passes approximate a Gaussian.</summary>
public static class Blur
{
    public static void Gaussian(float[] data, int width, int height, float radius)
    {
        if (radius <= 0.25f)
        {
            return;
        }

        // Three boxes of width w give a variance of 3 (w² − 1) / 12; pick w for sigma = radius / 2.
        var sigma = radius / 2;
        // Solving for w gives √(4σ² + 1), and r is half of w − 1, rounded: radius 8 has sigma 4, w
        // about 8.06 and r 4, so boxes 9 wide. The minimum of 1 keeps small radii from rounding to
        // no blur.
        var r = Math.Max(1, (int)MathF.Round((MathF.Sqrt((4 * sigma * sigma) + 1) - 1) / 2));
        var tmp = Scratch<float>.Rent(width * height);
        for (var pass = 0; pass < 3; pass++)
        {
            Horizontal(data, tmp, width, height, r);
            Vertical(tmp, data, width, height, r);
        }

        Scratch<float>.Return(tmp);
    }

    private static void Horizontal(float[] src, float[] dst, int w, int h, int r)
    {
        if (w * h < 64 * 1024)
        {
            for (var y = 0; y < h; y++)
            {
                HorizontalRow(src, dst, w, r, y);
            }

            return;
        }

        Parallel.For(0, h, BackgroundThread.Loops(), y => HorizontalRow(src, dst, w, r, y));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HorizontalRow(float[] src, float[] dst, int w, int r, int y)
    {
        var norm = 1f / ((2 * r) + 1);
        {
            var o = y * w;
            var sum = 0f;
            // The first window is centred on x = 0. Pixels beyond the image count as 0 while norm
            // stays that of a full window, so values fade towards the borders.
            for (var x = -r; x <= r; x++)
            {
                sum += x >= 0 && x < w ? src[o + x] : 0;
            }

            for (var x = 0; x < w; x++)
            {
                dst[o + x] = sum * norm;
                var add = x + r + 1;
                var sub = x - r;
                sum += (add < w ? src[o + add] : 0) - (sub >= 0 ? src[o + sub] : 0);
            }
        }
    }

    private const int Block = 16;

    private static void Vertical(float[] src, float[] dst, int w, int h, int r)
    {
        // Rounds up: width 40 gives 3 blocks, the last only 8 columns wide.
        var blocks = (w + Block - 1) / Block;
        if (w * h < 64 * 1024)
        {
            for (var bx = 0; bx < blocks; bx++)
            {
                VerticalBlock(src, dst, w, h, r, bx);
            }

            return;
        }

        Parallel.For(0, blocks, BackgroundThread.Loops(), bx => VerticalBlock(src, dst, w, h, r, bx));
    }

    /// <summary>
    /// Slides the window down up to 16 columns together, one sum each, so reads run along rows
    /// instead of jumping a whole row per value.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void VerticalBlock(float[] src, float[] dst, int w, int h, int r, int bx)
    {
        var norm = 1f / ((2 * r) + 1);
        {
            var xa = bx * Block;
            var xb = Math.Min(w, xa + Block);
            Span<float> sum = stackalloc float[Block];
            sum.Clear();
            for (var y = -r; y <= r; y++)
            {
                if (y >= 0 && y < h)
                {
                    for (var x = xa; x < xb; x++)
                    {
                        sum[x - xa] += src[(y * w) + x];
                    }
                }
            }

            for (var y = 0; y < h; y++)
            {
                var add = y + r + 1;
                var sub = y - r;
                for (var x = xa; x < xb; x++)
                {
                    dst[(y * w) + x] = sum[x - xa] * norm;
                    sum[x - xa] += (add < h ? src[(add * w) + x] : 0) - (sub >= 0 ? src[(sub * w) + x] : 0);
                }
            }
        }
    }
}
