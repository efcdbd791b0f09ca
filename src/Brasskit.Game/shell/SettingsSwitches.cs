using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The twenty on/off switches kept under "checkKontrole". Every read gives exactly twenty entries, so a
/// reader indexing up to 19 never fails on an old or damaged value.
/// </summary>
public static class SettingsSwitches
{
    public const string Key = "checkKontrole";

    public const int Count = 20;

    public const int Vibration = 0;
    public const int Mirror = 3;
    public const int UnlimitedAmmo = 5;
    public const int Backdrop = 14;
    public const int SecondBackdrop = 15;
    public const int Music = 16;

    /// <summary>Switches nothing in the game reads; they are kept in the store but not shown.</summary>
    public static readonly IReadOnlySet<int> Unused = new HashSet<int> { 1, 2, 4, 13, 17, 19 };

    /// <summary>The stored switches (false where absent), padded or cut to twenty entries.</summary>
    public static bool[] Read() => Fit(PlayerPrefs.GetBoolArray(Key, false, Count));

    public static void Write(bool[] switches) => PlayerPrefs.SetBoolArray(Key, Fit(switches));

    /// <summary>A copy with exactly twenty entries: missing ones are false, extra ones dropped.</summary>
    public static bool[] Fit(bool[]? switches)
    {
        var result = new bool[Count];
        if (switches is not null)
        {
            Array.Copy(switches, result, Math.Min(Count, switches.Length));
        }

        return result;
    }

    /// <summary>Entry i of the array, false when the array is too short.</summary>
    public static bool IsOn(bool[]? switches, int index) =>
        switches is not null && index >= 0 && index < switches.Length && switches[index];
}
