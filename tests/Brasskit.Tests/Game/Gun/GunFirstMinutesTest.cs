/*
 * Plays short sequences on a freshly opened gun and checks what is on screen afterwards: the
 * rounds text, the row of round images, the chambered round's sprite and the gun's tilt. Input
 * goes through GunRig, while the scene objects are looked up by name, so renaming one of them in
 * the stage breaks these tests.
 */
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Gun;

/// <summary>What a new player runs into: the keys' releases, the rounds row, the port, the tilt.</summary>
public sealed class GunFirstMinutesTest
{
    [Fact]
    public void TheReleaseOfRShowsTheSeatedMagazine()
    {
        using var rig = GunRig.Open();
        var text = GameObject.Find("txt_bullets_num")!.GetComponent<UiText>()!;
        rig.Run.PressKey(Key.R);
        rig.Run.Step(2);
        // The first R dropped the magazine and this one seats a full one. The chamber is empty, so
        // the text reads 30 and not 31.
        rig.Run.PressKey(Key.R);
        rig.Run.Step(2);
        Assert.Equal("30/30", text.Text);
    }

    [Fact]
    public void LettingGoOfAnotherKeyKeepsTheTriggerHeld()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        rig.MakeReady();
        rig.Press(rig.Gun.okidac);
        rig.Seconds(0.25f);
        // A submachine gun has no selector, so this key leaves the mode alone and the test sees
        // just the effect of its release.
        rig.Run.PressKey(Control.SelectorKey);
        rig.Run.Step(2);
        Assert.True(rig.Gun.rafalBool);
        var left = Control.brojmetkova;
        rig.Seconds(0.3f);
        Assert.True(Control.brojmetkova < left);
    }

    [Theory]
    [InlineData(GunRig.Rifle, 31)]
    [InlineData(GunRig.Smg, 33)]
    public void TheRoundsRowHasASlotPerRoundAndOneForTheChamber(int position, int slots)
    {
        using var rig = GunRig.Open(position);
        // The row holds 33 images, enough for 32 rounds plus one. On the rifle the last two are
        // inactive, hence the lookup that includes inactive objects.
        for (var i = 0; i < 33; i++)
        {
            Assert.Equal(i < slots, GameObject.FindIncludingInactive("Metak " + i)!.ActiveSelf);
        }
    }

    [Fact]
    public void NoRoundIsDrawnInThePortOfAnEmptiedGun()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        var chambered = rig.Gun.metakCev!.GetComponent<SpriteRenderer>()!;

        // A shot, a touch on the slide while it still cycles, then the magazine out: nothing is chambered.
        rig.Press(rig.Gun.okidac);
        rig.Release();
        rig.Press(rig.Gun.repetirObj);
        rig.Release();
        rig.Run.PressKey(Key.R);
        rig.Run.Step();
        rig.Seconds(0.3f);
        // Confirms that the sequence really left nothing to fire, without which the sprite check
        // would prove nothing.
        Assert.True(Control.brojmetkova <= 0 || Control.firstRecoil);
        Assert.False(chambered.Enabled);
    }

    [Fact]
    public void TheGunTiltsBackToRestAfterAMagazineDrop()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        rig.Tap(rig.Gun.dugme);
        Assert.Equal(-1, shakeRotate.rotate);
        rig.Seconds(1.5f);
        Assert.Equal(0, shakeRotate.rotate);
        var z = GameObject.Find("GunShake")!.Transform.LocalEulerAngles.Z;
        // Wraps the angle to the range around zero: 359.98 becomes 179.98 - 180 = -0.02 and
        // passes, where the raw value would look far from rest.
        Assert.InRange(MathF.Abs(((z + 540f) % 360f) - 180f), 0f, 0.05f);
    }
}
