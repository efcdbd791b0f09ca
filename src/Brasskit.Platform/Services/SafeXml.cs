using System.Xml;

namespace Brasskit.Platform;

/// <summary>
/// XML reading for downloaded text: DTDs are refused outright and nothing is ever resolved, so a
/// document cannot pull in external entities or expand entity bombs.
/// </summary>
public static class SafeXml
{
    /// <summary>Caps the document at 16 M characters; the level file is a few kilobytes.</summary>
    private const long MaxCharacters = 16L * 1024 * 1024;

    /// <summary>The document, or null (logged at error level) when the text is malformed or has a DTD.</summary>
    public static XmlDocument? Parse(string? text)
    {
        if (TryParse(text, out var document, out var error))
        {
            return document;
        }

        Log.Error($"XML refused: {error}");
        return null;
    }

    /// <summary>Parses without logging; never throws.</summary>
    public static bool TryParse(string? text, out XmlDocument? document, out string error)
    {
        document = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "empty text";
            return false;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 1024,
            MaxCharactersInDocument = MaxCharacters,
        };

        try
        {
            // A byte-order mark decoded into the text would otherwise count as content before the root.
            using var reader = XmlReader.Create(new StringReader(text.TrimStart('\uFEFF')), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            document = doc;
            error = string.Empty;
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
    }
}
