/*
 * Checks the slide under the hand, the catch lever that holds it open, and the manual cycle
 * started by recoilBut. The state is spread over several objects: Control.repetirOn says that the
 * slide is away from home, gun.rep that the hand has pulled it past the rear limit, and
 * kocnicaAuto.kocionapoluga gives the lever's position. GunRig.DragSlide does the pulling and can
 * leave the touch down, so a test can look at the held state before it lets go. Several tests slow
 * or stop Time.TimeScale to act inside a cycle or during a pause.
 */
using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The slide worked by hand, the slide catch lever and the manual cycle.</summary>
public sealed class GunSlideTest
{
    [Fact]
    public void DragPastTheLimitEjectsTheChamberedRoundOncePerPress()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        var casings = rig.Emitter("CaureEFF");
        rig.Seconds(2f);
        // MakeReady also drags the slide past the limit, so its log lines must go before the
        // single entry is looked for.
        rig.Run.Logs.Clear();

        // Back past the limit, forward, and back past it again, all in one press.
        rig.DragSlide(1.5f, release: false);
        // Measured with the slide already back, so the moves below are relative to where it is
        // being held.
        var start = rig.ScreenOf(rig.Gun.repetirObj!);
        rig.Run.PointerMove(start + new Vector2(200f, 0f));
        rig.Run.Step(2);
        rig.Run.PointerMove(start - new Vector2(400f, 0f));
        rig.Run.Step(2);

        Assert.Equal(29, Control.brojmetkova);
        Assert.Equal(1, casings.ParticleCount);
        // The round was ejected unfired, so it carries MetakMat and not the fired casing's
        // material.
        Assert.Same(rig.Gun.MetakMat, casings.Particles[0].Material);
        Assert.Single(rig.Run.Logs, l => l.Text == "Repetir XlockMax Start");
        Assert.True(rig.Gun.rep && Control.repetirOn && !Control.okidacOn);

        // Letting go chambers the next round.
        rig.Release();
        rig.Seconds(0.2f);
        Assert.False(Control.repetirOn);
        rig.TapTrigger();
        // One round was ejected and one fired: 30 - 1 - 1 = 28.
        Assert.Equal(28, Control.brojmetkova);
    }

    [Fact]
    public void DragShortOfTheLimitChangesNothing()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        // At 0.6 of the travel the slide stays short of the rear limit, where a round would be
        // ejected, and returns to XlockMin.
        rig.DragSlide(0.6f);
        rig.Seconds(0.2f);
        Assert.Equal(30, Control.brojmetkova);
        Assert.False(Control.repetirOn);
        Assert.False(rig.Gun.rep);
        var handle = rig.Gun.repetirObj!.GetComponent<gizmo>()!;
        Assert.Equal(handle.XlockMin, rig.Gun.repetirObj!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void DraggingALockedOpenSlideLetsTheLeverDownAndTheReleaseSendsItHome()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        // Dropping the magazine leaves the chambered round, and firing it empties the gun, so the
        // slide locks open with the lever at 1.
        rig.Tap(rig.Gun.dugme);
        rig.TapTrigger();
        rig.Seconds(0.3f);
        Assert.Equal(1, kocnicaAuto.kocionapoluga);
        // Taken after the shot, so its casing is not mistaken for one thrown by the drag. The
        // chamber is empty and the pull must eject nothing.
        var casings = rig.Emitter("CaureEFF").ParticleCount;

        rig.DragSlide(release: false);
        Assert.Equal(0, kocnicaAuto.kocionapoluga);
        Assert.False(Control.firstRecoil);
        Assert.Equal(casings, rig.Emitter("CaureEFF").ParticleCount);

        rig.Release();
        rig.Seconds(0.2f);
        Assert.False(Control.repetirOn);
        Assert.Equal(0, Control.brojmetkova);
    }

    [Fact]
    public void SlideCatchTapWithTheSlideHomeOnlyMovesTheLeverDownUntilTheRelease()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        // Press keeps the touch down, so the lever can be seen at -1 before the release brings it
        // back to 0.
        rig.Press(rig.Gun.autokoc);
        Assert.Equal(-1, kocnicaAuto.kocionapoluga);
        Assert.True(rig.Gun.autokocnicaB);
        rig.Seconds(0.2f);
        Assert.Equal(10f, rig.Gun.autokoc!.Transform.LocalEulerAngles.Z, 0.5f);

        rig.Release();
        Assert.Equal(0, kocnicaAuto.kocionapoluga);
        Assert.False(rig.Gun.autokocnicaB);
        Assert.Equal(30, Control.brojmetkova);
        Assert.False(Control.repetirOn);
    }

    [Fact]
    public void ManualCycleNeverChangesTheRoundCount()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        rig.Gun.recoilBut();
        Assert.True(Control.repetirOn);
        rig.Seconds(0.3f);
        Assert.False(Control.repetirOn);
        Assert.Equal(30, Control.brojmetkova);
        // Unlike a pull by hand, this cycle ejects nothing and costs no round.
        Assert.Equal(0, rig.Emitter("CaureEFF").ParticleCount);
    }

    [Fact]
    public void ManualCycleOfALockedOpenSlideSendsItHomeWithTheLeverDown()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        rig.Tap(rig.Gun.dugme);
        rig.TapTrigger();
        rig.Seconds(0.3f);
        // On a slide already locked open the same call does not start a cycle: it closes the slide
        // at once and lifts the block on firing.
        rig.Gun.recoilBut();
        Assert.False(Control.repetirOn);
        Assert.False(Control.firstRecoil);
        Assert.Equal(0, kocnicaAuto.kocionapoluga);
    }

    [Fact]
    public void SlideCatchTapInsideTheCycleFiresNoGhostShot()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        // Slows the cycle, so that the frames used by the two taps still fall inside it.
        Time.TimeScale = 0.2f;
        rig.TapTrigger();
        Assert.True(Control.repetirOn);
        rig.Tap(rig.Gun.autokoc);
        Assert.False(Control.repetirOn);

        // Waits past the point where the rest of the cycle would have played, so a late shot would
        // show in the count.
        rig.Seconds(1.5f);
        Assert.Equal(29, Control.brojmetkova);
        Assert.False(Control.repetirOn);
    }

    [Fact]
    public void PullInsideTheCycleLeavesTheSlideToTheHand()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        Time.TimeScale = 0.2f;
        rig.TapTrigger();
        rig.DragSlide(release: false);
        rig.Seconds(1f);
        Assert.True(Control.repetirOn);
        // The shot took one round and the pull ejected the next, 30 - 1 - 1 = 28, and the slide
        // stays back for as long as the hand holds it.
        Assert.Equal(28, Control.brojmetkova);

        rig.Release();
        rig.Seconds(1.5f);
        Assert.False(Control.repetirOn);
        Assert.Equal(28, Control.brojmetkova);
    }

    /// <summary>
    /// The rows cover building alone, pause alone and both together.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    public void NoPullWhileBuildingOrPaused(bool building, float timeScale)
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        var click = GameObject.Find("Click")!.GetComponent<AudioSource>()!;
        // Lets the click from MakeReady play out, or IsPlaying below could be true because of it.
        rig.Seconds(1f);
        // Plants known shake values, so a shake started by the drag or its release would show as a
        // change.
        shakeRotate.Shake(3, 0.5f);
        OnScreenEvents.Bild = building;
        Time.TimeScale = timeScale;
        rig.DragSlide();

        // The ignored press has no let go either: no click, no shake.
        Assert.False(click.IsPlaying);
        Assert.Equal((3, 0.5f), (shakeRotate.rotate, shakeRotate.rotateFloat));
        // Time runs again before the last checks, so anything left pending by the ignored drag has
        // a chance to move the slide.
        Time.TimeScale = 1f;
        rig.Seconds(0.2f);
        Assert.Equal(30, Control.brojmetkova);
        Assert.False(gizmo.isOn);
        Assert.False(rig.Gun.rep);
    }

    /// <summary>A press on the slide stops its controller; the slide must still end up where the gun says it is.</summary>
    [Theory]
    [InlineData("grabbed again while running home")]
    [InlineData("tapped, then the gun shown again")]
    public void SlideComesToRestAfterItWasTouched(string how)
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        var slide = rig.Gun.repetirObj!;
        if (how.StartsWith("grabbed", StringComparison.Ordinal))
        {
            rig.DragSlide();
            // This press comes in the frames right after the release, while the slide is still on
            // its way home.
            rig.Press(slide);
            rig.Release();
        }
        else
        {
            rig.Tap(slide);
            rig.Seconds(0.3f);
            var body = rig.Gun.GameObject;
            body.SetActive(false);
            // Gives the gun a frame while hidden, so that hiding and showing it do not fall into
            // one step.
            rig.Run.Step();
            body.SetActive(true);
        }

        rig.Seconds(0.5f);
        Assert.False(Control.repetirOn);
        // The flag alone would not reveal a slide stuck halfway, so its real position is compared
        // with the forward end.
        Assert.Equal(slide.GetComponent<gizmo>()!.XlockMin, slide.Transform.LocalPosition.X, 3);
    }
}
