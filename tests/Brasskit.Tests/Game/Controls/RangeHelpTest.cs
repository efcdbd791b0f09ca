using Brasskit.Game.Controls;
using Brasskit.Platform;
using Brasskit.Tests.Game.Range;

namespace Brasskit.Tests.Game.Controls;

/// <summary>The range by a controller, and the help opened and closed mid-round leaving the round to play on.</summary>
public sealed class RangeHelpTest
{
    [Fact]
    public void ARoundPausedByTheHelpPlaysOnToItsEnd()
    {
        using var rig = new RangeRig();
        GameKeys.Ensure();
        rig.StartRound(0, 1);
        var m = rig.M;
        var before = m.numberOfBullets;

        // The first shot from a controller's right trigger, as Space fires.
        rig.Run.PadConnected = true;
        rig.Run.PadDown(PadButton.RightTrigger);
        rig.Run.Step(2);
        rig.Run.PadUp(PadButton.RightTrigger);
        rig.Run.Step(15);
        var left = m.numberOfBullets;
        Assert.Equal(before - 1, left);

        rig.Key(Key.F1);
        var help = GameObject.FindIncludingInactive(HelpOverlay.ObjectName)!.GetComponent<HelpOverlay>()!;
        Assert.True(help.IsOpen);
        Assert.Equal("Keys on the range", help.title!.Text);
        rig.Run.Step(5);
        rig.Key(Key.Escape);
        Assert.False(help.IsOpen);
        Assert.Equal(1f, Time.TimeScale);

        for (var i = 0; i < 40 && m.numberOfBullets > 0; i++)
        {
            rig.Key(Key.Space);
            rig.Run.Step(15);
        }

        Assert.True(left > 0);
        Assert.Equal(0, m.numberOfBullets);
    }
}
