/*
 * Expands scanlines one at a time into the RGBA8 buffer given to the constructor, which holds the
 * full image row by row at four bytes per pixel. Write branches on the colour type, reads raw
 * values through Sample, narrows them with To8 and compares the raw ones with Key to find
 * transparent pixels. The caller passes the start column and spacing of each row, so the sparse
 * rows of an interlaced pass land in their final places.
 */
namespace Brasskit.Platform;

/// <summary>Turns unfiltered PNG scanlines of any colour type into RGBA8 pixels of the output picture.</summary>
internal sealed class PngRowConverter
{
    private readonly PngHeader _header;
    private readonly byte[]? _palette;
    private readonly byte[]? _transparency;
    private readonly byte[] _pixels;
    private readonly int _maxSample;

    public PngRowConverter(PngHeader header, byte[]? palette, byte[]? transparency, byte[] pixels)
    {
        _header = header;
        _palette = palette;
        _pixels = pixels;
        // Largest value a sample can hold, such as 15 at depth 4. Sample uses it as a mask and To8
        // as a divisor.
        _maxSample = (1 << header.BitDepth) - 1;

        // A tRNS chunk of the wrong size for the colour type is ignored rather than misread.
        var expected = header.ColourType switch
        {
            0 => 2,
            2 => 6,
            3 => -1,
            _ => 0,
        };
        // Palette images take any non-empty length, since entries it doesn't reach stay opaque.
        // Types with their own alpha expect 0 and so never keep a chunk.
        if (expected == -1 ? transparency is { Length: > 0 } : expected > 0 && transparency?.Length == expected)
        {
            _transparency = transparency;
        }
    }

    /// <summary>Writes one row of a pass; false when a palette index has no entry.</summary>
    public bool Write(ReadOnlySpan<byte> row, int count, int y, int x0, int dx)
    {
        var channels = _header.Channels;
        var baseIndex = y * _header.Width;
        for (var i = 0; i < count; i++)
        {
            // With width 8, y 1, x0 4 and dx 8, pixel 0 is number 12 and starts at byte 48.
            var p = (baseIndex + x0 + (i * dx)) * 4;
            var s = i * channels;
            byte r, g, b, a = 255;
            switch (_header.ColourType)
            {
                case 0:
                    {
                        var v = Sample(row, s);
                        r = g = b = To8(v);
                        // The key is matched against the raw sample, because several 16-bit values
                        // narrow to the same byte.
                        if (_transparency is not null && v == Key(0))
                        {
                            a = 0;
                        }

                        break;
                    }

                case 2:
                    {
                        int vr = Sample(row, s), vg = Sample(row, s + 1), vb = Sample(row, s + 2);
                        r = To8(vr);
                        g = To8(vg);
                        b = To8(vb);
                        if (_transparency is not null && vr == Key(0) && vg == Key(1) && vb == Key(2))
                        {
                            a = 0;
                        }

                        break;
                    }

                case 3:
                    {
                        var index = Sample(row, s);
                        // The whole RGB triple must fit: a 6-byte palette accepts index 1 and
                        // refuses index 2. Pixels written before the refusal stay in the buffer.
                        if ((index * 3) + 2 >= _palette!.Length)
                        {
                            return false;
                        }

                        r = _palette[index * 3];
                        g = _palette[(index * 3) + 1];
                        b = _palette[(index * 3) + 2];
                        if (_transparency is not null && index < _transparency.Length)
                        {
                            a = _transparency[index];
                        }

                        break;
                    }

                case 4:
                    r = g = b = To8(Sample(row, s));
                    a = To8(Sample(row, s + 1));
                    break;
                default:
                    r = To8(Sample(row, s));
                    g = To8(Sample(row, s + 1));
                    b = To8(Sample(row, s + 2));
                    a = To8(Sample(row, s + 3));
                    break;
            }

            _pixels[p] = r;
            _pixels[p + 1] = g;
            _pixels[p + 2] = b;
            _pixels[p + 3] = a;
        }

        return true;
    }

    /// <summary>The n-th sample of the row at its stored depth.</summary>
    private int Sample(ReadOnlySpan<byte> row, int n)
    {
        switch (_header.BitDepth)
        {
            case 8:
                return row[n];
            case 16:
                return (row[n * 2] << 8) | row[(n * 2) + 1];
            default:
                // Samples are packed from the high bit down. At depth 2, sample 5 starts at bit
                // 10, so it is byte 1 shifted right by 4.
                var bit = n * _header.BitDepth;
                var shift = 8 - _header.BitDepth - (bit & 7);
                return (row[bit >> 3] >> shift) & _maxSample;
        }
    }

    /// <summary>
    /// 16-bit values round to the nearest byte, and the product still fits an int. Below 8 bits the
    /// division is exact, as 1, 3 and 15 all divide 255: 7 at depth 4 gives 119.
    /// </summary>
    private byte To8(int v) => _header.BitDepth switch
    {
        8 => (byte)v,
        16 => (byte)(((v * 255) + 32767) / 65535),
        _ => (byte)(v * 255 / _maxSample),
    };

    /// <summary>The tRNS colour key's component at full sample depth (stored as 16-bit values).</summary>
    private int Key(int component) => (_transparency![component * 2] << 8) | _transparency[(component * 2) + 1];
}
