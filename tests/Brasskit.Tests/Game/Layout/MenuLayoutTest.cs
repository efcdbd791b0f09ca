using Brasskit.Game;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Game.Gun;
using Brasskit.Tests.Game.Shell;

namespace Brasskit.Tests.Game.Layout;

/// <summary>
/// The loading screen, the start menu with each of its panels and the carousel, reached as a player
/// reaches them in a window of each size: nothing cut, no text over another.
/// </summary>
// The controller notices are one class-wide text; these tests take turns with it.
[Collection("Controller notices")]
public sealed class MenuLayoutTest
{
    public static TheoryData<int, int> Sizes => LayoutCheck.SizeData();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheMenuScreensFitTheWindow(int width, int height)
    {
        GunRig.ResetStatics();
        using var world = new ShellFixture(screenWidth: width, screenHeight: height);
        var run = world.Run;
        LayoutCheck.MeasureLikeTheWindow();
        var first = GameApp.Register(run.Engine);
        LoadingScene.PrepareMain = () => Task.CompletedTask;
        run.Engine.Scenes.LoadImmediately(first);
        var problems = new List<string>();

        run.Step(5);
        problems.AddRange(LayoutCheck.Problems("loading bar"));
        StepUntil(run, () => GameObject.Find("ContinueBtn") is not null, 2000);
        run.Step(30);
        problems.AddRange(LayoutCheck.Problems("loading continue"));
        Tap(run, "ContinueBtn");
        StepUntil(run, () => GameObject.Find("PlayButton") is not null, 2000);

        // The server's banner places stay hidden without a server; shown, they must fit too.
        foreach (var strip in new[] { "BannerStrip", "NewBanerStrip" })
        {
            GameObject.FindIncludingInactive(strip)?.SetActive(true);
        }

        run.StepSeconds(2f);
        problems.AddRange(LayoutCheck.Problems("start menu"));

        var menu = start_init.Instance!;
        foreach (var (button, panel) in new[] { ("SettingsButton", "settings"), ("InfoButton", "info"), ("LinksButton", "links"), ("ExitButton", "exit") })
        {
            Tap(run, button);
            run.StepSeconds(1f);
            problems.AddRange(LayoutCheck.Problems(panel + " panel"));
            run.PressKey(Key.Escape);
            run.Step(2);
            run.StepSeconds(1f);
        }

        Tap(run, "PlayButton");
        StepUntil(run, () => GameObject.Find("btn_Oruzje") is not null, 600);
        run.StepSeconds(1.5f);
        problems.AddRange(LayoutCheck.Problems("carousel"));
        Tap(run, "btn_next");
        run.StepSeconds(1f);
        problems.AddRange(LayoutCheck.Problems("carousel, second gun"));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.NotNull(menu);
        Assert.Equal(0, run.Engine.ExceptionCount);
        GunRig.ResetStatics();
    }

    private static void Tap(HeadlessRunner run, string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not shown");
        run.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    private static void StepUntil(HeadlessRunner run, Func<bool> done, int atMost)
    {
        for (var i = 0; i < atMost && !done(); i++)
        {
            run.Step();
        }

        Assert.True(done());
    }
}
