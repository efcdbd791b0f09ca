#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// The shooting range's controller: its menus, the chosen weapon and level, the round set-up, firing and
/// hits, the round end with its bonus and countdown, and the way back through the menus. One lives in the
/// range scene; every range script reaches it through <see cref="Instance"/>.
/// </summary>
public sealed partial class LevelManagerScript : Component, IRangeRewardReceiver
{
    public const string SceneName = "5.Precision";

    public const int SceneBuildIndex = 2;

    public static LevelManagerScript? Instance;

    /// <summary>A rewarded video is ready; class-wide, it outlives the scene.</summary>
    public static bool hasRewardVideo;

    // ---- choice and round state ----
    public int selectedWeapon;
    public int levelScale;
    public int precisionLevelID;
    public PrecisionLevel[] levels = [PrecisionLevel.Empty];
    public bool passSelectWeapon;
    public bool precission;
    public GameObject? gun;
    public GunScript? gunScript;
    public bool canFire;
    public bool reloading;
    public bool playNoAmmoAudio;
    public bool shouldReload;
    public int clipSize;
    public int staticClipSize;
    public int numberOfBullets;
    public bool hasRafal;
    public bool fireRafal;
    public float fireRate;
    public float spreadRadius;
    public float recoil;
    public int numberOfProjectiles;
    public float[] scores = [];
    public string[] hitOrMiss = [];
    public int scoreCtrl;
    public float currentScore;
    public float requiredScore;
    public float hitValue;
    public int combo;
    public int score;
    public int bmarkSortOrder;
    public Vector2 projPos;
    public int time;
    public bool zeroTime;
    public bool updateTime;
    public int numberOfFails;
    public bool watchedVideo;
    public float lastTimeAd1WasUsed = -80f;
    public bool useSilencer;
    public int vibrationOn;
    public float currScore;

    // ---- copied from the weapon at set-up ----
    public Transform? gunBarrel;
    public Transform? shellEjectPos;
    public GameObject? gunFlash;
    public GameObject? bulletShell;
    public AudioClip? gunShot;
    public AudioClip? gunReload;
    public AudioClip? noAmmo;
    public AudioClip? weaponUpSound;
    public AudioSource? gunShotSrc;
    public AudioSource? gunReloadSrc;

    // ---- panels ----
    public GameObject? chooseWeaponMenu;
    public GameObject? selectPrecisionLevels;
    public GameObject? selectPrecisionScroll;
    public GameObject? notificationMenu;
    public GameObject? gameUI;
    public GameObject? roundOver;
    public GameObject? scoreHolder;
    public GameObject? videoAdMenu;
    public GameObject? afterRewardVideo;
    public GameObject? timerHolder;
    public GameObject? bonusTimeText;
    public GameObject? bonusTimeText1;

    // ---- displays ----
    public UiText? bulletsLeft;
    public UiText? bulletDisplay;
    public UiText? scoreDisplay;
    public UiText? comboDisplay;
    public UiText? levelNameDisplay;
    public UiText? roundOverLevelName;
    public UiText? roundOverCurrentScoreDisplay;
    public UiText? roundOverReqScoreDisplay;
    public UiText? levelStatusDisplay;
    public UiText? timer;
    public UiText?[] bestScoreDisplay = [];
    public UiText?[] distanceDisplays = [];

    /// <summary>Shown over the level list until the level tables are filled.</summary>
    public GameObject? loadingDisplay;

    // ---- controls ----
    public UiButton? reloadButton;
    public UiButton? fireButton;
    public UiButton? nextButton;
    public UiToggle? rafalFireToggle;
    public UiToggle? vibrationToggle;
    public UiToggle? silencerToggle;
    public GameObject? touchPad;

    // ---- weapons ----
    public GameObject?[] weapons = [];
    public Transform? aim;
    public Transform? aimPos;

    // ---- precision scene ----
    public GameObject? precisionTarget;
    public Camera? precisionCamera;
    public GameObject? targetPreview;
    public GameObject? breathBar;
    public GameObject? starParticles;
    public SpriteRenderer? sceneImage;
    public GameObject? SceneBG;
    public CloudManagerScript? cloudManager;
    public Sprite?[] backgrounds = [];

    /// <summary>Makes a scenery picture not made yet (by index, as <see cref="backgrounds"/>), when a level first shows it.</summary>
    public Func<int, Sprite?>? makeBackground;

    /// <summary>Starts making a scenery picture in the background (a level of a new scenery just opened).</summary>
    public Action<int>? makeBackgroundAhead;
    public Sprite?[] targetGraphics = [];

    /// <summary>Makes a target face not made yet (by index, as <see cref="targetGraphics"/>), when a round first puts it up.</summary>
    public Func<int, Sprite?>? makeTargetGraphic;

    // ---- effects ----
    public GameObject? bulletMark;
    public Sprite?[] bulletMarkGraphics = [];
    public GameObject?[] bulletShells = [];
    public ParticleSystem? smokeParticles;
    public GameObject? particles;

    // ---- arcade roots ----
    public GameObject? linearTargets;
    public GameObject? ballons;
    public GameObject? zombies;
    public GameObject? rotatingTargets;
    public GameObject? duckTargets;
    public GameObject? whackAMole;

    // ---- sounds and colours ----
    public AudioClip? nextButtonAudio;
    public AudioClip? gunUp;
    public AudioClip? rifleUp;
    public AudioClip? bulletFallingAudio;
    public AudioSource? bulletFallingSrc;
    public Color defaultTextColor = Color.White;
    public Color defaultScoreColor = Color.White;

    /// <summary>The shipped copy of the level file.</summary>
    public string? localXml;

    /// <summary>World units per anchored unit of the scenery picture.</summary>
    public float sceneUnitsPerPixel = 0.0045f;

    bool IRangeRewardReceiver.hasRewardVideo
    {
        get => hasRewardVideo;
        set => hasRewardVideo = value;
    }

    /// <summary>True while the range scene is the loaded one.</summary>
    private static bool InRangeScene => SceneManager.ActiveScene.BuildIndex == SceneBuildIndex;

    private PrecisionLevel Level => levels.Length == 0 ? PrecisionLevel.Empty : levels[Math.Clamp(precisionLevelID, 0, levels.Length - 1)];

    /// <summary>Back to a fresh process; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        hasRewardVideo = false;
        xmlString = null;
        xmlParsed = false;
        pistolLevels = [];
        rifleLevels = [];
        sniperLevels = [];
        LastDownload = null;
    }

    /// <summary>Shows the bonus claim panel: the host reports the video watched or left unfinished.</summary>
    public void ShowAfterRewardVideo()
    {
        if (_offerPending && afterRewardVideo is not null)
        {
            afterRewardVideo.SetActive(true);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        GameModeSelection.RangeController = this;
        hasRewardVideo = GameModeSelection.imaRewardVideo;
        passSelectWeapon = GameModeSelection.PassSelection;
        DownloadXML();
    }

    protected override void OnEnable()
    {
        notificationMenu?.SetActive(false);
        HostActivity.ShowBanner();
        PlayerPrefs.SetInt("audSrcOn", 0);
        PlayerPrefs.Save();
        CancelInvoke(nameof(CheckForVideo));
        InvokeRepeating(nameof(CheckForVideo), 1f, 15f);
    }

    protected override void Start()
    {
        playNoAmmoAudio = true;
        scoreCtrl = 0;
        if (bulletMark is not null)
        {
            bulletMark.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        }

        Time.TimeScale = 1f;
        GameModeSelection.GameMode = 5;
    }

    protected override void Update()
    {
        if (aim is not null && aimPos is not null)
        {
            var p = Vector3.Lerp(aim.Position, aimPos.Position, 0.5f);
            aim.Position = new Vector3(p.X, p.Y, 0f);
        }

        var keys = Controls.KeyBindings.Current;
        var input = Engine.Current.Input;
        if (Input.GetKeyDown(Key.Escape))
        {
            Back(withClick: false);
        }
        else if (keys.Down(input, Controls.KeyTable.RangeFire))
        {
            // Space fires only in a round; elsewhere it would hit a weapon that is gone. With burst fire
            // selected, holding it runs the burst as holding the fire control does.
            if (RoundWeaponExists)
            {
                if (hasRafal)
                {
                    StartRafal();
                }
                else
                {
                    FireBullet();
                }
            }
        }
        else if (keys.Up(input, Controls.KeyTable.RangeFire) && fireRafal)
        {
            StopRafal();
        }
        else if (keys.Down(input, Controls.KeyTable.RangeReload))
        {
            if (RoundWeaponExists && reloadButton is not null && reloadButton.Interactable)
            {
                ReloadWeapon();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        if (GameModeSelection.RangeController == this)
        {
            GameModeSelection.RangeController = null;
        }
    }

    /// <summary>A round's weapon is up: the game UI shows and the spawned weapon is alive and shown.</summary>
    private bool RoundWeaponExists =>
        GameObject.Alive(gun) && gun!.ActiveInHierarchy && gameUI is not null && gameUI.ActiveInHierarchy;

    /// <summary>Asks whether a rewarded video is ready; with no host one always is.</summary>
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
        catch (Exception e)
        {
            Log.Error($"Range: asking for a rewarded video failed: {e.Message}");
        }
    }

    private void PlayClick()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null && nextButtonAudio is not null)
        {
            source.PlayOneShot(nextButtonAudio);
        }
    }

    private static void Show(GameObject? obj, bool shown) => obj?.SetActive(shown);

    private static bool Shown(GameObject? obj) => obj is not null && obj.ActiveInHierarchy;

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
