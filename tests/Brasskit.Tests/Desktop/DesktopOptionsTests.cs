#if DESKTOP_TESTS
using Brasskit.Desktop;

namespace Brasskit.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData(new string[0], null, false, null, null)]
    [InlineData(new[] { "--gallery" }, null, true, null, null)]
    [InlineData(new[] { "--data-dir", "/tmp/d", "--smoke", "out" }, "/tmp/d", false, "out", null)]
    [InlineData(new[] { "--data-dir=/tmp/e", "--smoke=s", "--script=x.txt" }, "/tmp/e", false, "s", "x.txt")]
    [InlineData(new[] { "--smoke", "s", "--gallery", "--script", "a b.txt" }, null, true, "s", "a b.txt")]
    public void Options_are_read_in_both_spellings(string[] args, string? dataDir, bool gallery, string? smoke, string? script)
    {
        Assert.True(DesktopOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal(dataDir, o.DataDir);
        Assert.Equal(gallery, o.Gallery);
        Assert.Equal(smoke, o.SmokeDir);
        Assert.Equal(script, o.SmokeScript);
        Assert.Equal(smoke is not null, o.Smoke);
    }

    [Theory]
    [InlineData(new[] { "--data-dir" }, "needs a value")]
    [InlineData(new[] { "--smoke", "" }, "needs a value")]
    [InlineData(new[] { "--data-dir=" }, "needs a value")]
    [InlineData(new[] { "--fullscreen" }, "unknown option")]
    [InlineData(new[] { "gallery" }, "unknown option")]
    [InlineData(new[] { "--script", "x.txt" }, "needs --smoke")]
    [InlineData(new[] { "--data-dir", "--smoke", "out" }, "--data-dir needs a value")]
    [InlineData(new[] { "--smoke", "--gallery" }, "--smoke needs a value")]
    [InlineData(new[] { "--smoke", "-h" }, "--smoke needs a value")]
    [InlineData(new[] { "--gallery=1" }, "takes no value")]
    [InlineData(new[] { "--uncapped=" }, "takes no value")]
    [InlineData(new[] { "-gallery" }, "unknown option")]
    public void Incomplete_or_unknown_options_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_value_starting_with_a_dash_needs_the_inline_spelling()
    {
        // "--data-dir --smoke" once made a folder named "--smoke"; given inline, the value is meant.
        Assert.True(DesktopOptions.TryParse(["--data-dir=--odd", "--smoke", "./-shots"], out var o, out var error), error);
        Assert.Equal("--odd", o.DataDir);
        Assert.Equal("./-shots", o.SmokeDir);
    }
}
#endif
