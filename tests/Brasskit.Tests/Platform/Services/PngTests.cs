/*
 * Checks the PNG decoder against the project's own encoder, against files from another tool and
 * against files built to be wrong. Most tests build a file with Png.Encode or, where the exact
 * header and row bytes matter, with PngEncoder.Build, then decode it under PngBudget.Download,
 * which allows 4096x4096. Decoded pixels are four bytes each, in the order red, green, blue,
 * alpha. Png.TryDecode hands a failure back as text, while Png.Decode returns null and logs a
 * warning. Two tests also measure allocations, and Base64 is covered at the end.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class PngTests
{
    /// <summary>
    /// Each row holds a name, a PNG file in base64 and its expected pixels in base64, four bytes
    /// per pixel even for gray or 16-bit sources. The name "adam7" is also looked up by the
    /// interlaced shrinking test, so renaming that row breaks it.
    /// </summary>
    public static TheoryData<string, string, string> ReferenceFiles => new()
    {
        { "adam7", "iVBORw0KGgoAAAANSUhEUgAAAAkAAAAHCAYAAAGtnFf2AAAAf0lEQVQY033KIQ6CUACA4Y/5LBQLxc2ZDERnInAAIkfhKBzDe3gIiXZpoptvblqUEdTwlX//DM8TWw3HROvSqLtG3Sk47zkEbT5QD4nKvZD1U0FrIB8oR8mKa0H/EVRpJBu9wzqSR/Jp2EXKmNh4rMxv/wSVSBpZ/DSZssjyqxfyx0mAr9OqagAAAABJRU5ErkJggg==", "AAAA/xwAAPU4AADrVAAA4XAAANeMAADNqAAAw8QAALngAACvACQA/BwkBfI4JAroVCQP3nAkFNSMJBnKqCQewMQkI7bgJCisAEgA+RxICu84SBTlVEge23BIKNGMSDLHqEg8vcRIRrPgSFCpAGwA9hxsD+w4bB7iVGwt2HBsPM6MbEvEqGxausRsabDgbHimAJAA8xyQFOk4kCjfVJA81XCQUMuMkGTBqJB4t8SQjK3gkKCjALQA8By0GeY4tDLcVLRL0nC0ZMiMtH2+qLSWtMS0r6rgtMigANgA7RzYHuM42DzZVNhaz3DYeMWM2Ja7qNi0scTY0qfg2PCd" },
        { "ga16", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAEEAQAAAC8quGIAAAAG0lEQVQI12NkYLCxMTLS0EDGTOzscnLomHhBAHa6B6ZtdXvDAAAAAElFTkSuQmCC", "AAAAPDIyMmRkZGSMlpaWtMjIyNwHBwdaOTk5gmtra6qdnZ3Sz8/P+g4ODnhAQECgcnJyyKSkpPDW1tYYFRUVlkdHR755eXnmq6urDt3d3TY=" },
        { "gray1", "iVBORw0KGgoAAAANSUhEUgAAAAwAAAAIAQAAAADlnyNcAAAAE0lEQVQI12PQ2cAAR1DwgYHlAwBBqAVVHx/imQAAAABJRU5ErkJggg==", "AAAA/wAAAP//////AAAA////////////AAAA/wAAAP//////AAAA////////////AAAA/wAAAP//////AAAA////////////AAAA/wAAAP//////AAAA////////////AAAA/wAAAP//////AAAA////////////AAAA/wAAAP//////AAAA////////////AAAA/wAAAP//////AAAA////////////AAAA/wAAAP//////AAAA////////////AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP8AAAD/AAAA/wAAAP//////////////////////AAAA/wAAAP8AAAD/AAAA/wAAAP//////AAAA/wAAAP//////////////////////" },
        { "gray8", "iVBORw0KGgoAAAANSUhEUgAAAAwAAAAICAAAAADoj0EtAAAAQklEQVQI12Nk9fGd5ms1Tcx3qrUPEwMSwM1hVGNnY2Nng2AWLjYEj5mZiUuIW+G7ogKLsRALJxc3Dzvvt78CjP8ZAMTJCawuhblwAAAAAElFTkSuQmCC", "BQUF/1FRUf+enp7/NDQ0/4GBgf+7u7v/UVFR/2dnZ/+0tLT/SUlJ/4SEhP/Q0ND/BQUF/1FRUf+enp7/NDQ0/4GBgf+7u7v/UVFR/2dnZ/+0tLT/SUlJ/4SEhP/Q0ND/BQUF/1FRUf+enp7/NDQ0/4GBgf+7u7v/UVFR/2dnZ/+0tLT/SUlJ/4SEhP/Q0ND/BQUF/1FRUf+enp7/NDQ0/4GBgf+7u7v/UVFR/2dnZ/+0tLT/SUlJ/4SEhP/Q0ND/JiYm/y0tLf8zMzP/OTk5/0BAQP9GRkb/TExM/1JSUv9ZWVn/X19f/2VlZf9ra2v/MDAw/zY2Nv89PT3/Q0ND/0lJSf9QUFD/VlZW/1xcXP9iYmL/aWlp/29vb/91dXX/Gxsb/yoqKv89PT3/UlJS/1hYWP90dHT/XFxc/319ff+Pj4//gICA/6qqqv+hoaH/JCQk/zQ0NP9ISEj/Xl5e/2VlZf+BgYH/ampq/3p6ev+fn5//kJCQ/6mpqf+hoaH/" },
        { "pal8", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAECAMAAABx7QVyAAAADFBMVEUAAADIHh4eyB4eHshvH0k2AAAAAXRSTlMAQObYZgAAABRJREFUCNdjYGRiZmBkAGImKIawAQGMACFGo4coAAAAAElFTkSuQmCC", "yB4e/x7IHv8eHsj/AAAAAMgeHv8eHsj/AAAAAMgeHv8eyB7/Hh7I/8geHv8eyB7/Hh7I/wAAAADIHh7/Hh7I/wAAAADIHh7/Hsge/x4eyP8=" },
        { "rgb16", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAAEEAIAAACZwb5UAAAAMUlEQVQI12NkYGBg0NAwMmJmZmDAJFnY2W1sGBjY2ZmZeXkxSQxpKSlkEoe0ujqEBACingaQXq/+iAAAAABJRU5ErkJggg==", "AAAo/zIDKP9kBij/lgko/8gMKP8HPCj/OT81/2tCQv+dRU//z0hc/w54KP9Ae0L/cn5c/6SBdv/WhJD/FbQo/0e3T/95unb/q72d/93AxP8=" },
        { "rgb8", "iVBORw0KGgoAAAANSUhEUgAAAAwAAAAICAIAAABChommAAAAbUlEQVQY02NkYGdQjTbFj5gYiADUU8SooGHAwcaCH7FwcPEQVMR079ORuz+ZXjE4sLLX6fHtSRX9tUrG4q9yWZzWlrOGn7wsDK7a57Ew8jIw8nIz8oox8ioy8uow8poz8jox8voy8kYw8vpCEABBGR2eHfLj5QAAAABJRU5ErkJggg==", "AAcA/yViNf9KvWr/bxif/5Rz1P+5zgn/3ik+/wOEc/8o36j/TTrd/3KVEv+X8Ef/AAcA/yViNf9KvWr/bxif/5Rz1P+5zgn/3ik+/wOEc/8o36j/TTrd/3KVEv+X8Ef/AAcA/yViNf9KvWr/bxif/5Rz1P+5zgn/3ik+/wOEc/8o36j/TTrd/3KVEv+X8Ef/AAcA/yViNf9KvWr/bxif/5Rz1P+5zgn/3ik+/wOEc/8o36j/TTrd/3KVEv+X8Ef/ICgw/yguNP8wNDj/ODo8/0BAQP9IRkT/UExI/1hSTP9gWFD/aF5U/3BkWP94alz/KDI8/zA4QP84PkT/QERI/0hKTP9QUFD/WFZU/2BcWP9oYlz/cGhg/3huZP+AdGj/BiQA/w0xQv8iPoT/RUvG/3ZYCP+1ZUr/AnKM/11/zv/GjBD/PZlS/8KmlP9Vs9b/BzEA/w4+Tf8jS5r/Rljn/3dlNP+2coH/A3/O/16MG//HmWj/Pqa1/8OzAv9WwE//" },
    };

    // Written to a stream, the largest spans several data chunks (noise hardly compresses); written
    // without its alpha, it reads back opaque.
    [Theory]
    [InlineData("encoded")]
    [InlineData("streamed")]
    [InlineData("streamed without alpha")]
    public void Encoded_picture_decodes_to_the_same_pixels(string how)
    {
        // The fixed seed makes a failure repeatable. The sizes share this one generator, so adding
        // or reordering sizes changes the noise that later ones get.
        var random = new Random(7);
        foreach (var (w, h) in new[] { (1, 1), (37, 23), (3, 64), (256, 160) })
        {
            var pixels = new byte[w * h * 4];
            random.NextBytes(pixels);
            // Smooth rows too, so other filters than none are chosen.
            for (var i = 0; i < pixels.Length / 2; i++)
            {
                // The first half of the buffer gets the column number in all four bytes of a
                // pixel. With w = 37, byte 152 belongs to pixel 38, which is column 1 of the
                // second row, so it becomes 1. The second half stays noise.
                pixels[i] = (byte)(i / 4 % w);
            }

            var texture = new Texture2D(w, h, pixels);
            byte[] file;
            if (how == "encoded")
            {
                file = Png.Encode(texture);
            }
            else
            {
                using var stream = new MemoryStream();
                if (how == "streamed")
                {
                    Png.Write(stream, w, h, pixels);
                }
                else
                {
                    Png.WriteRgb(stream, texture);
                    // WriteRgb drops the alpha, so the expected alpha, every fourth byte, becomes
                    // 255 before the comparison.
                    pixels = [.. pixels.Select((b, i) => i % 4 == 3 ? (byte)255 : b)];
                }

                file = stream.ToArray();
            }

            var back = Png.Decode(file, PngBudget.Download);

            Assert.NotNull(back);
            Assert.Equal((w, h), (back.Width, back.Height));
            Assert.Equal(pixels, back.Pixels);
        }
    }

    // Files written by an independent encoder (gray 1/8-bit, RGB 8/16-bit, gray+alpha 16-bit,
    // palette with tRNS, Adam7 RGBA); the expected RGBA8 came from the same tool.
    [Theory]
    [MemberData(nameof(ReferenceFiles))]
    public void Reference_files_decode_like_the_tool_that_wrote_them(string name, string png, string rgba)
    {
        // The name serves only to tell which row failed, next to the decoder's own reason.
        Assert.True(Png.TryDecode(Convert.FromBase64String(png), PngBudget.Download, out var texture, out var error), $"{name}: {error}");
        Assert.Equal(Convert.FromBase64String(rgba), texture!.Pixels);
    }

    /// <summary>
    /// PNG defines five row filters, 0 to 4. An encoder picks among them by content, so each is
    /// forced here to make sure its reverse is exercised.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_filter_type_is_undone(int filter)
    {
        const int W = 7, H = 5, Bpp = 3;
        var rgb = new byte[W * H * Bpp];
        for (var i = 0; i < rgb.Length; i++)
        {
            // Multiplication binds tighter than the exclusive or, so i = 5 gives 185 ^ 11 = 178.
            // The mix keeps neighbouring bytes and rows different, so a filter undone with the
            // wrong neighbour shows up.
            rgb[i] = (byte)((i * 37) ^ (i >> 2) * 11);
        }

        // Every row is preceded by one byte naming its filter: 7 * 3 + 1 = 22 bytes a row, 110 in
        // all.
        var raw = new byte[H * ((W * Bpp) + 1)];
        var prev = new byte[W * Bpp];
        for (var y = 0; y < H; y++)
        {
            var row = rgb.AsSpan(y * W * Bpp, W * Bpp);
            raw[y * ((W * Bpp) + 1)] = (byte)filter;
            // Filtering works on differences to the unfiltered row above. For the first row that
            // is all zeros, as the PNG standard lays down, which is why prev starts as a fresh
            // array.
            PngEncoder.FilterRow(filter, row, prev, Bpp, raw.AsSpan((y * ((W * Bpp) + 1)) + 1, W * Bpp));
            // Must come after FilterRow; copied earlier, the row would be compared with itself.
            row.CopyTo(prev);
        }

        // Depth 8 with colour type 2 is plain RGB, three bytes a pixel, matching Bpp.
        var texture = Png.Decode(PngEncoder.Build(W, H, 8, 2, 0, raw, []), PngBudget.Download);

        Assert.NotNull(texture);
        for (var p = 0; p < W * H; p++)
        {
            // The source has three bytes a pixel and the texture four, hence the two strides. The
            // decoder has to supply the missing alpha as 255.
            Assert.Equal(rgb.AsSpan(p * 3, 3).ToArray(), texture.Pixels.AsSpan(p * 4, 3).ToArray());
            Assert.Equal(255, texture.Pixels[(p * 4) + 3]);
        }
    }

    /// <summary>
    /// Covers pixels smaller than a byte together with a tRNS table that has fewer entries than the
    /// palette: four colours, but only three alphas.
    /// </summary>
    [Fact]
    public void Two_bit_palette_with_a_short_transparency_table()
    {
        byte[] palette = [10, 20, 30, 40, 50, 60, 70, 80, 90, 200, 210, 220];
        byte[] alpha = [255, 0, 128];
        const int W = 5, H = 3;
        // Five pixels of two bits need 10 bits, so two bytes, plus the filter byte in front. That
        // byte is left at 0, meaning no filter.
        var raw = new byte[H * 3];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                // The leftmost pixel sits in the highest bits, so the shift runs 6, 4, 2, 0 within
                // a byte. Row 0 has indexes 0, 1, 2, 3, which pack to 0x1B; its fifth pixel starts
                // the second byte.
                raw[(y * 3) + 1 + (x / 4)] |= (byte)(((x + y) % 4) << (6 - (2 * (x % 4))));
            }
        }

        var texture = Png.Decode(PngEncoder.Build(W, H, 2, 3, 0, raw, [("PLTE", palette), ("tRNS", alpha)]), PngBudget.Download);

        Assert.NotNull(texture);
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var index = (x + y) % 4;
                var p = ((y * W) + x) * 4;
                Assert.Equal(palette[(index * 3)..((index * 3) + 3)], texture.Pixels[p..(p + 3)]);
                // Palette entries past the end of the table are opaque: index 1 reads as alpha 0,
                // index 3 as 255.
                Assert.Equal(index < alpha.Length ? alpha[index] : 255, texture.Pixels[p + 3]);
            }
        }
    }

    [Fact]
    public void Truncated_or_damaged_files_fail_without_throwing()
    {
        var whole = Png.Encode(new Texture2D(6, 4, Enumerable.Range(0, 96).Select(i => (byte)(i * 9)).ToArray()));

        // Every cut is tried, from no bytes at all to just the last one missing. A file that lacks
        // only its final byte must still be refused, even though its pixel data is complete.
        for (var length = 0; length < whole.Length; length++)
        {
            Assert.False(Png.TryDecode(whole[..length], PngBudget.Download, out var texture, out var error), $"cut at {length}");
            Assert.Null(texture);
            Assert.NotEmpty(error);
        }

        // The reasons are printable and name the fault: damaged compressed data once read as an
        // "unsupported compression method", and a damaged chunk type went into the log as raw bytes.
        for (var i = 0; i < whole.Length; i++)
        {
            // A fresh copy for each round keeps the damage to a single byte.
            var damaged = (byte[])whole.Clone();
            // The exclusive or with a nonzero value changes the byte whatever it held, so no round
            // tests an undamaged file.
            damaged[i] ^= 0x55;
            Assert.False(Png.TryDecode(damaged, PngBudget.Download, out _, out var error), $"byte {i} damaged");
            Assert.DoesNotContain(error, char.IsControl);
            // This holds even when i reaches the header's own compression method byte.
            Assert.DoesNotContain("compression method", error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Pairs a fragment of the expected warning with a file that should cause it. The fragments are
    /// matched without regard to case by LogCapture.Has.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        // One filter byte and three gray pixels, just right for the 3x1 files, so those fail only
        // for the fault they name. For the 64x64 picture with four channels, which needs 64 * 257
        // = 16,448 bytes, the same row is far too short.
        var row = new byte[] { 0, 1, 2, 3 };
        // The slices [..33] keep the 8-byte signature and the 25-byte header chunk, so a hand-made
        // IDAT can follow. The first such IDAT lacks a valid zlib header; the second has one, with
        // broken data behind it. "ABCD" counts as critical because its first letter is a capital,
        // and control characters in a chunk name must come out escaped.
        return new()
        {
            { "limit", PngEncoder.Build(9000, 1, 8, 0, 0, [0, .. new byte[9000]], []) },
            { "truncated", PngEncoder.Build(64, 64, 8, 6, 0, row, []) },
            { "damaged zlib header", [.. PngEncoder.Build(1, 1, 8, 0, 0, [0, 0], [])[..33], .. Chunk("IDAT", [1, 2, 3, 4, 5]), .. Chunk("IEND", [])] },
            { "compressed image data is damaged", [.. PngEncoder.Build(1, 1, 8, 0, 0, [0, 0], [])[..33], .. Chunk("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF]), .. Chunk("IEND", [])] },
            { "chunk \\x01b\\x0AD", PngEncoder.Build(3, 1, 8, 0, 0, row, [("\u0001b\nD", [])]) },
            { "filter type 7", PngEncoder.Build(3, 1, 8, 0, 0, [7, 1, 2, 3], []) },
            { "critical chunk", PngEncoder.Build(3, 1, 8, 0, 0, row, [("ABCD", [])]) },
            { "palette", PngEncoder.Build(3, 1, 8, 3, 0, row, []) },
            { "colour type", PngEncoder.Build(3, 1, 8, 5, 0, row, []) },
            { "signature", "GIF89a not a png at all"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Malformed_files_are_refused_with_a_reason(string reason, byte[] file)
    {
        using var log = new LogCapture();

        Assert.Null(Png.Decode(file, PngBudget.Download));

        // On failure the message lists what was logged instead, which shows the reason that was
        // actually given.
        Assert.True(log.Has(LogLevel.Warning, reason), string.Join("; ", log.Lines));
    }

    public static TheoryData<int, int, int, int, bool> Budgets => new()
    {
        // Width, height, colour type, bit depth, decoded. The refused files hold two bytes of
        // pixel data: before the budget an 8 KB file of that size inflated to 318 MB.
        { 8192, 8192, 6, 8, false },
        { 8192, 8192, 6, 16, false },
        { 4097, 1, 0, 8, false },
        { 1, 4097, 0, 8, false },
        { 4096, 2, 6, 8, true },
        { 2, 4096, 6, 16, true },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_budget_is_checked_before_any_data_is_inflated(int width, int height, int colour, int depth, bool decoded)
    {
        // Bytes per row, filter byte included, with four channels for colour type 6 and one for
        // the gray cases. A width of 4096 at depth 8 gives 4096 * 4 + 1 = 16,385; a width of 2 at
        // depth 16 gives 17.
        var stride = (width * (colour == 6 ? 4 : 1) * depth / 8) + 1;
        // Accepted files need full rows, and zeros do, since filter 0 is valid. Refused files
        // carry too little data on purpose: a decoder that read it first would report something
        // other than the size.
        var raw = decoded ? new byte[height * stride] : [0x13, 0x37];
        var file = PngEncoder.Build(width, height, (byte)depth, (byte)colour, 0, raw, []);

        var ok = Png.TryDecode(file, PngBudget.Download, out var texture, out var error);

        Assert.Equal(decoded, ok);
        if (decoded)
        {
            Assert.Equal((width, height), (texture!.Width, texture.Height));
            // Lowers only the short side by one. The integer division adds 1 back for a side of
            // 4096, so a 4096x2 picture meets a budget of 4096x1 and must be refused for its
            // height alone.
            Assert.False(Png.TryDecode(file, new PngBudget(width - 1 + (width / 4096), height - 1 + (height / 4096)), out _, out _));
        }
        else
        {
            Assert.Contains($"{width}x{height} is larger than the 4096x4096 allowed", error, StringComparison.Ordinal);
        }

    }

    [Fact]
    public void Decoding_allocates_little_beyond_the_picture()
    {
        // The whole inflated stream and a second copy of the pixels were once held at the same time:
        // about three times the picture.
        const int Size = 1024;
        var pixels = new byte[Size * Size * 4];
        new Random(3).NextBytes(pixels);
        var file = Png.Encode(new Texture2D(Size, Size, pixels));
        // A first decode, not measured, takes the one-time allocations out of the figure below.
        Png.Decode(file, PngBudget.Download);

        // The counter covers this thread only and is not lowered by collections, so tests on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = Png.Decode(file, PngBudget.Download);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(pixels, texture!.Pixels);
        // The result itself sets the lower bound. Noise makes the file about as long as the 4 MB
        // picture, so the upper bound is a little over twice the picture, which three times would
        // exceed.
        Assert.InRange(allocated, pixels.Length, pixels.Length + file.Length + (512 * 1024));
    }

    /// <summary>Decoding straight to a smaller size gives what shrinking the full picture gives, edges included.</summary>
    [Theory]
    [InlineData(2050, 3, 1024)]
    [InlineData(1025, 7, 1024)]
    [InlineData(3000, 10, 1024)]
    [InlineData(10, 4096, 1024)]
    [InlineData(4096, 3, 1024)]
    [InlineData(37, 23, 8)]
    [InlineData(64, 64, 64)]
    public void A_picture_decoded_to_a_smaller_size_matches_the_shrunk_picture(int width, int height, int maxSide)
    {
        var pixels = new byte[width * height * 4];
        new Random(width + height).NextBytes(pixels);
        var file = Png.Encode(new Texture2D(width, height, pixels));

        Assert.True(Png.TryDecode(file, PngBudget.Download, maxSide, out var shrunk, out var error), error);

        // PictureShrink is the yardstick for both size and pixels, so the two ways of reducing a
        // picture must change together. The 64x64 case already fits its limit.
        var expected = PictureShrink.Shrink(new Texture2D(width, height, pixels), maxSide);
        Assert.Equal((expected.Width, expected.Height), (shrunk!.Width, shrunk.Height));
        Assert.Equal(expected.Pixels, shrunk.Pixels);
    }

    [Fact]
    public void An_interlaced_picture_decoded_to_a_smaller_size_matches_the_shrunk_picture()
    {
        // Adam7 spreads the pixels over seven passes, so full rows are not available from top to
        // bottom as they are in the other shrinking test.
        var file = Convert.FromBase64String((string)ReferenceFiles.First(f => (string)f[0] == "adam7")[1]);
        var full = Png.Decode(file, PngBudget.Download)!;

        Assert.True(Png.TryDecode(file, PngBudget.Download, 4, out var shrunk, out var error), error);

        Assert.Equal(PictureShrink.Shrink(full, 4).Pixels, shrunk!.Pixels);
        Assert.Equal((3, 2), (shrunk.Width, shrunk.Height));
    }

    [Fact]
    public void Decoding_to_a_smaller_size_never_holds_the_full_picture()
    {
        const int W = 2048, H = 512;
        var pixels = new byte[W * H * 4];
        new Random(5).NextBytes(pixels);
        var file = Png.Encode(new Texture2D(W, H, pixels));
        // Warms up the same path that is measured next, so one-time allocations do not count.
        Png.TryDecode(file, PngBudget.Download, 1024, out _, out _);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Png.TryDecode(file, PngBudget.Download, 1024, out var shrunk, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((1024, 256), (shrunk!.Width, shrunk.Height));
        // The full picture takes 4 MB and the result 1 MB, and the limit is 2 MB. Holding the full
        // picture breaks it, and so does copying the whole file, because noise keeps that near 4
        // MB too.
        Assert.InRange(allocated, shrunk.Pixels.Length, pixels.Length / 2);
    }

    [Fact]
    public void Unknown_ancillary_chunks_are_skipped()
    {
        // A lowercase first letter marks a chunk as ancillary, so a decoder may pass over types it
        // does not know. Compare "ABCD" in BadFiles, which is refused.
        var file = PngEncoder.Build(2, 1, 8, 0, 0, [0, 9, 250], [("teXt", "Comment\0hello"u8.ToArray()), ("prVt", [1])]);

        // Each gray value is repeated for red, green and blue, with alpha 255 added.
        Assert.Equal(new byte[] { 9, 9, 9, 255, 250, 250, 250, 255 }, Png.Decode(file, PngBudget.Download)!.Pixels);
    }

    /// <summary>
    /// Covers characters outside the alphabet, a length that is not a multiple of four, surplus
    /// padding and null. All give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("QUJD=")]
    [InlineData(null)]
    public void Bad_base64_reads_as_null(string? text) => Assert.Null(Base64.Decode(text));

    [Fact]
    public void Base64_round_trips_with_the_standard_alphabet()
    {
        // The first three bytes split into the six-bit values 62, 63, 62, 63, which are the two
        // characters that differ in the URL-safe alphabet. The last two bytes leave a group one
        // short, hence the single padding sign.
        byte[] data = [0xFB, 0xFF, 0xBF, 0x00, 0x10];
        var text = Base64.Encode(data);

        Assert.Equal("+/+/ABA=", text);
        Assert.Equal(data, Base64.Decode(text));
        Assert.Empty(Base64.Decode("")!);
    }

    /// <summary>
    /// Frames bytes as a chunk exactly as given. Build takes raw rows and compresses them itself,
    /// so it cannot produce the broken image data that BadFiles needs.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        using var s = new MemoryStream();
        PngEncoder.WriteChunk(s, type, data);
        return s.ToArray();
    }
}
