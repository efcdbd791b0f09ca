using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes;

/// <summary>
/// The main scene, build index 1: camera, the shell's service objects, the start menu with its panels, the
/// settings panel and the notices on the overlay canvas, and the log console.
/// </summary>
public static class MainScene
{
    public const string Name = "main";

    public const int BuildIndex = 1;

    public const string MenuCanvasName = "Canvas_Menu";

    public const string OverlayCanvasName = "Canvas_Overlay";

    public static void Build()
    {
        foreach (var _ in Steps())
        {
        }
    }

    /// <summary>
    /// The build in steps of a few tens of milliseconds each on a slow machine, so that built behind the
    /// loading bar (a step a frame) it never stalls a frame.
    /// </summary>
    public static IEnumerable<object?> Steps()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.09f);

        TextManager.GetInstance();
        BuildModeHolder();
        var setup = new GameObject("GameSetup").AddComponent<gamesetup>();
        var init = new GameObject("Init1").AddComponent<_initScript_globalVar>();
        var music = BuildMusic();

        var menuRoot = new GameObject("InitMenu");
        menuRoot.AddComponent<AudioSource>().PlayOnAwake = false;
        var menu = menuRoot.AddComponent<start_init>();
        menu.btn_Short = Sound("ui_click");
        menu.btn_Long = Sound("whoosh");
        menu.gameMuscic = music;

        var menuCanvas = new GameObject(MenuCanvasName, menuRoot.Transform).AddComponent<Canvas>();
        foreach (var step in StartMenuBuilder.Steps(menu, menuCanvas.Transform))
        {
            yield return step;
        }

        setup._panelmenu = menu.PanelMenu2;
        init.settings1 = GameObject.FindIncludingInactive("TitleBlock/Subtitle/settings1");
        init.settings2 = GameObject.FindIncludingInactive("TitleBlock/Subtitle/settings2");
        yield return null;

        var overlay = Canvas.Create(OverlayCanvasName, sortingOrder: 10);
        menu.PanelSettings = SettingsPanelBuilder.Build(overlay.Transform, menu, setup).GameObject;
        menu.logo_loading = OverlayBuilder.LoadingLogo(overlay.Transform);
        OverlayBuilder.Notice(overlay.Transform);
        yield return null;

        var viewer = Viewer.ViewerBuilder.Build(camera);
        Wire(viewer, menu);
        yield return null;

        // The builder goes onto the viewer's "CanvasBrasskit"; choosing a weapon shows its parts panel.
        BuilderScreen.BuilderScene.Build();
        menu.PanelMenu2!.GetComponent<Panel_Main_Menu2>()!.build = GameObject.FindIncludingInactive(BuilderScreen.BuilderScene.PanelName);
        HelpHintBuilder.Attach();

        new GameObject("UIDebug").AddComponent<UIDebugScript>();
        Controls.GameKeys.Ensure();
    }

    /// <summary>The references between the start menu, the carousel, the viewer and the settings panel.</summary>
    private static void Wire(main_init viewer, start_init menu)
    {
        var carousel = menu.PanelMenu2!.GetComponent<Panel_Main_Menu2>()!;
        carousel.mainInitComponent = viewer;
        carousel.Menu_Oruzja = [.. viewer.oruzja.Select(_ => new WeaponPicture()), null];
        carousel.canvasBrasskit = viewer.CanvasCustom;
        carousel.InitMain = viewer.InitMain;
        carousel.InitMenuMain = viewer.InitMenuMain;

        // Both stand for the start menu's root; the object "Init1" keeps the start-up settings and stays on.
        carousel.Init1 = menu.GameObject;
        carousel.InitMenu = menu.GameObject;
        viewer.Init1 = menu.GameObject;
        viewer.InitMenu = menu.GameObject;
        viewer.PanelMediaMenu = menu.PanelMediaMenu;
        viewer.PanelSettings = menu.PanelSettings;
        viewer.panelMainMenu2 = menu.PanelMenu2;
        menu.PanelSettings!.GetComponent<save_load_GlobalSettings>()!._init = viewer.GameObject;

        var loader = new GameObject("GunCatalogue").AddComponent<Guns.CatalogueLoader>();
        loader.viewer = viewer;
        loader.carousel = carousel;

    }

    private static void BuildModeHolder()
    {
        var holder = new GameObject(GameModeSelection.ObjectName);
        holder.AddComponent<AudioSource>().PlayOnAwake = false;
        holder.AddComponent<GameModeSelection>().aclip = Sound("ui_click");
    }

    /// <summary>The menu music lives on its own object so the viewer can keep it while the menu is hidden.</summary>
    private static GameObject BuildMusic()
    {
        var music = new GameObject("menuMusic");
        var source = music.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = 0.6f;
        source.Clip = Sound("music_menu");
        return music;
    }

    private static AudioClip? Sound(string name) => Resources.Load<AudioClip>("Sounds/" + name);
}
