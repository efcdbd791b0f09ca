using System.Xml;

namespace Brasskit.Platform;

/// <summary>
/// XML reading for downloaded text: DTDs are refused outright and nothing is ever resolved, so a
/// document cannot pull in external entities or expand entity bombs. Documents nested deeper than
/// <see cref="MaxDepth"/> or longer than the download cap are refused too: building a deep tree
/// recurses, and a million levels would overflow the stack, which no handler can catch.
/// </summary>
public static class SafeXml
{
    /// <summary>Deepest element nesting accepted (the root is depth 1); the level file uses 3.</summary>
    public const int MaxDepth = 64;

    /// <summary>Longest text accepted, in characters: the download cap.</summary>
    public const long MaxCharacters = Http.DefaultMaxResponseBytes;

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

        if (text.Length > MaxCharacters)
        {
            error = $"document of {text.Length} characters is longer than the {MaxCharacters} allowed";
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
            text = text.TrimStart('\uFEFF');

            // The reader streams without recursing: a first pass measures the depth before any tree is built.
            using (var scan = XmlReader.Create(new StringReader(text), settings))
            {
                while (scan.Read())
                {
                    if (scan.NodeType == XmlNodeType.Element && scan.Depth >= MaxDepth)
                    {
                        error = $"nested deeper than {MaxDepth} levels (line {((IXmlLineInfo)scan).LineNumber})";
                        return false;
                    }
                }
            }

            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            document = doc;
            error = string.Empty;
            return true;
        }
        catch (XmlException e)
        {
            error = LogText.Printable(e.Message);
            return false;
        }
    }
}
