/*
 * Checks what a held trigger costs in rounds, what ends a burst, and which sounds and particles go
 * with the shots. Each test opens its own GunRig, presses the trigger by pointer or Space, lets
 * frames run with Seconds, and then reads Control.brojmetkova. That count and several of the other
 * flags read here are static, so the rig resets them when it opens and when it is disposed. Most
 * tests call MakeReady first, because a fresh gun has its safety on and no round to fire.
 */
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Gun;

/// <summary>Holding the trigger of a submachine gun: a stroke every 0.1 s, each with its gunshot.</summary>
public sealed class GunAutomaticFireTest
{
    [Fact]
    public void HoldingTheTriggerFiresEveryTenthOfASecondWithAShotEach()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        // Drops the sounds made while the gun was readied, so the later count holds the burst's
        // shots alone.
        AudioSystem.TakeOneShots();

        rig.Press(rig.Gun.okidac);
        // The count stood at 32 after MakeReady, and Press runs a single frame, so 31 proves that
        // the first shot falls in the press frame itself.
        Assert.Equal(31, Control.brojmetkova);
        // Stops halfway between the strokes at 0.9 s and 1.0 s, so a frame of drift either way
        // cannot change the total of 1 + 9.
        rig.Seconds(0.95f);

        // The press frame's stroke, then one every 0.1 s for the rest of the second.
        Assert.Equal(32 - 10, Control.brojmetkova);
        Assert.Equal(10, AudioSystem.TakeOneShots().Count(s => s.Clip.Name == "shot_smg"));
        Assert.Equal(10, rig.Gun.bulletfired);
    }

    [Fact]
    public void AReleaseWhilePausedStillEndsTheBurstButAPressDoesNothing()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        rig.Press(rig.Gun.okidac);
        rig.Seconds(0.25f);

        // Game time stands still from here, but Step still runs frames and delivers input.
        Time.TimeScale = 0f;
        rig.Release();
        Assert.False(rig.Gun.rafalBool);
        var left = Control.brojmetkova;
        rig.Tap(rig.Gun.okidac);
        rig.Run.PressKey(Key.Space);
        rig.Run.Step();

        // Running time again gives a press kept from the pause its chance to fire, and the
        // unchanged count shows that none was kept.
        Time.TimeScale = 1f;
        rig.Seconds(0.5f);
        Assert.Equal(left, Control.brojmetkova);
    }

    [Fact]
    public void ASlideLetGoWhilePausedRunsHome()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.Tap(rig.Gun.dugme);
        rig.Tap(rig.Gun.dugme);
        // The touch stays down past the rear limit, which is what keeps rep true until the
        // release.
        rig.DragSlide(release: false);
        Assert.True(rig.Gun.rep);

        Time.TimeScale = 0f;
        rig.Release();
        Assert.False(rig.Gun.rep);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void ReleaseEndsTheBurstAtItsNextStepAndANewPressRestartsAtOnce()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        rig.Press(rig.Gun.okidac);
        rig.Seconds(0.25f);
        // Read before the release, so the equality below also proves that the release frame adds
        // no shot.
        var afterBurst = Control.brojmetkova;

        rig.Release();
        rig.Seconds(0.5f);
        Assert.Equal(afterBurst, Control.brojmetkova);
        Assert.False(rig.Gun.rafalBool);

        rig.Press(rig.Gun.okidac);
        Assert.Equal(afterBurst - 1, Control.brojmetkova);
        Assert.True(rig.Gun.rafalBool);
    }

    [Fact]
    public void PressWhileTheSlideIsStillCyclingStartsTheBurstOnceTheSlideIsHome()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        // Press and release take two frames, too short for the slide to get home, so repetirOn is
        // still true.
        rig.TapTrigger();
        Assert.True(Control.repetirOn);
        var afterFirst = Control.brojmetkova;

        rig.Press(rig.Gun.okidac);
        Assert.Equal(afterFirst, Control.brojmetkova);
        rig.Seconds(0.3f);
        // The exact count depends on the frame in which the slide gets home, so the test asks just
        // for a further shot.
        Assert.True(Control.brojmetkova < afterFirst);
    }

    [Fact]
    public void SafetyOnEndsTheBurst()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        rig.Run.KeyDown(Key.Space);
        rig.Seconds(0.25f);
        rig.Gun.kocnicaMode();
        // Lets a stroke already under way finish before the count is taken as the baseline.
        rig.Seconds(0.05f);
        var left = Control.brojmetkova;
        rig.Seconds(0.5f);
        Assert.Equal(left, Control.brojmetkova);
        rig.Run.KeyUp(Key.Space);
    }

    [Fact]
    public void BurstRunsTheMagazineDryAndLocksOpen()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        rig.Press(rig.Gun.okidac);
        // After the press frame the other 31 rounds need about 3.1 s, so 4 s leaves time for the
        // slide to lock.
        rig.Seconds(4f);
        Assert.Equal(0, Control.brojmetkova);
        Assert.True(Control.repetirOn && Control.firstRecoil);
        Assert.Equal(1, kocnicaAuto.kocionapoluga);
        rig.Release();
    }

    [Fact]
    public void SilencedBurstUsesTheSuppressedShotAndThrowsNoSparks()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        OnScreenEvents.prigusivac = true;
        AudioSystem.TakeOneShots();
        rig.Press(rig.Gun.okidac);
        // Shots fall in the press frame and at 0.1, 0.2 and 0.3 s, which makes the four expected
        // below.
        rig.Seconds(0.35f);
        var shots = AudioSystem.TakeOneShots();
        Assert.Equal(4, shots.Count(s => s.Clip.Name == "shot_suppressed"));
        Assert.DoesNotContain(shots, s => s.Clip.Name == "shot_smg");
        Assert.Equal(0, rig.Emitter("Sparkles").ParticleCount);
        Assert.True(rig.Emitter("Smoke 2").ParticleCount > 0);
        Assert.Equal(0, rig.Emitter("Smoke 1").ParticleCount);
        rig.Release();
    }

    [Fact]
    public void RifleFiresOneShotPerPressWithSparksSmokeAndACasing()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        rig.Press(rig.Gun.okidac);
        Assert.Equal(15, rig.Emitter("Sparkles").ParticleCount);
        rig.Seconds(0.1f);
        Assert.Equal(5, rig.Emitter("Smoke 1").ParticleCount);
        Assert.Equal(1, rig.Emitter("CaureEFF").ParticleCount);
        // A fired round leaves a casing with CauraMat, while a round ejected by hand carries
        // MetakMat.
        Assert.Same(rig.Gun.CauraMat, rig.Emitter("CaureEFF").Particles[0].Material);
        // The trigger is still held here, so a count of 29 shows that holding adds no second shot.
        rig.Seconds(0.5f);
        Assert.Equal(29, Control.brojmetkova);
        rig.Release();
    }

    [Fact]
    public void ATappedSpaceFiresABurstThatEndsWithTheRelease()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        rig.Run.PressKey(Key.Space);
        rig.Seconds(0.5f);
        var afterTap = Control.brojmetkova;
        Assert.True(afterTap < 32);
        rig.Seconds(1f);
        Assert.Equal(afterTap, Control.brojmetkova);
        Assert.False(rig.Gun.rafalBool);
    }
}
