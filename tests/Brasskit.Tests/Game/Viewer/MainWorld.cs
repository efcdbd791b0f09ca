using System.Numerics;
using Brasskit.Game;
using Brasskit.Game.Scenes;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Game.Gun;
using Brasskit.Tests.Game.Shell;

namespace Brasskit.Tests.Game.Viewer;

/// <summary>
/// The real main scene in a headless engine, driven as a player drives it: the start menu, the carousel
/// and the viewer, with the gun's class-wide state reset before and after.
/// </summary>
internal sealed class MainWorld : IDisposable
{
    private MainWorld(ShellFixture world, Action? beforeLoad)
    {
        GunRig.ResetStatics();
        World = world;
        beforeLoad?.Invoke();
        GameApp.Register(world.Run.Engine);
        world.Run.Engine.Scenes.LoadImmediately(MainScene.Name);
        world.Run.Step(2);
    }

    public ShellFixture World { get; }

    public HeadlessRunner Run => World.Run;

    public start_init Menu => start_init.Instance!;

    public Panel_Main_Menu2 Carousel => Menu.PanelMenu2!.GetComponent<Panel_Main_Menu2>()!;

    public main_init Viewer => GameObject.FindObjectOfType<main_init>(includeInactive: true)!;

    public static MainWorld Open(RecordingHost? host = null, Action? beforeLoad = null) => new(new ShellFixture(host), beforeLoad);

    public void Dispose()
    {
        World.Dispose();
        GunRig.ResetStatics();
    }

    /// <summary>Presses the centre of a shown widget, found by name or path.</summary>
    public void Press(string path)
    {
        var target = GameObject.Find(path) ?? throw new InvalidOperationException(path + " is not shown");
        Run.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>Finishes the build as the player does; the gun then answers taps and keys.</summary>
    public void FinishBuild()
    {
        Press("BuildFinish");
        Run.StepSeconds(1f);
    }

    public void Back()
    {
        Run.PressKey(Key.Escape);
        Run.Step();
    }

    /// <summary>From the start menu: the play button, and the carousel's show animation.</summary>
    public void OpenCarousel()
    {
        Press("PlayButton");
        Run.StepSeconds(0.3f);
    }

    /// <summary>Pages to a position with the arrow button and opens it: the gun is placed and started.</summary>
    public void Choose(int position)
    {
        if (!Carousel.GameObject.ActiveInHierarchy)
        {
            OpenCarousel();
        }

        while (Panel_Main_Menu2.NOVAPOZICIJA != position)
        {
            Press("btn_next");
        }

        Press("btn_Oruzje");

        // The gun starts, and its start restarts the builder's canvas (with the viewer's buttons) once,
        // in game time: slow motion stretches it.
        Run.StepSeconds(0.5f);
        Run.StepSeconds(0.3f / MathF.Max(Time.TimeScale, 0.05f));
    }

    /// <summary>The pointer pressed at one window point and moved to another before it lifts (y up).</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        Run.PointerDown(from);
        Run.Step();
        Run.PointerMove(Vector2.Lerp(from, to, 0.5f));
        Run.Step();
        Run.PointerMove(to);
        Run.Step();
        Run.PointerUp();
        Run.Step();
    }
}
