/*
 * Covers the switch between single shots and bursts, read from Control.rafal, on the gun and in
 * the viewer. The gun tests work a GunRig stage, changing the mode by tapping the selector part or
 * pressing Control.SelectorKey, and then hold the trigger to see the effect. The viewer test goes
 * through MainWorld instead and reads the label on screen, and the last theory calls the
 * carousel's naming method with no stage at all.
 */
using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Gun;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Tests.Game.Viewer;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The rifles' fire selector: semi or auto, by its own part or the F key.</summary>
public sealed class GunFireSelectorTest
{
    /// <summary>
    /// Taken from the design table, so an assault rifle added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Rifles => [.. GunDesigns.All.Where(d => d.Kind == GunKind.AssaultRifle).Select(d => d.Position)];

    [Theory]
    [MemberData(nameof(Rifles))]
    public void EveryRifleHasASelectorOfItsOwnBesideTheSafety(int position)
    {
        using var rig = GunRig.Open(position);
        var selector = rig.Gun.selector;
        Assert.NotNull(selector);
        Assert.Equal(GunPartKeys.FireSelector, selector!.Name);
        // The small margin absorbs float rounding in a collider exactly 0.42 wide.
        Assert.True(selector.GetComponent<BoxCollider2D>()!.Size.X >= 0.42f - 1e-4f, $"{selector.GetComponent<BoxCollider2D>()!.Size}");
        Assert.False(rig.Gun.rafal);

        // Tap asserts that the press lands on the part itself.
        rig.Tap(selector);
        Assert.True(rig.Gun.rafal);
        // The selector turns while the safety is still on, and the safety tap below must leave the
        // mode as it is.
        Assert.True(Control.kocnicaOn);
        rig.Tap(rig.Gun.kocnica);
        Assert.False(Control.kocnicaOn);
        Assert.True(rig.Gun.rafal);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 10)]
    public void HoldingTheTriggerFiresOneRoundAtSemiAndABurstAtAuto(bool auto, int fired)
    {
        using var rig = GunRig.Open(GunRig.Rifle);
        rig.MakeReady();
        if (auto)
        {
            rig.Run.PressKey(Control.SelectorKey);
            rig.Run.Step();
            Assert.True(rig.Gun.rafal);
        }

        AudioSystem.TakeOneShots();
        rig.Press(rig.Gun.okidac);
        rig.Seconds(0.95f);
        // From a full 30 this leaves 29 at semi and 20 at auto, after the same 0.95 s hold.
        Assert.Equal(30 - fired, Control.brojmetkova);
        Assert.Equal(fired, AudioSystem.TakeOneShots().Count(s => s.Clip.Name == "shot_rifle"));
    }

    [Fact]
    public void SwitchingToSemiMidBurstEndsIt()
    {
        using var rig = GunRig.Open(GunRig.Rifle);
        rig.MakeReady();
        rig.Tap(rig.Gun.selector);
        rig.Press(rig.Gun.okidac);
        rig.Seconds(0.25f);
        Assert.True(rig.Gun.rafalBool);

        rig.Run.PressKey(Control.SelectorKey);
        rig.Run.Step();
        // The trigger stays held throughout. This wait lets the burst wind down before the
        // baseline is read, and the next half second must then cost nothing.
        rig.Seconds(0.3f);
        var left = Control.brojmetkova;
        rig.Seconds(0.5f);
        Assert.False(rig.Gun.rafal);
        Assert.False(rig.Gun.rafalBool);
        Assert.Equal(left, Control.brojmetkova);
    }

    [Fact]
    public void ACopyOfARifleInAutoStartsAtSemi()
    {
        using var rig = GunRig.Open(GunRig.Rifle);
        rig.Tap(rig.Gun.selector);
        Assert.True(rig.Gun.rafal);
        // The source gun is in auto at this moment, so false on the copy proves that the mode is
        // not carried over.
        var copy = GameObject.Instantiate(main_init.Instance!.go_GUN!, main_init.Instance.M_Parent!.Transform);
        // Gives the copy a frame to start up before its mode is read.
        rig.Run.Step();
        Assert.False(copy.GetComponentInChildren<Control>()!.rafal);
    }

    [Fact]
    public void ASubmachineGunHasNoSelectorAndStaysAutomatic()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        Assert.Null(rig.Gun.selector);
        // With no selector part the key must do nothing, so rafal stays true and the label stays
        // at auto.
        rig.Run.PressKey(Control.SelectorKey);
        rig.Run.Step();
        Assert.True(rig.Gun.rafal);
        Assert.Equal(Control.AutoLabel, rig.Gun.FireModeLabel);
    }

    [Fact]
    public void TheViewerShowsTheModeAndTheHintNamesTheKey()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        w.FinishBuild();
        var mode = GameObject.Find("FireMode")!.GetComponent<UiText>()!;
        Assert.Equal("SEMI", mode.Text);
        w.Run.PressKey(Key.F);
        w.Run.Step(2);
        Assert.Equal("AUTO", mode.Text);
        // The hint names the mode the key would switch to, so an automatic gun offers semi.
        // Without a selector the key is left out.
        Assert.Contains("F: semi", ViewerHint.For(30, false, false, false, false, automatic: true, hasSelector: true), StringComparison.Ordinal);
        Assert.DoesNotContain("F:", ViewerHint.For(30, false, false, false, false, automatic: true, hasSelector: false), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, "Assault rifle")]
    [InlineData(1, "Submachine gun")]
    [InlineData(11, "Assault rifle")]
    [InlineData(12, null)]
    public void TheCarouselNamesTheKind(int position, string? kind) =>
        Assert.Equal(kind is null ? "Gun" : $"Gun  ·  {kind}", Panel_Main_Menu2.WithKind("Gun", position));
}
