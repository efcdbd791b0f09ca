/*
 * Plays range rounds headlessly to check that the controller's trigger fires and that the help
 * overlay can interrupt a round without spoiling it. The main test brings a round to a chosen
 * moment, opens the help with F1, lets frames pass while time is stopped, then closes it by key,
 * click or pad. It then fires until the magazine is empty and waits for the round to end, so a
 * state left stuck by the pause shows up as a failed wait.
 */
using System.Numerics;
using Brasskit.Game.Controls;
using Brasskit.Platform;
using Brasskit.Tests.Game.Range;

namespace Brasskit.Tests.Game.Controls;

/// <summary>The range by a controller, and the help opened and closed mid-round, at any moment and by any key or click, leaving the round to play on to its end.</summary>
public sealed class RangeHelpTest
{
    [Fact]
    public void TheControllersRightTriggerFiresAsSpaceDoes()
    {
        using var rig = new RangeRig();
        GameKeys.Ensure();
        rig.StartRound(0, 1);
        // The count is taken before the trigger is pulled, so the test needs only a drop of one,
        // whatever the gun holds.
        var before = rig.M.numberOfBullets;
        rig.Run.PadConnected = true;
        rig.Run.PadDown(PadButton.RightTrigger);
        rig.Run.Step(2);
        rig.Run.PadUp(PadButton.RightTrigger);
        rig.Run.Step(15);
        Assert.Equal(before - 1, rig.M.numberOfBullets);
    }

    // when the help opens, how it closes
    [Theory]
    [InlineData("raising", "Escape")]
    [InlineData("aiming", "Escape")]
    [InlineData("aiming", "click")]
    [InlineData("aiming", "pad")]
    [InlineData("aim key held", "Escape")]
    [InlineData("after a shot", "Escape")]
    [InlineData("reloading", "Escape")]
    [InlineData("reloading", "click")]
    public void ARoundPausedByTheHelpPlaysOnToItsEnd(string when, string closedBy)
    {
        using var rig = new RangeRig();
        GameKeys.Ensure();
        rig.StartRound(0, 1, waitForRaise: when != "raising");
        var m = rig.M;
        var help = GameObject.FindIncludingInactive(HelpOverlay.ObjectName)!.GetComponent<HelpOverlay>()!;
        // "raising" and "aiming" have no case: the help opens at once, and the two differ only in
        // whether StartRound waited for the gun to come up.
        switch (when)
        {
            case "aim key held":
                // Left is still down when the help opens and is let go only while time stands
                // still.
                rig.Run.KeyDown(Key.Left);
                rig.Run.Step(5);
                break;
            case "after a shot":
                rig.Key(Key.Space, 1);
                break;
            case "reloading":
                rig.Key(Key.Space);
                rig.Run.Step(15);
                rig.Key(Key.R, 3);
                // Makes sure the reload is really under way, since the row would prove nothing if
                // it had already finished.
                Assert.True(m.gunScript!.reloading);
                break;
        }

        rig.Key(Key.F1);
        Assert.True(help.IsOpen);
        Assert.Equal("Keys on the range", help.title!.Text);
        Assert.Equal(0f, Time.TimeScale);
        rig.Run.KeyUp(Key.Left);
        // Thirty frames run with the time scale at 0, so the round has to survive real frames
        // while paused.
        rig.Run.Step(30);
        switch (closedBy)
        {
            case "click":
                rig.Run.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
                break;
            case "pad":
                rig.Run.PadConnected = true;
                rig.Run.PadDown(PadButton.A);
                rig.Run.Step();
                rig.Run.PadUp(PadButton.A);
                rig.Run.Step();
                break;
            default:
                rig.Key(Key.Escape);
                break;
        }

        Assert.False(help.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // Escape also means back on the range, so the key that closes the help must not end the
        // round as well.
        Assert.True(m.gameUI!.ActiveInHierarchy, "the closing key or click left the round");

        // Space until the magazine is empty, with time for each shot to settle and a reload to finish.
        for (var i = 0; i < 60 && m.numberOfBullets > 0; i++)
        {
            rig.Key(Key.Space);
            rig.Run.Step(15);
        }

        Assert.Equal(0, m.numberOfBullets);
        // The wait ends as soon as RoundOver appears and gives up after 600 frames, so a stuck
        // round fails instead of hanging.
        for (var i = 0; i < 600 && GameObject.Find("RoundOver") is null; i++)
        {
            rig.Run.Step();
        }

        Assert.NotNull(GameObject.Find("RoundOver"));
    }
}
