/*
 * Checks how pooled arcade targets take hits, change size, move and disappear, with the menus
 * bypassed by activating a world's root directly. Most tests start a target's life with
 * ArcadeRig.ShowWith, which installs a fixed random source and then switches the object off and on
 * so that it draws its hit points afresh. That source stays in Device.Random afterwards, so later
 * float draws give the middle of their range. Hits are delivered by calling ReduceHP, and the
 * results are read from the target and from the level manager's score and combo.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range.Arcade;

/// <summary>Hit points, tints, sizes and kills of each arcade family, on the real scene's pooled targets.</summary>
public class ArcadeTargetTests
{
    [Fact]
    public void AThreeHitBalloonTurnsMagentaThenYellowThenScoresThreeTimesTheRaisedCombo()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        m.ballons!.SetActive(true);
        var balloon = m.ballons.Transform.Find("Balloon0")!.GameObject;
        ArcadeRig.ShowWith(balloon, 3);
        var script = balloon.GetComponent<BallonTargetScript>()!;
        var sprite = balloon.GetComponent<SpriteRenderer>()!;
        Assert.Equal((3, 3), (script.HP, script.value));
        Assert.Equal(ArcadeTarget.Red, sprite.Color);
        // Two calls worth nothing lift the combo to 2 and leave the score at 0, so the kill below
        // must raise it to 3 and score 3 × 3 = 9.
        m.ChangeComboAndScore(1, 0);
        m.ChangeComboAndScore(1, 0);

        script.ReduceHP();
        Assert.Equal(ArcadeTarget.Magenta, sprite.Color);
        script.ReduceHP();
        Assert.Equal(ArcadeTarget.Yellow, sprite.Color);
        // Hits that do not kill change only the tint: the score stays at 0 and the size stays that
        // of a three-hit balloon.
        Assert.Equal(0, m.score);
        Assert.Equal(1.5f, balloon.Transform.LocalScale.X);

        script.ReduceHP();
        Assert.False(balloon.ActiveSelf);
        Assert.Equal(3, m.combo);
        Assert.Equal(9, m.score);
        Assert.Equal("9", m.scoreDisplay!.Text);
        Assert.Equal("3", m.comboDisplay!.Text);
        rig.Run.Step();
        // The burst is matched to the balloon by x and y only, so a difference in depth does not
        // matter. It must also clear itself away within 1.3 s.
        Assert.Contains(GameObject.FindAll("TargetBurst(Clone)"), b => Vector2.Distance(new(b.Transform.Position.X, b.Transform.Position.Y), new(balloon.Transform.Position.X, balloon.Transform.Position.Y)) < 0.001f);
        rig.Run.StepSeconds(1.3f);
        Assert.Empty(GameObject.FindAll("TargetBurst(Clone)"));
    }

    /// <summary>
    /// Each row gives the world's root, the path to the target below it, the hit points to draw and
    /// the scale expected for them.
    /// </summary>
    public static TheoryData<string, string, int, float> Sizes => new()
    {
        { "linearTargets", "LaneTarget0_0", 1, 3f }, { "linearTargets", "LaneTarget0_0", 2, 2f }, { "linearTargets", "LaneTarget0_0", 3, 1.5f },
        { "ballons", "Balloon0", 1, 3f }, { "ballons", "Balloon0", 2, 2f }, { "ballons", "Balloon0", 3, 1.5f },
        { "rotatingTargets", "PlateHolder0/Plate", 1, 1.4f }, { "rotatingTargets", "PlateHolder0/Plate", 2, 1.2f }, { "rotatingTargets", "PlateHolder0/Plate", 3, 1f },
        { "duckTargets", "Duck0", 1, 3f }, { "duckTargets", "Duck0", 2, 2.5f }, { "duckTargets", "Duck0", 3, 2f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TougherTargetsAreSmaller(string root, string path, int hp, float scale)
    {
        using var rig = new RangeRig();
        var holder = GameObject.FindAllIncludingInactive(root).Single();
        holder.SetActive(true);
        var target = holder.Transform.Find(path)!.GameObject;
        // A plate draws its hit points when its holder is switched on, so for a path with a slash
        // the parent is toggled while the child's scale is measured. "Duck0" has no slash and is
        // toggled itself.
        var shown = path.Contains('/') ? target.Transform.Parent!.GameObject : target;
        ArcadeRig.ShowWith(shown, hp);
        Assert.Equal(new Vector3(scale, scale, 0f), target.Transform.LocalScale);
    }

    [Fact]
    public void ADuckOfThreeHitPointsDiesOnItsFirstHitAndKeepsItsColours()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        m.duckTargets!.SetActive(true);
        var duck = m.duckTargets.Transform.Find("Duck0")!.GameObject;
        ArcadeRig.ShowWith(duck, 3);
        Assert.Equal(Color.White, duck.GetComponent<SpriteRenderer>()!.Color);
        m.ChangeComboAndScore(1, 0);
        duck.GetComponent<DuckScript>()!.ReduceHP();
        Assert.False(duck.ActiveSelf);
        // The duck is still worth its three points although one hit kills it: the combo goes from
        // 1 to 2, and 3 × 2 = 6.
        Assert.Equal(6, m.score);
    }

    [Fact]
    public void ADuckShrinksTowardItsFarSizeOnlyAfterAQuarterSecond()
    {
        using var rig = new RangeRig();
        rig.M.duckTargets!.SetActive(true);
        var duck = rig.M.duckTargets.Transform.Find("Duck0")!.GameObject;
        ArcadeRig.ShowWith(duck, 1);
        rig.Run.StepSeconds(0.2f);
        // At 0.2 s the quarter second is not yet over, so the duck must still have the full size
        // of a one-hit target.
        Assert.Equal(3f, duck.Transform.LocalScale.X);
        rig.Run.StepSeconds(6f);
        Assert.InRange(duck.Transform.LocalScale.X, DuckScript.FarScale, 1.5f);
        Assert.Equal(0f, duck.Transform.LocalScale.Z);
    }

    [Fact]
    public void EveryMoleScoresThreeTimesTheCombo()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        m.whackAMole!.SetActive(true);
        rig.Run.Step();
        var moles = m.whackAMole.GetComponent<MoleManager>()!.moles;
        foreach (var mole in moles)
        {
            var before = m.score;
            mole!.SetActive(true);
            mole.GetComponent<MoleScript>()!.ReduceHP();
            Assert.False(mole.ActiveSelf);
            // The combo is read after the hit because the kill raises it before scoring: the first
            // mole gives 3 × 1, the second 3 × 2.
            Assert.Equal(3 * m.combo, m.score - before);
        }

        // Nothing resets the combo between moles, so ending at the cap of 9 needs a pool of at
        // least nine.
        Assert.Equal(9, m.combo);
    }

    [Fact]
    public void AMoleRisesToItsMarkWaitsAndSinksBackWithItsMarkKept()
    {
        using var rig = new RangeRig();
        rig.M.whackAMole!.SetActive(true);
        rig.Run.Step();
        var mole = rig.M.whackAMole.GetComponent<MoleManager>()!.moles[4]!;
        var script = mole.GetComponent<MoleScript>()!;
        mole.SetActive(true);
        rig.Run.Step();
        var start = mole.Transform.Position;
        // Up in under 0.2 s at the lawn's speed, half a second's look about, and down again.
        script.GoUp(0.5f);
        rig.Run.StepSeconds(0.3f);
        Assert.Equal(script.upPos.Y, mole.Transform.Position.Y, 4);
        rig.Run.StepSeconds(0.3f);
        Assert.Equal(script.upPos.Y, mole.Transform.Position.Y, 4);
        // This makes one second in all. Rising and sinking take under 0.2 s each and the wait 0.5
        // s, so the mole is down before 0.9 s.
        rig.Run.StepSeconds(0.4f);
        Assert.False(mole.ActiveSelf);
        Assert.Equal(start.Y, mole.Transform.Position.Y, 4);

        // A new life clears old marks but keeps its "UpPos" mark.
        new GameObject("BulletMark(Clone)", mole.Transform);
        mole.SetActive(true);
        rig.Run.Step();
        // The whole child list is compared, so a leftover bullet mark and a lost "UpPos" both
        // fail.
        Assert.Equal([MoleScript.UpPosName], mole.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void HitsInTheFoldAfterAPlatesKillDoNothingAndItsHolderHidesOnce()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        var (manager, holder, plate) = FirstPlate(m);
        // The plate is raised by hand and not by the manager, so the count it will be taken off
        // has to be set by hand too.
        manager.activeTargets = 1;
        ArcadeRig.ShowWith(holder, 1);
        Assert.InRange(plate.randomTimeBeforeDeactivation, 4f, 7f);

        plate.ReduceHP();
        // The count drops at the moment of the kill, while the holder stays visible until the fold
        // ends between 0.5 s and 0.8 s later.
        Assert.Equal((1, 0), (m.score, manager.activeTargets));
        rig.Run.StepSeconds(0.5f);
        plate.ReduceHP();
        plate.ReduceHP();
        // A second kill here would raise the combo to 2 and add to the score, and could take the
        // count below zero.
        Assert.Equal((1, 1), (m.score, m.combo));
        Assert.True(holder.ActiveSelf);
        rig.Run.StepSeconds(0.3f);
        Assert.False(holder.ActiveSelf);
        Assert.Equal(0, manager.activeTargets);
    }

    [Fact]
    public void APlateWhoseTimeoutEndsInItsFoldIsCountedOffOnce()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        var (manager, holder, plate) = FirstPlate(m);
        // Starting from 2 makes a double deduction visible: counted off once it leaves 1, twice it
        // would leave 0.
        manager.activeTargets = 2;
        // The middle of [4, 7]: its timeout ends 5.5 s after it rose.
        ArcadeRig.ShowWith(holder, 1);
        rig.Run.StepSeconds(5.2f);
        plate.ReduceHP();
        Assert.Equal(1, manager.activeTargets);
        // This is 5.65 s after the rise, so the 5.5 s timeout has passed, yet the fold is only
        // 0.45 s old and must run on undisturbed.
        rig.Run.StepSeconds(0.45f);
        Assert.True(holder.ActiveSelf);
        Assert.Equal(1, manager.activeTargets);
        // The fold is now 0.8 s old and has hidden the holder, with no further deduction.
        rig.Run.StepSeconds(0.35f);
        Assert.False(holder.ActiveSelf);
        Assert.Equal(1, manager.activeTargets);
    }

    [Fact]
    public void AZombieGrowsTowardItsMaximumOnlyOnItsSecondLegAndSlipsAwayAtTheEnd()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        m.zombies!.SetActive(true);
        var zombie = m.zombies.Transform.Find("Zombie0")!.GameObject;
        zombie.SetActive(true);
        var script = zombie.GetComponent<ZombieScript>()!;
        script.InitializeZombie(new Vector2(-3f, 0f), new Vector2(-1f, -1f), new Vector2(1f, -1f), 1f, 2f);
        Assert.Equal(1.25f, zombie.Transform.LocalScale.X);
        Assert.Equal(0.35f, script.scalingSpeed, 5);

        // The first leg is √(4 + 1) ≈ 2.24 long at speed 1.
        rig.Run.StepSeconds(2f);
        Assert.Equal(1.25f, zombie.Transform.LocalScale.X);
        // At 3 s the zombie is about 0.76 s into its second leg, so it has begun to grow.
        rig.Run.StepSeconds(1f);
        Assert.InRange(zombie.Transform.LocalScale.X, 1.3f, 1.6f);
        // The second leg is 2 long, so the walk ends after about 4.24 s. By 5 s the zombie is
        // hidden, and leaving this way scores nothing.
        rig.Run.StepSeconds(2f);
        Assert.False(zombie.ActiveSelf);
        Assert.Equal(0, m.score);
    }

    [Fact]
    public void AZombieShownAgainMidWalkStartsOneNewWalk()
    {
        using var rig = new RangeRig();
        rig.M.zombies!.SetActive(true);
        var zombie = rig.M.zombies.Transform.Find("Zombie0")!.GameObject;
        zombie.SetActive(true);
        var script = zombie.GetComponent<ZombieScript>()!;
        script.InitializeZombie(new Vector2(-3f, 0f), new Vector2(-2f, 0f), new Vector2(2f, 0f), 1f, 2f);
        rig.Run.StepSeconds(0.5f);
        script.InitializeZombie(new Vector2(3f, 0.5f), new Vector2(2f, 0.5f), new Vector2(-2f, 0.5f), 1f, 2f);
        // No frame has run since the second call, so InitializeZombie itself must have reset the
        // scale for the new start.
        Assert.Equal(1f, zombie.Transform.LocalScale.X);
        rig.Run.StepSeconds(0.5f);
        // One walk at speed 1 toward x 2: about half a unit in (two walks would pull it apart or twice as far).
        Assert.InRange(zombie.Transform.Position.X, 2.45f, 2.51f);
    }

    /// <summary>
    /// Activates the plates' world and returns the manager's first holder with the plate that is
    /// its first child. The manager link is set here because no spawn has done it, and
    /// GenerateTargets is not called, so callers set activeTargets themselves before showing the
    /// holder.
    /// </summary>
    private static (RotatingTargetManager Manager, GameObject Holder, RotatingTargetScript Plate) FirstPlate(LevelManagerScript m)
    {
        m.rotatingTargets!.SetActive(true);
        var manager = m.GetComponent<RotatingTargetManager>()!;
        var holder = manager.targets[0]!;
        var plate = holder.Transform.GetChild(0).GameObject.GetComponent<RotatingTargetScript>()!;
        plate.manager = manager;
        return (manager, holder, plate);
    }
}
