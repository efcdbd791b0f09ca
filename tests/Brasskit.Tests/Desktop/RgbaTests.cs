/*
 * Runs each sample float through red, then green and alpha together, then blue, comparing the
 * whole converted colour every time.
 */
using Brasskit.Desktop;

namespace Brasskit.Tests.Desktop;

/// <summary>Float colours become the bytes the GPU takes: rounded half up, clamped, never wrapped.</summary>
public class RgbaTests
{
    /// <summary>
    /// 0.5 × 255 = 127.5 goes up to 128, while 127.49 drops to 127; NaN must give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(127.49f / 255f, 127)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(1e12f, 255)]
    [InlineData(float.PositiveInfinity, 255)]
    [InlineData(float.NegativeInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void EachChannelIsScaledRoundedAndClamped(float value, int expected)
    {
        var b = (byte)expected;
        // The fixed channels differ, so mixed-up channel order also fails in some row.
        Assert.Equal(new Raylib_cs.Color(b, (byte)0, (byte)255, (byte)128), Rgba.Of(new Brasskit.Platform.Color(value, 0f, 1f, 0.5f)));
        Assert.Equal(new Raylib_cs.Color((byte)255, b, (byte)0, b), Rgba.Of(new Brasskit.Platform.Color(1f, value, 0f, value)));
        Assert.Equal(new Raylib_cs.Color((byte)0, (byte)0, b, (byte)255), Rgba.Of(new Brasskit.Platform.Color(0f, 0f, value, 1f)));
    }
}
