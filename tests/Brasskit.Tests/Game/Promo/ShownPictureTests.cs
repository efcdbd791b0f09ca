using Brasskit.Game.Promo;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Promo;

public sealed class ShownPictureTests
{
    /// <summary>Pictures larger than a banner can show are shrunk by a whole factor before they reach the screen.</summary>
    [Theory]
    [InlineData(1024, 256, 1024, 256)]
    [InlineData(1025, 256, 512, 128)]
    [InlineData(2048, 512, 1024, 256)]
    [InlineData(3000, 10, 1000, 3)]
    [InlineData(10, 4096, 2, 1024)]
    [InlineData(4096, 3, 1024, 1)]
    public void A_large_picture_is_shown_from_a_smaller_copy(int width, int height, int shownWidth, int shownHeight)
    {
        var picture = new Texture2D(width, height);

        var shown = BannerWeb.ForDisplay(picture);

        Assert.Equal((shownWidth, shownHeight), (shown.Width, shown.Height));
        Assert.Equal(shown.Width == width, ReferenceEquals(picture, shown));
    }

    /// <summary>
    /// A picture that decoded is kept as the bytes it came in, unless it is small enough for its own
    /// encoding to fall under the 512-byte floor of an empty picture: then that encoding is what counts.
    /// </summary>
    [Fact]
    public void A_downloaded_picture_is_kept_as_it_came_unless_its_encoding_could_be_tiny()
    {
        var large = new byte[600 * 300 * 4];
        new Random(9).NextBytes(large);
        var download = Png.Encode(new Texture2D(600, 300, large));
        Assert.Same(download, BannerWeb.KeptBytes(download, BannerWeb.ShownNow(download).Picture!));

        // One pixel padded past the 50000-byte floor with a chunk readers skip.
        var padded = PngEncoder.Build(1, 1, 8, 6, 0, [0, 200, 100, 50, 255], [("zzPd", new byte[60_000])]);
        var kept = BannerWeb.KeptBytes(padded, BannerWeb.ShownNow(padded).Picture!);
        Assert.InRange(kept.Length, 1, 511);
        Assert.Equal(Png.Decode(padded, PngBudget.Download)!.Pixels, Png.Decode(kept, PngBudget.Download)!.Pixels);
    }

    [Fact]
    public void Each_shown_pixel_is_the_average_of_its_block()
    {
        // 2050 wide: a factor of 3; the left block holds 0, 30, 60 … in red.
        var picture = new Texture2D(2050, 3);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var i = ((y * 2050) + x) * 4;
                picture.Pixels[i] = (byte)(((y * 3) + x) * 30);
                picture.Pixels[i + 3] = 255;
            }
        }

        var shown = BannerWeb.ForDisplay(picture);

        Assert.Equal(683, shown.Width);
        Assert.Equal([120, 0, 0, 255], shown.Pixels[..4]);
    }
}
