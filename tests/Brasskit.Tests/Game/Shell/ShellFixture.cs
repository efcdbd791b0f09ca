using Brasskit.Game;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Shell;

/// <summary>
/// One test's world: a headless engine, an in-memory store, a fixed clock, a seeded random source, the
/// language file, no host; every static the shell keeps is reset before and after.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    public static readonly DateTime Today = new(2025, 3, 14, 10, 0, 0);

    public ShellFixture(RecordingHost? host = null, int screenWidth = 1280, int screenHeight = 720)
    {
        ResetGameStatics();
        Run = new HeadlessRunner(screenWidth, screenHeight);
        PromoPictures.ComposeInBackground = false;
        Clock = new FixedWallClock(Today);
        Device.Clock = Clock;
        Device.Random = new SeededRandomSource(1234);
        HostBridge.Host = host;
        Host = host;
    }

    public HeadlessRunner Run { get; }

    public FixedWallClock Clock { get; }

    public RecordingHost? Host { get; }

    public static void RegisterLanguage(string name, string text) => Resources.Register("Languages/" + name, text);

    /// <summary>The shipped English file, read from the game assembly.</summary>
    public static void RegisterShippedLanguage() => GameApp.RegisterLanguages();

    /// <summary>Builds a scene with the given objects and runs its first frame.</summary>
    public void Load(Action build)
    {
        Run.LoadScene(build, "main", 1);
        Run.Step();
    }

    public void Dispose()
    {
        Run.Dispose();
        ResetGameStatics();
        PromoPictures.ComposeInBackground = true;
    }

    /// <summary>The game's class-wide state; the runner resets the platform's services.</summary>
    private static void ResetGameStatics()
    {
        save_load_GlobalSettings.ResetStatics();
        _initScript_globalVar.ResetStatics();
        start_init.ResetStatics();
        GameModeSelection.ResetStatics();
        gamesetup.ResetStatics();
        TextManager.ResetStatics();
        UIDebugScript.ResetStatics();
        ShellHooks.Reset();
        ShellNotice.ResetStatics();
        Panel_Main_Menu2.ResetStatics();
        Brasskit.Game.Viewer.main_init.ResetStatics();
        Brasskit.Game.Builder.btn_Zoom.ResetStatics();
        Brasskit.Game.Builder._swipe.ResetStatics();
        Brasskit.Game.Photo.mirror.ResetStatics();
        Brasskit.Game.Photo.DeviceCamera.ResetStatics();
        Brasskit.Game.Builder.BuilderStatics.Reset();
        LoadingScene.PrepareMain = null;
        LoadingScene.MainPictures = null;
        PromoPictures.ResetStatics();
    }
}
