using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>
/// The section view over the gun, on the body object beside <see cref="Control"/>. Each frame it reads
/// the gun's live state and poses the inner pieces to match: the round in the chamber, the rounds in
/// the magazine, the hammer, the safety's bar, the bolt's travel and the slide catch. Off, its pieces
/// are inactive and the gun is drawn exactly as without it.
/// </summary>
public sealed class Cutaway : Component
{
    private static int _toggledFrame = -1;

    /// <summary>The view is on; shared, so it stays on from one gun to the next.</summary>
    public static bool Shown { get; private set; }

    /// <summary>Catalogue position of the gun, for its art.</summary>
    public int GunPosition = -1;

    /// <summary>Root of the section pieces (under the gun's parts).</summary>
    public GameObject? Overlay;

    /// <summary>Root of the magazine's section pieces, under the magazine so they drop with it.</summary>
    public GameObject? MagazineOverlay;

    public SpriteRenderer? ChamberRound;
    public SpriteRenderer? MagazineInside;
    public SpriteRenderer? Follower;
    public TextMesh? RoundsLabel;
    public List<SpriteRenderer> MagazineRounds = [];

    /// <summary>How far under a round's centre the follower rides.</summary>
    public float FollowerDrop;

    public Transform? Bolt;
    public float BoltHomeX;

    /// <summary>How far the bolt goes back at full travel, in local units.</summary>
    public float BoltTravel;

    public Transform? Hammer;
    public float HammerCockedAngle = 42f;

    public SpriteRenderer? Sear;
    public Vector2 SearBlocking;
    public Vector2 SearFree;

    public SpriteRenderer? Catch;
    public float CatchUpAngle = -10f;
    public float CatchDownAngle = 10f;

    private Control? _gun;
    private bool _built;
    private SpriteRenderer? _magazineSprite;

    // What the pieces show, read back for the status line and checks.
    public bool ShownChambered => ChamberRound is { Enabled: true };

    public int ShownMagazineRounds { get; private set; }

    public bool MagazineShownSeated { get; private set; }

    public bool ShownHammerCocked => Hammer is not null && MathF.Abs(Hammer.LocalEulerAngles.Z - HammerCockedAngle) < 0.5f;

    public bool ShownSafetyBlocking => Sear is not null && Vector2.Distance(new Vector2(Sear.Transform.LocalPosition.X, Sear.Transform.LocalPosition.Y), SearBlocking) < 1e-4f;

    public float ShownSlideTravel => Bolt is null || BoltTravel <= 0f ? 0f : (BoltHomeX - Bolt.LocalPosition.X) / BoltTravel;

    /// <summary>Slide catch as drawn: 1 holding the slide open, -1 pressed down, 0 at rest.</summary>
    public int ShownCatch { get; private set; }

    /// <summary>Toggles the view, once a frame whatever asks (key and button together count once).</summary>
    public static void Toggle()
    {
        if (_toggledFrame == Time.FrameCount)
        {
            return;
        }

        _toggledFrame = Time.FrameCount;
        Shown = !Shown;
    }

    internal static void ResetStatics()
    {
        Shown = false;
        _toggledFrame = -1;
    }

    protected override void Start()
    {
        _gun = GetComponent<Control>();
        _magazineSprite = _gun?.sarzer?.GetComponent<SpriteRenderer>();
        if (_gun is null)
        {
            Log.Warning("Cutaway: no gun on its object; the view stays off.");
        }

        Scenes.Guns.CutawayBuilder.AddButton();

        Apply();
    }

    protected override void Update()
    {
        if (Controls.KeyBindings.Current.Down(Engine.Current.Input, Controls.KeyTable.Cutaway))
        {
            Toggle();
        }
    }

    // After the gun and its parts have moved this frame.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var on = Shown && _gun is not null;
        if (on && !_built)
        {
            // Made on first show, so a player who never opens the view never pays for it.
            _built = true;
            Scenes.Guns.CutawayBuilder.Build(this);
            _magazineSprite = _gun!.sarzer?.GetComponent<SpriteRenderer>();
        }

        Overlay?.SetActive(on);
        MagazineOverlay?.SetActive(on);
        if (on)
        {
            Pose(_gun!);
        }
    }

    private void Pose(Control gun)
    {
        var chambered = !Control.repetirOn && !Control.firstRecoil && Control.brojmetkova > 0;
        if (ChamberRound is not null)
        {
            ChamberRound.Enabled = chambered;
        }

        MagazineShownSeated = !Control.dugmeOn;
        var inMagazine = MagazineShownSeated ? Math.Max(0, Control.brojmetkova - (chambered ? 1 : 0)) : 0;
        ShownMagazineRounds = inMagazine;
        for (var i = 0; i < MagazineRounds.Count; i++)
        {
            MagazineRounds[i].Enabled = i < inMagazine;
        }

        if (Follower is not null && MagazineRounds.Count > 0)
        {
            // Under the lowest round there is: in the place of the first empty slot, raised to the round above.
            var slot = MagazineRounds[Math.Min(inMagazine, MagazineRounds.Count - 1)].Transform.LocalPosition;
            var above = inMagazine == 0 ? slot.Y + FollowerDrop : slot.Y - (inMagazine >= MagazineRounds.Count ? FollowerDrop : 0f);
            Follower.Transform.LocalPosition = new Vector3(slot.X, above, slot.Z);
        }

        if (RoundsLabel is not null)
        {
            RoundsLabel.Text = inMagazine.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // The magazine's pieces fade with the magazine as it falls away.
        if (_magazineSprite is not null)
        {
            var a = _magazineSprite.Color.A;
            Tint(MagazineInside, a);
            Tint(Follower, a);
            MagazineRounds.ForEach(r => Tint(r, a));
            if (RoundsLabel is not null)
            {
                RoundsLabel.Color = RoundsLabel.Color.WithAlpha(a);
            }
        }

        if (Hammer is not null)
        {
            var e = Hammer.LocalEulerAngles;
            Hammer.LocalEulerAngles = new Vector3(e.X, e.Y, gun.btrigOn ? HammerCockedAngle : 0f);
        }

        if (Sear is not null)
        {
            var at = Control.kocnicaOn ? SearBlocking : SearFree;
            Sear.Transform.LocalPosition = new Vector3(at, Sear.Transform.LocalPosition.Z);
            Sear.Color = Control.kocnicaOn ? new Color(0.93f, 0.3f, 0.22f) : new Color(0.35f, 0.85f, 0.4f);
        }

        if (Bolt is not null)
        {
            var p = Bolt.LocalPosition;
            Bolt.LocalPosition = new Vector3(BoltHomeX - (SlideShare(gun) * BoltTravel), p.Y, p.Z);
        }

        ShownCatch = Math.Sign(kocnicaAuto.kocionapoluga);
        if (Catch is not null)
        {
            var e = Catch.Transform.LocalEulerAngles;
            Catch.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, ShownCatch switch { 1 => CatchUpAngle, -1 => CatchDownAngle, _ => 0f });
            Catch.Color = ShownCatch == 1 ? new Color(1f, 0.75f, 0.25f) : new Color(0.78f, 0.8f, 0.83f);
        }
    }

    /// <summary>How far back the slide is now: 0 home, 1 at its rear limit.</summary>
    private static float SlideShare(Control gun)
    {
        var handle = gun.repetirObj?.GetComponent<gizmo>();
        if (handle is null || handle.XlockMin == handle.XlockMax)
        {
            return Control.repetirOn ? 1f : 0f;
        }

        var x = gun.repetirObj!.Transform.LocalPosition.X;
        return Math.Clamp((handle.XlockMin - x) / (handle.XlockMin - handle.XlockMax), 0f, 1f);
    }

    private static void Tint(SpriteRenderer? r, float alpha)
    {
        if (r is not null)
        {
            r.Color = r.Color.WithAlpha(alpha);
        }
    }
}
