using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Gun;
using Brasskit.Platform;
using K = Brasskit.Game.Assets.Guns.GunPartKeys;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// Makes the template of one catalogue gun from its art:
/// root → "GunShake" (the recoil shake) → "Telo" (the gun, its kick and its shot) → "teloObj" (the
/// parts, each a sprite at its place in the gun frame) plus the builder's marker "Custom1" and the
/// points the stage's effects follow.
/// </summary>
internal static class GunTemplateBuilder
{
    /// <summary>Drawing order of the gun's back-most part; the scene's effects are drawn around it.</summary>
    public const int BaseOrder = 100;

    /// <summary>Smallest side of a tap target, so the small switches are still easy to hit.</summary>
    private const float MinTapSize = 0.42f;

    private static readonly string[] TapTargets = [K.Trigger, K.Safety, K.FireSelector, K.Hammer, K.MagazineButton, K.SlideCatch, K.FlashSwitch, K.LaserSwitch];

    /// <summary>Scope objects are looked up by the builder under this name.</summary>
    private const string ScopeName = "Optika";

    public static GameObject Build(int position, GunArt art)
    {
        var scale = GunScale.For(art);
        var design = art.Design;
        var root = GameObject.CreateTemplate(design.Name);
        var shake = new GameObject("GunShake", root.Transform);
        shake.AddComponent<shakeRotate>();

        var telo = new GameObject("Telo", shake.Transform);
        telo.AddComponent<Animator>().Controller = GunClips.Body();
        var shot = telo.AddComponent<AudioSource>();
        shot.PlayOnAwake = false;
        shot.Clip = SoundLibrary.Load(design.Kind == GunKind.AssaultRifle ? "shot_rifle" : "shot_smg");
        var control = telo.AddComponent<Control>();
        control.thisShoot = shot;

        var body = new GameObject("teloObj", telo.Transform);
        var parts = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var part in art.Parts)
        {
            parts[part.Key] = part.Key == K.Slide ? Slide(body, part, scale, art.Metrics) : Part(body, part, scale);
        }

        SeparateTapTargets(parts);
        new GameObject("Custom1", telo.Transform);
        AddAnchors(telo, art.Metrics, scale);
        Configure(control, position, design, art, parts);
        Animate(parts, art.Metrics, scale);
        GunBuilderParts.Dress(position, parts);
        CutawayBuilder.Attach(telo, position);
        return root;
    }

    private static GameObject Part(GameObject parent, GunPart part, GunScale scale)
    {
        var name = part.Key == K.Scope ? ScopeName : part.Key;
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = new Vector3(scale.ToLocal(part.Position), 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(part.Texture, new Rect(0, 0, part.Texture.Width, part.Texture.Height), part.SpritePivot, scale.PixelsPerUnit, part.Texture.Name);
        renderer.SortingOrder = BaseOrder + part.Order;
        if (Array.IndexOf(TapTargets, part.Key) >= 0)
        {
            AddCollider(go, renderer, MinTapSize);
        }

        return go;
    }

    /// <summary>The slide rides a rail at its own height, so its handle can keep it on the rail's x axis.</summary>
    private static GameObject Slide(GameObject parent, GunPart part, GunScale scale, GunArtMetrics metrics)
    {
        var local = scale.ToLocal(part.Position);
        var rail = new GameObject("repetirRail", parent.Transform);
        rail.Transform.LocalPosition = new Vector3(0f, local.Y, 0f);
        var slide = Part(rail, part, scale);
        slide.Transform.LocalPosition = new Vector3(local.X, 0f, 0f);
        AddCollider(slide, slide.GetComponent<SpriteRenderer>()!, MinTapSize);
        var handle = slide.AddComponent<gizmo>();
        handle.XlockMin = local.X;
        handle.XlockMax = local.X - scale.ToLocal(metrics.SlideTravel);
        return slide;
    }

    /// <summary>A box over the part's visible pixels, grown to at least the given side.</summary>
    internal static void AddCollider(GameObject go, SpriteRenderer renderer, float minSize)
    {
        var sprite = renderer.Sprite!;
        var (min, max) = OpaqueBounds(sprite);
        var centre = (min + max) / 2f;
        var size = Vector2.Max(max - min, new Vector2(minSize));
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.Offset = centre;
    }

    /// <summary>Local rectangle of the sprite's pixels that are more than faintly visible.</summary>
    private static (Vector2 Min, Vector2 Max) OpaqueBounds(Sprite sprite)
    {
        var t = sprite.Texture;
        int x0 = t.Width, y0 = t.Height, x1 = -1, y1 = -1;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                if (t.Pixels[(((y * t.Width) + x) * 4) + 3] > 64)
                {
                    x0 = Math.Min(x0, x);
                    x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y);
                    y1 = Math.Max(y1, y);
                }
            }
        }

        if (x1 < 0)
        {
            (x0, y0, x1, y1) = (0, 0, t.Width - 1, t.Height - 1);
        }

        // Texture rows run down from the top; the sprite's local y runs up from its pivot.
        var ppu = sprite.PixelsPerUnit;
        var px = sprite.Pivot.X * t.Width;
        var py = sprite.Pivot.Y * t.Height;
        var min = new Vector2((x0 - px) / ppu, (t.Height - (y1 + 1) - py) / ppu);
        var max = new Vector2((x1 + 1 - px) / ppu, (t.Height - y0 - py) / ppu);
        return (min, max);
    }

    /// <summary>
    /// Small neighbouring controls must each be hit at their own centre: where a part drawn in front
    /// covers another's centre, its box is cut back on the side facing that centre.
    /// </summary>
    private static void SeparateTapTargets(Dictionary<string, GameObject> parts)
    {
        var targets = TapTargets.Append(K.Slide).Where(parts.ContainsKey).Select(k => parts[k]).ToList();
        foreach (var part in targets)
        {
            var centre = part.GetComponent<BoxCollider2D>()!.Bounds.Center;
            var order = part.GetComponent<SpriteRenderer>()!.SortingOrder;
            foreach (var other in targets)
            {
                if (other != part && other.GetComponent<SpriteRenderer>()!.SortingOrder >= order)
                {
                    CutAway(other.GetComponent<BoxCollider2D>()!, centre);
                }
            }
        }
    }

    private static void CutAway(BoxCollider2D box, Vector2 worldPoint)
    {
        if (!box.OverlapPoint(worldPoint))
        {
            return;
        }

        const float margin = 0.03f;
        var local = box.Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        var p = new Vector2(local.X, local.Y);
        var min = box.Offset - (box.Size / 2f);
        var max = box.Offset + (box.Size / 2f);

        // Move the edge nearest the point to just past it.
        var gaps = new[] { p.X - min.X, max.X - p.X, p.Y - min.Y, max.Y - p.Y };
        switch (Array.IndexOf(gaps, gaps.Min()))
        {
            case 0: min.X = p.X + margin; break;
            case 1: max.X = p.X - margin; break;
            case 2: min.Y = p.Y + margin; break;
            default: max.Y = p.Y - margin; break;
        }

        box.Size = Vector2.Max(max - min, new Vector2(0.05f));
        box.Offset = (min + max) / 2f;
    }

    /// <summary>Points on the gun that the stage's smoke, sparks, casings and beams come from.</summary>
    private static void AddAnchors(GameObject telo, GunArtMetrics m, GunScale scale)
    {
        Anchor(telo, GunAnchors.Muzzle, scale.ToLocal(m.MuzzlePoint));
        Anchor(telo, GunAnchors.SilencedMuzzle, scale.ToLocal(m.SilencedMuzzlePoint));
        Anchor(telo, GunAnchors.Port, scale.ToLocal(m.EjectionPortPoint));
        Anchor(telo, GunAnchors.Light, scale.ToLocal(m.FlashlightEmitterPoint));
        Anchor(telo, GunAnchors.Laser, scale.ToLocal(m.LaserEmitterPoint));
    }

    private static void Anchor(GameObject telo, string name, Vector2 at) =>
        new GameObject(name, telo.Transform).Transform.LocalPosition = new Vector3(at, 0f);

    private static void Configure(Control control, int position, GunDesign design, GunArt art, Dictionary<string, GameObject> parts)
    {
        GameObject? P(string key) => parts.GetValueOrDefault(key);

        // Submachine guns fire in bursts while the trigger is held; a rifle's selector picks semi or auto,
        // and every rifle starts at semi.
        control.rafal = design.Kind == GunKind.SubmachineGun;
        control.BulletNum = design.Capacity;
        control.okidacSlide = GunCatalogue.SlidingTrigger(position);
        control.okidac = P(K.Trigger);
        control.kocnica = P(K.Safety);
        control.selector = P(K.FireSelector);
        control.backTrig = P(K.Hammer);
        control.repetirObj = P(K.Slide);
        control.dugme = P(K.MagazineButton);
        control.sarzer = P(K.Magazine);
        control.autokoc = P(K.SlideCatch);
        control.flash = P(K.FlashSwitch);
        control.laser = P(K.LaserSwitch);
        control.metakCev = P(K.ChamberedRound);
        control.cauraObj = P(K.PortCasing);
        control.CauraMat = new Material("CauraMat") { MainTexture = Square(art.Casing) };
        control.MetakMat = new Material("MetakMat") { MainTexture = Square(art.Round) };
    }

    private static void Animate(Dictionary<string, GameObject> parts, GunArtMetrics m, GunScale scale)
    {
        if (parts.TryGetValue(K.Trigger, out var trigger))
        {
            trigger.AddComponent<Animator>().Controller = GunClips.Trigger(trigger.Transform.LocalPosition.X, m.TriggerPullAngle, scale.ToLocal(5f));
            trigger.AddComponent<okidac>();
        }

        if (parts.TryGetValue(K.Hammer, out var hammer))
        {
            hammer.AddComponent<Animator>().Controller = GunClips.Hammer(m.HammerCockedAngle);
        }

        if (parts.TryGetValue(K.Safety, out var safety))
        {
            safety.AddComponent<Animator>().Controller = GunClips.Safety(m.SafetyFireAngle);
        }

        if (parts.TryGetValue(K.FireSelector, out var selector))
        {
            selector.AddComponent<Animator>().Controller = GunClips.Selector(m.SelectorAutoAngle);
            var click = selector.AddComponent<AudioSource>();
            click.PlayOnAwake = false;
            click.Clip = SoundLibrary.Load("safety_click");
            click.Pitch = 1.6f;
        }

        if (parts.TryGetValue(K.Slide, out var slide))
        {
            var handle = slide.GetComponent<gizmo>()!;
            slide.AddComponent<Animator>().Controller = GunClips.Slide(handle.XlockMin, handle.XlockMax);
        }

        if (parts.TryGetValue(K.Magazine, out var magazine))
        {
            var height = magazine.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize.Y;
            magazine.AddComponent<Animator>().Controller = GunClips.Magazine(magazine.Transform.LocalPosition.Y, MathF.Max(3f, height * 2.2f));
            magazine.AddComponent<sarzerScript>();
        }

        if (parts.TryGetValue(K.SlideCatch, out var lever))
        {
            var catchLever = lever.AddComponent<kocnicaAuto>();
            catchLever.gore = (int)MathF.Round(m.SlideCatchUpAngle);
            catchLever.neutral = (int)MathF.Round(m.SlideCatchNeutralAngle);
            catchLever.dole = (int)MathF.Round(m.SlideCatchDownAngle);
        }

        if (parts.TryGetValue(K.LaserSwitch, out var laser))
        {
            var click = laser.AddComponent<AudioSource>();
            click.PlayOnAwake = false;
            click.Clip = SoundLibrary.Load("safety_click");
            click.Pitch = 1.35f;
        }

        Fit(parts, K.Silencer, "Stop", "Start");
        Fit(parts, K.Flashlight, "Start", "Stop");
        Fit(parts, K.Scope, "OptikaOn", "OptikaOff");
    }

    /// <summary>Attachments stay hidden (but present, so the builder finds them) until fitted.</summary>
    private static void Fit(Dictionary<string, GameObject> parts, string key, string fit, string remove)
    {
        if (!parts.TryGetValue(key, out var part))
        {
            return;
        }

        var renderer = part.GetComponent<SpriteRenderer>()!;
        renderer.Color = Color.White.WithAlpha(0f);
        part.AddComponent<Animator>().Controller = GunClips.Attachment(part.Name, fit, remove);
    }

    /// <summary>Particles are square: a long round is centred on a square of clear pixels so it keeps its shape.</summary>
    internal static Texture2D Square(Texture2D t)
    {
        var side = Math.Max(t.Width, t.Height);
        var square = new Texture2D(side, side, t.Name + "/square") { Repeat = false };
        var ox = (side - t.Width) / 2;
        var oy = (side - t.Height) / 2;
        for (var y = 0; y < t.Height; y++)
        {
            Array.Copy(t.Pixels, y * t.Width * 4, square.Pixels, (((y + oy) * side) + ox) * 4, t.Width * 4);
        }

        return square;
    }
}
