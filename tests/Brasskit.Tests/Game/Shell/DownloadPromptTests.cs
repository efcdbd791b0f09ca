/*
 * Drives the asset-download prompt with taps and checks its texts, visible buttons, stored flags
 * and the scene it leads to. Open puts the prompt over a bare start menu with an empty loading
 * scene, which is enough for most tests; OpenInGame registers the game's own scenes for the full
 * reload. Both set Device.Reachability first and end in Show, which activates the panel and steps
 * one frame. A started download switches to the loading scene after about a second of game time,
 * so the tests step past that point.
 */
using System.Numerics;
using Brasskit.Game;
using Brasskit.Game.Scenes;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

/// <summary>The asset-download prompt in the real start menu, under each kind of connection.</summary>
public class DownloadPromptTests
{
    /// <summary>
    /// Each row holds the connection, the line expected for it, whether that line is green, and the
    /// labels of the visible buttons in the order Shown returns them.
    /// </summary>
    public static TheoryData<NetworkReachability, string, bool, string> Connections => new()
    {
        { NetworkReachability.ReachableViaLocalAreaNetwork, "Wi-Fi", true, "Download|Not Now" },
        { NetworkReachability.ReachableViaCarrierDataNetwork, "Carrier Data", false, "Download|Not Now" },
        { NetworkReachability.NotReachable, "Not Connected", false, "Ok" },
    };

    [Theory]
    [MemberData(nameof(Connections))]
    public void ThePromptSaysHowTheDeviceIsConnectedAndOffersTheMatchingButtons(NetworkReachability network, string line, bool green, string buttons)
    {
        using var world = new ShellFixture();
        var prompt = Open(world, network);

        Assert.Equal(line, Text(prompt.connectionTypeText));
        Assert.Equal(green ? NetworkConnectionScript.Green : NetworkConnectionScript.Red, prompt.connectionTypeText!.GetComponent<UiText>()!.Color);
        Assert.Equal(prompt.downloadRequired, Text(prompt.statusText));
        Assert.Equal(buttons, string.Join('|', Shown(prompt).Select(Label)));
        if (network == NetworkReachability.NotReachable)
        {
            var ok = prompt.okButton!.GetComponent<UiRect>()!;
            Assert.Equal((new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f)), (ok.AnchorMin, ok.AnchorMax, ok.AnchoredPosition));
            // Calls the download handler directly, since no download button is visible. Without a
            // connection it must do nothing: 1.5 s is well past the delay after which a started
            // download changes the scene.
            prompt.NotifiedAboutDownload();
            world.Run.StepSeconds(1.5f);
            Assert.Equal("main", SceneManager.ActiveScene.Name);
        }
    }

    [Fact]
    public void OverCarrierDataTheFirstPressWarnsTheSecondStartsAndHidesTheButtonsTheThirdIsIgnored()
    {
        using var world = new ShellFixture();
        var prompt = Open(world, NetworkReachability.ReachableViaCarrierDataNetwork);

        // On carrier data, control counts the presses that were accepted: the first only swaps the
        // text and label, the second starts the download and brings it to 2.
        Press(world, prompt.downloadButton!);
        Assert.Equal(prompt.downloadOverCarrier, Text(prompt.statusText));
        Assert.Equal("Download Anyway|Not Now", string.Join('|', Shown(prompt).Select(Label)));

        Press(world, prompt.downloadButton!);
        Assert.Equal(prompt.downloadStartingOverWifi, Text(prompt.statusText));
        Assert.Empty(Shown(prompt));

        // The buttons are hidden by now, so the third press is made by calling the handler. It
        // must leave the text and control as they are.
        prompt.NotifiedAboutDownload();
        Assert.Equal(prompt.downloadStartingOverWifi, Text(prompt.statusText));
        Assert.Equal(2, prompt.control);

        // Brackets the delay: still in "main" after 0.9 s, in the loading scene after 1.1 s.
        world.Run.StepSeconds(0.9f);
        Assert.Equal("main", SceneManager.ActiveScene.Name);
        world.Run.StepSeconds(0.2f);
        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void OverWiFiOnePressStartsTheDownloadAndHidesEveryButton()
    {
        using var world = new ShellFixture();
        var prompt = Open(world, NetworkReachability.ReachableViaLocalAreaNetwork);

        Press(world, prompt.downloadButton!);

        Assert.Equal(prompt.downloadStartingOverWifi, Text(prompt.statusText));
        Assert.Empty(Shown(prompt));
        world.Run.StepSeconds(1.1f);
        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AfterAFailedDownloadThePromptOffersRedownloadAndForgetsThePictures()
    {
        using var world = new ShellFixture();
        PlayerPrefs.SetInt("ImagesDownloaded", 1);
        var prompt = Open(world, NetworkReachability.ReachableViaLocalAreaNetwork, errorOccured: true);

        Assert.Equal(prompt.errorWhileDownloading, Text(prompt.statusText));
        Assert.Equal("Redownload|Ok", string.Join('|', Shown(prompt).Select(Label)));
        // The default of 1 means that only a stored 0 passes. The next check requires the change
        // to be saved already, not just held in memory.
        Assert.Equal(0, PlayerPrefs.GetInt("ImagesDownloaded", 1));
        Assert.False(KeyValueStore.Current.HasUnsavedChanges);
    }

    /// <summary>"Not Now", and "Ok" in its two places, close the prompt with the menu's click, as the back key does.</summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    public void TheDismissingButtonClosesThePromptWithTheShortClick(NetworkReachability network, bool errorOccured)
    {
        using var world = new ShellFixture();
        var prompt = Open(world, network, errorOccured);
        // Without a connection only okButton is shown. Otherwise dontDownloadButton dismisses the
        // prompt, labelled "Not Now" or, after a failed download, "Ok".
        var dismiss = network == NetworkReachability.NotReachable ? prompt.okButton! : prompt.dontDownloadButton!;
        var click = start_init.Instance!.btn_Short;
        // Throws away the sounds played while the menu opened, so a click found later comes from
        // the press.
        AudioSystem.TakeOneShots();

        Press(world, dismiss);

        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.Single(AudioSystem.TakeOneShots(), s => s.Clip == click);
        Assert.Equal("main", SceneManager.ActiveScene.Name);
    }

    /// <summary>Re-downloading goes through the loading screen again: one of everything that lives in "main" or beyond.</summary>
    [Fact]
    public async Task TheReloadPathLeavesOneModeHolderOneStartMenuAndOneCarousel()
    {
        using var world = new ShellFixture();
        var prompt = OpenInGame(world, NetworkReachability.ReachableViaLocalAreaNetwork);
        // Kept for comparison after the reload: the same holder must survive, not an equal one
        // made anew.
        var holder = GameModeSelection.Instance;
        Press(world, prompt.downloadButton!);
        world.Run.StepSeconds(1.1f);
        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);

        // 248 frames is when Continue appears at 1/60 s a frame, as LoadingSceneTests shows.
        world.Run.Step(248);
        // The preparation is a real task that runs on its own time, which stepping frames does not
        // advance. It is awaited before Continue is pressed, with a limit of 30 s so that a hang
        // fails the test.
        await GameObject.FindObjectOfType<LevelAsyncLoading>()!.Preparation!.WaitAsync(TimeSpan.FromSeconds(30));
        world.Run.PressKey(Key.Return);
        // Stops at the frame in which "main" becomes active; if 120 frames are not enough, the
        // scene check below fails.
        for (var i = 0; i < 120 && SceneManager.ActiveScene.Name != MainScene.Name; i++)
        {
            world.Run.Step();
        }

        world.Run.Step(2);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
        Assert.Single(Named(world, GameModeSelection.ObjectName));
        Assert.Same(holder, GameModeSelection.Instance);
        Assert.Single(GameObject.FindObjectsOfType<start_init>(includeInactive: true));
        Assert.Single(Named(world, "PanelMenu2"));
        Assert.Equal(0, world.Run.Engine.ExceptionCount);
    }

    /// <summary>
    /// Searches the engine's whole object list, not one scene, so duplicates that outlive a scene
    /// change are counted too. Destroyed objects still in the list are left out.
    /// </summary>
    private static IEnumerable<GameObject> Named(ShellFixture world, string name) =>
        world.Run.Engine.Objects.Where(o => o.Name == name && !o.IsDestroyed);

    /// <summary>The prompt over a bare start menu, with a stand-in loading scene to reload.</summary>
    private static NetworkConnectionScript Open(ShellFixture world, NetworkReachability network, bool errorOccured = false)
    {
        Device.Reachability = network;
        UiSystem.Install(world.Run.Engine);
        // The loading scene builds nothing here: these tests only need its name to become active.
        world.Run.Engine.Scenes.Register(LoadingScene.Name, LoadingScene.BuildIndex, static () => { });
        GameObject panel = null!;
        world.Load(() =>
        {
            var rig = MenuRig.Build();
            var canvas = Canvas.Create("Canvas_Menu");
            panel = DownloadPromptBuilder.Build(rig.Menu, canvas.Transform);
            rig.Menu.DownloadingMenu = panel;
        });
        return Show(world, panel, errorOccured);
    }

    /// <summary>The prompt in the real start menu, as the game builds it.</summary>
    private static NetworkConnectionScript OpenInGame(ShellFixture world, NetworkReachability network)
    {
        // Reachability is set before the scene is built, so the start menu already sees the
        // intended connection.
        Device.Reachability = network;
        GameApp.Register(world.Run.Engine);
        world.Run.Engine.Scenes.LoadImmediately(MainScene.Name);
        world.Run.Step(2);
        return Show(world, start_init.Instance!.DownloadingMenu!, errorOccured: false);
    }

    private static NetworkConnectionScript Show(ShellFixture world, GameObject panel, bool errorOccured)
    {
        // The flag is written before the panel is activated, so the prompt finds it when it first
        // runs; set later, the error case would open as a normal prompt.
        PlayerPrefs.SetInt("ErrorOccured", errorOccured ? 1 : 0);
        panel.SetActive(true);
        world.Run.Step();
        return panel.GetComponent<NetworkConnectionScript>()!;
    }

    /// <summary>
    /// Taps the middle of the button's rectangle on screen, so the press takes the same way through
    /// the UI as a player's.
    /// </summary>
    private static void Press(ShellFixture world, GameObject button) => world.Run.Tap(button.GetComponent<UiRect>()!.ScreenRect.Center);

    /// <summary>
    /// The array fixes the order download, don't download, ok, on which the joined label strings in
    /// the tests rely. ActiveSelf looks at the button alone, not at whether the panel around it is
    /// active.
    /// </summary>
    private static IEnumerable<GameObject> Shown(NetworkConnectionScript prompt) =>
        new[] { prompt.downloadButton!, prompt.dontDownloadButton!, prompt.okButton! }.Where(b => b.ActiveSelf);

    /// <summary>
    /// Reads the text from the first child, so a button's label must stay at child index 0.
    /// </summary>
    private static string Label(GameObject button) => Text(button.Transform.GetChild(0).GameObject);

    private static string Text(GameObject? holder) => holder!.GetComponent<UiText>()!.Text;
}
