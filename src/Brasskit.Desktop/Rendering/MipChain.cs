namespace Brasskit.Desktop;

/// <summary>
/// A picture's mipmap levels made on the CPU, laid out one after another as the GPU upload takes them:
/// each level half the one before (rounded down, at least 1), each texel the average of the 2x2 texels
/// above it (clamped at odd edges). Made at upload, before anything draws with the texture, so the GPU
/// never has to stop and filter a picture it is still drawing.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain down to 1x1.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size >>= 1)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes the whole RGBA chain takes.</summary>
    public static int Bytes(int width, int height)
    {
        var total = 0;
        for (var i = 0; i < Levels(width, height); i++)
        {
            total += Math.Max(1, width >> i) * Math.Max(1, height >> i) * 4;
        }

        return total;
    }

    /// <summary>Writes the chain of an RGBA picture into the destination (at least <see cref="Bytes"/> long).</summary>
    public static void Build(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> destination)
    {
        rgba[..(width * height * 4)].CopyTo(destination);
        var offset = 0;
        int pw = width, ph = height;
        for (var level = 1; level < Levels(width, height); level++)
        {
            var w = Math.Max(1, pw >> 1);
            var h = Math.Max(1, ph >> 1);
            var src = destination.Slice(offset, pw * ph * 4);
            offset += pw * ph * 4;
            var dst = destination.Slice(offset, w * h * 4);
            Halve(src, pw, ph, dst, w, h);
            pw = w;
            ph = h;
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int pw, int ph, Span<byte> dst, int w, int h)
    {
        var stride = pw * 4;
        for (var y = 0; y < h; y++)
        {
            var r0 = Math.Min(2 * y, ph - 1) * stride;
            var r1 = Math.Min((2 * y) + 1, ph - 1) * stride;
            var o = y * w * 4;
            for (var x = 0; x < w; x++)
            {
                var c0 = Math.Min(2 * x, pw - 1) * 4;
                var c1 = Math.Min((2 * x) + 1, pw - 1) * 4;
                for (var k = 0; k < 4; k++)
                {
                    dst[o++] = (byte)((src[r0 + c0 + k] + src[r0 + c1 + k] + src[r1 + c0 + k] + src[r1 + c1 + k] + 2) >> 2);
                }
            }
        }
    }
}
