using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The start menu's controller: restores the settings at start, plays the menu music, paces interstitials
/// and the one-time rating prompt, introduces the mini-games button on the very first start, rotates the
/// promotion pictures, walks the panels back on the back key and offers the shared host helpers.
/// </summary>
public sealed partial class start_init : Component
{
    public const string MiniGamesScene = "5.Precision";

    public const string MiniGamesAnimState = "MiniGamesButtonAnim";

    /// <summary>The live start menu.</summary>
    public static start_init? Instance;

    /// <summary>The back key should lead from the carousel to the main menu.</summary>
    public static bool vratiNazad;

    public GameObject? PanelEXIT;
    public GameObject? PanelINFO;
    public GameObject? PanelMediaMenu;
    public GameObject? PanelSettings;
    public GameObject? PanelMenu2;
    public GameObject? DownloadingMenu;
    public GameObject? UnlockOptionsGO;

    public AudioClip? btn_Short;
    public AudioClip? btn_Long;

    /// <summary>Menu activation counter; the first activation after the scene loads leaves it at -1.</summary>
    public int reklam = -2;

    /// <summary>Opens the range; carries an image and an animation.</summary>
    public GameObject? miniGamesButton;

    /// <summary>Carries the menu music source.</summary>
    public GameObject? gameMuscic;

    /// <summary>Shown for a moment after the first advert.</summary>
    public GameObject? logo_loading;

    /// <summary>Promotion picture slots (at least two).</summary>
    public List<GameObject> Banners = [];

    /// <summary>The three promotion pictures.</summary>
    public List<Sprite> SpriteForBanners = [];

    /// <summary>Opened by a tap on a promotion picture.</summary>
    public string UrlBaners = string.Empty;

    private Coroutine? _promotion;

    private static bool IsLive(start_init? menu) =>
        menu is not null && !menu.IsDestroyed && GameObject.Alive(menu.GameObject) && menu.GameObject.Engine == Engine.Current;

    /// <summary>Back to a fresh run; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        vratiNazad = false;
    }

    protected override void Awake()
    {
        if (IsLive(Instance) && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Instance = this;
        if (PlayerPrefs.GetString("PrviPut", "yes") == "yes")
        {
            var switches = SettingsSwitches.Read();
            switches[SettingsSwitches.Music] = true;
            save_load_GlobalSettings.checkKontrole_b = switches;
            SettingsSwitches.Write(switches);
        }
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Step("cold start", save_load_GlobalSettings.cold_Init);
        init_obj_after_settings();
    }

    protected override void OnEnable()
    {
        if (Instance != this)
        {
            return;
        }

        Step("promotion", CallSetSpritesAndLinksBanners);
        Step("download prompt", ShowDownloadPromptIfDue);
        Step("download error", () => PlayerPrefs.SetInt("ErrorOccured", 0));
        Step("mini-games button", IntroduceMiniGamesButton);
        Step("music", () => ApplyMusic(SettingsSwitches.IsOn(SettingsSwitches.Read(), SettingsSwitches.Music)));
        Step("interstitial", CountActivation);
        Step("banner", () => ShowBanner());
        Step("rounds total", _initScript_globalVar.WriteRoundsTotal);
        Step("rating prompt", OfferRatingOnce);
        Invoke(nameof(ShowBanner), 1.5f);
    }

    protected override void OnDisable() => _promotion = null;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            BackKey();
        }
    }

    /// <summary>Message from the settings panel: music follows switch 16 (and is on before the first cold start).</summary>
    public void init_obj_after_settings()
    {
        // The store, not the shared array, is read here: at start the array is only loaded once the settings
        // panel has opened, and the panel writes the store before it sends this message.
        var on = SettingsSwitches.IsOn(SettingsSwitches.Read(), SettingsSwitches.Music)
            || PlayerPrefs.GetString("PrviPut", "yes") == "yes";
        ApplyMusic(on);
    }

    /// <summary>Host callback after an advert: shows the loading logo for a moment.</summary>
    public void advertisement(string test) => StartCoroutine(LoadingLogo());

    public void ShowBanner() => HostActivity.ShowBanner();

    public void MGButtonToWhite()
    {
        if (miniGamesButton?.GetComponent<UiImage>() is { } image)
        {
            image.Color = Color.White;
        }
    }

    private static void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error($"Start menu step \"{what}\" failed: {e.Message}");
        }
    }

    private void ShowDownloadPromptIfDue()
    {
        if (PlayerPrefs.GetInt("ErrorOccured", 0) == 1 && PlayerPrefs.GetInt("PlayerNotNotified", 0) == 1)
        {
            DownloadingMenu?.SetActive(true);
            PlayerPrefs.SetInt("PlayerNotNotified", 0);
            PlayerPrefs.Save();
        }
    }

    private void IntroduceMiniGamesButton()
    {
        // No range to go to: the button is not offered at all, rather than promising what is missing.
        if (!SceneManager.Exists(MiniGamesScene))
        {
            miniGamesButton?.SetActive(false);
            return;
        }

        if (PlayerPrefs.GetInt("FirstStartEver", 0) != 0)
        {
            MGButtonToWhite();
            return;
        }

        PlayerPrefs.SetInt("FirstStartEver", 1);
        PlayerPrefs.SaveInBackground();
        if (miniGamesButton?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.Play(MiniGamesAnimState, 0, 0f);
        }

        StartCoroutine(EndMiniGamesIntro());
    }

    private IEnumerator EndMiniGamesIntro()
    {
        yield return new WaitForSeconds(5f);
        if (miniGamesButton?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }

        MGButtonToWhite();
    }

    /// <summary>Music on (pitch 1, played from the start) or off.</summary>
    private void ApplyMusic(bool on)
    {
        if (gameMuscic?.GetComponent<AudioSource>() is not { } music)
        {
            return;
        }

        if (!on)
        {
            music.Stop();
            return;
        }

        music.Pitch = 1f;
        music.Play();
    }

    private void CountActivation()
    {
        reklam++;
        if (reklam >= 0)
        {
            ShowInterstitial();
        }
    }

    private void OfferRatingOnce()
    {
        if (GameModeSelection.RateOnBackCalled || reklam < 4)
        {
            return;
        }

        GameModeSelection.RateOnBackCalled = true;
        RateOnBack();
        FlurrySingle("RateOnBack");
        Log.Info("Rate on back");
    }

    private IEnumerator LoadingLogo()
    {
        if (PlayerPrefs.GetString("PauzaZaPrviINT", "ne") == "da")
        {
            PlayerPrefs.SetString("PauzaZaPrviINT", "ne");
            yield return new WaitForSeconds(2f);
            logo_loading?.SetActive(true);
            yield return new WaitForSeconds(1.5f);
        }

        yield return new WaitForSeconds(0.1f);
        logo_loading?.SetActive(false);
    }
}
