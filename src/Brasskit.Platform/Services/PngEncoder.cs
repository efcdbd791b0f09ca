/*
 * Turns pixels into PNG files by two routes. EncodeRgba filters the whole picture into one array,
 * which Build compresses and wraps as a file in memory; WriteRgba and WriteRgb filter, compress
 * and write row by row through ChunkStream. Both routes choose filters with FilterBest and frame
 * their output with Header and WriteChunk, in the order signature, IHDR, image data, IEND.
 * PngDecoder shares Signature and Paeth, so a change to either affects reading as well as writing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Brasskit.Platform;

/// <summary>Writes PNG files: RGBA8 pictures with a filter chosen per row, plus the raw building blocks.</summary>
internal static class PngEncoder
{
    public static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Four bytes per pixel and colour type 6, which is RGB with alpha in the PNG standard.
    /// </summary>
    public static byte[] EncodeRgba(int width, int height, byte[] rgba) => Encode(width, height, rgba, 4, 6);

    private static byte[] Encode(int width, int height, byte[] pixels, int bpp, byte colourType)
    {
        var stride = width * bpp;
        // One extra byte per row holds the filter type. A 2 x 2 RGBA picture has a stride of 8, so
        // this takes 18 bytes and the second row starts at 9.
        var raw = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        // Stays all zero: it stands for the row above the first one, which the filters treat as
        // zeros.
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.AsSpan(y * stride, stride);
            var prev = y == 0 ? previous : pixels.AsSpan((y - 1) * stride, stride);
            var line = raw.AsSpan(y * (stride + 1), stride + 1);
            line[0] = FilterBest(row, prev, bpp, candidate, line[1..]);
        }

        return Build(width, height, 8, colourType, 0, raw, []);
    }

    /// <summary>
    /// An RGBA8 picture written to the stream as it is filtered and compressed, a row at a time: only a
    /// few rows and the compressor's window are held, never the whole filtered picture or file.
    /// </summary>
    public static void WriteRgba(Stream file, int width, int height, ReadOnlySpan<byte> rgba) => Write(file, width, height, rgba, 4);

    /// <summary>As <see cref="WriteRgba"/>, a 24-bit file of an RGBA8 picture: the alpha is dropped row by row.</summary>
    public static void WriteRgb(Stream file, int width, int height, ReadOnlySpan<byte> rgba) => Write(file, width, height, rgba, 3);

    /// <summary>
    /// The source has 4 bytes per pixel whatever channels is; channels sets only the bytes per
    /// pixel written, 4 for colour type 6 and 3 for colour type 2.
    /// </summary>
    private static void Write(Stream file, int width, int height, ReadOnlySpan<byte> rgba, int channels)
    {
        var stride = width * channels;
        file.Write(Signature);
        WriteChunk(file, "IHDR", Header(width, height, 8, channels == 4 ? (byte)6 : (byte)2, 0));
        var line = new byte[stride + 1];
        var candidate = new byte[stride];
        var row = new byte[stride];
        // Starts as zeros for the first row, then trades places with row after each line, so the
        // filters see the unfiltered row above without another copy.
        var previous = new byte[stride];
        // Disposal runs in reverse order: the compressor first pushes its remaining bytes into
        // idat, then idat writes its last partial chunk. Both must happen before IEND is written,
        // hence the block.
        using (var idat = new ChunkStream(file, "IDAT"))
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                if (channels == 4)
                {
                    source.CopyTo(row);
                }
                else
                {
                    for (int i = 0, o = 0; o < stride; i += 4, o += 3)
                    {
                        row[o] = source[i];
                        row[o + 1] = source[i + 1];
                        row[o + 2] = source[i + 2];
                    }
                }

                line[0] = FilterBest(row, previous, channels, candidate, line.AsSpan(1));
                z.Write(line);
                (row, previous) = (previous, row);
            }
        }

        WriteChunk(file, "IEND", []);
    }

    /// <summary>
    /// Filters the row with the filter whose output has the smallest sum of signed magnitudes (the
    /// usual heuristic) into best; returns that filter's type.
    /// </summary>
    private static byte FilterBest(ReadOnlySpan<byte> row, ReadOnlySpan<byte> prev, int bpp, Span<byte> candidate, Span<byte> best)
    {
        // Type 0 beats the starting score, so best is filled on the first pass. Later types need a
        // strictly lower score, so a tie keeps the lower type number.
        byte bestType = 0;
        var bestScore = long.MaxValue;
        for (byte type = 0; type < 5; type++)
        {
            FilterRow(type, row, prev, bpp, candidate);
            long score = 0;
            foreach (var b in candidate)
            {
                // Reads the byte as a signed difference and adds its size: 3 counts 3, 250 counts
                // 6 and 128 counts 128.
                score += b < 128 ? b : 256 - b;
            }

            if (score < bestScore)
            {
                bestScore = score;
                bestType = type;
                candidate.CopyTo(best);
            }
        }

        return bestType;
    }

    private static byte[] Header(int width, int height, byte bitDepth, byte colourType, byte interlace)
    {
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value the PNG
        // standard defines for them.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = bitDepth;
        header[9] = colourType;
        header[12] = interlace;
        return header;
    }

    /// <summary>A whole file from already filtered scanlines (filter byte first on each row).</summary>
    public static byte[] Build(int width, int height, byte bitDepth, byte colourType, byte interlace, byte[] filteredScanlines, IReadOnlyList<(string Type, byte[] Data)> chunksBeforeData)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", Header(width, height, bitDepth, colourType, interlace));
        foreach (var (type, data) in chunksBeforeData)
        {
            WriteChunk(file, type, data);
        }

        WriteChunk(file, "IDAT", Compress(filteredScanlines));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static byte[] Compress(byte[] raw)
    {
        using var output = new MemoryStream();
        // The compressor must be closed before the array is taken, because it writes its final
        // bytes on disposal; leaveOpen keeps output usable afterwards.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }

        return output.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. An empty IEND
    /// therefore takes 12 bytes: length 0, four type letters and the checksum. The type must be
    /// four ASCII characters for the chunk to be readable.
    /// </summary>
    public static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        var crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    /// <summary>Applies filter type 0–4 to one row; prev is the unfiltered row above (zeros for the first).</summary>
    public static void FilterRow(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prev, int bpp, Span<byte> output)
    {
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours come from the unfiltered row, not from output, because the decoder has
            // already restored them when it reaches this byte. The first bpp bytes have no left
            // pixel and use 0.
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            var predictor = type switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            // The difference wraps modulo 256: 3 less a predictor of 5 is stored as 254, and
            // adding 5 back while decoding gives 3 again.
            output[i] = (byte)(row[i] - predictor);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    public static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Whatever is written goes to the file as chunks of one type, 64 kB each (the last shorter).</summary>
    private sealed class ChunkStream(Stream file, string type) : Stream
    {
        private readonly byte[] _buffer = new byte[64 * 1024];
        private int _used;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (!buffer.IsEmpty)
            {
                var n = Math.Min(buffer.Length, _buffer.Length - _used);
                buffer[..n].CopyTo(_buffer.AsSpan(_used));
                _used += n;
                buffer = buffer[n..];
                // A full buffer goes out at once, so the copy above has room on every pass of the
                // loop.
                if (_used == _buffer.Length)
                {
                    Flush();
                }
            }
        }

        /// <summary>
        /// Writes whatever is waiting as a chunk of its own, so flushing early yields a shorter
        /// chunk; an empty buffer writes none.
        /// </summary>
        public override void Flush()
        {
            if (_used > 0)
            {
                WriteChunk(file, type, _buffer.AsSpan(0, _used));
                _used = 0;
            }
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Sends out the last partial chunk. The file itself stays open, since IEND still has
            // to follow.
            if (disposing)
            {
                Flush();
            }

            base.Dispose(disposing);
        }
    }
}
