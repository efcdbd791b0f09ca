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

    private static readonly byte[] HeaderBytes = Encoding.ASCII.GetBytes(Header);
    private static readonly byte[] HeaderUncheckedBytes = Encoding.ASCII.GetBytes(HeaderUnchecked);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, StoreValue> entries)
    {
        // The pieces are encoded straight into the one result buffer, sized first: a store holding
        // pictures runs to megabytes, and building it as text, then a string, then bytes, then a copy
        // made four large buffers of garbage a save.
        var pieces = new List<string>((entries.Count * 6) + 4) { Header, "\n" };

        // Sorted as plain strings: ordering the pairs themselves compiled a batch of generic code on the
        // first save of a run, on the game thread.
        var keys = new string[entries.Count];
        var n = 0;
        foreach (var key in entries.Keys)
        {
            keys[n++] = key;
        }

        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var value = entries[key];
            var (tag, body) = value.Kind switch
            {
                StoreValueKind.Int => ("i", value.Int.ToString(CultureInfo.InvariantCulture)),
                StoreValueKind.Float => ("f", BitConverter.SingleToInt32Bits(value.Float).ToString("X8", CultureInfo.InvariantCulture)),
                _ => ("s", Escape(value.Text)),
            };
            pieces.AddRange([tag, "\t", Escape(key), "\t", body, "\n"]);
        }

        pieces.AddRange([EndTag, "\t", entries.Count.ToString(CultureInfo.InvariantCulture), "\t"]);
        var covered = 0;
        foreach (var piece in pieces)
        {
            covered += StrictUtf8.GetByteCount(piece);
        }

        const int CrcDigits = 8;
        var bytes = new byte[covered + CrcDigits + 1];
        var at = 0;
        foreach (var piece in pieces)
        {
            at += StrictUtf8.GetBytes(piece, bytes.AsSpan(at));
        }

        var crc = Crc32.Compute(bytes.AsSpan(0, covered)).ToString("X8", CultureInfo.InvariantCulture);
        Encoding.ASCII.GetBytes(crc, bytes.AsSpan(covered));
        bytes[^1] = (byte)'\n';
        return bytes;
    }

    /// <summary>Parses a whole file; throws <see cref="FormatException"/> on anything unexpected. Works on
    /// the bytes and decodes only each key and value, so a big file costs little more than its entries.</summary>
    public static Dictionary<string, StoreValue> Read(byte[] bytes)
    {
        var plain = Normalise(bytes);
        var file = plain.AsSpan();
        var lines = new List<Range>();
        for (var start = 0; ;)
        {
            var length = file[start..].IndexOf((byte)'\n');
            if (length < 0)
            {
                lines.Add(start..file.Length);
                break;
            }

            lines.Add(start..(start + length));
            start += length + 1;
        }

        var header = file[lines[0]];
        var checksummed = header.SequenceEqual(HeaderBytes);
        if (lines.Count < 3 || !(checksummed || header.SequenceEqual(HeaderUncheckedBytes)))
        {
            throw new FormatException("missing header");
        }

        // A complete file ends with the end line followed by a newline, leaving one empty piece.
        if (file[lines[^1]].Length != 0)
        {
            throw new FormatException("file ends mid-line");
        }

        var end = Fields(file[lines[^2]]);
        if (end.Count != (checksummed ? 3 : 2) || Text(file[lines[^2]][end[0]], lines.Count - 2) != EndTag)
        {
            throw new FormatException("end line missing or count wrong (file cut short?)");
        }

        if (checksummed)
        {
            // The checksum covers every byte up to the tab before it.
            var stored = file[lines[^2]][end[2]];
            var covered = plain.Length - stored.Length - 1;
            if (!stored.SequenceEqual(Encoding.ASCII.GetBytes(Crc32.Compute(file[..covered]).ToString("X8", CultureInfo.InvariantCulture))))
            {
                throw new FormatException("checksum mismatch (file damaged)");
            }
        }

        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        for (var n = 1; n < lines.Count - 2; n++)
        {
            var line = file[lines[n]];
            var fields = Fields(line);
            if (fields.Count != 3)
            {
                throw new FormatException($"line {n + 1}: expected three fields");
            }

            var tag = Text(line[fields[0]], n);
            var key = Unescape(Text(line[fields[1]], n), n);
            var body = Text(line[fields[2]], n);
            var value = tag switch
            {
                "i" => StoreValue.FromInt(ParseInt(body, n)),
                "f" => StoreValue.FromFloat(ParseFloatBits(body, n)),
                "s" => StoreValue.FromText(Unescape(body, n)),
                _ => throw new FormatException($"line {n + 1}: unknown type \"{LogText.Printable(tag)}\""),
            };
            if (!entries.TryAdd(key, value))
            {
                throw new FormatException($"line {n + 1}: duplicate key");
            }
        }

        if (ParseInt(Text(file[lines[^2]][end[1]], lines.Count - 2), lines.Count - 2) != entries.Count)
        {
            throw new FormatException("end line missing or count wrong (file cut short?)");
        }

        return entries;
    }

    /// <summary>The tab-separated pieces of a line.</summary>
    private static List<Range> Fields(ReadOnlySpan<byte> line)
    {
        var fields = new List<Range>(3);
        for (var start = 0; ;)
        {
            var length = line[start..].IndexOf((byte)'\t');
            if (length < 0)
            {
                fields.Add(start..line.Length);
                return fields;
            }

            fields.Add(start..(start + length));
            start += length + 1;
        }
    }

    private static string Text(ReadOnlySpan<byte> field, int line)
    {
        try
        {
            return StrictUtf8.GetString(field);
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException($"line {line + 1}: not valid UTF-8");
        }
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
