using System.Globalization;

namespace Brasskit.Game.Shell;

/// <summary>
/// The stored form of an unlock's end: the decimal text of a 64-bit number whose low 62 bits count
/// 100-nanosecond ticks since 1 January of year 1, UTC, with bit 63 set (the local-time form, so the number
/// is negative). The ticks are UTC either way, so moving the clock to another time zone moves no end.
/// </summary>
public static class UnlockTimestamp
{
    private const ulong LocalFlag = 0x8000_0000_0000_0000UL;
    private const ulong UtcFlag = 0x4000_0000_0000_0000UL;
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFFUL;

    public static string Encode(DateTime utc)
    {
        var ticks = (ulong)DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks;
        return unchecked((long)(ticks | LocalFlag)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The end in UTC; null for "0" (no timer) and for text that is not a number or not a date of that form.
    /// The UTC form (bit 62 set) is read too; no other form decodes.
    /// </summary>
    public static DateTime? Decode(string? text, out bool malformed)
    {
        malformed = false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            malformed = true;
            return null;
        }

        if (value == 0)
        {
            return null;
        }

        var bits = unchecked((ulong)value);
        var kind = bits & ~TicksMask;
        var ticks = (long)(bits & TicksMask);
        if ((kind != LocalFlag && kind != UtcFlag) || ticks > DateTime.MaxValue.Ticks)
        {
            malformed = true;
            return null;
        }

        return new DateTime(ticks, DateTimeKind.Utc);
    }
}
