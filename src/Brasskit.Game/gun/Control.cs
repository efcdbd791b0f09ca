using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>
/// The interactive gun, on the body object "Telo" of every gun template. The mechanism's state is
/// class-wide, so exactly one gun is operated at a time and the indicator, slide handle, lever and
/// builder read and write it directly. Taps on the parts arrive through the per-frame pick; the slide
/// handle and the builder talk to it through named messages.
/// </summary>
public sealed partial class Control : Component
{
    // ---- class-wide gun state ----------------------------------------------------------------------

    /// <summary>Rounds that can still be fired, magazine and chamber together; never negative.</summary>
    public static int brojmetkova;

    /// <summary>Safety engaged; blocks firing.</summary>
    public static bool kocnicaOn = true;

    /// <summary>The slide is back (open).</summary>
    public static bool repetirOn;

    /// <summary>The trigger was pulled and the slide has not been worked by hand or locked open since.</summary>
    public static bool okidacOn;

    /// <summary>The magazine is out.</summary>
    public static bool dugmeOn;

    /// <summary>Locked open on empty, or chamber empty after a magazine change: no shot until the slide is worked.</summary>
    public static bool firstRecoil;

    /// <summary>Automatic fire period in seconds (600 rounds a minute).</summary>
    public static float rafalFloat = 0.1f;

    // ---- template configuration --------------------------------------------------------------------

    /// <summary>
    /// Automatic fire: holding the trigger keeps firing. Set on the template; a gun with a selector
    /// starts every copy at semi and the selector changes it in play.
    /// </summary>
    public bool rafal;

    /// <summary>Magazine capacity.</summary>
    public int BulletNum;

    /// <summary>The trigger plays "okidacSlide" instead of "okidac".</summary>
    public bool okidacSlide;

    public GameObject? okidac;
    public GameObject? kocnica;
    public GameObject? backTrig;
    public GameObject? repetirObj;
    public GameObject? dugme;
    public GameObject? sarzer;
    public GameObject? autokoc;
    public GameObject? flash;
    public GameObject? laser;
    public GameObject? metakCev;
    public GameObject? cauraObj;

    /// <summary>Particle material of an ejected empty casing.</summary>
    public Material? CauraMat;

    /// <summary>Particle material of an ejected live round.</summary>
    public Material? MetakMat;

    // ---- per-gun state -----------------------------------------------------------------------------

    /// <summary>Shots since the last advert check.</summary>
    public int bulletfired;

    /// <summary>Automatic fire is running; cleared at the trigger release.</summary>
    public bool rafalBool;

    /// <summary>The hammer is shown cocked (looks only).</summary>
    public bool btrigOn;

    /// <summary>The slide was pulled fully back by hand and waits for the release.</summary>
    public bool rep;

    /// <summary>The slide catch lever is held down.</summary>
    public bool autokocnicaB;

    public bool lightOn;
    public bool laserOn;

    /// <summary>Glow alpha while the flashlight fades.</summary>
    public float alph;

    /// <summary>The unsuppressed shot, on the body object.</summary>
    public AudioSource? thisShoot;

    private Animator? _shakeAnim;
    private Animator? _sarzerAnim;
    private Animator? _repetirAnim;
    private Animator? _okidacAnim;
    private Animator? _backTrigAnim;
    private Animator? _kocnicaAnim;
    private bool _controllersTaken;

    // Shot sequences still waiting to return the slide: the slide is cycling, not held or locked.
    private int _cyclesPending;

    /// <summary>
    /// Back to the state of a fresh run: what the app has before any gun started. Tests call it between
    /// cases, together with the other gun components' resets.
    /// </summary>
    internal static void ResetStatics()
    {
        brojmetkova = 0;
        kocnicaOn = true;
        repetirOn = false;
        okidacOn = false;
        dugmeOn = false;
        firstRecoil = false;
        rafalFloat = 0.1f;
    }

    // ---- lifecycle ---------------------------------------------------------------------------------

    /// <summary>Gun start: the class-wide state first, so a missing piece further on cannot leave it stale.</summary>
    protected override void Start()
    {
        brojmetkova = 0;
        repetirOn = false;
        kocnicaOn = true;
        okidacOn = false;
        dugmeOn = false;

        bulletfired = 0;
        if (HasSelector)
        {
            rafal = false;
        }

        SetSpriteShown(metakCev, false, nameof(metakCev));
        SetSpriteShown(cauraObj, false, nameof(cauraObj));

        FindSceneObjects();

        // The magazine's rounds and the chambered one; the indicator hides the slots beyond them.
        FindSceneObject("GunRounds")?.GetComponent<bullets>()?.ShowSlots(BulletNum + 1);
        thisShoot = GetComponent<AudioSource>();
        _shakeAnim = GetComponent<Animator>();
        if (thisShoot is null)
        {
            Missing("the shot sound on the body");
        }

        if (_shakeAnim is null)
        {
            Missing("the shake controller on the body");
        }

        _flashEff?.SetActive(false);
        _laserEff?.SetActive(false);

        _sarzerAnim = AnimatorOf(sarzer, nameof(sarzer));
        _repetirAnim = AnimatorOf(repetirObj, nameof(repetirObj));
        _okidacAnim = AnimatorOf(okidac, nameof(okidac));
        _backTrigAnim = AnimatorOf(backTrig, nameof(backTrig));
        _kocnicaAnim = AnimatorOf(kocnica, nameof(kocnica));
        _controllersTaken = true;

        springdump.bodyMove = false;
        OnScreenEvents.prigusivac = false;

        // A gun starts untouched: no lever pose, tilt or glow left over from the previous one.
        kocnicaAuto.kocionapoluga = 0;
        kocnicaAuto.rotate = 0;
        shakeRotate.rotate = 0;
        SetGlowAlpha(0f);
    }

    /// <summary>Re-activation of a started gun: the parts take the pose of the class-wide state.</summary>
    protected override void OnEnable()
    {
        if (!_controllersTaken)
        {
            return;
        }

        if (kocnicaOn)
        {
            PlaySound(_btrigerAudio, "BtrigerAudio", 1.2f);
            PlayState(_kocnicaAnim, "kocnicaOff", nameof(kocnica));
        }
        else
        {
            PlayState(_kocnicaAnim, "kocnica", nameof(kocnica));
            PlaySound(_btrigerAudio, "BtrigerAudio", -1.5f);
        }

        if (dugmeOn)
        {
            TintSprite(dugme, new Color(0.5f, 0.5f, 0.5f, 1f), nameof(dugme));
            PlayState(_sarzerAnim, "sarzer", nameof(sarzer));
        }
        else
        {
            TintSprite(dugme, Color.White, nameof(dugme));
            PlayState(_sarzerAnim, "sarzerStop", nameof(sarzer));
        }

        var handle = repetirObj?.GetComponent<gizmo>();
        if (handle is not null)
        {
            handle.Enabled = false;
        }

        PlayState(_repetirAnim, repetirOn ? "repetirStop" : "repetir", nameof(repetirObj));
        if (handle is not null)
        {
            handle.Enabled = true;
        }
    }

    protected override void OnDisable() => _cyclesPending = 0;

    /// <summary>A copy, even of a gun in play, is a new gun: its first activation waits for its own start.</summary>
    protected override void OnCloned(Component original)
    {
        _missing = null;
        _controllersTaken = false;
        _cyclesPending = 0;
    }
}
