using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brasskit.Platform;

/// <summary>
/// Reads PNG files into RGBA8: every standard colour type and bit depth (16-bit samples rounded to
/// 8 bits), palettes with tRNS, all five filters, plain and Adam7-interlaced. Anything malformed
/// fails with a reason instead of throwing.
/// </summary>
internal static class PngDecoder
{
    public const int MaxDimension = 8192;

    internal static readonly (int X0, int Y0, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// Decodes the file; with <paramref name="maxSide"/> above 0 the picture comes out as
    /// <see cref="PictureShrink.Shrink"/> would make it, shrunk as its rows are read, so the full-size
    /// picture is never held.
    /// </summary>
    public static bool TryDecode(byte[] data, PngBudget budget, out Texture2D? texture, out string error, int maxSide = 0)
    {
        texture = null;
        try
        {
            error = Decode(data, budget, maxSide, out texture) ?? string.Empty;
            return texture is not null;
        }
        catch (Exception e)
        {
            // Whatever it is, a picture that cannot be read must never take the caller down.
            error = $"decoding failed ({e.GetType().Name})";
            texture = null;
            return false;
        }
    }

    /// <summary>A chunk type as it can be printed: ASCII letters as they are, any other byte as \xNN.</summary>
    internal static string ChunkName(ReadOnlySpan<byte> type)
    {
        var name = new StringBuilder(type.Length);
        foreach (var b in type)
        {
            if (b is (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'a' and <= (byte)'z'))
            {
                name.Append((char)b);
            }
            else
            {
                name.Append("\\x").Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return name.ToString();
    }

    private static string? Decode(byte[] data, PngBudget budget, int maxSide, out Texture2D? texture)
    {
        texture = null;
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(PngEncoder.Signature))
        {
            return "not a PNG file (bad signature)";
        }

        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        // The image data is read where it lies in the file, not copied out of it.
        using var compressed = new ChunkStream(data);
        var pos = 8;
        var sawEnd = false;
        while (!sawEnd)
        {
            if (data.Length - pos < 12)
            {
                return "file is truncated (no IEND chunk)";
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = ChunkName(data.AsSpan(pos + 4, 4));
            if (length > (uint)(data.Length - pos - 12))
            {
                return $"file is truncated (chunk {type} of {length} bytes runs past the end)";
            }

            var body = data.AsSpan(pos + 8, (int)length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + (int)length));
            if (Crc32.Compute(data.AsSpan(pos + 4, 4 + (int)length)) != storedCrc)
            {
                return $"chunk {type} fails its checksum";
            }

            pos += 12 + (int)length;
            if (header is null && type != "IHDR")
            {
                return "first chunk is not IHDR";
            }

            switch (type)
            {
                case "IHDR":
                    if (header is not null)
                    {
                        return "second IHDR chunk";
                    }

                    var problem = PngHeader.Parse(body, out var parsed);
                    if (problem is not null)
                    {
                        return problem;
                    }

                    if (parsed.Width > budget.MaxWidth || parsed.Height > budget.MaxHeight)
                    {
                        return $"image of {parsed.Width}x{parsed.Height} is larger than the {budget.MaxWidth}x{budget.MaxHeight} allowed here";
                    }

                    header = parsed;
                    break;
                case "PLTE":
                    if (body.Length == 0 || body.Length % 3 != 0 || body.Length > 768)
                    {
                        return "bad palette length";
                    }

                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    compressed.Add(pos - 4 - (int)length, (int)length);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    // Bit 5 of the first letter clear marks a chunk a reader must understand.
                    if ((type[0] & 0x20) == 0)
                    {
                        return $"unsupported critical chunk {type}";
                    }

                    break;
            }
        }

        var h = header!.Value;
        if (compressed.Total == 0)
        {
            return "no image data";
        }

        if (h.ColourType == 3 && palette is null)
        {
            return "palette image without a palette";
        }

        var zlibProblem = CheckZlibHeader(compressed.Start(2));
        if (zlibProblem is not null)
        {
            return zlibProblem;
        }

        // Rows are inflated one at a time into a buffer sized from the header, and the stream is read no
        // further than the header's length: a small file declaring a big picture costs what it holds.
        // A picture to be shown shrunk is averaged a block of rows at a time (an interlaced one, whose
        // rows come in passes, is shrunk once whole).
        var factor = maxSide > 0 ? PictureShrink.Factor(h.Width, h.Height, maxSide) : 1;
        var banded = factor > 1 && h.Interlace == 0;
        var (outWidth, outHeight) = banded ? PictureShrink.Size(h.Width, h.Height, factor) : (h.Width, h.Height);
        var pixels = new byte[outWidth * outHeight * 4];
        var band = banded ? new byte[h.Width * 4 * factor] : pixels;
        var converter = new PngRowConverter(h, palette, transparency, band);
        var passes = h.Interlace == 1 ? Adam7 : [(0, 0, 1, 1)];
        using var z = new ZLibStream(compressed, CompressionMode.Decompress, leaveOpen: true);
        var line = new byte[h.Stride(h.Width) + 1];
        var previous = new byte[line.Length - 1];
        foreach (var (x0, y0, dx, dy) in passes)
        {
            var pw = PassSize(h.Width, x0, dx);
            var ph = PassSize(h.Height, y0, dy);
            if (pw == 0 || ph == 0)
            {
                continue;
            }

            var stride = h.Stride(pw);
            Array.Clear(previous);
            for (var y = 0; y < ph; y++)
            {
                var read = ReadRow(z, line.AsSpan(0, stride + 1));
                if (read is not null)
                {
                    return read;
                }

                var filter = line[0];
                var row = line.AsSpan(1, stride);
                if (!Unfilter(filter, row, previous.AsSpan(0, stride), h.FilterBpp))
                {
                    return $"bad filter type {filter}";
                }

                if (!converter.Write(row, pw, banded ? y % factor : y0 + (y * dy), x0, dx))
                {
                    return "palette index out of range";
                }

                var shrunkRow = y / factor;
                if (banded && shrunkRow < outHeight && (y % factor == factor - 1 || y == h.Height - 1))
                {
                    var rows = (y % factor) + 1;
                    PictureShrink.AverageRow(band.AsSpan(0, rows * h.Width * 4), h.Width, rows, factor, pixels.AsSpan(shrunkRow * outWidth * 4, outWidth * 4));
                }

                row.CopyTo(previous);
            }
        }

        texture = new Texture2D(outWidth, outHeight, pixels);
        if (factor > 1 && !banded)
        {
            texture = PictureShrink.Shrink(texture, maxSide);
        }

        return null;
    }

    /// <summary>The bodies of a file's image data chunks read one after another, in place.</summary>
    private sealed class ChunkStream(byte[] data) : Stream
    {
        private readonly List<(int Offset, int Length)> _pieces = [];
        private int _piece;
        private int _within;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public long Total { get; private set; }

        public override long Length => Total;

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public void Add(int offset, int length)
        {
            if (length > 0)
            {
                _pieces.Add((offset, length));
                Total += length;
            }
        }

        /// <summary>Up to the first <paramref name="count"/> bytes of the data.</summary>
        public ReadOnlySpan<byte> Start(int count)
        {
            var start = new byte[(int)Math.Min(count, Total)];
            var filled = 0;
            foreach (var (offset, length) in _pieces)
            {
                var n = Math.Min(length, start.Length - filled);
                data.AsSpan(offset, n).CopyTo(start.AsSpan(filled));
                filled += n;
                if (filled == start.Length)
                {
                    break;
                }
            }

            return start;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            var copied = 0;
            while (copied < buffer.Length && _piece < _pieces.Count)
            {
                var (offset, length) = _pieces[_piece];
                var n = Math.Min(length - _within, buffer.Length - copied);
                data.AsSpan(offset + _within, n).CopyTo(buffer[copied..]);
                copied += n;
                _within += n;
                if (_within == length)
                {
                    _piece++;
                    _within = 0;
                }
            }

            return copied;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    internal static int PassSize(int size, int start, int step) => size > start ? (size - start + step - 1) / step : 0;

    /// <summary>Fills the row from the stream; null, or why it could not.</summary>
    private static string? ReadRow(ZLibStream z, Span<byte> row)
    {
        try
        {
            z.ReadExactly(row);
            return null;
        }
        catch (EndOfStreamException)
        {
            return "image data is truncated (fewer rows than the header declares)";
        }
        catch (InvalidDataException)
        {
            return "compressed image data is damaged";
        }
    }

    /// <summary>Null when the two bytes open a zlib stream the decoder can read, else what is wrong.</summary>
    private static string? CheckZlibHeader(ReadOnlySpan<byte> stream)
    {
        if (stream.Length < 2)
        {
            return "compressed image data is too short";
        }

        int cmf = stream[0], flg = stream[1];
        if ((cmf & 0x0F) != 8 || (cmf >> 4) > 7 || ((cmf << 8) | flg) % 31 != 0)
        {
            return "compressed image data has a damaged zlib header";
        }

        return (flg & 0x20) != 0 ? "compressed image data asks for a preset dictionary" : null;
    }

    private static bool Unfilter(byte type, Span<byte> row, ReadOnlySpan<byte> prev, int bpp)
    {
        switch (type)
        {
            case 0:
                return true;
            case 1:
                for (var i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }

                return true;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += prev[i];
                }

                return true;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    row[i] += (byte)((left + prev[i]) >> 1);
                }

                return true;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    var upLeft = i >= bpp ? prev[i - bpp] : 0;
                    row[i] += (byte)PngEncoder.Paeth(left, prev[i], upLeft);
                }

                return true;
            default:
                return false;
        }
    }
}
