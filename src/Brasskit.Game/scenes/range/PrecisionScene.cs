using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The shooting range scene, build index 2: the world (scenery, sky, target, preview camera), the weapon
/// templates, the round display and the menus, all wired to one <see cref="LevelManagerScript"/>.
/// </summary>
public static class PrecisionScene
{
    public const string Name = LevelManagerScript.SceneName;

    public const int BuildIndex = LevelManagerScript.SceneBuildIndex;

    public const string CanvasName = "Canvas_Range";

    public static void Build()
    {
        // The pictures the range opens with are drawn on worker threads, all at once, before anything uses them.
        AssetLibrary.Preload(RangeArtScope.OpeningPaths());
        new GameObject("RangeArtScope").AddComponent<RangeArtScope>();

        // The log console collects here too, so F12 shows it on the range.
        new GameObject("UIDebug").AddComponent<Shell.UIDebugScript>();

        var controller = new GameObject("LevelManager");
        // Filled in before it wakes: its creation steps read the panels.
        controller.SetActive(false);
        controller.AddComponent<AudioSource>().PlayOnAwake = false;
        var bullets = new GameObject("BulletFalling").AddComponent<AudioSource>();
        bullets.PlayOnAwake = false;
        var m = controller.AddComponent<LevelManagerScript>();
        m.localXml = LevelFile.Shipped();
        m.nextButtonAudio = SoundLibrary.Load("ui_click");
        m.gunUp = RangeAssets.Sound("gun_up");
        m.rifleUp = RangeAssets.Sound("rifle_up");
        m.bulletFallingAudio = SoundLibrary.Load("casing_land");
        m.bulletFallingSrc = bullets;

        RangeWorld.Build(m);
        m.weapons = RangeWeaponTemplates.Build();
        m.bulletShells = RangeWeaponTemplates.Casings();
        m.bulletMark = RangeWeaponTemplates.BulletMark();
        m.bulletMarkGraphics = RangeWeaponTemplates.Holes();

        var backdrop = Canvas.Create("Canvas_RangeBackdrop", sortingOrder: 0);
        backdrop.ReferenceResolution = new System.Numerics.Vector2(1280f, 900f);
        var bg = UiRect.Create("SceneBG", backdrop.Transform).PlaceCentered(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1600f, 900f));
        MenuKit.Image(bg, MenuArtSprites.Get("range_backdrop"), Color.White);
        bg.GameObject.AddComponent<CoverCanvas>();
        var shade = MenuKit.Stretch("Shade", bg.Transform);
        MenuKit.Image(shade, null, new Color(0.02f, 0.03f, 0.05f, 0.45f));
        m.SceneBG = bg.GameObject;

        var canvas = Canvas.Create(CanvasName, sortingOrder: 1);
        canvas.ReferenceResolution = new System.Numerics.Vector2(1280f, 900f);
        canvas.GameObject.AddComponent<CanvasShape>();
        RangeHudBuilder.Build(m, canvas.Transform, SoundLibrary.Load("tick"));
        var menus = RangeMenusBuilder.Build(m, canvas.Transform, m.weapons);
        Promo.BannerPlaces.RangeBanners(menus.Transform);
        ArcadeScenery.Build(m);
        if (canvas.Transform.Find("RangeMenus/ChooseWeaponMenu/Fit") is { } fit && fit.Find("Frame") is { } frame)
        {
            ArcadeModeBar.Build(fit, frame);
        }

        controller.SetActive(true);
        m.SelectGameMode(5);
    }
}
