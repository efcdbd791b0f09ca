using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The main scene's initialisation object: loads the language and the lifetime rounds counter each time it
/// becomes active, and owns the per-shot step the gun calls.
/// </summary>
public sealed class _initScript_globalVar : Component
{
    private static bool _roundsLoaded;

    /// <summary>Total rounds fired across all runs of the game.</summary>
    public static int ukupno_metaka;

    /// <summary>Shown at once on activation, hidden a second later.</summary>
    public GameObject? settings1;

    /// <summary>Shown a second after activation.</summary>
    public GameObject? settings2;

    /// <summary>
    /// Reads the stored total once per run. Every user of the counter calls this first, so whichever runs
    /// first in a phase, a live count is never replaced by the stored one and the stored one never by 0.
    /// </summary>
    public static void EnsureRoundsLoaded()
    {
        if (_roundsLoaded)
        {
            return;
        }

        _roundsLoaded = true;
        ukupno_metaka = PlayerPrefs.GetInt("ukupno_metaka", 0);
    }

    /// <summary>Writes the live total to the store (not saved).</summary>
    public static void WriteRoundsTotal()
    {
        EnsureRoundsLoaded();
        PlayerPrefs.SetInt("ukupno_metaka", ukupno_metaka);
    }

    /// <summary>
    /// Runs on every shot of the interactive gun: counts it, vibrates (switch 0) and pulses the camera
    /// flash when the player turned it on and the permission is held. A failing host call is logged and
    /// the shot goes on.
    /// </summary>
    public static void a_PucajnEfekti()
    {
        EnsureRoundsLoaded();
        ukupno_metaka++;
        try
        {
            if (SettingsSwitches.IsOn(save_load_GlobalSettings.checkKontrole_b, SettingsSwitches.Vibration) && HostActivity.Present)
            {
                HostActivity.Vibrate();
            }

            if (gamesetup.UseFlash && HostActivity.Present && gamesetup.hasCameraPremission && gamesetup.FlashTurnedOn == 1)
            {
                HostActivity.Flash();
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Shot effects on the host failed: {e.Message}");
        }
    }

    /// <summary>Host callback: the camera permission answer; on "True" the flash switch is turned on too.</summary>
    public void GivePremissionToCameraFromAS(string itsBool)
    {
        if (gamesetup.ApplyCameraPermission(itsBool) is true)
        {
            gamesetup.UseFlash = true;
        }
    }

    /// <summary>Back to a fresh run; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        ukupno_metaka = 0;
        _roundsLoaded = false;
    }

    protected override void OnEnable() => Pocetna_podesavanja();

    /// <summary>Start-up settings: advert pause marker, language, rounds counter, then the two objects.</summary>
    private void Pocetna_podesavanja()
    {
        PlayerPrefs.SetString("PauzaZaPrviINT", "da");
        TextManager.LoadLanguage("local_en");
        EnsureRoundsLoaded();
        settings1?.SetActive(true);
        StartCoroutine(SwapSettingsObjects());
    }

    private IEnumerator SwapSettingsObjects()
    {
        yield return new WaitForSeconds(1f);
        settings1?.SetActive(false);
        settings2?.SetActive(true);
    }
}
