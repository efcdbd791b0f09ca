using System.Collections;
using Brasskit.Game.Gun;
using Brasskit.Game.Photo;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// The custom gun builder's screen: fit and remove the flashlight, scope, silencer and light, open the
/// part pickers, dress every part at random, and finish the build. Keeps each weapon's last look (skins,
/// flashlight and a picture) and restores it whenever the builder opens. While <see cref="Bild"/> is set
/// the gun ignores taps on its controls.
/// </summary>
public sealed partial class OnScreenEvents : Component
{
    /// <summary>Build mode: while set, taps on the gun are ignored (releases still count).</summary>
    public static bool Bild;

    /// <summary>A silencer is fitted: the gun uses its suppressed shot and smoke and throws no sparks.</summary>
    public static bool prigusivac;

    /// <summary>The gun action menu, hidden while the builder is in use.</summary>
    public static GameObject? panel;

    public bool optika;
    public bool fenjer;
    public bool cevOn;
    public bool korica;
    public bool repOn;
    public bool prigOn;
    public bool bodyOn;
    public bool lightOn;
    public bool repSel;

    /// <summary>The animated part-switch panel (scene value), copied into <see cref="SkinsSwitch"/> at every activation.</summary>
    public GameObject? SkinsSwitcho;
    public GameObject? SkinsSwitch;

    public UiToggle? btn1;
    public UiToggle? btn2;
    public UiToggle? btn3;
    public UiToggle? btn4;
    public UiToggle? btn5;
    public UiToggle? btn6;
    public UiToggle? btnkorica;

    /// <summary>The random/snapshot button's image.</summary>
    public UiImage? menuPicture;
    public Sprite? RendText;
    public Sprite? ShareText;

    public GameObject? audmen;
    public GameObject? audios;
    public AudioSource? switchl;
    public GameObject? sparke;
    public GameObject? eff;

    public BodyMat? bMat;
    public screenShoot? schoot;
    public Camera? widecam;

    /// <summary>Shows the last-look picture; its parent is the last-look panel.</summary>
    public UiRawImage? lastSavd1;

    /// <summary>The "shuffle looks" toggle that starts and stops the random sprite-skin cycle.</summary>
    public UiToggle? shuffle;

    internal static void ResetStatics()
    {
        Bild = false;
        prigusivac = false;
        panel = null;
    }

    private static string Pozicija => BuilderWeapon.Pozicija.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The panel belongs to this scene: once it closes, the static would keep the whole scene alive.
    protected override void OnDestroy() => panel = null;

    protected override void Start()
    {
        audmen = GameObject.Find("menuMusic");
        audios = GameObject.Find("SwitchAudio");
        prigusivac = false;
        optika = false;
        panel = GameObject.Find("panel_gun_menu");
        panel?.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The new gun's start restarts this canvas (hidden for 0.1 s, then shown). A build finished in
        // that moment stays finished: the builder's opening state must not come back over it. Hiding
        // the canvas ended the music's fade, so it runs again.
        if (_finished && !Bild && startEnable.Showing == GameObject)
        {
            StartCoroutine(stisaj());
            return;
        }

        _finished = false;
        bodyOn = cevOn = repOn = prigOn = optika = fenjer = false;
        prigusivac = false;
        OpenLastSaved();
        if (audmen is { IsDestroyed: false } && audmen.GetComponent<AudioSource>() is { } music)
        {
            var switches = PlayerPrefs.GetBoolArray("checkKontrole", false, SettingsSwitches.Count);
            if (switches.Length > 16 && switches[16])
            {
                Log.Info("init_obj_after_settings aa");
                music.Pitch = 1f;
                if (!music.IsPlaying)
                {
                    music.Play();
                }
            }
            else
            {
                music.Stop();
            }
        }

        // Finishing stopped the sparks; building again brings them back.
        Particles("sparke")?.EmissionEnabled = true;
        SkinsSwitch = SkinsSwitcho;
        SkinsSwitch?.SetActive(true);
        menuPicture?.Sprite = RendText;
        Off(btn1, btn2, btn3, btn4, btn5, btn6);
        StartCoroutine(woround());
    }

    protected override void OnDisable() => StopShuffle();

    private IEnumerator woround()
    {
        yield return new WaitForSeconds(0.05f);
        Play(SkinsSwitch, "off");
    }

    // ---- helpers -------------------------------------------------------------------------------

    private static void Off(params UiToggle?[] toggles)
    {
        foreach (var t in toggles)
        {
            if (t is { IsDestroyed: false })
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
    }

    private static void Play(GameObject? target, string state)
    {
        if (target is { IsDestroyed: false } && target.GetComponent<Animator>() is { } animator)
        {
            animator.Play(state);
        }
    }

    /// <summary>Plays a state on a scene object found by name; a missing object skips only this.</summary>
    private static void PlayOn(string name, string state) => Play(GameObject.Find(name), state);

    private static ParticleSystem? Particles(string name) => GameObject.Find(name)?.GetComponent<ParticleSystem>();
}
