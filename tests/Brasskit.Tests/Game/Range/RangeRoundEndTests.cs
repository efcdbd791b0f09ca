/*
 * Checks what happens when a precision round runs out of shots or time: the result panel, the
 * stored best score and unlocks, the countdown and the two bonus shots. Most tests start a round
 * through the rig, let MissTheRest fire the remaining shots, then step time so the end panel can
 * appear. The static hasRewardVideo decides which way a failed round ends, with the video offer or
 * with the result panel. It is therefore set after the rig is built, since the rig resets the
 * statics.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>The end of a precision round: pass or fail, stored progress, the countdown and the video bonus.</summary>
public class RangeRoundEndTests
{
    /// <summary>Fires the round's remaining shots wide of the target (each scores nothing).</summary>
    private static void MissTheRest(RangeRig rig, float scoreBeforeLast = float.NaN)
    {
        var m = rig.M;
        // Each pass should use up one shot, so 40 passes are ample; if firing gets stuck, the
        // assert reports the weapon's state instead of looping forever.
        for (var guard = 0; m.numberOfBullets > 0; guard++)
        {
            Assert.True(guard < 40, $"the round does not end: {m.numberOfBullets} shots, canFire {m.canFire}, clip {m.clipSize}, gun {m.gun?.Name}");
            rig.WaitForRaise();
            // The score is planted just before the last shot. That shot misses and adds nothing,
            // so the round ends on exactly this value. NaN means the score is left alone.
            if (m.numberOfBullets == 1 && !float.IsNaN(scoreBeforeLast))
            {
                m.currentScore = scoreBeforeLast;
            }

            rig.AimAt(rig.TargetCentre + new Vector2(rig.TargetRadius * 3f, 0f));
            rig.Key(Key.Space);
        }
    }

    /// <summary>
    /// The level needs 15 points: 15 itself passes and 14.99 fails.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(14.99f, false)]
    [InlineData(40f, true)]
    public void ARoundPassesAtExactlyTheRequiredScore(float score, bool passes)
    {
        using var rig = new RangeRig();
        LevelManagerScript.hasRewardVideo = false;
        rig.StartRound(0, 0);
        MissTheRest(rig, score);
        rig.Run.StepSeconds(1f);
        var m = rig.M;
        Assert.True(m.roundOver!.ActiveInHierarchy);
        Assert.Equal(passes ? "LEVEL COMPLETED" : "LEVEL FAILED", m.levelStatusDisplay!.Text);
        Assert.Equal(passes ? LevelManagerScript.HitGreen : LevelManagerScript.MissRed, m.levelStatusDisplay.Color);
        Assert.Equal(passes, m.nextButton!.Interactable);
    }

    /// <summary>
    /// The stored best is 20 and the pass mark 15. 10 fails, 16 passes without beating the best,
    /// and 25 passes and replaces it.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f)]
    [InlineData(16f, 20f)]
    [InlineData(25f, 25f)]
    public void TheBestScoreChangesOnlyOnAPassThatBeatsIt(float score, float stored)
    {
        // The value is written in beforeLoad because the rig's constructor resets the store first.
        // Weapon and level numbers in the keys count from zero.
        using var rig = new RangeRig(beforeLoad: () => PlayerPrefs.SetFloat("bestScoreGun0level0", 20f));
        LevelManagerScript.hasRewardVideo = false;
        rig.StartRound(0, 0);
        MissTheRest(rig, score);
        Assert.Equal(stored, PlayerPrefs.GetFloat("bestScoreGun0level0", 0f));
        // The unlock depends on the pass alone: 16 opens the next level although the best score
        // stays at 20.
        Assert.Equal(score >= 15f ? 1 : 0, PlayerPrefs.GetInt("gun0level1", 0));
        // Progress belongs to one weapon, so weapon 1 gains nothing.
        Assert.Equal(0, PlayerPrefs.GetInt("gun1level1", 0));
    }

    [Fact]
    public void ACountdownShowsOneLessAfterTheRaiseTicksRedFromFiveAndItsForcedShotRecordsNothing()
    {
        using var rig = new RangeRig();
        LevelManagerScript.hasRewardVideo = false;
        rig.StartRound(0, 10);
        var m = rig.M;
        var length = m.levels[10].time;
        Assert.True(m.timerHolder!.ActiveInHierarchy);
        rig.Run.Step();
        Assert.Equal((length - 1).ToString(), m.timer!.Text);

        rig.AimAt(rig.TargetCentre);
        // With the breath animation running, the weapon could drift off the centre between aiming
        // and firing.
        rig.HoldBreath();
        rig.Key(Key.Space);
        var first = m.scores[0];
        Assert.True(first > 9f);

        while (m.timer.Text != "5")
        {
            rig.Run.Step();
        }

        Assert.Equal(LevelManagerScript.MissRed, m.timer.Color);
        // The red lasts only a moment at each tick; three frames later the normal colour must be
        // back.
        rig.Run.Step(3);
        Assert.Equal(m.defaultScoreColor, m.timer.Color);

        // The weapon points at the centre again, so the shot forced at zero would score if it were
        // recorded. Six seconds carry the clock from 5 past 0.
        rig.AimAt(rig.TargetCentre);
        rig.Run.StepSeconds(6f);
        Assert.True(m.zeroTime);
        Assert.Equal("0", m.timer.Text);
        Assert.Equal(first, m.currentScore, 0.01f);
        Assert.Equal("HIT", m.hitOrMiss[0]);
        Assert.All(m.hitOrMiss.Skip(1), h => Assert.Equal(string.Empty, h));
        var rows = m.scoreHolder!.Transform.Children.Where(r => r.GameObject.ActiveSelf).Select(r => r.GameObject.GetComponent<UiText>()!.Text).ToArray();
        Assert.Equal(m.levels[10].numberOfAmmo, rows.Length);
        // Rows for shots never fired show 0.00 and nothing after the last dash, neither HIT nor
        // MISS.
        Assert.All(rows.Skip(1), r => Assert.EndsWith("\t-\t0.00\t\t-\t", r));
        Assert.False(m.updateTime);
    }

    /// <summary>
    /// Weapon 2 gains 2 s at six shots but none at five; weapon 10 gains 4 s at seven but none at
    /// six. Weapon 0 gains nothing even at twelve.
    /// </summary>
    [Theory]
    [InlineData(2, 6, 2)]
    [InlineData(2, 5, 0)]
    [InlineData(10, 7, 4)]
    [InlineData(10, 6, 0)]
    [InlineData(0, 12, 0)]
    public void SomeWeaponsGetExtraSecondsOnLongerLevels(int weapon, int shots, int extra) =>
        Assert.Equal(extra, LevelManagerScript.WeaponTimeBonus(weapon, shots));

    [Fact]
    public void ALevelWithTimeZeroRunsUntimed()
    {
        using var rig = new RangeRig();
        // The level is changed before StartRound so that the round is set up from it. A time of 0
        // must win over useTimer; otherwise the clock would run out at once.
        LevelManagerScript.pistolLevels[0] = LevelManagerScript.pistolLevels[0] with { useTimer = true, time = 0 };
        rig.StartRound(0, 0);
        rig.Run.StepSeconds(3f);
        Assert.False(rig.M.zeroTime);
        Assert.False(rig.M.timerHolder!.ActiveInHierarchy);
        Assert.Equal(3, rig.M.numberOfBullets);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(10, true)]
    public void AClaimedBonusAddsTwoShotsFiveSecondsOnTheClockAndTwoRedRows(int level, bool timed)
    {
        using var rig = new RangeRig();
        rig.StartRound(0, level);
        var m = rig.M;
        // With a video ready, a failed round stops at the offer and holds the result panel back.
        LevelManagerScript.hasRewardVideo = true;
        var shots = m.numberOfBullets;
        MissTheRest(rig);
        Assert.True(m.videoAdMenu!.ActiveInHierarchy);
        Assert.False(m.roundOver!.ActiveInHierarchy);
        Assert.Equal(timed, m.bonusTimeText1!.ActiveInHierarchy);
        // The time is read while the offer is open. The clock must not run during the offer or the
        // video, because after the claim it has to show exactly five more than this.
        var timeLeft = m.time;

        rig.Press("WatchButton");
        rig.Run.StepSeconds(1.1f);
        Assert.True(m.afterRewardVideo!.ActiveInHierarchy);
        rig.Press("ClaimButton");
        Assert.Equal(2, m.numberOfBullets);
        Assert.Equal(shots + 2, m.scores.Length);
        if (timed)
        {
            Assert.Equal((timeLeft + 5).ToString(), m.timer!.Text);
        }

        // A second claim without a new offer does nothing.
        m.ClaimBonusAfterVideo();
        Assert.Equal(shots + 2, m.scores.Length);

        // No new video is ready this time, so the round ends with its panel.
        LevelManagerScript.hasRewardVideo = false;
        MissTheRest(rig);
        rig.Run.StepSeconds(1f);
        Assert.True(m.roundOver.ActiveInHierarchy);
        var rows = m.scoreHolder!.Transform.Children.Take(shots + 2).Select(r => r.GameObject.GetComponent<UiText>()!).ToArray();
        // With three shots, rows 1 to 3 keep the normal colour and the bonus rows 4 and 5 are red.
        Assert.All(rows.Take(shots), r => Assert.Equal(m.defaultTextColor, r.Color));
        Assert.All(rows.Skip(shots), r => Assert.Equal(LevelManagerScript.MissRed, r.Color));
    }

    [Fact]
    public void TwelveShotsMakeTwelveRowsNumberedFromOhOne()
    {
        using var rig = new RangeRig();
        LevelManagerScript.hasRewardVideo = false;
        // A required score of 0 lets the round pass with twelve misses.
        LevelManagerScript.pistolLevels[0] = LevelManagerScript.pistolLevels[0] with { numberOfAmmo = 12, reqScore = 0f };
        rig.StartRound(0, 0);
        MissTheRest(rig);
        var holder = rig.M.scoreHolder!.GetComponent<UiRect>()!;
        // The holder's height must make room for all twelve rows.
        Assert.Equal(new Vector2(332f, 588f), holder.SizeDelta);
        var labels = holder.Transform.Children.Take(12).Select(r => r.GameObject.GetComponent<UiText>()!.Text[..2]).ToArray();
        Assert.Equal(["01", "02", "03", "04", "05", "06", "07", "08", "09", "10", "11", "12"], labels);
        Assert.Equal("03\t-\t0.00\t\t-\tMISS", holder.Transform.GetChild(2).GameObject.GetComponent<UiText>()!.Text);
    }
}
