#if DESKTOP_TESTS
using Brasskit.Desktop;

namespace Brasskit.Tests.Desktop;

/// <summary>The CPU mipmap chain uploaded with smooth pictures.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(5, 3, 3, 60 + 8 + 4)]
    [InlineData(1280, 720, 11, -1)]
    [InlineData(1, 8, 4, 32 + 16 + 8 + 4)]
    public void Levels_halve_rounding_down_to_one_texel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        if (bytes >= 0)
        {
            Assert.Equal(bytes, MipChain.Bytes(width, height));
        }
    }

    [Fact]
    public void Each_texel_averages_the_two_by_two_above_it_and_odd_edges_repeat()
    {
        // 3x1: red, blue, white; level 1 is 1x1 from texels 0 and 1 (rows clamp to the one row).
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0];
        var chain = new byte[MipChain.Bytes(3, 1)];
        MipChain.Build(rgba, 3, 1, chain);

        Assert.Equal(rgba, chain[..12]);
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, chain[12..16]);
    }
}
#endif
