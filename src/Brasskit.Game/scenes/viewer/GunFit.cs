using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// The layer between the drag layer and the stage ("MasterParent_drag" → "MasterParent_fit" →
/// "MasterParent"): it scales and moves the gun on show so that the whole of it — every attachment
/// fitted and the muzzle flash included — lies at the normal zoom inside the part of the window the
/// interface leaves free. The stage keeps its own scale of 1 and the zoom keeps setting the camera size:
/// this layer only changes when the window, the gun or the panels beside it change.
/// </summary>
internal sealed class GunFit : Component
{
    public const string ObjectName = main_init.FitName;

    /// <summary>The gun is never drawn larger than its art was made for at 16:9.</summary>
    public const float MaxScale = 1f;

    /// <summary>Room kept between the gun and the interface, in window pixels per 720 of window height.</summary>
    private const float Gap = 14f;

    // Names of what the interface keeps along the top and the bottom, and what stands beside the gun.
    private static readonly string[] TopNames = ["btn_back", "btn_home", "btn_settings", "btn_Zoom", "btn_cutaway", "GunTitle", "GunSpecs"];
    private static readonly string[] BottomNames = ["GunHint", "GunRounds", "txt_bullets_num", "SafetyState", "FireMode"];
    private static readonly string[] BesideNames = ["Build", "menu_Random", "LastLook"];

    public main_init? viewer;

    /// <summary>The stage's effects, for the size of the muzzle flash.</summary>
    public GunEffectsFollow? effects;

    private readonly NamedRects _rects = new();
    private GameObject? _measured;
    private Rect _envelope;

    /// <summary>The gun's outline with everything fitted, in this layer's units at scale 1 (x, y).</summary>
    public Rect Envelope => _envelope;

    /// <summary>The free part of the window the gun was last fitted into (pixels, origin bottom-left).</summary>
    public Rect FreeArea { get; private set; }

    protected override void LateUpdate()
    {
        var gun = viewer?.go_GUN;
        if (gun is null || gun.IsDestroyed || !gun.ActiveInHierarchy || Camera.Main is not { } cam)
        {
            return;
        }

        if (gun != _measured)
        {
            // The viewer put the gun at its place in the world through the last gun's fit: set it on the
            // stage as if unfitted, then measure it at rest, before anything moves it.
            _measured = gun;
            var placed = gun.Transform.Position;
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = Vector3.One;
            gun.Transform.Position = placed;
            _envelope = Measure(gun);
        }

        Fit(cam);
    }

    /// <summary>Where and how large the gun goes: the free rectangle that lets it be largest.</summary>
    private void Fit(Camera cam)
    {
        var w = (float)Screen.Width;
        var h = (float)Screen.Height;
        if (w <= 0f || h <= 0f || _envelope.Width <= 0f || _envelope.Height <= 0f)
        {
            return;
        }

        var gap = Gap * h / 720f;
        var top = h;
        // The rows along the top and bottom keep their room while something in them hides (the data while zoomed).
        foreach (var name in TopNames)
        {
            if (Placed(name) is { } r)
            {
                top = MathF.Min(top, r.Y);
            }
        }

        var bottom = 0f;
        foreach (var name in BottomNames)
        {
            if (Placed(name) is { } r)
            {
                bottom = MathF.Max(bottom, r.YMax);
            }
        }

        var band = Rect.FromMinMax(new Vector2(gap, bottom + gap), new Vector2(w - gap, top - gap));
        var beside = new List<Rect>();
        foreach (var name in BesideNames)
        {
            if (Shown(name, withChildren: true) is { } r && Overlaps(r, band))
            {
                beside.Add(r);
            }
        }

        // Pixels per world unit at the normal zoom: the zoom is the camera's, not the fit's.
        var ppu = h / (2f * btn_Zoom.NormalSize);
        var free = Best(band, beside, gap, ppu);
        FreeArea = free;
        var s = MathF.Min(MaxScale, MathF.Min(free.Width / (_envelope.Width * ppu), free.Height / (_envelope.Height * ppu)));
        if (!(s > 0f))
        {
            return;
        }

        // The free area's centre as a world offset from the camera; a mirrored view turns x about.
        var flip = cam.FlipHorizontal ? -1f : 1f;
        var target = new Vector2(flip * (free.Center.X - (w / 2f)) / ppu, (free.Center.Y - (h / 2f)) / ppu);
        var centre = _envelope.Center * s;
        var local = new Vector3(target.X - centre.X, target.Y - centre.Y, 0f);
        var scale = new Vector3(s, s, 1f);
        if (Transform.LocalPosition != local || Transform.LocalScale != scale)
        {
            Transform.LocalPosition = local;
            Transform.LocalScale = scale;
        }
    }

    /// <summary>Every way of keeping to one side of each panel beside the gun; the one giving the largest gun.</summary>
    private Rect Best(Rect band, List<Rect> beside, float gap, float ppu)
    {
        var best = band;
        var bestScale = -1f;
        var ways = 1;
        for (var i = 0; i < beside.Count; i++)
        {
            ways *= 4;
        }

        for (var way = 0; way < ways; way++)
        {
            var r = band;
            var code = way;
            foreach (var o in beside)
            {
                r = (code % 4) switch
                {
                    0 => Rect.FromMinMax(r.Min, new Vector2(MathF.Min(r.XMax, o.X - gap), r.YMax)),
                    1 => Rect.FromMinMax(new Vector2(MathF.Max(r.X, o.XMax + gap), r.Y), r.Max),
                    2 => Rect.FromMinMax(r.Min, new Vector2(r.XMax, MathF.Min(r.YMax, o.Y - gap))),
                    _ => Rect.FromMinMax(new Vector2(r.X, MathF.Max(r.Y, o.YMax + gap)), r.Max),
                };
                code /= 4;
            }

            if (r.Width <= 0f || r.Height <= 0f)
            {
                continue;
            }

            var s = MathF.Min(MaxScale, MathF.Min(r.Width / (_envelope.Width * ppu), r.Height / (_envelope.Height * ppu)));
            // Of equal fits the roomier: the gun then sits in the middle of the wider space.
            if (s > bestScale + 1e-4f || (s > bestScale - 1e-4f && r.Width * r.Height > best.Width * best.Height))
            {
                (best, bestScale) = (r, MathF.Max(s, bestScale));
            }
        }

        return best;
    }

    /// <summary>
    /// The gun's outline with every attachment (hidden ones too), its muzzle flash at its largest, and a
    /// little room for the kick of a shot; in this layer's units at scale 1.
    /// </summary>
    private Rect Measure(GameObject gun)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var s = Transform.LossyScale.X is > 0f and var k ? k : 1f;

        void Add(Rect world)
        {
            min = Vector2.Min(min, (world.Min - origin) / s);
            max = Vector2.Max(max, (world.Max - origin) / s);
        }

        foreach (var r in gun.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (r.Sprite is not null && !r.IsDestroyed)
            {
                Add(r.Bounds);
            }
        }

        if (min.X > max.X)
        {
            return default;
        }

        // A silenced shot shows no flash: it only ever comes out of the bare muzzle.
        if (gun.Transform.FindDeep(GunAnchors.Muzzle) is { } muzzle)
        {
            var p = new Vector2(muzzle.Position.X, muzzle.Position.Y);
            foreach (var c in effects?.FlashCorners() ?? [])
            {
                Add(new Rect(p.X + (c.X * s), p.Y + (c.Y * s), 0f, 0f));
            }
        }

        // A shot kicks the gun a few degrees; its ends swing up and down by a little of its length.
        var size = max - min;
        var room = new Vector2(0.015f * size.X, 0.035f * size.X);
        return Rect.FromMinMax(min - room, max + room);
    }

    /// <summary>The screen rectangle of a named interface element whose canvas is shown, whether it shows or not.</summary>
    private Rect? Placed(string name) =>
        Lookup(name) is { } rect && rect.Canvas is { } c && c.GameObject.ActiveInHierarchy ? rect.ScreenRect : null;

    /// <summary>The screen rectangle of a named, shown interface element (and its children's, if asked).</summary>
    private Rect? Shown(string name, bool withChildren = false)
    {
        var rect = Lookup(name);
        if (rect is null || !rect.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        var r = rect.ScreenRect;
        if (withChildren)
        {
            foreach (var child in rect.Transform.Children)
            {
                if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<UiRect>() is { } c)
                {
                    var cr = c.ScreenRect;
                    r = Rect.FromMinMax(Vector2.Min(r.Min, cr.Min), Vector2.Max(r.Max, cr.Max));
                }
            }
        }

        return r;
    }

    private UiRect? Lookup(string name) => _rects[name];

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
