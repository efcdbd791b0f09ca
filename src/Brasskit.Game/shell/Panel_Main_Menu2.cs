using System.Collections;
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Builder;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The weapon carousel: pages through the guns one picture at a time (wrapping through the more-weapons
/// slot at the end), lets a locked gun be unlocked for ten minutes, and opens the chosen gun in the viewer.
/// Its position <see cref="NOVAPOZICIJA"/> is the selected weapon the viewer places.
/// </summary>
public sealed partial class Panel_Main_Menu2 : Component
{
    public const string HiddenBool = "isHidden";

    public const string FirstMenuName = "Panel_main-menu1";

    /// <summary>A press that moved further than this (window pixels) was a swipe, not a choice.</summary>
    public const float SwipeThreshold = 100f;

    public static Panel_Main_Menu2? Instance;

    /// <summary>Carousel position 0 … N; N is the more-weapons slot.</summary>
    public static int NOVAPOZICIJA;

    /// <summary>Position last shown; 0 from activation until the first weapon is shown.</summary>
    public static int pozicija;

    /// <summary>One picture per position; the last entry (null) is the more-weapons slot.</summary>
    public List<WeaponPicture?> Menu_Oruzja = [];

    /// <summary>The viewer, whose template list is the catalogue.</summary>
    public main_init? mainInitComponent;

    /// <summary>The weapon picture's button: unusable while the weapon is locked.</summary>
    public UiButton? selectButton;

    /// <summary>The badge offering a free unlock.</summary>
    public GameObject? freeUI;

    /// <summary>Shown on the more-weapons slot.</summary>
    public GameObject? morePanel;

    /// <summary>The countdown of a running unlock.</summary>
    public UiText? timeleft;

    /// <summary>Shown while an unlock runs.</summary>
    public GameObject? objectToDisable;

    public GameObject? canvasBrasskit;
    public GameObject? build;
    public GameObject? InitMain;
    public GameObject? InitMenuMain;
    public GameObject? Init1;
    public GameObject? InitMenu;

    /// <summary>The gun's name and data under the picture; optional.</summary>
    public UiText? weaponName;
    public UiText? weaponSpecs;
    public UiText? pageText;

    /// <summary>The weapon picture object "btn_Oruzje".</summary>
    public GameObject? oruzje;

    public GameObject? currentobject;

    public startEnable? _currentStartEnableComponent;

    /// <summary>End of the running unlock of the weapon shown (UTC), or null.</summary>
    public DateTime? expiryTime;

    /// <summary>Time left of the running unlock.</summary>
    public TimeSpan currentTime;

    // A choice is under way (the wait before the viewer opens): presses and paging are ignored.
    private bool _choosing;

    /// <summary>N: the number of weapon templates.</summary>
    public int WeaponCount => mainInitComponent?.oruzja.Count ?? Math.Max(0, Menu_Oruzja.Count - 1);

    /// <summary>The name of the weapon template shown, the W of the stored keys.</summary>
    public string W => currentobject?.Name ?? string.Empty;

    internal static void ResetStatics()
    {
        Instance = null;
        NOVAPOZICIJA = 0;
        pozicija = 0;
    }

    protected override void Awake()
    {
        if (Instance is { } live && live != this && !live.IsDestroyed && GameObject.Alive(live.GameObject) && live.GameObject.Engine == Engine.Current)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Instance = this;
    }

    protected override void Start()
    {
        var n = WeaponCount;
        if (Menu_Oruzja.Count != n + 1 || (Menu_Oruzja.Count > 0 && Menu_Oruzja[^1] is not null))
        {
            Log.Error($"Carousel: {Menu_Oruzja.Count} pictures for {n} weapons; it needs one per weapon and one empty entry last.");
        }
    }

    protected override void OnEnable()
    {
        SetHidden(GameObject.Find(FirstMenuName), true);

        // This panel's own animation starts shown again (its parameter outlives the last hide).
        SetHidden(GameObject, true);
        _choosing = false;
        pozicija = 0;
        // Hidden on the more-weapons slot, the picture is not found then: the one already known stays.
        oruzje = GameObject.Find("btn_Oruzje") ?? oruzje;
        ShowWeapon();
    }

    protected override void OnDisable() => PlayerPrefs.Save();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        TickTimer();
        if (_choosing || IsShown(start_init.Instance?.UnlockOptionsGO))
        {
            return;
        }

        var wheel = GameObject.Engine.Input.Wheel;
        var keys = Controls.KeyBindings.Current;
        var input = GameObject.Engine.Input;
        if (keys.Down(input, Controls.KeyTable.CarouselNext) || wheel < 0f)
        {
            nextWPN();
        }
        else if (keys.Down(input, Controls.KeyTable.CarouselPrevious) || wheel > 0f)
        {
            prevWPN();
        }
        else if (keys.Down(input, Controls.KeyTable.CarouselChoose))
        {
            ChooseFromKeyboard();
        }
    }

    // ---- showing and stepping --------------------------------------------------------------------

    public void ShowWeapon()
    {
        pozicija = NOVAPOZICIJA;
        timeleft?.GameObject.SetActive(false);
        objectToDisable?.SetActive(false);
        freeUI?.SetActive(false);
        morePanel?.SetActive(false);
        SetUsable(true);

        var entry = NOVAPOZICIJA >= 0 && NOVAPOZICIJA < Menu_Oruzja.Count ? Menu_Oruzja[NOVAPOZICIJA] : null;
        ShowCaption();
        if (entry is null)
        {
            morePanel?.SetActive(true);
            oruzje?.SetActive(false);
            return;
        }

        oruzje?.SetActive(true);
        if (oruzje?.GetComponent<WeaponPictureView>() is { } view)
        {
            view.Show(entry);
        }

        if (NOVAPOZICIJA < WeaponCount)
        {
            currentobject = mainInitComponent?.Template(NOVAPOZICIJA);
            _currentStartEnableComponent = currentobject?.GetComponent<startEnable>();
            if (_currentStartEnableComponent is { canBeUnlocked: true })
            {
                SetUsable(false);
                freeUI?.SetActive(true);
            }
        }

        if (ReadTimestamp("timerCountdown_" + W))
        {
            SetUsable(true);
            freeUI?.SetActive(false);
            timeleft?.GameObject.SetActive(true);
            objectToDisable?.SetActive(true);
            TickTimer();
        }
        else
        {
            timeleft?.GameObject.SetActive(false);
            PlayerPrefs.DeleteKey("w_" + W);
        }

        if (!GameModeSelection.imaRewardVideo)
        {
            GameModeSelection.DaLiImaVideo();
        }
    }

    public void nextWPN()
    {
        if (_choosing)
        {
            return;
        }

        NOVAPOZICIJA++;
        if (NOVAPOZICIJA > WeaponCount)
        {
            NOVAPOZICIJA = 0;
        }

        PlayerPrefs.SetInt("menu_pozicija", NOVAPOZICIJA);
        ShowWeapon();
    }

    public void prevWPN()
    {
        if (_choosing)
        {
            return;
        }

        NOVAPOZICIJA--;
        if (NOVAPOZICIJA < 0)
        {
            NOVAPOZICIJA = WeaponCount;
        }

        PlayerPrefs.SetInt("menu_pozicija", NOVAPOZICIJA);
        ShowWeapon();
    }

    // ---- choosing --------------------------------------------------------------------------------

    /// <summary>The weapon picture was pressed: a swipe pages, a tap opens the weapon (when it may be opened).</summary>
    public void btn_Oruzje()
    {
        if (_choosing)
        {
            return;
        }

        StartCoroutine(Choose(requireUsable: true));
    }

    private void ChooseFromKeyboard()
    {
        if (NOVAPOZICIJA == WeaponCount || selectButton is null || selectButton.Interactable)
        {
            _swipe.length = 0f;
            StartCoroutine(Choose(requireUsable: true));
        }
        else
        {
            ShowRewardedButton();
        }
    }

    private IEnumerator Choose(bool requireUsable)
    {
        if (NOVAPOZICIJA == WeaponCount)
        {
            openMoreGames();
            yield break;
        }

        yield return WaitForEndOfFrame.Instance;
        var swipe = _swipe.length;
        if (swipe < -SwipeThreshold || swipe > SwipeThreshold)
        {
            if (swipe > 0f)
            {
                nextWPN();
            }
            else
            {
                prevWPN();
            }

            yield break;
        }

        if (_choosing || (requireUsable && selectButton is not null && !selectButton.Interactable))
        {
            yield break;
        }

        _choosing = true;
        var w = W;
        if (HostActivity.Present)
        {
            HostActivity.callFlurry_single("Oruzje_klik:" + w);
        }

        Log.Warning("Oruzje_klik:" + w);
        canvasBrasskit?.SetActive(true);
        SetHidden(GameObject, false);
        yield return new WaitForSeconds(0.3f);

        // The start menu goes first, so the settings the viewer loads as it opens are sent to the viewer,
        // not to the menu (which would restart its music).
        GameObject.SetActive(false);
        Init1?.SetActive(false);
        InitMenu?.SetActive(false);
        InitMain?.SetActive(true);
        InitMenuMain?.SetActive(true);
        (build ?? GameObject.FindIncludingInactive("Build"))?.SetActive(true);
        OnScreenEvents.Bild = true;
        _choosing = false;
    }

    // ---- panel animation helpers -----------------------------------------------------------------

    public void prikazi_Menu1()
    {
        if (GameObject.Find(FirstMenuName) is { } menu)
        {
            SetHidden(menu, true);
        }
    }

    public void sakri_Menu1()
    {
        if (GameObject.Find(FirstMenuName) is { } menu)
        {
            SetHidden(menu, false);
            start_init.vratiNazad = true;
        }
    }

    public void sakri_Menu2() => StartCoroutine(HideThisPanel());

    private IEnumerator HideThisPanel()
    {
        SetHidden(GameObject, false);
        yield return new WaitForSeconds(0.1f);
        GameObject.SetActive(false);
    }

    private static void SetHidden(GameObject? target, bool value) => target?.GetComponent<Animator>()?.SetBool(HiddenBool, value);

    private static bool IsShown(GameObject? panel) => panel is not null && !panel.IsDestroyed && panel.ActiveInHierarchy;

    private void SetUsable(bool usable)
    {
        if (selectButton is not null)
        {
            selectButton.Interactable = usable;
        }
    }

    /// <summary>The name with the gun's kind, so the row tells rifles from submachine guns.</summary>
    internal static string WithKind(string name, int position) =>
        position >= 0 && position < GunArtLibrary.Designs.Count ? $"{name}  ·  {GunArtLibrary.Designs[position].KindName}" : name;

    private void ShowCaption()
    {
        var n = WeaponCount;
        if (pageText is not null)
        {
            pageText.Text = $"{NOVAPOZICIJA + 1} / {n + 1}";
        }

        var isGun = NOVAPOZICIJA >= 0 && NOVAPOZICIJA < n;
        weaponName?.GameObject.SetActive(isGun);
        weaponSpecs?.GameObject.SetActive(isGun);
        if (isGun && mainInitComponent is { } viewer)
        {
            weaponName?.Text = WithKind(viewer.GunName(NOVAPOZICIJA), NOVAPOZICIJA);
            weaponSpecs?.Text = viewer.GunSpecs(NOVAPOZICIJA);
        }
    }
}
