using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// The scene objects the gun finds by name when it starts: its sounds, the flashlight and laser beams,
/// the flashlight's glow, and the smoke, spark and casing emitters. They belong to the stage, not to
/// the gun; <see cref="GunEffectsFollow"/> keeps the effects at the points of whichever gun is shown.
/// </summary>
internal static class GunStageObjects
{
    public const int SmokeOrder = 300;
    public const int SparkOrder = 320;
    public const int FlashOrder = 315;
    public const int CasingOrder = 290;
    public const int BeamOrder = 280;

    public static GunEffectsFollow Build(Transform parent, Transform gunHolder)
    {
        var sounds = new GameObject("GunSounds", parent);
        Sound(sounds, "TrigerAudio", "trigger_click");
        Sound(sounds, "BtrigerAudio", "hammer_click");
        Sound(sounds, "ClipAudio", "mag_in");
        Sound(sounds, "RepetirStartAudio", "slide_back");
        Sound(sounds, "RepetirStopAudio", "slide_forward");
        Sound(sounds, "silencer", "shot_suppressed");
        Sound(sounds, "shellFall", "casing_land");
        Sound(sounds, "Click", "safety_click");

        var fx = new GameObject("GunEffects", parent);
        var follow = fx.AddComponent<GunEffectsFollow>();
        follow.GunHolder = gunHolder;
        follow.Beam = Beam(fx);
        follow.Glow = Glow(fx);
        follow.Laser = Laser(fx);
        follow.Smoke = Smoke(fx, "Smoke 1", 0.7f, new FloatRange(0.55f, 1.1f), new FloatRange(0.8f, 2.4f));
        follow.SilencedSmoke = Smoke(fx, "Smoke 2", 0.4f, new FloatRange(0.3f, 0.6f), new FloatRange(0.3f, 0.9f));
        follow.Sparks = Sparks(fx);
        follow.Casings = Casings(fx);
        follow.MuzzleFlash = MuzzleFlash(fx);
        return follow;
    }

    private static void Sound(GameObject parent, string name, string clip)
    {
        var source = new GameObject(name, parent.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = SoundLibrary.Load(clip);
        if (source.Clip is null)
        {
            Log.Warning($"Gun stage: sound \"{clip}\" is not available; \"{name}\" stays silent.");
        }
    }

    private static SpriteRenderer? ArtSprite(GameObject go, string art, Vector2 pivot, float worldLength, int order, bool additive)
    {
        var texture = ArtLibrary.Load(art);
        if (texture is null)
        {
            Log.Warning($"Gun stage: picture \"{art}\" is not available for \"{go.Name}\".");
            return null;
        }

        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(texture, pivot, texture.Width / worldLength, texture.Name);
        r.SortingOrder = order;
        r.Additive = additive;
        return r;
    }

    /// <summary>The flashlight's beam: a warm cone from the lens forward. Hidden until switched on.</summary>
    private static GameObject Beam(GameObject parent)
    {
        var beam = new GameObject("FlashEffObj", parent.Transform);
        var r = ArtSprite(beam, "flashlight_beam", new Vector2(0.02f, 0.5f), 10f, BeamOrder, additive: true);
        if (r is not null)
        {
            r.Color = new Color(1f, 0.97f, 0.88f, 0.85f);
        }

        return beam;
    }

    /// <summary>The lens glow the flashlight fades in and out; apart from the beam so it fades while the beam is off.</summary>
    private static GameObject Glow(GameObject parent)
    {
        var glow = new GameObject("LightSprite", parent.Transform);
        var r = ArtSprite(glow, "glow", new Vector2(0.5f, 0.5f), 1.4f, BeamOrder + 1, additive: true);
        if (r is not null)
        {
            r.Color = Color.White.WithAlpha(0f);
        }

        return glow;
    }

    /// <summary>The laser: a thin red line out of the window, and a bright point at the aperture.</summary>
    private static GameObject Laser(GameObject parent)
    {
        var laser = new GameObject("LaserEffObj", parent.Transform);
        var beam = new GameObject("LaserBeam", laser.Transform);
        var line = beam.AddComponent<SpriteRenderer>();
        var tex = GunStageArt.LaserBeam;
        line.Sprite = Sprite.Create(tex, new Vector2(0f, 0.5f), tex.Width / 16f, tex.Name);
        line.Transform.LocalScale = new Vector3(1f, 0.09f / line.Sprite.WorldSize.Y, 1f);
        line.SortingOrder = BeamOrder + 2;
        line.Additive = true;
        var dot = new GameObject("LaserDot", laser.Transform);
        var r = ArtSprite(dot, "laser_dot", new Vector2(0.5f, 0.5f), 0.35f, BeamOrder + 3, additive: true);
        if (r is not null)
        {
            r.Color = new Color(1f, 0.4f, 0.35f, 0.9f);
        }

        return laser;
    }

    private static ParticleSystem Emitter(GameObject parent, string name, int order)
    {
        var p = new GameObject(name, parent.Transform).AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.EmissionEnabled = false;
        p.RateOverTime = 0f;
        p.Loop = false;
        p.SortingOrder = order;
        p.Seed = name.Length * 7919;
        return p;
    }

    /// <summary>Muzzle smoke: puffs that leave along the bore, slow down, swell, rise and thin out.</summary>
    private static ParticleSystem Smoke(GameObject parent, string name, float alpha, FloatRange size, FloatRange speed)
    {
        var p = Emitter(parent, name, SmokeOrder);
        var tex = ArtLibrary.Load("smoke_puff");
        p.Material = tex is null ? null : new Material(name) { MainTexture = tex };
        p.Direction = Vector2.UnitX;
        p.SpreadAngle = 32f;
        p.StartSpeed = speed;
        p.Drag = 1.8f;
        p.GravityModifier = -0.035f;
        p.StartLifetime = new FloatRange(1.4f, 2.6f);
        p.StartSize = size;
        p.SizeOverLifetime = 3.2f;
        p.StartRotation = new FloatRange(0f, 360f);
        p.AngularVelocity = new FloatRange(-40f, 40f);
        p.StartColor = new ColorRange(new Color(0.86f, 0.86f, 0.84f, alpha), new Color(0.66f, 0.66f, 0.65f, alpha * 0.8f));
        p.ColorOverLifetime = Color.White.WithAlpha(0f);
        p.ShapeRadius = 0.06f;
        return p;
    }

    /// <summary>Sparks: hot specks thrown forward from the muzzle, falling and dying fast.</summary>
    private static ParticleSystem Sparks(GameObject parent)
    {
        // Drawn over the picture rather than added to it: added light vanishes against the pale wall.
        var p = Emitter(parent, "Sparkles", SparkOrder);
        p.Direction = Vector2.UnitX;
        p.SpreadAngle = 50f;
        p.StartSpeed = new FloatRange(5f, 12f);
        p.Drag = 2.5f;
        p.GravityModifier = 0.45f;
        p.StartLifetime = new FloatRange(0.1f, 0.36f);
        p.StartSize = new FloatRange(0.07f, 0.18f);
        p.SizeOverLifetime = 0.4f;
        p.StartColor = new ColorRange(new Color(1f, 0.9f, 0.45f), new Color(1f, 0.5f, 0.08f));
        p.ColorOverLifetime = new Color(0.9f, 0.35f, 0.1f, 0.2f);
        p.ShapeRadius = 0.05f;
        return p;
    }

    /// <summary>Ejected casings and rounds: thrown up and back out of the port, tumbling as they fall.</summary>
    private static ParticleSystem Casings(GameObject parent)
    {
        var p = Emitter(parent, "CaureEFF", CasingOrder);
        p.Direction = new Vector2(-0.33f, 0.94f);
        p.SpreadAngle = 18f;
        p.StartSpeed = new FloatRange(5.4f, 6.9f);
        p.GravityModifier = 1.15f;
        p.Drag = 0.15f;
        p.StartLifetime = 1.6f;
        p.StartSize = 0.35f;
        p.StartRotation = new FloatRange(0f, 360f);
        p.AngularVelocity = new FloatRange(-1100f, -500f);
        return p;
    }

    /// <summary>The flash at the muzzle, shown for a moment at each shot with sparks.</summary>
    private static SpriteRenderer? MuzzleFlash(GameObject parent)
    {
        var flash = new GameObject("MuzzleFlash", parent.Transform);
        var r = ArtSprite(flash, "muzzle_flash", new Vector2(0.03f, 0.5f), 1.6f, FlashOrder, additive: true);
        if (r is not null)
        {
            r.Enabled = false;
        }

        return r;
    }
}
