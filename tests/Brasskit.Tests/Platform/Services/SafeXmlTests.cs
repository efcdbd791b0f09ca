using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class SafeXmlTests
{
    [Fact]
    public void Level_style_document_reads_children_by_position()
    {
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
    public void Dtds_entities_and_malformed_text_are_refused(string text)
    {
        using var log = new LogCapture();

        Assert.Null(SafeXml.Parse(text));

        Assert.True(log.Has(LogLevel.Error, "XML refused"));
    }
}
