using Brasskit.Platform;

namespace Brasskit.Game.Shell;

public sealed partial class save_load_GlobalSettings
{
    private const int WeaponSlots = 12;

    /// <summary>
    /// The switches as last loaded or saved; twenty entries from the start so a shot before any load
    /// reads "off" instead of failing.
    /// </summary>
    public static bool[] checkKontrole_b = new bool[SettingsSwitches.Count];

    /// <summary>The stored random order of the weapon slots 0 to 11.</summary>
    public static int[] vr_Oruzja = new int[WeaponSlots];

    /// <summary>The day number of a date: its day of the year plus 365 times its year.</summary>
    public static int DayNumber(DateTime date) => date.DayOfYear + (365 * date.Year);

    /// <summary>
    /// Cold start: recognise a fresh install, make the weapon order once, count days of use. Safe to run
    /// several times a day; a repeat on the same day only re-writes "br_dostupnih_o".
    /// </summary>
    public static void cold_Init()
    {
        if (PlayerPrefs.GetInt("br_dostupnih_o", 0) != WeaponSlots)
        {
            PlayerPrefs.SetString("PrviPut", "yes");
            Log.Error("Prvi put");
        }

        if (PlayerPrefs.GetString("PrviPut", "yes") == "yes")
        {
            PlayerPrefs.SetString("PrviPut", "no");
            var order = new int[WeaponSlots];
            for (var i = 0; i < order.Length; i++)
            {
                order[i] = i;
            }

            for (var n = 0; n < 100; n++)
            {
                var a = Device.Random.Range(0, WeaponSlots);
                var b = Device.Random.Range(0, WeaponSlots);
                (order[a], order[b]) = (order[b], order[a]);
            }

            PlayerPrefs.SetIntArray("vr_Oruzja", order);
        }

        vr_Oruzja = PlayerPrefs.GetIntArray("vr_Oruzja", 1, WeaponSlots);

        var now = Device.Clock.Now;
        var today = DayNumber(now);
        var lastDay = PlayerPrefs.GetInt("danzadnjegpokretanja", 365 * now.Year);
        if (lastDay < today)
        {
            PlayerPrefs.SetInt("danzadnjegpokretanja", today);
            PlayerPrefs.SetInt("starost_app", PlayerPrefs.GetInt("starost_app", 0) + 1);
        }

        PlayerPrefs.SetInt("br_dostupnih_o", WeaponSlots);

        // Runs in the frame the start menu first shows: the disk is not waited for there.
        PlayerPrefs.SaveInBackground();
    }

    /// <summary>Back to a fresh run; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        checkKontrole_b = new bool[SettingsSwitches.Count];
        vr_Oruzja = new int[WeaponSlots];
        _open = null;
    }
}
