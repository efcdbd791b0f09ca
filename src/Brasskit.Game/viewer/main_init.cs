#pragma warning disable CS8981 // the component keeps its given lower-case name
using System.Collections;
using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// The weapon viewer: on each activation it clears the stage, places a copy of the selected gun template,
/// lays out the gun's action buttons, creates the ambient loops once, and applies the player's settings
/// (backdrop, loops, particle effects, unlimited ammunition, slow motion, mirror). It also leads back to
/// the carousel or the start menu.
/// </summary>
public sealed partial class main_init : Component
{
    public const string StageName = "MasterParent";
    public const string DragName = "MasterParent_drag";

    /// <summary>The layer between the drag layer and the stage that fits the gun into the window.</summary>
    public const string FitName = "MasterParent_fit";
    public const string ButtonPanelName = "panel_gun_menu";
    public const string ButtonPrefix = "btn_gun_meny_";
    public const string SpriteFolder = "scene_gun/Menu_Guns/";
    public const string Clone = "(Clone)";

    /// <summary>Unlimited ammunition (settings switch 5): shots and ejections do not use up rounds.</summary>
    public static bool _unlimitAmmo;

    /// <summary>The settings as last applied by the viewer.</summary>
    public static bool[] checkKontrole_b = new bool[SettingsSwitches.Count];

    /// <summary>Per catalogue position (row 0 … 10), which action buttons exist: " " in column c means no button c.</summary>
    public static readonly string[,] oruzja_podaci = EmptyButtonGrid();

    /// <summary>Per catalogue position: the gun's name and data as the catalogue lists them.</summary>
    public static readonly string[,] oruzja_opis = Descriptions();

    /// <summary>The catalogue: one gun template per carousel position, made on first use by <see cref="TemplateFactory"/>.</summary>
    public List<GameObject?> oruzja = [];

    /// <summary>Makes the template of a position when it is first needed.</summary>
    public Func<int, GameObject?>? TemplateFactory;

    /// <summary>The names the catalogue shows for each position.</summary>
    public List<string> gunNames = [];

    /// <summary>Ambient loops; five are switched by the settings.</summary>
    public List<AudioClip?> Sound_Effects = [];

    /// <summary>Where the ambient loops are loaded from when the scene did not set them.</summary>
    public List<string> SoundEffectPaths = [];

    /// <summary>Three ambient particle effects switched by the settings.</summary>
    public List<GameObject?> Particle_Media_Effect = [];

    public GameObject? Init1;
    public GameObject? InitMenu;
    public GameObject? InitMain;
    public GameObject? InitMenuMain;
    public GameObject? PanelMediaMenu;
    public GameObject? PanelSettings;
    public GameObject? MasterParentDrag;

    /// <summary>The camera object that carries the mirror.</summary>
    public GameObject? camera;

    public GameObject? panelMainMenu2;
    public GameObject? Build;
    public GameObject? SkinsSwitch;

    public GameObject? M_Parent;
    public GameObject? go_GUN;
    public GameObject? panel_gun_meny;
    public List<AudioSource> source_Sound_Effects = [];
    public bool AudSrcOn;
    public float lastScale;
    public GameObject? CanvasCustom;

    // A source made for the menu's click while the start menu is hidden.
    private AudioSource? _clickSource;

    /// <summary>The live viewer, if one was built.</summary>
    public static main_init? Instance { get; private set; }

    internal static void ResetStatics()
    {
        _unlimitAmmo = false;
        checkKontrole_b = new bool[SettingsSwitches.Count];
        Instance = null;
    }

    /// <summary>The template of a catalogue position, made now if it has not been yet; null outside the catalogue.</summary>
    public GameObject? Template(int position)
    {
        if (position < 0 || position >= oruzja.Count)
        {
            return null;
        }

        if (oruzja[position] is null && TemplateFactory is { } make)
        {
            oruzja[position] = make(position);
        }

        return oruzja[position];
    }

    public string GunName(int position) =>
        position >= 0 && position < gunNames.Count ? gunNames[position] : oruzja_opis[Math.Clamp(position, 0, oruzja_opis.GetLength(0) - 1), 0];

    public string GunSpecs(int position) => oruzja_opis[Math.Clamp(position, 0, oruzja_opis.GetLength(0) - 1), 1];

    protected override void Awake() => Instance = this;

    protected override void Start() => CanvasCustom = GameObject.Find("CanvasBrasskit");

    protected override void OnEnable()
    {
        StartCoroutine(Init());
        StartCoroutine(BannerSequence());
        if (PanelSettings is { } settings && !settings.ActiveSelf)
        {
            settings.SetActive(true);
            settings.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // ---- the placing sequence ----------------------------------------------------------------------

    public IEnumerator Init()
    {
        yield return WaitForEndOfFrame.Instance;

        M_Parent = GameObject.Find(StageName) ?? M_Parent;
        if (M_Parent is { } stage && stage.Transform.ChildCount > 0)
        {
            GameObject.Destroy(stage.Transform.GetChild(0).GameObject);
        }

        btn_Zoom.ResetView();
        RemoveClones();

        PlaceGun(Panel_Main_Menu2.NOVAPOZICIJA);
        LayOutButtons(Panel_Main_Menu2.NOVAPOZICIJA);
        StartCoroutine(SetButtons());

        if (!AudSrcOn)
        {
            Log.Info("Prolazi li ovde");
            if (Sound_Effects.Count == 0)
            {
                Sound_Effects = [.. SoundEffectPaths.Select(Resources.Load<AudioClip>)];
            }

            foreach (var clip in Sound_Effects)
            {
                var source = GameObject.AddComponent<AudioSource>();
                source.Clip = clip;
                source.Loop = true;
                source.PlayOnAwake = false;
                source_Sound_Effects.Add(source);
            }

            AudSrcOn = true;
        }

        init_obj_after_settings();
    }

    private void PlaceGun(int position)
    {
        go_GUN = null;
        if (Template(position) is not { } template)
        {
            Log.Error($"Viewer: no gun template at position {position}.");
            return;
        }

        var copy = GameObject.Instantiate(template);
        copy.Name = copy.Name.Replace(Clone, string.Empty, StringComparison.Ordinal);
        copy.Transform.Position = new Vector3(0f, 0f, -1f);
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        if (M_Parent is { } stage)
        {
            stage.Transform.LocalScale = Vector3.One;
            copy.Transform.SetParent(stage.Transform, worldPositionStays: true);
        }

        go_GUN = copy;
    }

    private void LayOutButtons(int position)
    {
        panel_gun_meny = GameObject.Find(ButtonPanelName) ?? panel_gun_meny;
        if (panel_gun_meny is null)
        {
            return;
        }

        var slot = -100f;
        for (var i = 0; i < 9; i++)
        {
            var button = panel_gun_meny.Transform.Find(ButtonPrefix + (i + 1))?.GameObject;
            if (button is null)
            {
                continue;
            }

            var image = button.GetComponent<UiImage>();
            if (!HasButton(position, i + 1))
            {
                image?.Sprite = Resources.Load<Sprite>(SpriteFolder + "xx");
                button.SetActive(false);
                continue;
            }

            button.SetActive(true);
            image?.Sprite = Resources.Load<Sprite>(SpriteFolder + "0" + i);
            if (button.GetComponent<UiRect>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = slot };
            }

            slot -= 50f;
        }
    }

    /// <summary>Rows cover positions 0 to 10; a position beyond them has no buttons.</summary>
    public static bool HasButton(int position, int column) =>
        position >= 0 && position < oruzja_podaci.GetLength(0) && oruzja_podaci[position, column] != " ";

    private IEnumerator SetButtons()
    {
        M_Parent?.SetActive(false);
        M_Parent?.SetActive(true);
        yield return new WaitForSeconds(0.3f);
    }

    private IEnumerator BannerSequence()
    {
        yield return new WaitForSeconds(0.25f);
        gamesetup.provereZaFlash();
        ShowBanner();
        Log.Info("ShowBanner  MainInit");
    }

    public void ShowBanner() => HostActivity.ShowBanner();

    /// <summary>Removes every object whose name contains "(Clone)".</summary>
    internal static void RemoveClones()
    {
        foreach (var o in Engine.Current.Objects.ToArray())
        {
            if (!o.IsDestroyed && o.Name.Contains(Clone, StringComparison.Ordinal))
            {
                GameObject.Destroy(o);
            }
        }
    }

    private static string[,] EmptyButtonGrid()
    {
        var grid = new string[11, 12];
        for (var r = 0; r < 11; r++)
        {
            for (var c = 0; c < 12; c++)
            {
                grid[r, c] = " ";
            }
        }

        return grid;
    }

    private static string[,] Descriptions()
    {
        const string A0 = "21 ARTi";
        const string A1 = "MAGAZINE SIZE: 30\nMODES: Semi & Full Auto\nCARTRIDGE: 5.56 \u00d7 45mm";
        const string E0 = "EZZI9";
        const string E1 = "MAGAZINE SIZE: 32\nRATE OF FIRE: 600 rounds/min\nCARTRIDGE: 9 x 19mm";
        var kinds = "AEAEAEAAEAEA";
        var grid = new string[12, 2];
        for (var r = 0; r < 12; r++)
        {
            (grid[r, 0], grid[r, 1]) = kinds[r] == 'A' ? (A0, A1) : (E0, E1);
        }

        return grid;
    }
}
