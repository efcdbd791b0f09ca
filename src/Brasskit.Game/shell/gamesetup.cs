#pragma warning disable CS8981 // the component keeps its given lower-case name
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// Device services of the main scene: polls for rewarded videos and relays rewards to the weapon
/// carousel, opens the rating, sharing, more-games and privacy pages, and keeps the camera permission and
/// the camera-flash switch.
/// </summary>
public sealed class gamesetup : Component
{
    /// <summary>Mirror of "FlashUkljucen": the flash fires on each shot.</summary>
    public static int FlashTurnedOn;

    public static bool hasCameraPremission;

    /// <summary>The player's flash switch is on.</summary>
    public static bool UseFlash;

    /// <summary>Development switch: erase the whole store on creation.</summary>
    public bool deletePf;

    /// <summary>The rewarded-video button, made usable when the host reports.</summary>
    public UiButton? ivideorew;

    /// <summary>The weapon carousel: receives granted rewards by message.</summary>
    public GameObject? _panelmenu;

    public UiToggle? flashToggle1;

    public UiToggle? flashToggle2;

    /// <summary>The active gamesetup of the loaded scene, if any.</summary>
    public static gamesetup? Live => GameObject.FindObjectOfType<gamesetup>();

    /// <summary>Reads the stored flash switch and whether the camera permission is held (always, without a host).</summary>
    public static void provereZaFlash()
    {
        FlashTurnedOn = PlayerPrefs.GetInt("FlashUkljucen", 0);
        hasCameraPremission = !HostActivity.Present || HostActivity.HasCameraaPremission();
    }

    /// <summary>
    /// Applies a permission answer, "True" or "False" in any case: true when granted (the flash is switched
    /// on and saved), false when refused, null (and nothing changed) for any other text.
    /// </summary>
    public static bool? ApplyCameraPermission(string? itsBool)
    {
        // Exactly "true" or "false" in any case; bool.TryParse would also take padded text.
        bool granted;
        if (string.Equals(itsBool, "true", StringComparison.OrdinalIgnoreCase))
        {
            granted = true;
        }
        else if (string.Equals(itsBool, "false", StringComparison.OrdinalIgnoreCase))
        {
            granted = false;
        }
        else
        {
            Log.Warning($"Camera permission answer \"{itsBool}\" is neither True nor False; ignored.");
            return null;
        }

        hasCameraPremission = granted;
        if (granted)
        {
            FlashTurnedOn = 1;
            PlayerPrefs.SetInt("FlashUkljucen", 1);
            PlayerPrefs.Save();
        }

        return granted;
    }

    /// <summary>Asks the host whether a rewarded video is ready; without a host, reports one ready.</summary>
    public void CheckForVideo()
    {
        if (!HostActivity.Present)
        {
            GameModeSelection.ReportRewardVideoStatus("ima");
            return;
        }

        try
        {
            HostActivity.ImaLiVideoReward();
        }
        catch (Exception)
        {
            Log.Error("...ERROR @ ShowRewardVide0");
            Device.Vibrate();
        }
    }

    public void IzAS_statusRewardVideo(string tempstring)
    {
        if (ivideorew is not null)
        {
            ivideorew.Interactable = true;
        }
    }

    public void IzAS_OdgledaoVideo(string tempstring) => GrantReward();

    public void onIncomplete(string ima) => Device.Vibrate();

    public void rate()
    {
        GrantReward();
        PlayerPrefs.SetInt("brojPokretanjaRate", -3);
        PlayerPrefs.Save();
    }

    public void rate_Adroid() => HostActivity.Rate();

    public void share_Adroid() => HostActivity.Share();

    public void More() => HostActivity.More();

    public void openMore(string loc)
    {
        More();
        start_init.FlurryStackedEvent("MoreGames_Click: ", loc);
    }

    public void privacyPolicy() => StoreLinks.Open(StoreLinks.PrivacyPolicyPage(), "privacy policy");

    /// <summary>A flash switch changed: ask for the permission when needed and keep both switches equal.</summary>
    public void SwitchFlash(UiToggle CurrentToggle)
    {
        var on = CurrentToggle.IsOn;
        Log.Error("SwitchFlash: " + (on ? "True" : "False"));
        if (on && !hasCameraPremission)
        {
            AskForCameraPremission();
        }

        flashToggle1?.SetIsOnWithoutNotify(on);
        flashToggle2?.SetIsOnWithoutNotify(on);
        UseFlash = on;
    }

    /// <summary>Requests the permission, or with it held flips the stored flash switch.</summary>
    public void AskForCameraPremission()
    {
        FlashTurnedOn = PlayerPrefs.GetInt("FlashUkljucen", 0);
        if (!hasCameraPremission)
        {
            try
            {
                HostActivity.RequestCameraPremission();
            }
            catch (Exception e)
            {
                Log.Warning($"RequestCameraPremission failed: {e.Message}");
                hasCameraPremission = false;
            }

            return;
        }

        FlashTurnedOn = FlashTurnedOn == 1 ? 0 : 1;
        PlayerPrefs.SetInt("FlashUkljucen", FlashTurnedOn);
        PlayerPrefs.Save();
    }

    /// <summary>Host callback: the camera permission answer.</summary>
    public void GivePremissionForCameraFromAS(string itsBool) => ApplyCameraPermission(itsBool);

    /// <summary>Back to a fresh run; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        FlashTurnedOn = 0;
        hasCameraPremission = false;
        UseFlash = false;
    }

    protected override void Awake()
    {
        if (deletePf)
        {
            PlayerPrefs.DeleteAll();
        }

        CancelInvoke(nameof(CheckForVideo));
        InvokeRepeating(nameof(CheckForVideo), 1f, 15f);
        provereZaFlash();
    }

    /// <summary>Straight to the carousel component, so a reward that comes while the carousel is hidden is kept.</summary>
    private void GrantReward()
    {
        if (_panelmenu is null)
        {
            return;
        }

        if (_panelmenu.GetComponent<Panel_Main_Menu2>() is { } carousel)
        {
            carousel.IzAS_OdgledaoVideo(string.Empty);
            return;
        }

        _panelmenu.SendMessage("IzAS_OdgledaoVideo", string.Empty);
    }
}
