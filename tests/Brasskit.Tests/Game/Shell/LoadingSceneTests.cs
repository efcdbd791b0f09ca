using Brasskit.Game.Scenes.Loading;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

/// <summary>
/// The loading screen with the real loading scene in front of a stand-in "main" whose readiness each test
/// sets: the engine's load time and the preparation it waits for.
/// </summary>
public class LoadingSceneTests
{
    /// <summary>
    /// The frame counts differ but the time hardly does: 248/60, 125/30 and 593/144 are each
    /// between 4.1 and 4.2 s. Pairing every frame length with a load of 0 and of 1000 frames shows
    /// that the bar follows its own clock, not the progress of the load.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 248, 0)]
    [InlineData(1f / 60f, 248, 1000)]
    [InlineData(1f / 30f, 125, 0)]
    [InlineData(1f / 30f, 125, 1000)]
    [InlineData(1f / 144f, 593, 0)]
    [InlineData(1f / 144f, 593, 1000)]
    public void ContinueAppearsOnTheSameFrameHoweverFastMainLoads(float dt, int frame, int loadFrames)
    {
        using var rig = new LoadingRig(dt: dt, loadFrames: loadFrames);

        // One frame early the bar is nearly full but Continue is still hidden. At 1/60 s the
        // counter then stands at 1 + 24 × 247/60 = 99.8, within the range checked for the fill.
        rig.Step(frame - 1);
        Assert.False(rig.Continue.ActiveSelf);
        Assert.True(rig.LoadingLine.ActiveSelf);
        Assert.InRange(rig.Loader.loadingProgress!.FillAmount, 0.996f, 1f);

        rig.Step(1);
        Assert.True(rig.Continue.ActiveSelf);
        Assert.False(rig.LoadingLine.ActiveSelf);
        Assert.True(rig.Loader.AdOk);
        Assert.Single(rig.World.Run.Logs, l => l.Text == "1.Kolko puta zove");

        // Ready or not, "main" waits for the player.
        rig.Step(1100);
        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal(0, rig.MainBuilds);
    }

    [Fact]
    public void ALongFrameMovesTheBarByATenthOfASecondAtMost()
    {
        using var rig = new LoadingRig(dt: 2f);

        rig.Step(3);

        // The counter starts at 1 and gains 24 a second, with each frame counted as 0.1 s at most.
        // Three frames of 2 s therefore give 1 + 24 × 0.3 = 8.2, where the full 6 s would give
        // 145.
        Assert.Equal(1f + (24f * 0.3f), rig.Loader.counter, 3);
    }

    /// <summary>Continue taken while "main" is still loading (slow engine load, or pictures still being made).</summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(0, true)]
    public void ContinueBeforeMainIsReadyActivatesItWhenReadyWithOnlyKeptObjectsSurviving(int loadFrames, bool slowPreparation)
    {
        // Stands for pictures still being made. It matters only in the slowPreparation case;
        // otherwise the rig gets no preparation and completing this task has no effect.
        var pictures = new TaskCompletionSource();
        using var rig = new LoadingRig(loadFrames: loadFrames, prepare: slowPreparation ? () => pictures.Task : null);
        var kept = new GameObject("Kept");
        GameObject.DontDestroyOnLoad(kept);

        rig.Step(248);
        rig.PressContinue();
        Assert.False(rig.Continue.ActiveSelf);
        Assert.True(rig.LoadingLine.ActiveSelf);

        // About 750 frames in, "main" is held back either by its 1000-frame load or by the
        // unfinished task. The 600 frames allowed below reach past the end of the load.
        rig.Step(500);
        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
        pictures.SetResult();
        rig.StepUntilMain(600);

        Assert.Equal(1, rig.MainBuilds);
        Assert.True(GameObject.Alive(kept));
        // Each object left must belong to the new scene, be the one kept on purpose, or belong to
        // the keys and their help overlay.
        Assert.All(rig.World.Run.Engine.Objects, o => Assert.True(o.Scene == SceneManager.ActiveScene || o == kept || KeptByTheKeys(o), $"{o.Name} outlived the loading screen"));
        Assert.NotNull(GameObject.Find("MainMarker"));
    }

    [Fact]
    public void AHostCallbackAPressAndASecondCallbackShowOneInterstitialAndReleaseOneLoad()
    {
        var host = new RecordingHost();
        using var rig = new LoadingRig(host, loadFrames: 1000);
        rig.Step(248);
        // Taken while the button is visible, since the later tap has to aim at the place it had
        // before it was hidden.
        var continueAt = rig.Continue.GetComponent<UiRect>()!.ScreenRect.Center;

        // The first callback continues by itself. The tap, the key and the second callback arrive
        // while "main" is still loading, and none of them may show another interstitial or release
        // the load again.
        HostBridge.SendCallback("LevelAsyncLoading", "nastaviContinueIzAS", "");
        rig.Step(1);
        rig.World.Run.Tap(continueAt);
        rig.World.Run.PressKey(Key.Return);
        HostBridge.SendCallback("LevelAsyncLoading", "nastaviContinueIzAS", "x");
        rig.Step(1);

        // The frame limit of 1200 lies beyond the 1000-frame load, so a load that never ends
        // leaves the loop and fails on MainBuilds.
        while (SceneManager.ActiveScene.Name != "main" && rig.World.Run.Engine.Time.FrameCount < 1200)
        {
            Assert.False(rig.Continue.ActiveSelf, "Continue came back");
            rig.Step(1);
        }

        Assert.Equal(1, rig.MainBuilds);
        Assert.Equal(1, host.Count("ShowStartInterstital"));
        Assert.Empty(host.CallsTo("ShowStartInterstital").Single());
        Assert.Equal([["" as object], [""]], host.Calls.Where(c => c.Method is "HideBanner" or "ShowBanner").Select(c => c.Arguments));
        // The whole call list is compared: the banner is hidden before the interstitial and shown
        // again after it, once each.
        Assert.Equal(["HideBanner", "ShowStartInterstital", "ShowBanner"], host.Calls.Select(c => c.Method));
    }

    [Fact]
    public void AFailingInterstitialStillLetsMainIn()
    {
        var host = new RecordingHost();
        // The host throws in place of showing the interstitial. The error must be logged with the
        // method name and message, and the banner and "main" must still follow.
        host.Answers["ShowStartInterstital"] = _ => throw new InvalidOperationException("no advert");
        using var rig = new LoadingRig(host);
        rig.Step(248);

        rig.PressContinue();
        rig.StepUntilMain(30);

        Assert.Equal(1, rig.MainBuilds);
        Assert.Equal(1, host.Count("ShowBanner"));
        Assert.Contains(rig.World.Run.Errors, e => e.Contains("ShowStartInterstital", StringComparison.Ordinal) && e.Contains("no advert", StringComparison.Ordinal));
    }

    [Fact]
    public void ACallbackBeforeTheLoadHasBegunIsKeptAndTheBarNeverOffersContinue()
    {
        using var rig = new LoadingRig(loadFrames: 400);
        // Sent before the first frame, so the loading screen has to remember it until there is a
        // load to release.
        HostBridge.SendCallback("LevelAsyncLoading", "nastaviContinueIzAS", "");

        rig.Step(1);
        Assert.True(rig.Loader.Continued);
        // 301 frames is past frame 248, where Continue would otherwise appear. The load takes 400
        // frames, so the loading line must still be up.
        rig.Step(300);
        Assert.False(rig.Continue.ActiveSelf);
        Assert.True(rig.LoadingLine.ActiveSelf);
        rig.StepUntilMain(200);

        Assert.Equal(1, rig.MainBuilds);
    }

    [Theory]
    [InlineData(Key.Return, true)]
    [InlineData(Key.Space, true)]
    [InlineData(Key.Escape, false)]
    public void EnterAndSpacePressContinueEscapeDoesNothing(Key key, bool continues)
    {
        using var rig = new LoadingRig();
        // A press before Continue is shown must be ignored, not stored: 100 frames later nothing
        // has been continued.
        rig.World.Run.PressKey(key);
        rig.Step(100);
        Assert.False(rig.Loader.Continued);
        rig.Step(148);

        rig.World.Run.PressKey(key);
        rig.Step(5);

        Assert.Equal(continues ? "main" : LoadingScene.Name, SceneManager.ActiveScene.Name);
        if (!continues)
        {
            Assert.True(rig.Continue.ActiveSelf);
        }
    }

    [Fact]
    public void AFailedLoadIsLoggedAndContinueRetriesIt()
    {
        // Without a registered "main" the load fails in the first stepped frame, not while the rig
        // is built.
        using var rig = new LoadingRig(registerMain: false);
        Assert.Empty(rig.World.Run.Errors);
        rig.Step(1);
        Assert.Contains(rig.World.Run.Errors, e => e.Contains("Loading \"main\" failed", StringComparison.Ordinal));

        rig.Step(247);
        Assert.True(rig.Continue.ActiveSelf);
        // Each press tries the load again. While "main" is missing this logs a second error and
        // leaves Continue visible; once it is registered, the same press succeeds.
        rig.PressContinue();
        Assert.True(rig.Continue.ActiveSelf);
        Assert.Equal(2, rig.World.Run.Errors.Count(e => e.Contains("Loading \"main\" failed", StringComparison.Ordinal)));

        rig.RegisterMain();
        rig.PressContinue();
        rig.StepUntilMain(30);
        Assert.Equal(1, rig.MainBuilds);
    }

    [Fact]
    public void APreparationThatFailsIsLoggedAndMainStillComesIn()
    {
        // The task has already failed when the loading screen receives it. A failed preparation
        // counts as finished: it is logged, but does not hold "main" back.
        using var rig = new LoadingRig(prepare: () => Task.FromException(new IOException("disk full")));
        rig.Step(248);

        rig.PressContinue();
        rig.StepUntilMain(30);

        Assert.Equal(1, rig.MainBuilds);
        Assert.Contains(rig.World.Run.Errors, e => e.Contains("disk full", StringComparison.Ordinal));
    }

    /// <summary>Title, bar and button lie whole on screen, unstretched, in any window shape.</summary>
    [Theory]
    [InlineData(640, 480)]
    [InlineData(720, 1280)]
    [InlineData(3840, 2160)]
    public void NothingIsCutOffOrStretchedInAnyWindowShape(int width, int height)
    {
        using var rig = new LoadingRig(width: width, height: height);
        rig.Step(248);

        // Half a pixel of slack on each side lets elements that touch the edge, or are rounded
        // across it, count as whole.
        var screen = new Rect(-0.5f, -0.5f, width + 1f, height + 1f);
        foreach (var name in new[] { "Emblem", "Title", "Subtitle", "ProgressBar", "ContinueBtn", "Hint" })
        {
            var r = GameObject.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{name} at {r} is cut off");
        }

        var bar = GameObject.Find("ProgressBar")!.GetComponent<UiRect>()!.ScreenRect;
        // The bar must keep its 780 by 40 shape, a ratio of 19.5, so width and height have to be
        // scaled by the same factor.
        Assert.Equal(780f / 40f, bar.Width / bar.Height, 2);
    }

    [Fact]
    public void MainsPicturesGoToTheGraphicsDeviceOnlyOnceTheyAreMade()
    {
        var made = new TaskCompletionSource();
        var pictures = Enumerable.Range(0, 40).Select(i => new Texture2D(8, 8, "p" + i)).ToArray();
        var device = new RecordingBackend();
        using var rig = new LoadingRig(prepare: () => made.Task);
        // Replaces the picture source after the scene is built but before any frame is stepped, so
        // the upload works on these 40 textures.
        rig.Loader.GetComponent<PictureUpload>()!.Pictures = () => pictures;
        Camera.Backend = device;
        try
        {
            rig.Step(30);
            Assert.Empty(device.Uploaded);

            made.SetResult();
            rig.Step(60);

            // Equal sequences mean that each picture was uploaded once and in the order given.
            Assert.Equal(pictures, device.Uploaded);
        }
        finally
        {
            // The backend is static and would stay in place for later tests, so it is removed even
            // when a check fails.
            Camera.Backend = null;
        }
    }

    [Fact]
    public void ThePauseMarkerIsSetOnTheLoadingScreen()
    {
        using var rig = new LoadingRig();
        rig.Step(1);

        Assert.Equal("da", PlayerPrefs.GetString("PauzaZaPrviINT", "ne"));
    }

    /// <summary>
    /// Keeps uploaded textures in order and ignores rendering, so the upload can be tested without
    /// a graphics device.
    /// </summary>
    private sealed class RecordingBackend : IRenderBackend
    {
        public List<Texture2D> Uploaded { get; } = [];

        public void Upload(Texture2D texture) => Uploaded.Add(texture);

        public void RenderCamera(Camera camera, RenderTexture target)
        {
        }

        public Texture2D? CaptureScreen() => null;
    }

    /// <summary>
    /// Owns a ShellFixture with the loading scene already active but no frame stepped yet. Tests
    /// must dispose it, which ends the fixture.
    /// </summary>
    private sealed class LoadingRig : IDisposable
    {
        public LoadingRig(
            RecordingHost? host = null, float dt = 1f / 60f, int loadFrames = 6, Func<Task>? prepare = null, bool registerMain = true, int width = 1280, int height = 720)
        {
            World = new ShellFixture(host, width, height);
            World.Run.DeltaTime = dt;
            UiSystem.Install(World.Run.Engine);
            var scenes = World.Run.Engine.Scenes;
            // Turns frames into engine seconds, so loadFrames means the same number of frames at
            // any dt; the default of 6 at 1/60 s is 0.1 s.
            scenes.BackgroundLoadSeconds = loadFrames * dt;
            // PrepareMain is static, so it is assigned even when null; otherwise a task from an
            // earlier rig would carry over. It has to be set before the loading scene is loaded
            // below.
            LoadingScene.PrepareMain = prepare;
            scenes.Register(LoadingScene.Name, LoadingScene.BuildIndex, LoadingScene.Build);
            if (registerMain)
            {
                RegisterMain();
            }

            scenes.LoadImmediately(LoadingScene.Name);
            Loader = GameObject.FindObjectOfType<LevelAsyncLoading>()!;
            Continue = Loader.ContinueBtn!;
            LoadingLine = Loader.LoadingGO!;
        }

        public ShellFixture World { get; }

        public LevelAsyncLoading Loader { get; }

        public GameObject Continue { get; }

        public GameObject LoadingLine { get; }

        public int MainBuilds { get; private set; }

        /// <summary>
        /// The builder runs only when "main" is brought in, not while it loads, so MainBuilds
        /// counts arrivals. A test can also call this later to make a failing load succeed.
        /// </summary>
        public void RegisterMain() => World.Run.Engine.Scenes.Register("main", 1, () =>
        {
            MainBuilds++;
            _ = new GameObject("MainMarker");
        });

        public void Step(int frames) => World.Run.Step(frames);

        public void PressContinue() => World.Run.Tap(Continue.GetComponent<UiRect>()!.ScreenRect.Center);

        /// <summary>
        /// Stops at the first frame with "main" active; when atMost runs out first, the closing
        /// check fails the test.
        /// </summary>
        public void StepUntilMain(int atMost)
        {
            for (var i = 0; i < atMost && SceneManager.ActiveScene.Name != "main"; i++)
            {
                Step(1);
            }

            Assert.Equal("main", SceneManager.ActiveScene.Name);
        }

        public void Dispose() => World.Dispose();
    }

    // The keys and their help overlay live across every scene on purpose.
    private static bool KeptByTheKeys(GameObject o) =>
        o.Transform.Root.GameObject.Name is Brasskit.Game.Controls.GameKeys.ObjectName or Brasskit.Game.Controls.HelpOverlay.CanvasName;
}
