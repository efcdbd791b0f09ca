#if DESKTOP_TESTS
using Brasskit.Desktop;
using Brasskit.Platform;

namespace Brasskit.Tests.Desktop;

public sealed class TextLayoutTests
{
    // Every character one unit wide keeps the expectations readable.
    private static float Mono(string s) => s.Length;

    [Theory]
    [InlineData("short", 10f, new[] { "short" })]
    [InlineData("the quick brown fox", 10f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 0f, new[] { "the quick brown fox" })]
    [InlineData("one\ntwo three", 20f, new[] { "one", "two three" })]
    [InlineData("a\r\n\r\nb", 20f, new[] { "a", "", "b" })]
    [InlineData("abcdefghij klm", 4f, new[] { "abcd", "efgh", "ij", "klm" })]
    [InlineData("ok supercalifragilistic", 8f, new[] { "ok", "supercal", "ifragili", "stic" })]
    public void Lines_break_at_spaces_and_overlong_words_between_letters(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Mono));

    [Fact]
    public void No_wrapped_line_is_wider_than_the_room_when_a_letter_fits()
    {
        var text = "Magazine size 30 · Modes: Semi & Full Auto · Cartridge 5.56 × 45mm";
        for (var width = 1f; width < 40f; width++)
        {
            var lines = TextLayout.Wrap(text, width, Mono);
            Assert.All(lines, l => Assert.True(l.Length <= width, $"\"{l}\" is wider than {width}"));
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        }
    }

    [Theory]
    [InlineData("fits", 10f, "fits")]
    [InlineData("Christmas Tartan", 10f, "Christmas…")]
    [InlineData("a b c d e f", 6f, "a b c…")]
    [InlineData("abc", 1f, "…")]
    public void Ellipsis_cuts_the_line_to_the_room(string line, float width, string expected) =>
        Assert.Equal(expected, TextLayout.Ellipsize(line, width, Mono));

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 1f)]
    [InlineData(TextAlignment.UpperRight, 1f, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAlignment.LowerCenter, 0.5f, 1f)]
    public void Alignment_places_text_in_its_box(TextAlignment a, float horizontal, float vertical)
    {
        Assert.Equal(horizontal, TextLayout.Horizontal(a));
        Assert.Equal(vertical, TextLayout.Vertical(a));
    }
}
#endif
