namespace Brasskit.Platform;

/// <summary>
/// Smaller copies of pictures shown far below their size: shrunk by the smallest whole factor that
/// brings both sides within a limit, each pixel the average of its block. Rows left over at the bottom
/// or right edge (fewer than a block) are dropped; a side shorter than one block averages what it has.
/// </summary>
public static class PictureShrink
{
    /// <summary>The whole factor that brings both sides within <paramref name="maxSide"/> (1: no shrinking).</summary>
    public static int Factor(int width, int height, int maxSide) =>
        Math.Max(1, (Math.Max(width, height) + maxSide - 1) / maxSide);

    /// <summary>The size after shrinking by the factor.</summary>
    public static (int Width, int Height) Size(int width, int height, int factor) =>
        (Math.Max(1, width / factor), Math.Max(1, height / factor));

    /// <summary>The picture itself when no side exceeds <paramref name="maxSide"/>, else its shrunk copy. Any thread.</summary>
    public static Texture2D Shrink(Texture2D picture, int maxSide)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var factor = Factor(picture.Width, picture.Height, maxSide);
        if (factor == 1)
        {
            return picture;
        }

        var (w, h) = Size(picture.Width, picture.Height, factor);
        var dst = new byte[w * h * 4];
        var src = picture.Pixels;
        var stride = picture.Width * 4;
        for (var y = 0; y < h; y++)
        {
            var top = y * factor;
            var rows = Math.Min(factor, picture.Height - top);
            AverageRow(src.AsSpan(top * stride, rows * stride), picture.Width, rows, factor, dst.AsSpan(y * w * 4, w * 4));
        }

        return new Texture2D(w, h, dst, picture.Name) { Repeat = picture.Repeat, Smooth = picture.Smooth, Mipmaps = picture.Mipmaps, Unhurried = picture.Unhurried };
    }

    /// <summary>
    /// One row of the shrunk picture from the <paramref name="rows"/> full rows (RGBA, <paramref name="width"/>
    /// pixels each) of its block.
    /// </summary>
    internal static void AverageRow(ReadOnlySpan<byte> band, int width, int rows, int factor, Span<byte> output)
    {
        var stride = width * 4;
        var outWidth = output.Length / 4;
        for (var x = 0; x < outWidth; x++)
        {
            var left = x * factor;
            var columns = Math.Min(factor, width - left);
            int r = 0, g = 0, b = 0, a = 0;
            for (var dy = 0; dy < rows; dy++)
            {
                var i = (dy * stride) + (left * 4);
                for (var dx = 0; dx < columns; dx++, i += 4)
                {
                    r += band[i];
                    g += band[i + 1];
                    b += band[i + 2];
                    a += band[i + 3];
                }
            }

            var area = rows * columns;
            var o = x * 4;
            output[o] = (byte)(r / area);
            output[o + 1] = (byte)(g / area);
            output[o + 2] = (byte)(b / area);
            output[o + 3] = (byte)(a / area);
        }
    }
}
