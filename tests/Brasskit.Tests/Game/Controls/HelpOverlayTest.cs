/*
 * Checks the help overlay's opening, closing and list of keys, the keys that press on-screen
 * buttons, and the controller notices. The overlay test loads the real main scene; the others use
 * a gun rig or call HelpOverlay.Lines directly. Lines depends on the screen, the bindings and
 * which buttons are showing, so the same call can give different lists within one test. The
 * overlay also stops game time, so the time scale is checked around it.
 */
using Brasskit.Game;
using Brasskit.Game.Controls;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Tests.Game.Gun;
using Brasskit.Tests.Game.Shell;

namespace Brasskit.Tests.Game.Controls;

/// <summary>The help overlay over the real main scene, and the controller coming and going.</summary>
// The controller notices are one class-wide text; these tests take turns with it.
[Collection("Controller notices")]
public sealed class HelpOverlayTest
{
    [Theory]
    [InlineData(Key.F1)]
    [InlineData(Key.Slash)]
    public void HelpOpensOverTheMenuListsItsKeysAndEscapeClosesItWithoutGoingBack(Key open)
    {
        using var world = new ShellFixture();
        GameApp.Register(world.Run.Engine);
        world.Run.Engine.Scenes.LoadImmediately(Brasskit.Game.Scenes.MainScene.Name);
        world.Run.Step(2);
        var menu = start_init.Instance!;
        // The search includes inactive objects, so the overlay is found even while it is closed.
        var help = GameObject.FindIncludingInactive(HelpOverlay.ObjectName)!.GetComponent<HelpOverlay>()!;

        world.Run.PressKey(open);
        world.Run.Step(2);
        Assert.True(help.IsOpen);
        Assert.Equal("Keys in the menu", help.title!.Text);
        Assert.Contains(help.ShownLines, l => l.Keys == "F1 or ?");
        // Space is the trigger on the gun screen, so its absence shows that the list follows the
        // current screen.
        Assert.DoesNotContain(help.ShownLines, l => l.Keys.Contains("Space", StringComparison.Ordinal));
        Assert.Equal(0f, Time.TimeScale);

        // The closing key is taken by the overlay: the menu does not ask to quit.
        world.Run.PressKey(Key.Escape);
        world.Run.Step(2);
        Assert.False(help.IsOpen);
        Assert.False(menu.PanelEXIT!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // A click closes it too and presses nothing beneath.
        world.Run.PressKey(Key.F1);
        world.Run.Step(2);
        // The click is aimed at the centre of the play button. If the overlay let it through, the
        // menu's second panel would open.
        var play = GameObject.Find("PlayButton")!.GetComponent<UiRect>()!.ScreenRect.Center;
        world.Run.Tap(play);
        Assert.False(help.IsOpen);
        Assert.False(menu.PanelMenu2!.ActiveSelf);
        Assert.Equal(0, world.Run.Engine.ExceptionCount);
    }

    [Fact]
    public void TheGunScreenListsEveryGunActionWithItsKeyAndButton()
    {
        var lines = HelpOverlay.Lines(KeyScreen.Gun, KeyBindings.Defaults());
        // Actions with a Target press an on-screen button and are listed only while it shows. No
        // scene is loaded here, so just the actions without one are expected.
        foreach (var action in KeyTable.Actions.Where(a => a.Screen is KeyScreen.Gun or KeyScreen.Everywhere && a.Target is null))
        {
            // The line may continue with the controller button, as in "Space, pad right trigger",
            // so only its beginning is compared.
            Assert.Contains(lines, l => l.Does == action.Does && l.Keys.StartsWith(KeyBindings.Defaults().KeysText(action), StringComparison.Ordinal));
        }

        Assert.Contains(lines, l => l.Keys == "Space, pad right trigger");
        Assert.DoesNotContain(lines, l => l.Does == "reloads");
    }

    [Fact]
    public void AButtonKeyPressesItsButtonOnlyWhileItIsShownAndIsListedOnlyThen()
    {
        using var rig = GunRig.Open();
        GameKeys.Ensure();
        rig.Run.Step();
        var zoom = KeyTable.Find(KeyTable.Zoom);
        Assert.DoesNotContain(HelpOverlay.Lines(KeyScreen.Gun, KeyBindings.Current), l => l.Does == zoom.Does);
        // Pressed before the zoom button exists. The later count of 1 shows that this press was
        // not saved up for it.
        rig.Run.PressKey(Key.Z);
        rig.Run.Step(2);

        var clicks = 0;
        var canvas = Canvas.Create("TestCanvas");
        var button = UiFactory.Button(canvas.Transform, zoom.Target!, "Zoom", () => clicks++);
        rig.Run.PressKey(Key.Z);
        rig.Run.Step(2);
        Assert.Equal(1, clicks);
        Assert.Contains(HelpOverlay.Lines(KeyScreen.Gun, KeyBindings.Current), l => l.Does == zoom.Does);

        // A button that is shown but not interactable must ignore its key, so the count stays at
        // 1.
        button.Interactable = false;
        rig.Run.PressKey(Key.Z);
        rig.Run.Step(2);
        Assert.Equal(1, clicks);

        // The snapshot button is the builder's random look until the gun is finished.
        var snapshot = UiFactory.Button(canvas.Transform, KeyTable.SnapshotButton, "Snapshot", () => clicks += 10);
        Brasskit.Game.Builder.OnScreenEvents.Bild = true;
        rig.Run.PressKey(Key.P);
        rig.Run.Step(2);
        Assert.Equal(1, clicks);
        Brasskit.Game.Builder.OnScreenEvents.Bild = false;
        rig.Run.PressKey(Key.P);
        rig.Run.Step(2);
        Assert.Equal(11, clicks);
        Assert.NotNull(snapshot);
    }

    [Fact]
    public void AControllerPluggedInOrOutIsNoticed()
    {
        using var rig = GunRig.Open();
        GameKeys.Ensure();
        // Clears any notice left by an earlier test, so the empty text below shows that starting
        // without a controller announces nothing.
        ShellNotice.ResetStatics();
        rig.Run.Step(2);
        Assert.Equal(string.Empty, ShellNotice.LastText);

        rig.Run.PadConnected = true;
        rig.Run.Step();
        Assert.Equal("Controller connected: test controller", ShellNotice.LastText);

        rig.Run.PadConnected = false;
        rig.Run.Step();
        Assert.Equal("Controller disconnected", ShellNotice.LastText);
        // The notice text is static, so it is cleared again for the tests that follow.
        ShellNotice.ResetStatics();
    }
}
