using Brasskit.Game;
using Brasskit.Game.Gun;
using Brasskit.Platform;
using Brasskit.Tests.Game.Gun;
using Brasskit.Tests.Game.Shell;

namespace Brasskit.Tests.Game.Controls;

/// <summary>From the loading screen to a shot: Continue, the carousel and the gun by keys, or by a controller; the menu's Play by a tap.</summary>
// The controller notices are one class-wide text; these tests take turns with it.
[Collection("Controller notices")]
public sealed class KeysJourneyTest
{
    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void TheLoadingScreenAndAGunAreWorkedByKeysOrByAController(string by)
    {
        GunRig.ResetStatics();
        using var world = new ShellFixture();
        var run = world.Run;
        var first = GameApp.Register(run.Engine);

        // The menu's pictures are made on first show instead of on worker threads, so frames alone decide.
        Brasskit.Game.Scenes.Loading.LoadingScene.PrepareMain = () => Task.CompletedTask;
        run.Engine.Scenes.LoadImmediately(first);
        run.PadConnected = by == "pad";
        StepUntil(run, () => GameObject.Find("ContinueBtn") is not null, 2000);
        Do(run, by, Key.Return, PadButton.A);
        StepUntil(run, () => GameObject.Find("PlayButton") is not null, 2000);

        Tap(run, "PlayButton");
        StepUntil(run, () => GameObject.Find("btn_Oruzje") is not null, 600);
        run.Step(60);

        // Page on and back again, then open the gun shown.
        Do(run, by, Key.Right, PadButton.DpadRight);
        run.Step(30);
        Do(run, by, Key.Left, PadButton.DpadLeft);
        run.Step(30);
        Do(run, by, Key.Return, PadButton.A);
        StepUntil(run, () => GameObject.Find("Telo") is not null, 1200);
        run.Step(20);

        // Magazine out and in, safety off, slide worked, one shot.
        Do(run, by, Key.R, PadButton.X);
        run.Step(30);
        Do(run, by, Key.R, PadButton.X);
        run.Step(30);
        Do(run, by, Key.Q, PadButton.Y);
        run.Step(10);
        Do(run, by, Key.E, PadButton.LeftBumper);
        run.Step(30);
        Assert.Equal(30, Control.brojmetkova);
        Assert.False(Control.kocnicaOn);
        Do(run, by, Key.Space, PadButton.RightTrigger);
        run.Step(60);

        Assert.Equal(29, Control.brojmetkova);
        Assert.False(Control.repetirOn);
        Assert.Equal(0, run.Engine.ExceptionCount);
        GunRig.ResetStatics();
    }

    private static void Do(Brasskit.Platform.Testing.HeadlessRunner run, string by, Key key, PadButton pad)
    {
        if (by == "pad")
        {
            run.PadDown(pad);
            run.Step(2);
            run.PadUp(pad);
        }
        else
        {
            run.KeyDown(key);
            run.Step(2);
            run.KeyUp(key);
        }

        run.Step();
    }

    private static void Tap(Brasskit.Platform.Testing.HeadlessRunner run, string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not shown");
        run.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    private static void StepUntil(Brasskit.Platform.Testing.HeadlessRunner run, Func<bool> done, int atMost)
    {
        for (var i = 0; i < atMost && !done(); i++)
        {
            run.Step();
        }

        Assert.True(done());
    }
}
