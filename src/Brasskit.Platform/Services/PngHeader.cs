using System.Buffers.Binary;

namespace Brasskit.Platform;

/// <summary>The IHDR fields of a PNG and the sizes that follow from them.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColourType, int Interlace)
{
    public int Channels => ColourType switch
    {
        0 => 1,
        2 => 3,
        3 => 1,
        4 => 2,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>The byte distance the filters look back: one whole pixel, at least one byte.</summary>
    public int FilterBpp => Math.Max(1, BitsPerPixel / 8);

    public int Stride(int width) => (int)(((long)width * BitsPerPixel + 7) / 8);

    /// <summary>Null when the header is usable, else the reason it is not.</summary>
    public static string? Parse(ReadOnlySpan<byte> body, out PngHeader header)
    {
        header = default;
        if (body.Length != 13)
        {
            return "bad IHDR length";
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(body);
        var height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        if (width == 0 || height == 0)
        {
            return "zero image size";
        }

        if (width > PngDecoder.MaxDimension || height > PngDecoder.MaxDimension)
        {
            return $"image of {width}x{height} exceeds the {PngDecoder.MaxDimension}x{PngDecoder.MaxDimension} limit";
        }

        int depth = body[8], colour = body[9];
        var depthOk = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!depthOk)
        {
            return $"unsupported colour type {colour} with bit depth {depth}";
        }

        if (body[10] != 0 || body[11] != 0)
        {
            return "unknown compression or filter method";
        }

        if (body[12] > 1)
        {
            return "unknown interlace method";
        }

        header = new PngHeader((int)width, (int)height, depth, colour, body[12]);
        return null;
    }
}
