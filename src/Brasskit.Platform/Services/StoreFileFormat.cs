using System.Globalization;
using System.Text;

namespace Brasskit.Platform;

/// <summary>
/// The store's file: a header line, one tab-separated entry per line, and an end line with the entry
/// count so a file cut short is noticed, then a CRC-32 of everything before it so a flipped bit is
/// noticed too. Keys and texts are escaped so any string (newlines, tabs, lone surrogates) survives;
/// floats are written as their bit pattern so they come back exact. Files of the first version (no
/// checksum) still load. A byte-order mark and CRLF line endings, as an editor may leave them, are
/// taken off before the checksum is checked: the written file never holds a raw CR.
/// </summary>
internal static class StoreFileFormat
{
    public const string Header = "brasskit-store 2";

    /// <summary>The first version: the same lines, an end line without the checksum.</summary>
    public const string HeaderUnchecked = "brasskit-store 1";

    private const string EndTag = "end";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, StoreValue> entries)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var (tag, body) = value.Kind switch
            {
                StoreValueKind.Int => ("i", value.Int.ToString(CultureInfo.InvariantCulture)),
                StoreValueKind.Float => ("f", BitConverter.SingleToInt32Bits(value.Float).ToString("X8", CultureInfo.InvariantCulture)),
                _ => ("s", Escape(value.Text)),
            };
            text.Append(tag).Append('\t').Append(Escape(key)).Append('\t').Append(body).Append('\n');
        }

        text.Append(EndTag).Append('\t').Append(entries.Count.ToString(CultureInfo.InvariantCulture)).Append('\t');
        var covered = StrictUtf8.GetBytes(text.ToString());
        var crc = Crc32.Compute(covered).ToString("X8", CultureInfo.InvariantCulture);
        var bytes = new byte[covered.Length + crc.Length + 1];
        covered.CopyTo(bytes, 0);
        Encoding.ASCII.GetBytes(crc, bytes.AsSpan(covered.Length));
        bytes[^1] = (byte)'\n';
        return bytes;
    }

    /// <summary>Parses a whole file; throws <see cref="FormatException"/> on anything unexpected.</summary>
    public static Dictionary<string, StoreValue> Read(byte[] bytes)
    {
        var plain = Normalise(bytes);
        string text;
        try
        {
            text = StrictUtf8.GetString(plain);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException("not valid UTF-8");
        }

        var lines = text.Split('\n');
        var checksummed = lines[0] == Header;
        if (lines.Length < 3 || !(checksummed || lines[0] == HeaderUnchecked))
        {
            throw new FormatException("missing header");
        }

        // A complete file ends with the end line followed by a newline, leaving one empty piece.
        if (lines[^1].Length != 0)
        {
            throw new FormatException("file ends mid-line");
        }

        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        for (var n = 1; n < lines.Length - 2; n++)
        {
            var fields = lines[n].Split('\t');
            if (fields.Length != 3)
            {
                throw new FormatException($"line {n + 1}: expected three fields");
            }

            var key = Unescape(fields[1], n);
            var value = fields[0] switch
            {
                "i" => StoreValue.FromInt(ParseInt(fields[2], n)),
                "f" => StoreValue.FromFloat(ParseFloatBits(fields[2], n)),
                "s" => StoreValue.FromText(Unescape(fields[2], n)),
                _ => throw new FormatException($"line {n + 1}: unknown type \"{fields[0]}\""),
            };
            if (!entries.TryAdd(key, value))
            {
                throw new FormatException($"line {n + 1}: duplicate key");
            }
        }

        var end = lines[^2].Split('\t');
        if (end.Length != (checksummed ? 3 : 2) || end[0] != EndTag || ParseInt(end[1], lines.Length - 2) != entries.Count)
        {
            throw new FormatException("end line missing or count wrong (file cut short?)");
        }

        if (checksummed)
        {
            // The checksum covers every byte up to the tab before it; the end line is ASCII, so its
            // length in characters is its length in bytes.
            var covered = plain.Length - end[2].Length - 1;
            if (end[2] != Crc32.Compute(plain.AsSpan(0, covered)).ToString("X8", CultureInfo.InvariantCulture))
            {
                throw new FormatException("checksum mismatch (file damaged)");
            }
        }

        return entries;
    }

    /// <summary>The bytes without a leading byte-order mark and with every CRLF turned into LF.</summary>
    private static byte[] Normalise(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        if (span.IndexOf((ReadOnlySpan<byte>)"\r\n"u8) < 0)
        {
            return span.Length == bytes.Length ? bytes : span.ToArray();
        }

        var result = new byte[span.Length];
        var n = 0;
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i] == (byte)'\r' && i + 1 < span.Length && span[i + 1] == (byte)'\n')
            {
                continue;
            }

            result[n++] = span[i];
        }

        return result[..n];
    }

    public static string Escape(string s)
    {
        StringBuilder? sb = null;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            string? rep = c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ => null,
            };
            if (rep is null && (char.IsControl(c) || IsLoneSurrogate(s, i)))
            {
                rep = "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);
            }

            if (rep is null)
            {
                sb?.Append(c);
                continue;
            }

            sb ??= new StringBuilder(s, 0, i, s.Length + 8);
            sb.Append(rep);
        }

        return sb?.ToString() ?? s;
    }

    public static string Unescape(string s, int line)
    {
        if (s.IndexOf('\\') < 0)
        {
            return s;
        }

        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\')
            {
                sb.Append(s[i]);
                continue;
            }

            if (++i >= s.Length)
            {
                throw new FormatException($"line {line + 1}: dangling escape");
            }

            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'u' when i + 4 < s.Length
                    && int.TryParse(s.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default:
                    throw new FormatException($"line {line + 1}: bad escape");
            }
        }

        return sb.ToString();
    }

    private static bool IsLoneSurrogate(string s, int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c))
        {
            return i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]);
        }

        return char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(s[i - 1]));
    }

    private static int ParseInt(string s, int line) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"line {line + 1}: bad integer");

    private static float ParseFloatBits(string s, int line) =>
        s.Length == 8 && int.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)
            ? BitConverter.Int32BitsToSingle(bits)
            : throw new FormatException($"line {line + 1}: bad float");
}
