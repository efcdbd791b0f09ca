/*
 * Plays the range the way a player would, through presses, axes and keys, and checks what is left
 * afterwards. One test steers the weapon with a feedback loop until level 1 is passed, then builds
 * a second rig on the same store file to see that the progress was saved. The other repeats rounds
 * for 1,800 simulated seconds and compares the engine's object count from round to round.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>Whole rounds played through: by input alone, and for half an hour of simulated play.</summary>
public class RangePlayTests
{
    /// <summary>
    /// Level 1 passed with the joystick and Space alone, then the game closes; the saved game opens with
    /// level 2 unlocked for the pistol.
    /// </summary>
    [Fact]
    public void LevelOneIsPassedByInputAloneAndLevelTwoIsOpenAfterARestart()
    {
        var folder = Directory.CreateTempSubdirectory("brasskit-range-");
        var file = Path.Combine(folder.FullName, "prefs.store");
        try
        {
            using (var rig = new RangeRig(load: false))
            {
                // The store is opened after the rig's constructor, which resets it, and before
                // Load, so the scene starts with this file's values.
                KeyValueStore.Open(file);
                rig.Load();
                rig.Press("Weapon0");
                rig.Press("Level1");
                rig.Press("StartButton");
                rig.WaitForRaise();
                var m = rig.M;
                // The cap of 7,200 frames makes a weapon that never settles end in a failed assert
                // instead of a hang.
                for (var frame = 0; frame < 60 * 120 && m.numberOfBullets > 0; frame++)
                {
                    var barrel = new Vector2(m.gunBarrel!.Position.X, m.gunBarrel.Position.Y);
                    var off = rig.TargetCentre - barrel;
                    // The stick is pushed fully while the aim is 0.05 units or more off on an
                    // axis, then eases: 0.02 off gives 0.4. Without the easing the weapon could
                    // swing past the centre.
                    rig.Run.SetAxis("Horizontal", Math.Clamp(off.X * 20f, -1f, 1f));
                    rig.Run.SetAxis("Vertical", Math.Clamp(off.Y * 20f, -1f, 1f));
                    if (off.Length() < 0.05f && m.canFire)
                    {
                        rig.Run.PressKey(Key.Space);
                    }

                    rig.Run.Step();
                }

                rig.Run.StepSeconds(1.5f);
                Assert.Equal("LEVEL COMPLETED", m.levelStatusDisplay!.Text);
                Assert.True(m.roundOver!.ActiveInHierarchy);
                Assert.All(m.hitOrMiss, h => Assert.Equal("HIT", h));
                Assert.True(m.currentScore >= 15f);
            }

            // A fresh process: the store comes back from its file.
            using (var rig = new RangeRig(load: false))
            {
                KeyValueStore.Open(file);
                rig.Load();
                rig.Press("Weapon0");
                Assert.True(rig.Find("Level2").GetComponent<UiButton>()!.Interactable);
                // Passing level 1 opens just the next level, so level 3 must still be locked.
                Assert.False(rig.Find("Level3").GetComponent<UiButton>()!.Interactable);
                Assert.NotEqual(string.Empty, rig.Find("Level1/BestScore").GetComponent<UiText>()!.Text);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Half an hour of rounds, replays and bursts: holes, casings and effects do not pile up.</summary>
    [Fact]
    public void ThirtyMinutesOfPlayKeepTheSceneBounded()
    {
        using var rig = new RangeRig();
        // Steps of 0.05 s cover the half hour in about 36,000 frames.
        rig.Run.DeltaTime = 1f / 20f;
        rig.StartRound(0, 0);
        var m = rig.M;
        var counts = new List<int>();
        var rounds = 0;
        while (Time.Now < 30f * 60f)
        {
            rig.WaitForRaise();
            // The loop also ends when the weapon cannot fire, so a round may be replayed with
            // shots left.
            while (m.numberOfBullets > 0 && m.canFire)
            {
                // The aim moves right by 0, 0.05, 0.1, 0.15 and 0.2 in turn, so holes land in
                // different places from round to round.
                rig.AimAt(rig.TargetCentre + new Vector2(0.05f * (rounds % 5), 0f));
                rig.Key(Key.Space);
            }

            rig.Run.StepSeconds(1.5f);
            if (m.afterRewardVideo!.ActiveInHierarchy || m.videoAdMenu!.ActiveInHierarchy)
            {
                m.SkipWatchingVideo();
                rig.Run.StepSeconds(1.5f);
            }

            counts.Add(rig.Run.Engine.Objects.Count);
            m.Replay();
            rounds++;
        }

        Assert.True(rounds > 100, $"{rounds} rounds");
        // The first three rounds are left out as warm-up. With over 100 rounds, a leak of one
        // object per round would spread the counts by more than 90, far beyond the 12 allowed.
        var settled = counts.Skip(3).ToArray();
        Assert.True(settled.Max() - settled.Min() <= 12, $"objects from {settled.Min()} to {settled.Max()}");
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);
    }
}
