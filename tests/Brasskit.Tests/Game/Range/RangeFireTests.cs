/*
 * Drives single shots, bursts, recoil and sway through RangeRig, which opens the range and starts
 * a round with a given weapon and level. Input goes in as keys, pointer presses or direct calls on
 * the rig's controller, simulated time is stepped forward, and the controller's fields are then
 * read back. Several tests set canFire, numberOfBullets or clipSize by hand after StartRound,
 * since the round's own values would otherwise decide when firing stops.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>Shots in a precision round: hit values, the empty click, burst fire, recoil and breath.</summary>
public class RangeFireTests
{
    /// <summary>
    /// The value falls in a straight line from 10 at the centre to 0 at the edge: at half the
    /// radius, 10 × (1 − 0.5) = 5. A shot exactly on the edge shows 0 but is labelled a miss;
    /// beyond it the display shows the word itself.
    /// </summary>
    public static TheoryData<float, string, string, float> Shots => new()
    {
        { 0f, "10.00", "HIT", 10f },
        { 0.5f, "5.00", "HIT", 5f },
        { 1f, "0", "MISS", 0f },
        { 1.05f, "MISS", "MISS", 0f },
    };

    /// <summary>A shot at the given fraction of the target's radius, right of its centre.</summary>
    [Theory]
    [MemberData(nameof(Shots))]
    public void AHitIsWorthTenAtTheCentreFiveAtHalfTheRadiusNothingAtTheEdge(float fraction, string shown, string label, float value)
    {
        using var rig = new RangeRig();
        rig.StartRound(0, 0);
        rig.HoldBreath();
        var m = rig.M;
        rig.AimAt(rig.TargetCentre + new Vector2(rig.TargetRadius * fraction, 0f));
        rig.Key(Key.Space);

        Assert.Equal(shown, m.scoreDisplay!.Text);
        Assert.Equal(value, m.scores[0], 0.01f);
        Assert.Equal(label, m.hitOrMiss[0]);
        Assert.Equal("2", m.bulletsLeft!.Text);
        // The target has two children of its own and gains one for a shot up to and including the
        // edge. At fraction 1 that is 3 − 1 = 2; at 1.05 nothing is added and 2 − 0 = 2.
        Assert.Equal(2, m.precisionTarget!.Transform.ChildCount - (fraction <= 1f ? 1 : 0));
        if (shown == "MISS")
        {
            Assert.Equal(LevelManagerScript.MissRed, m.scoreDisplay.Color);
        }
    }

    [Fact]
    public void AnEmptyWeaponClicksOnceASecond()
    {
        using var rig = new RangeRig();
        rig.StartRound(0, 0);
        var m = rig.M;
        m.canFire = false;
        // Drops the sounds made so far, so that just the clicks of this test are counted.
        AudioSystem.TakeOneShots();
        m.FireBullet();
        rig.Run.StepSeconds(0.5f);
        m.FireBullet();
        Assert.Equal(1, Clicks());
        // The clicks are tried at 0, 0.5 and 1.1 seconds: the second falls inside the first one's
        // second and stays silent, the third sounds again.
        rig.Run.StepSeconds(0.6f);
        m.FireBullet();
        Assert.Equal(1, Clicks());

        static int Clicks() => AudioSystem.TakeOneShots().Count(s => s.Clip.Name == "trigger_click");
    }

    [Fact]
    public void BurstFireRepeatsEveryFireRateWhileHeldAndStopsOnRelease()
    {
        using var rig = new RangeRig();
        rig.StartRound(9, 0);
        var m = rig.M;
        rig.Press("RafalFireToggle");
        Assert.True(m.hasRafal);
        Assert.False(m.fireButton!.Interactable);
        // Plenty of rounds and a large clip, so that the burst is not cut short by an empty
        // weapon.
        m.numberOfBullets = 100;
        m.clipSize = 30;
        var fire = rig.Find("FireButton").GetComponent<UiRect>()!.ScreenRect.Center;
        rig.Run.PointerDown(fire);
        rig.Run.StepSeconds(1f);
        var fired = 100 - m.numberOfBullets;
        // One shot for each fireRate that fits into the second, plus possibly the one fired at
        // once. A rate of 0.1 would allow 10 or 11.
        Assert.InRange(fired, (int)(1f / m.fireRate), (int)(1f / m.fireRate) + 1);
        rig.Run.PointerUp();
        rig.Run.Step();
        var afterRelease = m.numberOfBullets;
        rig.Run.StepSeconds(1f);
        Assert.Equal(afterRelease, m.numberOfBullets);
    }

    [Fact]
    public void HoldingSpaceRunsTheBurstOfABurstWeapon()
    {
        using var rig = new RangeRig();
        rig.StartRound(11, 0);
        var m = rig.M;
        // This weapon is in burst mode without the toggle being pressed.
        Assert.True(m.hasRafal);
        m.numberOfBullets = 100;
        m.clipSize = 30;
        rig.Run.KeyDown(Key.Space);
        rig.Run.StepSeconds(0.5f);
        rig.Run.KeyUp(Key.Space);
        rig.Run.Step();
        var fired = 100 - m.numberOfBullets;
        Assert.InRange(fired, (int)(0.5f / m.fireRate), (int)(0.5f / m.fireRate) + 1);
        rig.Run.StepSeconds(0.5f);
        Assert.Equal(100 - fired, m.numberOfBullets);
    }

    [Fact]
    public void BackEndsTheBurstAndSpaceDoesNothingOnceTheWeaponIsGone()
    {
        using var rig = new RangeRig();
        rig.StartRound(9, 0);
        var m = rig.M;
        rig.Press("RafalFireToggle");
        m.numberOfBullets = 100;
        m.clipSize = 30;
        // Started by a direct call with no key or pointer held, so no release can end the burst;
        // Escape has to.
        m.StartRafal();
        rig.Run.Step(3);
        rig.Key(Key.Escape);
        Assert.False(m.fireRafal);
        var left = m.numberOfBullets;
        rig.Run.StepSeconds(1f);
        rig.Key(Key.Space);
        Assert.Equal(left, m.numberOfBullets);
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);
    }

    [Fact]
    public void TheWeaponDoesNotSwayWhileReloadingAndASwayIsSmallAndShort()
    {
        using var rig = new RangeRig();
        rig.StartRound(0, 0);
        rig.HoldBreath();
        var m = rig.M;
        var breath = m.breathBar!.GetComponent<BreathBarScript>()!;
        Assert.Equal((-0.75f, 0.75f), (breath.minMove, breath.maxMove));

        var start = m.gun!.Transform.Position;
        breath.MoveAim();
        // The goal is read before time passes, then the weapon gets 2.1 seconds to move. Another
        // second must leave it exactly where it was, which shows that the sway has ended.
        var goal = breath.nextPos;
        Assert.InRange(Math.Abs(goal.X - start.X), 0f, 0.75f);
        Assert.InRange(Math.Abs(goal.Y - start.Y), 0f, 0.75f);
        rig.Run.StepSeconds(2.1f);
        var swayed = m.gun.Transform.Position;
        Assert.NotEqual(start, swayed);
        rig.Run.StepSeconds(1f);
        Assert.Equal(swayed, m.gun.Transform.Position);

        m.ReloadWeapon();
        rig.Run.Step();
        // The 5 is a marker: during a reload MoveAim has to leave it untouched.
        breath.timeToMove = 5f;
        breath.MoveAim();
        Assert.Equal(5f, breath.timeToMove);
    }

    [Fact]
    public void TheRecoilKickSettlesBackWithinTheTargetsJitter()
    {
        using var rig = new RangeRig();
        rig.StartRound(0, 0);
        rig.HoldBreath();
        var m = rig.M;
        var before = m.gun!.Transform.Position;
        rig.Key(Key.Space, 0);
        rig.Run.Step();
        Assert.True(m.gun.Transform.Position.Y > before.Y);
        // The kick is visible after one step; four steps later the weapon must be back near its
        // start. A tenth of the target's scale is allowed each way, so a scale of 0.5 would permit
        // 0.05.
        rig.Run.Step(4);
        var jitter = m.precisionTarget!.Transform.LocalScale.X / 10f;
        Assert.InRange(m.gun.Transform.Position.X - before.X, -jitter - 0.001f, jitter + 0.001f);
        Assert.InRange(m.gun.Transform.Position.Y - before.Y, -jitter - 0.001f, jitter + 0.001f);
    }
}
