using Brasskit.Game;
using Brasskit.Game.Photo;
using Brasskit.Game.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Game.Gun;
using Brasskit.Tests.Game.Photo;
using Brasskit.Tests.Game.Shell;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Journey;

/// <summary>
/// The whole game from a fresh start, headless, every scene registered: a stand-in screen for snapshots, a folder for their files,
/// quits counted instead of closing anything, and the class-wide state of gun, range and photo reset
/// before and after.
/// </summary>
internal sealed class JourneyWorld : IDisposable
{
    private readonly FakeScreen _screen = new();
    private readonly ShellFixture _shell;

    public JourneyWorld()
    {
        ResetStatics();
        _shell = new ShellFixture();
        Share.Folder = Pictures.Path;
        ShellHooks.QuitRequested = () => Quits++;
        FirstScene = GameApp.Register(Run.Engine);

        // The menu's pictures are made on first show instead of on worker threads, so frames alone decide.
        Brasskit.Game.Scenes.Loading.LoadingScene.PrepareMain = () => Task.CompletedTask;
        Player = new JourneyPlayer(Run);
    }

    public TempFolder Pictures { get; } = new();

    public HeadlessRunner Run => _shell.Run;

    public JourneyPlayer Player { get; }

    /// <summary>The scene a player's start opens with (the loading screen).</summary>
    public string FirstScene { get; }

    public int Quits { get; private set; }

    public void Dispose()
    {
        _shell.Dispose();
        _screen.Dispose();
        Pictures.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        GunRig.ResetStatics();
        Share.ResetStatics();
        LevelManagerScript.ResetStatics();
        UIScript.ResetStatics();
    }
}
