/*
 * Converts bool and int arrays to a single string each and back. Each decoder checks its prefix by
 * ordinal comparison, then parses the rest strictly. On failure it returns false with an empty
 * array, never a partly filled one.
 */
using System.Globalization;
using System.Text;

namespace Brasskit.Platform;

/// <summary>
/// Array keys are kept as one text value: "bools:" then one 0/1 digit per entry, or "ints:" then
/// comma-separated decimals. A prefix makes a plain text that happens to look like digits read as
/// no array at all.
/// </summary>
internal static class StoreArrays
{
    private const string BoolPrefix = "bools:";
    private const string IntPrefix = "ints:";

    public static string EncodeBools(bool[] values)
    {
        var sb = new StringBuilder(BoolPrefix.Length + values.Length);
        sb.Append(BoolPrefix);
        foreach (var v in values)
        {
            sb.Append(v ? '1' : '0');
        }

        return sb.ToString();
    }

    /// <summary>
    /// Invariant culture keeps the minus sign the same on every machine, as TryDecodeInts expects
    /// it.
    /// </summary>
    public static string EncodeInts(int[] values) =>
        IntPrefix + string.Join(',', values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static bool TryDecodeBools(string text, out bool[] values)
    {
        values = [];
        if (!text.StartsWith(BoolPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var body = text.AsSpan(BoolPrefix.Length);
        // One character is one entry, so a bare prefix decodes to an empty array and counts as
        // success.
        var result = new bool[body.Length];
        for (var i = 0; i < body.Length; i++)
        {
            if (body[i] is not ('0' or '1'))
            {
                return false;
            }

            result[i] = body[i] == '1';
        }

        values = result;
        return true;
    }

    public static bool TryDecodeInts(string text, out int[] values)
    {
        values = [];
        if (!text.StartsWith(IntPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        var body = text[IntPrefix.Length..];
        // Splitting an empty body would give one empty part, which fails to parse, so the empty
        // array is handled here.
        if (body.Length == 0)
        {
            return true;
        }

        var parts = body.Split(',');
        var result = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Only a leading sign is allowed, so "ints:1, 2" fails on the space, as do an empty
            // part and a number too large for an int.
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result[i]))
            {
                return false;
            }
        }

        values = result;
        return true;
    }
}
