/*
 * Rests the pointer on parts of a rifle in a GunRig and compares the tooltip shown with the state
 * of the switch beneath it.
 */
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Tests.Game.Gun;

namespace Brasskit.Tests.Game.Viewer;

public sealed class PartTooltipsTest
{
    [Fact]
    public void TheGunsSmallSwitchesSayWhatAClickDoesAndTheirKey()
    {
        using var rig = GunRig.Open(GunRig.Rifle);
        new GameObject("tips").AddComponent<PartTooltips>();
        rig.FitFlashlight();
        string? Shown(GameObject? part)
        {
            rig.Run.PointerMove(rig.ScreenOf(part!));
            // Half as long again as the tooltip's delay, so a missing text means there is none,
            // not that it is late.
            rig.Seconds(UiTooltip.Delay * 1.5f);
            return UiTooltip.Existing?.Shown;
        }

        Assert.Equal("Fire selector: switch to auto (F)", Shown(rig.Gun.selector));
        Assert.Equal("Turn the laser on (K)", Shown(rig.Gun.laser));
        Assert.Equal("Turn the flashlight on (L)", Shown(rig.Gun.flash));
        // A part without a tooltip must also clear the text left by the part before it.
        Assert.Null(Shown(rig.Gun.okidac));

        // The text follows the switch as it is worked.
        rig.Run.PressKey(Control.SelectorKey);
        rig.Run.Step();
        Assert.Equal("Fire selector: switch to semi (F)", Shown(rig.Gun.selector));

        // In the builder the gun does not answer taps, so its switches promise nothing.
        OnScreenEvents.Bild = true;
        Assert.Null(Shown(rig.Gun.selector));
    }
}
