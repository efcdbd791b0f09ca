using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// Parses a language file: entries of a <c>msgid "key"</c> line, a <c>msgstr "text"</c> line and an ending
/// line. Lines after an entry's ending line and before the next key continue that entry (the first
/// replaces its text, later ones are appended after a line feed). Text is taken literally.
/// </summary>
internal static class LanguageFile
{
    private const string KeyPrefix = "msgid \"";
    private const string TextPrefix = "msgstr \"";

    /// <summary>A new table from the file's text; the name only labels warnings.</summary>
    public static Dictionary<string, string> Parse(string text, string name)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var committed = new HashSet<string>(StringComparer.Ordinal);
        var key = string.Empty;
        var value = string.Empty;
        var lastKey = string.Empty;

        using var reader = new StringReader(text.TrimStart('\uFEFF'));
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            if (line.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                // Only an ending line stores an entry: one whose text line is directly followed by the
                // next key is dropped. The text is cleared so a key without a text line shows the key.
                key = Unquote(line, KeyPrefix.Length);
                value = string.Empty;
                lastKey = key;
            }
            else if (line.StartsWith(TextPrefix, StringComparison.Ordinal))
            {
                value = Unquote(line, TextPrefix.Length);
            }
            else if (key.Length > 0 && value.Length > 0)
            {
                Commit(table, committed, key, value, name);
                key = string.Empty;
                value = string.Empty;
            }
            else if (lastKey.Length > 0)
            {
                // Text before the first key line belongs to no entry and is skipped.
                var joined = value.Length > 0 ? value + "\n" + line : line;
                table[lastKey] = joined;
                value = joined;
            }
        }

        return table;
    }

    private static void Commit(Dictionary<string, string> table, HashSet<string> committed, string key, string value, string name)
    {
        if (!committed.Add(key))
        {
            Log.Warning($"Language file {name}: key \"{key}\" is given twice; the later text is used.");
        }

        table[key] = value;
    }

    /// <summary>The rest of the line, without its closing quote when it has one.</summary>
    private static string Unquote(string line, int start)
    {
        var end = line.Length > start && line[^1] == '"' ? line.Length - 1 : line.Length;
        return line[start..end];
    }
}
