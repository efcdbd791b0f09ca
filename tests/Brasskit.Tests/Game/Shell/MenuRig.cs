/*
 * Builds a small start menu in code, so that menu tests can run without the main scene. Build
 * wires a start_init to its audio, empty panels and mini-games button, and returns a rig holding
 * the parts that tests inspect. It creates game objects, so callers run it inside a scene load.
 * The two clips are shared static instances, which lets played sounds be recognised by reference.
 */
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

/// <summary>A bare start menu: the controller with its click source, music, the panels and the mini-games button.</summary>
internal sealed class MenuRig
{
    public static readonly AudioClip Click = new("click", new float[441]);
    public static readonly AudioClip Music = new("music", new float[44100]);

    public start_init Menu { get; private set; } = null!;

    public AudioSource MusicSource { get; private set; } = null!;

    public Dictionary<string, GameObject> Panels { get; } = [];

    public UiImage MiniGamesImage { get; private set; } = null!;

    public Animator MiniGamesAnimator { get; private set; } = null!;

    public GameObject Root => Menu.GameObject;

    /// <summary>Builds the menu; the panels start hidden.</summary>
    public static MenuRig Build()
    {
        var rig = new MenuRig();
        var music = new GameObject("menuMusic");
        rig.MusicSource = music.AddComponent<AudioSource>();
        // Keeps the music silent until the code under test starts it, so IsPlaying says something
        // about that code.
        rig.MusicSource.PlayOnAwake = false;
        rig.MusicSource.Loop = true;
        rig.MusicSource.Clip = Music;

        var root = new GameObject("InitMenu");
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        var menu = root.AddComponent<start_init>();
        menu.btn_Short = Click;
        // Short and long clicks share one clip, so TakeClicks counts both kinds without telling
        // them apart.
        menu.btn_Long = Click;
        menu.gameMuscic = music;
        rig.Menu = menu;

        foreach (var name in new[] { "PanelEXIT", "PanelINFO", "PanelMediaMenu", "PanelSettings", "PanelMenu2", "DownloadingMenu", "UnlockOptionsGO" })
        {
            var panel = new GameObject(name, root.Transform);
            // Hidden before being handed to the menu, so a panel found active later was opened by
            // the menu or by the test.
            panel.SetActive(false);
            rig.Panels[name] = panel;
        }

        menu.PanelEXIT = rig.Panels["PanelEXIT"];
        menu.PanelINFO = rig.Panels["PanelINFO"];
        menu.PanelMediaMenu = rig.Panels["PanelMediaMenu"];
        menu.PanelSettings = rig.Panels["PanelSettings"];
        menu.PanelMenu2 = rig.Panels["PanelMenu2"];
        menu.DownloadingMenu = rig.Panels["DownloadingMenu"];
        menu.UnlockOptionsGO = rig.Panels["UnlockOptionsGO"];

        var button = new GameObject("MiniGamesButton", root.Transform);
        rig.MiniGamesImage = button.AddComponent<UiImage>();
        rig.MiniGamesAnimator = button.AddComponent<Animator>();
        rig.MiniGamesAnimator.Controller = MiniGamesIntro.Controller();
        // Left off so that the intro does not run by itself; a test can then see whether the menu
        // enables it.
        rig.MiniGamesAnimator.Enabled = false;
        menu.miniGamesButton = button;

        var logo = new GameObject("logo_loading", root.Transform);
        logo.SetActive(false);
        menu.logo_loading = logo;
        return rig;
    }

    /// <summary>Clicks played since the last call.</summary>
    public static int TakeClicks() => AudioSystem.TakeOneShots().Count(s => s.Clip == Click);

    /// <summary>Hides and shows the menu again, as coming back from the viewer does.</summary>
    public void Reactivate(ShellFixture world)
    {
        Root.SetActive(false);
        // Lets a frame pass while the menu is hidden, so that hiding and showing are two separate
        // changes to the engine.
        world.Run.Step();
        Root.SetActive(true);
        world.Run.Step();
    }
}
