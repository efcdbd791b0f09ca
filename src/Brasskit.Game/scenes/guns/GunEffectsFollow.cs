using System.Numerics;
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// Keeps the stage's effects at the muzzle, port, lens and laser window of the gun on show, turned with
/// it, after every frame's kick and shake; sizes the casings to the gun; and shows the muzzle flash
/// whenever a burst of sparks leaves the muzzle.
/// </summary>
internal sealed class GunEffectsFollow : Component
{
    private const float FlashSeconds = 0.075f;

    /// <summary>The largest the flash is drawn, along and across the bore, at a gun scale of 1.</summary>
    private static readonly Vector2 FlashMaxScale = new(1.15f, 1.15f * 1.15f);

    public Transform? GunHolder;
    public GameObject? Beam;
    public GameObject? Glow;
    public GameObject? Laser;
    public ParticleSystem? Smoke;
    public ParticleSystem? SilencedSmoke;
    public ParticleSystem? Sparks;
    public ParticleSystem? Casings;
    public SpriteRenderer? MuzzleFlash;

    private readonly Dictionary<string, Transform?> _anchors = new(StringComparer.Ordinal);
    private Control? _gun;
    private float _scale = 1f;
    private int _sparkCount;
    private float _flashLeft;
    private int _flashes;

    protected override void LateUpdate()
    {
        var gun = GunHolder?.GameObject.GetComponentInChildren<Control>();
        var scale = gun?.Transform.LossyScale.X ?? 1f;
        if (gun != _gun || scale != _scale)
        {
            _gun = gun;
            _scale = scale;
            Fit(gun);
        }

        if (gun is null)
        {
            return;
        }

        var muzzle = OnScreenEvents.prigusivac ? GunAnchors.SilencedMuzzle : GunAnchors.Muzzle;
        Place(Smoke, GunAnchors.Muzzle);
        Place(SilencedSmoke, GunAnchors.SilencedMuzzle);
        Place(Sparks, muzzle);
        Place(MuzzleFlash, muzzle);
        Place(Casings, GunAnchors.Port);
        Place(Beam, GunAnchors.Light);
        Place(Glow, GunAnchors.Light);
        Place(Laser, GunAnchors.Laser);
        FollowFlashlight(gun);
        ShowFlash();
    }

    /// <summary>
    /// The beam, the glow and the light's switch work only while the flashlight is fitted: with none on
    /// the gun, its switch takes no taps and nothing shines.
    /// </summary>
    private void FollowFlashlight(Control gun)
    {
        var lamp = gun.Transform.FindDeep(GunPartKeys.Flashlight)?.GameObject.GetComponent<SpriteRenderer>();
        var fitted = lamp is { IsDestroyed: false } && lamp.GameObject.ActiveInHierarchy && lamp.Color.A > 0.5f;
        Gate(Beam, fitted);
        Gate(Glow, fitted);
        if (gun.flash is { IsDestroyed: false } flashSwitch && flashSwitch.GetComponent<Collider2D>() is { } tap)
        {
            tap.Enabled = fitted;
        }
    }

    /// <summary>Shown or not through the renderer's material tint, leaving its own colour to the gun.</summary>
    private static void Gate(GameObject? effect, bool shown)
    {
        if (effect?.GetComponent<SpriteRenderer>() is not { } r)
        {
            return;
        }

        r.Material ??= new Material(effect.Name);
        r.Material.Color = shown ? Color.White : Color.Clear;
    }

    /// <summary>Casings are drawn at the size the gun's own art gives them.</summary>
    private void Fit(Control? gun)
    {
        _anchors.Clear();
        foreach (var name in new[] { GunAnchors.Muzzle, GunAnchors.SilencedMuzzle, GunAnchors.Port, GunAnchors.Light, GunAnchors.Laser })
        {
            _anchors[name] = gun?.Transform.FindDeep(name);
        }

        var casing = gun?.CauraMat?.MainTexture;
        var ppu = gun?.cauraObj?.GetComponent<SpriteRenderer>()?.Sprite?.PixelsPerUnit;
        if (Casings is not null && casing is not null && ppu is > 0f)
        {
            // A gun shrunk to fit a narrow window throws smaller casings.
            Casings.StartSize = casing.Width / ppu.Value * (gun!.Transform.LossyScale.X is > 0f and var s ? s : 1f);
        }
    }

    private void Place(Component? effect, string anchor) => Place(effect?.GameObject, anchor);

    private void Place(GameObject? effect, string anchor)
    {
        var point = _anchors.GetValueOrDefault(anchor);
        if (effect is null || point is null || point.GameObject.IsDestroyed)
        {
            return;
        }

        effect.Transform.Position = point.Position with { Z = effect.Transform.Position.Z };
        effect.Transform.EulerAngles = new Vector3(0f, 0f, point.EulerAngles.Z);
    }

    /// <summary>The corners of the largest flash about its muzzle point, in the gun's units (unturned).</summary>
    public Vector2[] FlashCorners() =>
        MuzzleFlash is { } flash ? [.. flash.LocalCorners().Select(c => c * FlashMaxScale)] : [];

    /// <summary>A fresh burst of sparks means a shot left the muzzle this frame.</summary>
    private void ShowFlash()
    {
        var count = Sparks?.ParticleCount ?? 0;
        var fired = count >= _sparkCount + 8;
        _sparkCount = count;
        if (MuzzleFlash is null)
        {
            return;
        }

        if (fired)
        {
            _flashes++;
            _flashLeft = FlashSeconds;
            // As large as the gun is drawn: a gun shrunk to fit the window flashes smaller.
            var s = 0.85f + (0.3f * ((_flashes * 7) % 5) / 4f);
            MuzzleFlash.Transform.LocalScale = new Vector3(s * _scale, s * (((_flashes % 2) * 0.3f) + 0.85f) * _scale, 1f);
        }

        MuzzleFlash.Enabled = _flashLeft > 0f;
        _flashLeft -= Time.DeltaTime;
    }
}
