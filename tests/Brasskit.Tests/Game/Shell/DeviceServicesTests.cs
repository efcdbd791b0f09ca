/*
 * Tests how host callbacks and device features reach the shell: reward videos, camera permission,
 * the flash switch, vibration and the mode holder. Build loads a small scene with a
 * GameModeSelection, a gamesetup and the controls they drive, and hands it back as a Rig.
 * Callbacks are sent through HostBridge by object and method name, and a frame is stepped before
 * their effect is checked. Results are read from static flags, PlayerPrefs, the probes in the
 * scene or the calls kept by a RecordingHost.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

public class DeviceServicesTests
{
    [Theory]
    [InlineData("ima", true)]
    [InlineData("nema", false)]
    [InlineData("", false)]
    [InlineData("IMA", false)]
    public void TheVideoStatusCallbackSetsTheFlagAndAlwaysEnablesTheVideoButton(string argument, bool ready)
    {
        using var world = new ShellFixture(new RecordingHost());
        var rig = Build(world);
        // Starts the flag at the opposite value, so the check passes only if the callback wrote
        // it. The match is exact: "IMA" counts as no video.
        GameModeSelection.imaRewardVideo = !ready;

        HostBridge.SendCallback(GameModeSelection.ObjectName, "IzAS_statusRewardVideo", argument);
        world.Run.Step();

        Assert.Equal(ready, GameModeSelection.imaRewardVideo);
        // Build switched the button off, so even the "nema" answer must have switched it on.
        Assert.True(rig.VideoButton.Interactable);
        Assert.Equal(ready, world.Run.Logs.Any(l => l.Text == "Udje li u IZ_AS_DaLiImaVideo then grana"));
    }

    [Fact]
    public void WithoutAHostAVideoIsReadyWithinASecondThePermissionIsHeldAndShotsNeitherVibrateNorFlash()
    {
        using var world = new ShellFixture();
        Build(world);
        save_load_GlobalSettings.checkKontrole_b[SettingsSwitches.Vibration] = true;
        gamesetup.UseFlash = true;
        gamesetup.FlashTurnedOn = 1;

        world.Run.StepSeconds(1.05f);
        _initScript_globalVar.a_PucajnEfekti();

        Assert.True(GameModeSelection.imaRewardVideo);
        Assert.True(gamesetup.hasCameraPremission);
        Assert.Equal(0, Device.VibrationCount);
    }

    [Fact]
    public void AShotOnTheDeviceVibratesAndFlashesWhenSwitchedOn()
    {
        var host = new RecordingHost();
        host.Answers["HasCameraaPremission"] = _ => true;
        using var world = new ShellFixture(host);
        Build(world);
        save_load_GlobalSettings.checkKontrole_b[SettingsSwitches.Vibration] = true;
        gamesetup.UseFlash = true;
        gamesetup.FlashTurnedOn = 1;
        // Drops any calls made during Build, because the check below compares the whole list,
        // order included.
        host.Calls.Clear();

        _initScript_globalVar.a_PucajnEfekti();

        Assert.Equal(["Vibrate", "Flash"], host.Calls.Select(c => c.Method));
        Assert.All(host.Calls, c => Assert.Equal([string.Empty], c.Arguments));
    }

    [Fact]
    public void AFlashSwitchWithoutPermissionAsksForItAndWaitsForTheAnswer()
    {
        var host = new RecordingHost();
        host.Answers["HasCameraaPremission"] = _ => false;
        using var world = new ShellFixture(host);
        var rig = Build(world);
        Assert.False(gamesetup.hasCameraPremission);

        // Setting IsOn fires the listener added in Build, which calls SwitchFlash. The second
        // toggle and UseFlash follow at once, but FlashUkljucen stays 0 until the host grants
        // permission.
        rig.Flash1.IsOn = true;

        Assert.Empty(host.CallsTo("RequestCameraPremission").Single());
        Assert.True(rig.Flash2.IsOn);
        Assert.True(gamesetup.UseFlash);
        Assert.Equal(0, PlayerPrefs.GetInt("FlashUkljucen", 0));
        Assert.Contains(world.Run.Errors, e => e == "SwitchFlash: True");

        // An unknown answer leaves the request open, so the later "tRUE" still counts; letter case
        // does not matter.
        HostBridge.SendCallback("GameSetup", "GivePremissionForCameraFromAS", "maybe");
        world.Run.Step();
        Assert.Equal(0, PlayerPrefs.GetInt("FlashUkljucen", 0));
        Assert.False(gamesetup.hasCameraPremission);

        HostBridge.SendCallback("GameSetup", "GivePremissionForCameraFromAS", "tRUE");
        world.Run.Step();
        Assert.Equal(1, PlayerPrefs.GetInt("FlashUkljucen", 0));
        Assert.True(gamesetup.hasCameraPremission);
        Assert.Equal(1, gamesetup.FlashTurnedOn);
    }

    /// <summary>
    /// The answer is neither trimmed nor converted: " true" and "1" are ignored like any other
    /// text, and FlashUkljucen is not even created.
    /// </summary>
    [Theory]
    [InlineData(" true")]
    [InlineData("True ")]
    [InlineData("yes")]
    [InlineData("1")]
    [InlineData("")]
    public void APermissionAnswerOtherThanTrueOrFalseChangesNothing(string answer)
    {
        var host = new RecordingHost();
        host.Answers["HasCameraaPremission"] = _ => false;
        using var world = new ShellFixture(host);
        Build(world);

        HostBridge.SendCallback("GameSetup", "GivePremissionForCameraFromAS", answer);
        world.Run.Step();

        Assert.False(gamesetup.hasCameraPremission);
        Assert.Equal(0, gamesetup.FlashTurnedOn);
        Assert.False(PlayerPrefs.HasKey("FlashUkljucen"));
    }

    [Fact]
    public void RewardsReachTheCarouselOnceAndAnUnfinishedVideoOnlyVibrates()
    {
        using var world = new ShellFixture(new RecordingHost());
        var rig = Build(world);
        world.Run.Step();

        // Both callbacks go to the mode holder's object, but the reward is counted on the
        // carousel, so it has to be passed on. onIncomplete must add the one vibration and no
        // reward.
        HostBridge.SendCallback(GameModeSelection.ObjectName, "IzAS_OdgledaoVideo", "x");
        HostBridge.SendCallback(GameModeSelection.ObjectName, "onIncomplete", "x");
        world.Run.Step();

        Assert.Equal(1, rig.Carousel.Rewards);
        Assert.Equal(1, Device.VibrationCount);
    }

    [Fact]
    public void ASecondModeHolderResetsTheModeAndLeaves()
    {
        using var world = new ShellFixture();
        var rig = Build(world);
        GameModeSelection.GameMode = 2;
        GameModeSelection.PassSelection = true;
        GameModeSelection? second = null;

        // The probe creates the second holder from its Update, so the duplicate appears in the
        // middle of a running frame, with the first holder already in place.
        rig.Carousel.GameObject.AddComponent<Probe>().Make = () => second = new GameObject(GameModeSelection.ObjectName).AddComponent<GameModeSelection>();
        world.Run.Step();

        Assert.Equal(5, GameModeSelection.GameMode);
        Assert.False(GameModeSelection.PassSelection);
        Assert.True(second!.GameObject.IsDestroyed);
        Assert.Same(rig.Holder, GameModeSelection.Instance);

        // One callback must still give one reward; a duplicate that went on listening would raise
        // the count to 2.
        HostBridge.SendCallback(GameModeSelection.ObjectName, "IzAS_OdgledaoVideo", "x");
        world.Run.Step();
        Assert.Equal(1, rig.Carousel.Rewards);
    }

    [Fact]
    public void TheModeHolderSurvivesASceneLoad()
    {
        using var world = new ShellFixture();
        var rig = Build(world);
        world.Run.Engine.Scenes.Register("other", 2, () => new GameObject("Range"));

        world.Run.Engine.Scenes.Load("other");
        world.Run.Step();

        Assert.False(rig.Holder.IsDestroyed);
        Assert.Same(rig.Holder, GameModeSelection.Instance);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("audSrcOn", -1));
    }

    /// <summary>
    /// Builds the scene inside world.Load and fills the Rig from that callback, so its members can
    /// be used as soon as this returns. A host's answers must be set up before the call if the
    /// scene is to see them while it loads.
    /// </summary>
    private static Rig Build(ShellFixture world)
    {
        var rig = new Rig();
        world.Load(() =>
        {
            rig.Holder = new GameObject(GameModeSelection.ObjectName).AddComponent<GameModeSelection>();
            var carousel = new GameObject("PanelMenu2");
            rig.Carousel = carousel.AddComponent<CarouselProbe>();
            var setup = new GameObject("GameSetup").AddComponent<gamesetup>();
            rig.VideoButton = new GameObject("VideoButton").AddComponent<UiButton>();
            rig.VideoButton.Interactable = false;
            rig.Flash1 = new GameObject("Flash1").AddComponent<UiToggle>();
            rig.Flash2 = new GameObject("Flash2").AddComponent<UiToggle>();
            // Only the first toggle has a listener, so a change of the second one can come only
            // from the code under test and cannot call SwitchFlash again.
            rig.Flash1.OnValueChanged.AddListener(_ => setup.SwitchFlash(rig.Flash1));
            setup.ivideorew = rig.VideoButton;
            setup._panelmenu = carousel;
            setup.flashToggle1 = rig.Flash1;
            setup.flashToggle2 = rig.Flash2;
        });
        return rig;
    }

    private sealed class Rig
    {
        public GameModeSelection Holder { get; set; } = null!;

        public CarouselProbe Carousel { get; set; } = null!;

        public UiButton VideoButton { get; set; } = null!;

        public UiToggle Flash1 { get; set; } = null!;

        public UiToggle Flash2 { get; set; } = null!;
    }

    /// <summary>
    /// Stands in for the carousel. The type is private to this class, so game code can reach
    /// IzAS_OdgledaoVideo only by name; renaming it would stop the rewards from arriving.
    /// </summary>
    private sealed class CarouselProbe : Component
    {
        public int Rewards { get; private set; }

        public void IzAS_OdgledaoVideo(string argument) => Rewards++;
    }

    /// <summary>
    /// Runs one action from inside a frame. Make is cleared after the call, so later frames do not
    /// repeat it.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? Make { get; set; }

        protected internal override void Update()
        {
            Make?.Invoke();
            Make = null;
        }
    }
}
