/*
 * Checks that a key or controller button leaves the gun in the same state as touching the part on
 * screen. Play opens a new rig for each run, brings the gun to a named start with Reach, performs
 * the action one way, waits, and returns Snapshot's text. The tests compare those texts, so two
 * runs must step the same number of frames to be comparable. Other tests drive a rig directly to
 * check when keys are ignored and how a held burst ends.
 */
using Brasskit.Game.Controls;
using Brasskit.Game.Gun;
using Brasskit.Platform;
using Brasskit.Tests.Game.Gun;

namespace Brasskit.Tests.Game.Controls;

/// <summary>Every gun action three ways, tap, key and controller, from the same start: the gun must end the same.</summary>
public sealed class GunKeysTest
{
    /// <summary>
    /// The frame count must be at least 1, and at least 5 for the slide, because TapPart subtracts
    /// the frames its gesture uses up.
    /// </summary>
    public static TheoryData<string, string, int> Cases => new()
    {
        // action, start, frames held
        { KeyTable.Trigger, "ready", 1 },
        { KeyTable.Trigger, "fresh", 1 },
        { KeyTable.Trigger, "smg", 30 },
        { KeyTable.Magazine, "ready", 1 },
        { KeyTable.Magazine, "fresh", 1 },
        { KeyTable.Safety, "ready", 1 },
        { KeyTable.Safety, "fresh", 1 },
        { KeyTable.Hammer, "ready", 1 },
        { KeyTable.Slide, "ready", 5 },
        { KeyTable.Slide, "lockedOpen", 5 },
        { KeyTable.Slide, "ready", 40 },
        { KeyTable.SlideCatch, "lockedOpen", 1 },
        { KeyTable.SlideCatch, "ready", 20 },
        { KeyTable.Light, "lamp", 1 },
        { KeyTable.Laser, "ready", 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeyAndControllerLeaveTheGunAsTheTapDoes(string action, string start, int frames)
    {
        var byTap = Play(action, start, frames, "tap");
        var byKey = Play(action, start, frames, "key");
        var byPad = Play(action, start, frames, "pad");
        Assert.Equal(byTap, byKey);
        // Some actions have no controller button. Play then presses A so that it can still run,
        // but the result is not compared.
        if (KeyTable.Find(action).Pad is not null)
        {
            Assert.Equal(byTap, byPad);
        }
    }

    [Fact]
    public void TheActionsChangeTheGunSoTheComparisonMeansSomething()
    {
        // If the inputs did nothing, the three ways would agree trivially. This run without input
        // gives the state that each action must differ from.
        var still = Play(KeyTable.Trigger, "ready", 1, "none");
        foreach (var (action, start, frames) in new[] { (KeyTable.Trigger, "ready", 1), (KeyTable.Magazine, "ready", 1), (KeyTable.Safety, "ready", 1), (KeyTable.Hammer, "ready", 1), (KeyTable.Slide, "ready", 5), (KeyTable.Light, "lamp", 1) })
        {
            Assert.NotEqual(still, Play(action, start, frames, "key"));
        }
    }

    [Fact]
    public void KeysDoNothingWhileBuilding()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        var before = Snapshot(rig);
        Brasskit.Game.Builder.OnScreenEvents.Bild = true;
        foreach (var action in new[] { KeyTable.Trigger, KeyTable.Magazine, KeyTable.Safety, KeyTable.Slide })
        {
            Hold(rig, KeyBindings.Current.KeyOf(action), 2);
        }

        Brasskit.Game.Builder.OnScreenEvents.Bild = false;
        // Waits with building switched off again, so that a key press kept back during building
        // would show up in the snapshot.
        rig.Seconds(0.5f);
        Assert.Equal(before, Snapshot(rig));
    }

    [Fact]
    public void TheLightKeyWaitsForTheFlashlightAsItsSwitchDoes()
    {
        using var rig = GunRig.Open();
        Hold(rig, Key.L, 1);
        // Without a fitted flashlight the key leaves the light off; the same key works once one is
        // fitted.
        Assert.False(rig.Gun.lightOn);
        rig.FitFlashlight();
        Hold(rig, Key.L, 1);
        Assert.True(rig.Gun.lightOn);
    }

    [Fact]
    public void ReleasingAnotherKeyDoesNotEndAHeldBurst()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        rig.Run.KeyDown(Key.Space);
        rig.Run.Step(3);
        // Another key goes down and up while Space is still held. The burst must keep using rounds
        // afterwards and end only when Space itself is released.
        Hold(rig, Key.H, 1);
        rig.Seconds(0.5f);
        Assert.True(rig.Gun.rafalBool);
        var left = Control.brojmetkova;
        rig.Seconds(0.3f);
        Assert.True(Control.brojmetkova < left);
        rig.Run.KeyUp(Key.Space);
        rig.Run.Step();
        Assert.False(rig.Gun.rafalBool);
    }

    private static string Play(string action, string start, int frames, string how)
    {
        using var rig = GunRig.Open(start == "smg" ? GunRig.Smg : GunRig.Rifle);
        Reach(rig, start);
        // Lets movement from reaching the start die down, so the snapshot reflects the action and
        // not leftover motion.
        rig.Seconds(2f);
        switch (how)
        {
            case "tap":
                TapPart(rig, action, frames);
                break;
            case "key":
                Hold(rig, KeyBindings.Current.KeyOf(action), frames);
                break;
            case "pad":
                rig.Run.PadConnected = true;
                var pad = KeyTable.Find(action).Pad ?? PadButton.A;
                rig.Run.PadDown(pad);
                rig.Run.Step(frames);
                rig.Run.PadUp(pad);
                rig.Run.Step();
                break;
            default:
                // The extra frame matches the release frame that the key and controller runs step,
                // which keeps the elapsed time equal.
                rig.Run.Step(frames + 1);
                break;
        }

        rig.Seconds(1f);
        return Snapshot(rig);
    }

    private static void Reach(GunRig rig, string start)
    {
        // "fresh" has no case, so the gun stays as the rig opened it.
        switch (start)
        {
            case "ready" or "smg":
                rig.MakeReady();
                break;
            case "lamp":
                rig.MakeReady();
                rig.FitFlashlight();
                break;
            case "lockedOpen":
                rig.MakeReady();
                // Releases the magazine first and then fires, so that no round follows and the
                // slide stays open. The assertion below stops the test if that start was not
                // reached.
                rig.Tap(rig.Gun.dugme);
                rig.Seconds(1f);
                rig.TapTrigger();
                rig.Seconds(1f);
                Assert.True(Control.repetirOn);
                break;
        }
    }

    private static void Hold(GunRig rig, Key key, int frames)
    {
        rig.Run.KeyDown(key);
        rig.Run.Step(frames);
        rig.Run.KeyUp(key);
        // The release needs a frame of its own to be seen before the caller continues.
        rig.Run.Step();
    }

    /// <summary>A touch on the action's part, held for the frames; the slide is dragged past its limit.</summary>
    private static void TapPart(GunRig rig, string action, int frames)
    {
        var gun = rig.Gun;
        if (action == KeyTable.Slide)
        {
            rig.DragSlide(1.4f, release: false);
            // The drag counts as five of the held frames, so a hold of 40 waits 35 more and a hold
            // of 5 waits none.
            rig.Run.Step(frames - 5);
            rig.Release();
            return;
        }

        var part = action switch
        {
            KeyTable.Trigger => gun.okidac,
            KeyTable.Magazine => gun.dugme,
            KeyTable.Safety => gun.kocnica,
            KeyTable.Hammer => gun.backTrig,
            KeyTable.SlideCatch => gun.autokoc,
            KeyTable.Light => gun.flash,
            KeyTable.Laser => gun.laser,
            _ => throw new ArgumentOutOfRangeException(nameof(action)),
        };
        // Makes sure that the touch lands on the intended part. If another collider lay on top,
        // the tap would work something else and the comparison would mean nothing.
        Assert.Equal(part, Physics2D.PickAtScreen(rig.ScreenOf(part!))?.GameObject);
        rig.Press(part);
        // The press counts as the first held frame, so a hold of 1 adds none.
        rig.Run.Step(frames - 1);
        rig.Release();
    }

    /// <summary>
    /// Returns labelled text so that a failed comparison shows which value differs. Slide position
    /// and shake are rounded to two decimals, which hides tiny differences in motion.
    /// </summary>
    private static string Snapshot(GunRig rig)
    {
        var gun = rig.Gun;
        var slide = gun.repetirObj!.Transform.LocalPosition.X;
        return $"rounds {Control.brojmetkova} safe {Control.kocnicaOn} open {Control.repetirOn} fired {Control.okidacOn} "
            + $"magOut {Control.dugmeOn} blocked {Control.firstRecoil} held {gun.rep} catch {gun.autokocnicaB} "
            + $"hammer {gun.btrigOn} light {gun.lightOn} laser {gun.laserOn} burst {gun.rafalBool} "
            + $"lever {kocnicaAuto.kocionapoluga} slide {slide:0.00} shake {shakeRotate.rotate:0.00}";
    }
}
