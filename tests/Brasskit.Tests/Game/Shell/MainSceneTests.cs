/*
 * Runs the registered game's main scene through the same input a player gives, then checks the
 * panels, texts, time scale and logged errors that result. The walk test is one continuous
 * session, so each step starts from the panels and settings the previous step left behind. Its
 * local helpers turn a widget path into a tap at the widget's screen centre and the back key into
 * two frames of input. The layout test instead opens the panels directly and measures their
 * widgets.
 */
using Brasskit.Game;
using Brasskit.Game.Scenes;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

/// <summary>The real main scene, driven the way a player drives it: presses on widgets and the back key.</summary>
public class MainSceneTests
{
    [Fact]
    public void APlayerWalksTheStartMenuAndItsPanels()
    {
        using var world = new ShellFixture();
        var first = GameApp.Register(world.Run.Engine);
        world.Run.Engine.Scenes.LoadImmediately(MainScene.Name);
        world.Run.Step(2);
        var quits = 0;
        // Takes over the quit request, so the press on the quit button can be counted at the end
        // of the walk.
        ShellHooks.QuitRequested = () => quits++;

        Assert.Equal(LoadingScene.Name, first);
        Assert.Equal("MainCamera", Camera.Main!.GameObject.Tag);
        // A missing text comes back as its key, so inequality proves that a text exists. Inactive
        // labels are included to cover panels that have not been opened yet.
        Assert.All(GameObject.FindObjectsOfType<tx_LOC>(includeInactive: true), l => Assert.NotEqual(l.STRING, TextManager.GetText(l.STRING)));
        var menu = start_init.Instance!;
        Assert.All(menu.Banners.Take(2), b => Assert.True(b.ActiveSelf));
        Assert.Contains(menu.Banners[0].GetComponent<UiImage>()!.Sprite!, menu.SpriteForBanners);

        Press("PlayButton");
        Assert.True(menu.PanelMenu2!.ActiveInHierarchy);
        Assert.NotNull(GameObject.Find("PanelMenu2/Window/btn_Oruzje"));
        Back();
        world.Run.StepSeconds(0.2f);
        Assert.False(menu.PanelMenu2.ActiveSelf);
        Assert.Equal("Show", GameObject.Find("Panel_main-menu1")!.GetComponent<Animator>()!.CurrentStateName);

        Press("SettingsButton");
        Assert.True(menu.PanelSettings!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // Flips the music switch. Its stored value is read only after Back, since closing the
        // panel is what writes the switches.
        Press("PanelSettings/Window/Content/Switch16");
        Back();
        Assert.False(menu.PanelSettings.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(SettingsSwitches.Read()[SettingsSwitches.Music]);

        // With no panel left open, the back key brings up the exit panel instead of closing
        // something.
        Back();
        Assert.True(menu.PanelEXIT!.ActiveInHierarchy);
        Press("PanelEXIT/Window/Content/QuitButton");
        Assert.Equal(1, quits);

        Assert.Equal(0, world.Run.Engine.ExceptionCount);
        // One "Prvi put" error is expected in this walk; messages mentioning 5.Precision are set
        // aside, and anything else fails the test.
        Assert.Equal(["Prvi put"], world.Run.Errors.Where(e => !e.Contains("5.Precision", StringComparison.Ordinal)));

        void Press(string path)
        {
            var target = GameObject.Find(path) ?? throw new InvalidOperationException(path + " is not shown");
            // Tapping the screen position sends the press through normal hit testing, so a widget
            // that something else covers would not react.
            world.Run.Tap(target.GetComponent<UiRect>()!.ScreenRect.Center);
        }

        void Back()
        {
            // a tap is down on one frame and up on the next
            world.Run.PressKey(Key.Escape);
            world.Run.Step(2);
        }
    }

    /// <summary>Every button of the main menu and of each panel lies fully on screen, whatever the window's shape.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void NothingIsCutOffInAnyWindowShape(int width, int height)
    {
        using var world = new ShellFixture(screenWidth: width, screenHeight: height);
        GameApp.Register(world.Run.Engine);
        world.Run.Engine.Scenes.LoadImmediately(MainScene.Name);
        var menu = start_init.Instance!;
        // Opened together so that one pass can measure them: the search below leaves out inactive
        // objects.
        foreach (var panel in new[] { menu.PanelSettings, menu.PanelINFO, menu.PanelEXIT, menu.PanelMediaMenu, menu.PanelMenu2 })
        {
            panel!.SetActive(true);
        }

        world.Run.StepSeconds(0.5f);

        // Allows half a pixel of rounding on every side; at 1024 wide, a right edge of 1024.5
        // still passes.
        var screen = new Rect(-0.5f, -0.5f, width + 1f, height + 1f);
        var selectables = GameObject.FindObjectsOfType<UiSelectable>();
        // Assert.All passes on an empty list, so a scene without widgets has to be caught here.
        Assert.NotEmpty(selectables);
        Assert.All(selectables, s =>
        {
            var r = s.Rect.ScreenRect;
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{s.Name} at {r} is cut off");
        });
    }
}
