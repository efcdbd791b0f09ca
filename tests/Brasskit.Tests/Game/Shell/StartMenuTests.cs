/*
 * Exercises start_init, the main menu, through the object tree that MenuRig builds. Most tests
 * load the rig in a ShellFixture, act through a key, a host callback, a menu method or a
 * reactivation, and then read panels, stored values, logs or the calls a RecordingHost kept. The
 * world runs without a host unless one is passed in, and the menu behaves differently in the two
 * cases. Counters and flags partly live in statics and in the store, so values that must exist at
 * start are written before Load.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

public class StartMenuTests
{
    [Fact]
    public void FirstStartEverAnimatesTheMiniGamesButtonForFiveSecondsWithMusicAndNoInterstitial()
    {
        using var world = new ShellFixture(new RecordingHost());
        // With no scene registered under this name the menu hides the mini-games button, so an
        // empty one is enough to have it offered and animated.
        world.Run.Engine.Scenes.Register(start_init.MiniGamesScene, 2, () => { });
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());

        Assert.True(rig.MiniGamesAnimator.Enabled);
        Assert.Equal(start_init.MiniGamesAnimState, rig.MiniGamesAnimator.CurrentStateName);
        Assert.True(rig.MusicSource.IsPlaying);
        // The switch is checked in the static array and again as read back from the settings,
        // because the two must agree on a first start.
        Assert.True(save_load_GlobalSettings.checkKontrole_b[SettingsSwitches.Music]);
        Assert.True(SettingsSwitches.Read()[SettingsSwitches.Music]);
        Assert.Equal(0, world.Host!.Count("Eclipse_Reklame"));
        Assert.Equal(1, PlayerPrefs.GetInt("FirstStartEver", 0));

        // Just past the five seconds; the animator must be off by then and the image back to plain
        // white, not left in a tint from the animation.
        world.Run.StepSeconds(5.1f);

        Assert.False(rig.MiniGamesAnimator.Enabled);
        Assert.Equal(Color.White, rig.MiniGamesImage.Color);
    }

    /// <summary>
    /// Activation n of the menu in one run: interstitials from the second on, the rating prompt once at the
    /// sixth, and the banner on every one (at once and 1.5 s later).
    /// </summary>
    [Fact]
    public void InterstitialAndRatingCadenceOverSixActivations()
    {
        using var world = new ShellFixture(new RecordingHost());
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());
        var host = world.Host!;
        var interstitials = new List<int>();
        var ratings = new List<int>();
        for (var n = 1; n <= 7; n++)
        {
            // Load has already made activation 1, so only later rounds reactivate. Clearing the
            // calls first makes every count below belong to a single activation.
            if (n > 1)
            {
                host.Calls.Clear();
                rig.Reactivate(world);
            }

            interstitials.Add(host.Count("Eclipse_Reklame"));
            ratings.Add(host.Count("RateOnBack"));
            if (n == 6)
            {
                // The order matters here as well as the counts: the rating prompt follows the
                // advert and the banner, and the analytics call comes last with the prompt's name
                // as its argument.
                Assert.Equal(["Eclipse_Reklame", "ShowBanner", "RateOnBack", "FlurryCall"], host.Calls.Select(c => c.Method));
                Assert.All(host.CallsTo("Eclipse_Reklame"), a => Assert.Empty(a));
                Assert.All(host.CallsTo("RateOnBack"), a => Assert.Empty(a));
                Assert.Equal(["RateOnBack"], host.CallsTo("FlurryCall").Single());
            }

            Assert.Equal([string.Empty], host.CallsTo("ShowBanner").Single());
            // Waiting past 1.5 s also lets the delayed banner land in this round, before the next
            // round clears the calls.
            world.Run.StepSeconds(1.6f);
            Assert.Equal(2, host.Count("ShowBanner"));
        }

        Assert.Equal([0, 1, 1, 1, 1, 1, 1], interstitials);
        Assert.Equal([0, 0, 0, 0, 0, 1, 0], ratings);
        // The log is not cleared between rounds, so this covers all seven activations together.
        Assert.Single(world.Run.Logs, l => l.Text == "Rate on back");
    }

    /// <summary>Panels open before the back key; panels still open after it; clicks played.</summary>
    [Theory]
    [InlineData("PanelINFO,PanelSettings", "", 2)]
    [InlineData("PanelINFO,UnlockOptionsGO,PanelEXIT", "", 3)]
    [InlineData("DownloadingMenu,PanelINFO", "PanelINFO", 1)]
    [InlineData("PanelMediaMenu,PanelSettings", "PanelSettings", 1)]
    [InlineData("PanelINFO,PanelMenu2", "PanelMenu2", 1)]
    [InlineData("PanelMenu2", "PanelMenu2", 0)]
    [InlineData("", "PanelEXIT", 1)]
    [InlineData("PanelEXIT", "", 1)]
    public void BackKeyClosesPanelsInOrder(string open, string stillOpen, int clicks)
    {
        using var world = new ShellFixture();
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());
        foreach (var name in Names(open))
        {
            rig.Panels[name].SetActive(true);
        }

        // Drops clicks counted so far, so the number taken after the key press belongs to the key
        // alone.
        MenuRig.TakeClicks();

        world.Run.PressKey(Key.Escape);
        world.Run.Step();

        // Some panels end the chain: with DownloadingMenu and PanelINFO open only the first
        // closes, for one click, while PanelINFO, UnlockOptionsGO and PanelEXIT close together,
        // for three. With nothing open the key brings up PanelEXIT. Both sides are sorted because
        // the order of the names carries no meaning.
        Assert.Equal(Names(stillOpen).Order(), rig.Panels.Where(p => p.Value.ActiveSelf).Select(p => p.Key).Order());
        Assert.Equal(clicks, MenuRig.TakeClicks());
    }

    [Fact]
    public void BackKeyOnTheBareMenuCallsTheHostExitDialogWhenThereIsAHost()
    {
        using var world = new ShellFixture(new RecordingHost());
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());

        world.Run.PressKey(Key.Escape);
        world.Run.Step();

        // With a host present its own dialog takes the place of PanelEXIT, so the panel must stay
        // closed.
        Assert.Equal(["str"], world.Host!.CallsTo("show_custom_exit").Single());
        Assert.False(rig.Panels["PanelEXIT"].ActiveSelf);
        Assert.Contains(world.Run.Logs, l => l.Text == "Exit");
    }

    [Fact]
    public void BackKeyOnTheCarouselOpenedFromTheMenuClosesIt()
    {
        using var world = new ShellFixture();
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());
        // Opened through the menu's own method. In the cases above PanelMenu2 is switched on
        // directly, and the back key then leaves it open without a click.
        rig.Menu.OpenCarousel();
        MenuRig.TakeClicks();

        world.Run.PressKey(Key.Escape);
        world.Run.Step();

        Assert.False(rig.Panels["PanelMenu2"].ActiveSelf);
        Assert.False(start_init.vratiNazad);
        Assert.Equal(1, MenuRig.TakeClicks());
    }

    [Fact]
    public void TheMenuMusicPlaysFromTheStartOnEachActivation()
    {
        using var world = new ShellFixture();
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());
        world.Run.StepSeconds(0.5f);
        // Shows the music has moved on, so that a position below 0.1 after reactivation can only
        // mean a restart and not a resume.
        Assert.True(rig.MusicSource.Time > 0.3f);

        rig.Reactivate(world);

        Assert.True(rig.MusicSource.IsPlaying);
        Assert.True(rig.MusicSource.Time < 0.1f);
    }

    [Fact]
    public void TheRoundsTotalIsReadOnceAndNeverOverwrittenWithAStaleValue()
    {
        using var world = new ShellFixture();
        PlayerPrefs.SetInt("ukupno_metaka", 41);
        // Counted before the scene exists. The round must be added to the stored 41 to give 42,
        // not saved as a total of 1.
        _initScript_globalVar.a_PucajnEfekti();
        MenuRig rig = null!;
        world.Load(() =>
        {
            rig = MenuRig.Build();
            new GameObject("Init1").AddComponent<_initScript_globalVar>();
        });

        Assert.Equal(42, PlayerPrefs.GetInt("ukupno_metaka", 0));
        // A differing value in the store: the total has been read by now, so reactivation keeps 42
        // in memory and the 7 does not survive.
        PlayerPrefs.SetInt("ukupno_metaka", 7);
        rig.Reactivate(world);
        Assert.Equal(42, _initScript_globalVar.ukupno_metaka);
        Assert.Equal(42, PlayerPrefs.GetInt("ukupno_metaka", 0));
    }

    [Fact]
    public void ExitFlushesTheStoreBeforeAskingTheWindowToClose()
    {
        // Declared before the world so that it is disposed after it, since using declarations
        // unwind in reverse order.
        using var folder = new Brasskit.Tests.Platform.Services.TempFolder();
        using var world = new ShellFixture();
        var store = KeyValueStore.Open(folder.File("store.bin"));
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());
        _initScript_globalVar.a_PucajnEfekti();
        // Starts as true so that the test also fails if the quit hook is never called.
        var unsavedAtQuit = true;
        // Samples the store at the moment of the quit request; a flush that came later would still
        // leave this true.
        ShellHooks.QuitRequested = () => unsavedAtQuit = store.HasUnsavedChanges;

        rig.Menu.exitApp();

        Assert.False(unsavedAtQuit);
        // Opens the file anew, so the value comes from disk and not from the first store's memory.
        Assert.Equal(1, KeyValueStore.Open(folder.File("store.bin")).GetInt("ukupno_metaka", 0));
    }

    [Fact]
    public void TheMiniGamesButtonStaysInTheMenuWhileTheRangeIsMissing()
    {
        using var world = new ShellFixture();
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());

        // Called directly, as the button is hidden in this state; the call must log an error
        // naming the scene and leave the menu active.
        rig.Menu.LoadMiniGames();
        world.Run.Step();

        Assert.True(rig.Root.ActiveInHierarchy);
        Assert.Contains(world.Run.Errors, e => e.Contains("5.Precision", StringComparison.Ordinal));

        // With no range to go to the menu does not offer it.
        Assert.False(rig.Menu.miniGamesButton!.ActiveSelf);
    }

    [Fact]
    public void ASecondStartMenuRemovesItselfAndTheInstanceIsClearedOnDestroy()
    {
        using var world = new ShellFixture();
        MenuRig rig = null!;
        start_init? second = null;
        world.Load(() =>
        {
            rig = MenuRig.Build();
            // Created after the rig's menu, so the first one keeps Instance and the newcomer
            // destroys its own object.
            second = new GameObject("InitMenu2").AddComponent<start_init>();
        });

        Assert.Same(rig.Menu, start_init.Instance);
        Assert.True(second!.GameObject.IsDestroyed);

        GameObject.Destroy(rig.Root);
        world.Run.Step();
        // Instance must not keep pointing at a destroyed menu, or a later one would take itself
        // for the second.
        Assert.Null(start_init.Instance);
    }

    private static string[] Names(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The advert callback: with the first-advert marker the logo shows from 2 s to 3.6 s, otherwise never.</summary>
    [Theory]
    [InlineData("da", true)]
    [InlineData("ne", false)]
    public void TheAdvertCallbackShowsTheLoadingLogoOnlyAfterTheFirstAdvert(string marker, bool shows)
    {
        using var world = new ShellFixture(new RecordingHost());
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());
        PlayerPrefs.SetString("PauzaZaPrviINT", marker);

        HostBridge.SendCallback("InitMenu", "advertisement", "");
        // 2.05 s is just after the logo's start at 2 s; the 1.7 s below reach 3.75 s, past its end
        // at 3.6 s.
        world.Run.StepSeconds(2.05f);
        Assert.Equal(shows, rig.Menu.logo_loading!.ActiveSelf);
        world.Run.StepSeconds(1.7f);

        Assert.False(rig.Menu.logo_loading.ActiveSelf);
        // Either marker ends as "ne", so the logo is shown for one advert and not for those after
        // it.
        Assert.Equal("ne", PlayerPrefs.GetString("PauzaZaPrviINT", "?"));
    }

    [Fact]
    public void TheDownloadPromptShowsOnceAfterAFailedDownload()
    {
        using var world = new ShellFixture();
        // Both flags are set before the load because the menu reads them as it starts.
        PlayerPrefs.SetInt("ErrorOccured", 1);
        PlayerPrefs.SetInt("PlayerNotNotified", 1);
        MenuRig rig = null!;
        world.Load(() => rig = MenuRig.Build());

        Assert.True(rig.Panels["DownloadingMenu"].ActiveSelf);
        // Clearing the two flags is what keeps the prompt from returning at the next start. The
        // default of -1 tells a written 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("PlayerNotNotified", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("ErrorOccured", -1));
    }

    [Fact]
    public void StartUpSettingsSwapTheirTwoObjectsAfterASecond()
    {
        using var world = new ShellFixture();
        GameObject first = null!, second = null!;
        world.Load(() =>
        {
            var init = new GameObject("Init1").AddComponent<_initScript_globalVar>();
            init.settings1 = first = new GameObject("settings1");
            init.settings2 = second = new GameObject("settings2");
            // Both begin hidden, so whatever is visible after the load was switched on by the
            // component.
            first.SetActive(false);
            second.SetActive(false);
        });

        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        // Start-up also arms the first-advert marker that the advert callback later turns to "ne".
        Assert.Equal("da", PlayerPrefs.GetString("PauzaZaPrviINT", "?"));
        world.Run.StepSeconds(1.05f);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void ReloadingTheMainSceneBringsAFreshMenuAndKeepsOneModeHolder()
    {
        using var world = new ShellFixture();
        MenuRig rig = null!;
        world.Load(() =>
        {
            rig = MenuRig.Build();
            new GameObject(GameModeSelection.ObjectName).AddComponent<GameModeSelection>();
        });
        var holder = GameModeSelection.Instance;
        rig.Reactivate(world);
        var before = rig.Menu;
        // The counter stands at -1 after a menu's first activation, and this one reactivation has
        // raised it to 0.
        Assert.Equal(0, before.reklam);

        world.Run.Engine.Scenes.Load("main");
        world.Run.Step(2);

        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, start_init.Instance);
        // Back at -1, so the count belongs to the menu object and starts again with each load of
        // the scene.
        Assert.Equal(-1, start_init.Instance!.reklam);
        // The build runs again on reload and makes another holder; the first must survive and the
        // extra one must go.
        Assert.Same(holder, GameModeSelection.Instance);
        Assert.Single(GameObject.FindObjectsOfType<GameModeSelection>());
    }
}
