/*
 * Pins what SafeXml.Parse accepts and how it refuses. Accepted text comes back as a document;
 * DTDs, undeclared entities, malformed text, deep nesting and excessive length give null and an
 * error in the log instead of an exception.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class SafeXmlTests
{
    [Fact]
    public void Level_style_document_reads_children_by_position()
    {
        // Starts with a byte order mark, which must not upset the parser. The line breaks between
        // elements must not become nodes, but the comment does: it is child 0, so "d" is 1 and "a"
        // is 2.
        const string Text = "\uFEFF<?xml version=\"1.0\"?>\n<root>\n  <pistolLevel>\n    <!-- first -->\n    <d>25</d>\n    <a>5</a>\n  </pistolLevel>\n</root>";

        var doc = SafeXml.Parse(Text);

        var level = Assert.Single(doc!.GetElementsByTagName("pistolLevel").Cast<System.Xml.XmlNode>());
        Assert.Equal(3, level.ChildNodes.Count);
        Assert.Equal("25", level.ChildNodes[1]!.InnerText);
        Assert.Equal("5", level.ChildNodes[2]!.InnerText);
    }

    [Theory]
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><r>&b;</r>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>")]
    [InlineData("<!DOCTYPE r SYSTEM \"http://example.invalid/r.dtd\"><r/>")]
    [InlineData("<r>&x;</r>")]
    [InlineData("<r><unclosed></r>")]
    [InlineData("")]
    [InlineData("<r>\u0001\u001b[2J</r>")]
    public void Dtds_entities_and_malformed_text_are_refused(string text)
    {
        using var log = new LogCapture();

        Assert.Null(SafeXml.Parse(text));

        // Exactly one error per refusal, with control characters from the input kept out of the
        // log line.
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Text;
        Assert.StartsWith("XML refused", line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Theory]
    // A million levels aborted the process with a stack overflow; 200,000 took 35 s to build.
    [InlineData(1, true)]
    [InlineData(64, true)]
    [InlineData(65, false)]
    [InlineData(200_000, false)]
    [InlineData(1_000_000, false)]
    public void Nesting_deeper_than_the_limit_is_refused_before_a_tree_is_built(int depth, bool accepted)
    {
        using var log = new LogCapture();
        // The depth counts the root, so 64 nested elements pass and 65 do not.
        var text = string.Concat(Enumerable.Repeat("<a>", depth)) + "x" + string.Concat(Enumerable.Repeat("</a>", depth));

        var doc = SafeXml.Parse(text);

        Assert.Equal(accepted, doc is not null);
        Assert.Equal(!accepted, log.Has(LogLevel.Error, "nested deeper than 64 levels"));
    }

    [Fact]
    public void A_document_longer_than_the_download_cap_is_refused_unread()
    {
        using var log = new LogCapture();
        // The padding alone fills the limit, and the seven characters of the tags push the text
        // past it.
        var text = "<r>" + new string(' ', (int)SafeXml.MaxCharacters) + "</r>";

        Assert.Null(SafeXml.Parse(text));
        Assert.True(log.Has(LogLevel.Error, "longer than the 8388608 allowed"));
    }
}
