using System.Globalization;
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>The range's world: camera, scenery, sky, the target with its stand, the preview camera, effects.</summary>
internal static class RangeWorld
{
    /// <summary>The levels' scenery pictures: bridge, road, desert.</summary>
    public static readonly string[] Sceneries = ["scenery_bridge", "scenery_road", "scenery_desert"];

    public static IEnumerable<string> SceneryPaths => Sceneries.Select(n => RangeAssets.Prefix + n);

    /// <summary>The target faces a precision round picks from.</summary>
    public static IEnumerable<string> FacePaths => Enumerable.Range(0, RangeTargetArt.FaceCount).Select(i => RangeAssets.Prefix + FaceName(i));

    /// <summary>
    /// What a weapon shown on the chooser may need next, soonest first: its raised view, the first
    /// level's scenery, the faces, the sceneries of its other open levels, its neighbours' side views.
    /// </summary>
    public static IReadOnlyList<string> ChooserAhead(int weapon, int count)
    {
        var sceneries = LevelManagerScript.ReachableSceneries(weapon).Select(s => RangeAssets.Prefix + Sceneries[s]).ToList();
        return [RangeWeaponTemplates.ViewPath(weapon), sceneries[0], .. FacePaths, .. sceneries.Skip(1),
            RangeWeaponTemplates.SidePath((weapon + 1) % count), RangeWeaponTemplates.SidePath((weapon + count - 1) % count)];
    }

    private static string FaceName(int i) => "target_" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Half the screen's height in world units.</summary>
    public const float CameraSize = 1.5f;

    /// <summary>Width of a target face at scale 1, in world units.</summary>
    public const float TargetSize = 2.7f;

    public const int SceneryOrder = -20;
    public const int CloudOrder = -15;
    public const int WeaponOrder = 100;

    public static void Build(LevelManagerScript m)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = RangeSceneryArt.SkyTop[0];
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var scenery = new GameObject("SceneImage").AddComponent<SpriteRenderer>();
        scenery.SortingOrder = SceneryOrder;
        m.sceneImage = scenery;
        var units = RangeSceneryArt.W * m.sceneUnitsPerPixel;
        // Drawn when a level first shows one (made ahead while the weapon chooser shows).
        m.backgrounds = new Sprite?[Sceneries.Length];
        m.makeBackground = i => RangeSprites.World(Sceneries[i], units);
        m.makeBackgroundAhead = i => RangeArtAhead.Make([RangeAssets.Prefix + Sceneries[i]]);
        scenery.GameObject.SetActive(false);

        m.cloudManager = Clouds();
        m.precisionTarget = Target(m);
        m.precisionCamera = PreviewCameraObject();

        var aim = new GameObject("Aim").AddComponent<SpriteRenderer>();
        aim.Sprite = RangeSprites.World("aim", 0.28f);
        aim.SortingOrder = WeaponOrder + 5;
        aim.GameObject.SetActive(false);
        m.aim = aim.Transform;
        m.aimPos = new GameObject("AimPos").Transform;

        m.smokeParticles = Smoke();
        m.starParticles = Stars();
    }

    private static CloudManagerScript Clouds()
    {
        var root = new GameObject("CloudManager");
        var left = new GameObject("CloudLeft", root.Transform);
        left.Transform.Position = new Vector3(-4.5f, 1.32f, 0f);
        var right = new GameObject("CloudRight", root.Transform);
        right.Transform.Position = new Vector3(4.5f, 1.2f, 0f);
        var clouds = new GameObject?[4];
        for (var i = 0; i < clouds.Length; i++)
        {
            var cloud = new GameObject("Cloud" + i, root.Transform);
            cloud.AddComponent<SpriteRenderer>().SortingOrder = CloudOrder;
            cloud.AddComponent<CloudsScript>();
            cloud.SetActive(false);
            clouds[i] = cloud;
        }

        // The manager comes after its clouds so each cloud finds it when made.
        var manager = root.AddComponent<CloudManagerScript>();
        manager.clouds = clouds;
        manager.cloudSprites = [RangeSprites.Art("cloud_1", 0.9f), RangeSprites.Art("cloud_2", 0.9f), RangeSprites.Art("cloud_3", 0.9f)];
        manager.bridgeColor = new Color(1f, 1f, 1f, 0.95f);
        manager.roadColor = new Color(0.93f, 0.95f, 1f, 0.9f);
        manager.desertColor = new Color(1f, 0.94f, 0.86f, 0.85f);
        manager.leftPosition = left;
        manager.rightPosition = right;
        foreach (var cloud in clouds)
        {
            cloud!.GetComponent<CloudsScript>()!.manager = manager;
        }

        return manager;
    }

    /// <summary>The target: the face (with the collider the hit test finds by name), its board and its stand.</summary>
    private static GameObject Target(LevelManagerScript m)
    {
        var target = new GameObject("PrecisionTarget");
        var face = target.AddComponent<SpriteRenderer>();
        face.SortingOrder = 2;
        // The faces are drawn when a round first puts one up (made ahead while the weapon chooser shows).
        m.targetGraphics = new Sprite?[RangeTargetArt.FaceCount];
        m.makeTargetGraphic = i => RangeSprites.World(FaceName(i), TargetSize);
        target.AddComponent<BoxCollider2D>().Size = new Vector2(TargetSize, TargetSize);
        target.AddComponent<PrecisionTargetScript>();

        var board = new GameObject("Board", target.Transform).AddComponent<SpriteRenderer>();
        board.Sprite = RangeSprites.World("target_board", TargetSize * 1.1f);
        board.SortingOrder = 1;
        var stand = new GameObject("Stand", target.Transform).AddComponent<SpriteRenderer>();
        stand.Sprite = RangeSprites.World("target_stand", TargetSize * 1.1f, new Vector2(0.5f, 1f));
        stand.Transform.LocalPosition = new Vector3(0f, -TargetSize * 0.5f, 0f);
        stand.SortingOrder = 0;
        target.SetActive(false);
        return target;
    }

    private static Camera PreviewCameraObject()
    {
        var camera = new GameObject("PrecisionCamera").AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(320, 320);
        camera.AspectOverride = 1f;
        camera.Depth = -1f;
        camera.BackgroundColor = RangeSceneryArt.SkyTop[0];
        camera.GameObject.AddComponent<PreviewCamera>();
        return camera;
    }

    private static ParticleSystem Smoke()
    {
        var p = new GameObject("SmokeParticles").AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.EmissionEnabled = false;
        p.RateOverTime = 0f;
        p.Loop = false;
        p.SortingOrder = WeaponOrder + 2;
        p.MaxParticles = 40;
        var tex = ArtLibrary.Load("smoke_puff");
        p.Material = tex is null ? null : new Material("RangeSmoke") { MainTexture = tex };
        p.Direction = Vector2.UnitY;
        p.SpreadAngle = 40f;
        p.StartSpeed = new FloatRange(0.05f, 0.2f);
        p.Drag = 1.5f;
        p.GravityModifier = -0.01f;
        p.StartLifetime = new FloatRange(0.8f, 1.6f);
        p.StartSize = new FloatRange(0.05f, 0.1f);
        p.SizeOverLifetime = 3f;
        p.StartRotation = new FloatRange(0f, 360f);
        p.StartColor = new ColorRange(new Color(0.9f, 0.9f, 0.88f, 0.45f), new Color(0.7f, 0.7f, 0.7f, 0.35f));
        p.ColorOverLifetime = Color.White.WithAlpha(0f);
        p.Seed = 5150;
        return p;
    }

    /// <summary>Sparkles over the first levels' target line: a little welcome for new shooters.</summary>
    private static GameObject Stars()
    {
        var p = new GameObject("StarParticles").AddComponent<ParticleSystem>();
        p.Transform.Position = new Vector3(0f, 1.4f, 0f);
        p.SortingOrder = CloudOrder + 1;
        var tex = RangeAssets.Texture("sparkle");
        p.Material = tex is null ? null : new Material("RangeSparkle") { MainTexture = tex };
        p.Additive = true;
        p.RateOverTime = 3f;
        p.Direction = -Vector2.UnitY;
        p.SpreadAngle = 30f;
        p.StartSpeed = new FloatRange(0.05f, 0.15f);
        p.StartLifetime = new FloatRange(3f, 5f);
        p.StartSize = new FloatRange(0.03f, 0.07f);
        p.ShapeRadius = 2.5f;
        p.StartColor = new ColorRange(new Color(1f, 0.95f, 0.7f, 0.8f), new Color(1f, 1f, 1f, 0.6f));
        p.ColorOverLifetime = Color.White.WithAlpha(0f);
        p.MaxParticles = 30;
        p.Seed = 77;
        p.GameObject.SetActive(false);
        return p.GameObject;
    }
}
