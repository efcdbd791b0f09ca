/*
 * Drives arcade rounds in the range scene, some through the menus with ArcadeRig.StartArcade,
 * others by calling a spawner or the level manager directly. Each test opens its own RangeRig,
 * reaches the LevelManagerScript through rig.M and moves game time by stepping frames, so checks
 * are placed just before or after a known delay. Where an outcome depends on chance, the test
 * replaces the shared Device.Random before the call that draws from it. The small random sources
 * nested here turn those draws into a fixed pattern.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range.Arcade;

/// <summary>Arcade rounds as a player plays them: game, weapon, spawners, shots, combo, back and another round.</summary>
public class ArcadeRoundTests
{
    [Theory]
    [InlineData(1, "linearTargets")]
    [InlineData(2, "ballons")]
    [InlineData(3, "zombies")]
    [InlineData(4, "rotatingTargets")]
    [InlineData(6, "duckTargets")]
    [InlineData(7, "whackAMole")]
    public void AGameStartsFromItsButtonAndTheWeaponAloneShowsOnlyItsWorldWithCountsAtZero(int mode, string root)
    {
        using var rig = new RangeRig();
        var m = rig.M;
        // Score, combo and precision start out dirty, so the zero and false checks below prove
        // that starting a round resets them.
        m.score = 40;
        m.combo = 5;
        m.precission = true;
        rig.StartArcade(mode);
        Assert.Equal(mode, GameModeSelection.GameMode);
        Assert.True(m.passSelectWeapon);
        Assert.False(m.selectPrecisionLevels!.ActiveInHierarchy);
        Assert.True(m.gameUI!.ActiveInHierarchy);
        Assert.NotNull(m.gun);
        Assert.False(m.precission);
        Assert.Equal((0, 0), (m.score, m.combo));
        Assert.Equal("Combo", m.comboDisplay!.Transform.Parent!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal(m.bulletShells[0], m.bulletShell);
        Assert.Equal(m.gunUp, m.weaponUpSound);
        foreach (var other in new[] { "linearTargets", "ballons", "zombies", "rotatingTargets", "duckTargets", "whackAMole" })
        {
            // The lookup includes inactive objects because five of the six worlds must be hidden.
            // Single also fails if a name is missing or used twice.
            Assert.Equal(other == root, GameObject.FindAllIncludingInactive(other).Single().ActiveSelf);
        }

        Assert.False(m.sceneImage!.GameObject.ActiveSelf);
        Assert.False(m.precisionTarget!.ActiveSelf);

        // Targets come on screen within a few seconds.
        rig.Run.StepSeconds(4f);
        // The precision target is left out by name, since its collider could otherwise satisfy the
        // check with no arcade target in view.
        Assert.Contains(GameObject.FindObjectsOfType<Collider2D>(), c => c.GameObject.Name != "PrecisionTarget" && OnScreen(c.Bounds.Center));
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);
        Assert.Empty(rig.Run.Errors);
    }

    private static bool OnScreen(Vector2 world)
    {
        // Viewport coordinates run from 0 to 1 across the camera's view. The bounds are strict, so
        // a centre exactly on an edge counts as off screen.
        var v = Camera.Main!.WorldToViewportPoint(new Vector3(world, 0f));
        return v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
    }

    [Fact]
    public void TheFirstBalloonAndTheFirstZombieAppearATenthOfASecondAfterTheStart()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        m.ballons!.SetActive(true);
        m.zombies!.SetActive(true);
        m.GetComponent<BalloonSpawner>()!.SpawnBalloons();
        m.GetComponent<ZombieSpawner>()!.SpawnZombies();
        // The two steps bracket the 0.1 s delay: nothing may exist at 0.08 s, and exactly one of
        // each must exist at 0.12 s.
        rig.Run.StepSeconds(0.08f);
        Assert.Empty(GameObject.FindObjectsOfType<BallonTargetScript>());
        Assert.Empty(GameObject.FindObjectsOfType<ZombieScript>());
        rig.Run.StepSeconds(0.04f);
        Assert.Single(GameObject.FindObjectsOfType<BallonTargetScript>());
        Assert.Single(GameObject.FindObjectsOfType<ZombieScript>());
        var body = GameObject.FindObjectsOfType<BallonTargetScript>()[0].GetComponent<Rigidbody2D>()!;
        // A negative gravity scale reverses the pull of gravity, which is what makes the balloon
        // drift upward.
        Assert.InRange(body.GravityScale, -0.02f, -0.005f);
    }

    [Fact]
    public void WithFourPlatesUpNoneRisesUntilAKillOrATimeoutLowersTheCount()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        m.rotatingTargets!.SetActive(true);
        var manager = m.GetComponent<RotatingTargetManager>()!;
        // Holders picked in turn, every plate standing its longest (7 s).
        Device.Random = new CycleRandom();
        manager.GenerateTargets();
        // Each plate stands 4 to 7 s; one rises every 2 s, so by 6 s four stand.
        rig.Run.StepSeconds(6.5f);
        Assert.Equal(4, manager.activeTargets);
        Assert.Equal(4, manager.targets.Count(h => h!.ActiveSelf));
        // Hold them up: their timeouts are far off.
        foreach (var plate in GameObject.FindObjectsOfType<RotatingTargetScript>())
        {
            // With the plates' coroutines stopped, no timeout can lower the count, so the kill
            // further down is what frees a place.
            plate.StopAllCoroutines();
        }

        // Six seconds covers three of the 2 s intervals between risings, and the full count must
        // turn each of them down.
        rig.Run.StepSeconds(6f);
        Assert.Equal(4, manager.targets.Count(h => h!.ActiveSelf));
        var first = GameObject.FindObjectsOfType<RotatingTargetScript>()[0];
        // One hit point makes the next hit a kill, whatever number the plate drew when it rose.
        first.HP = 1;
        first.ReduceHP();
        // Three seconds is longer than one 2 s interval, so a replacement has risen and both
        // counts are back at four.
        rig.Run.StepSeconds(3f);
        Assert.Equal(4, manager.activeTargets);
        Assert.Equal(4, manager.targets.Count(h => h!.ActiveSelf));
    }

    private sealed class CycleRandom : IRandomSource
    {
        private int _n;

        /// <summary>
        /// The counter is shared by all integer draws: three calls of Range(0, 3) from a fresh
        /// source give 0, 1, 2, and the fourth gives 0 again. Math.Max keeps an empty range from
        /// dividing by zero and makes it answer the minimum.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => minInclusive + (_n++ % Math.Max(1, maxExclusive - minInclusive));

        public float Range(float min, float max) => max;

        public float Value => 0.99f;
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.5f)]
    [InlineData(0.999f)]
    public void AMoleWaveSendsUpFromTheMinimumToOneBelowTheMaximum(float draw)
    {
        using var rig = new RangeRig();
        var m = rig.M;
        m.whackAMole!.SetActive(true);
        rig.Run.Step();
        var manager = m.whackAMole.GetComponent<MoleManager>()!;
        Assert.True(manager.minMoles < manager.maxMoles);
        // Installed after the activation frame, so the counter still stands at zero when
        // GenerateMoles makes its first draw.
        Device.Random = new WaveRandom(draw);
        manager.GenerateMoles();
        rig.Run.StepSeconds(0.5f);
        Assert.InRange(manager.numberOfMoles, manager.minMoles, manager.maxMoles - 1);
        // Counted on the pool itself, so two picks landing on the same mole would show up as a
        // shortfall against numberOfMoles.
        Assert.Equal(manager.numberOfMoles, manager.moles.Count(x => x!.ActiveSelf));
    }

    /// <summary>Integers at a fixed point of their range (the wave's size), others spread over the pool.</summary>
    private sealed class WaveRandom(float at) : IRandomSource
    {
        private int _n;

        /// <summary>
        /// The width of the range tells the draws apart. More than six values is taken as a pick
        /// from the pool and cycles; anything narrower is the wave's size and lands at the given
        /// fraction. With at = 0.999, Range(2, 6) gives 2 + (int)3.996 = 5, one below the exclusive
        /// maximum.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) =>
            maxExclusive - minInclusive > 6 ? minInclusive + (_n++ % (maxExclusive - minInclusive)) : minInclusive + (int)(at * (maxExclusive - minInclusive));

        public float Range(float min, float max) => (min + max) / 2f;

        public float Value => at;
    }

    [Fact]
    public void APelletThatMissesResetsTheComboAndTheNextKillScoresOnce()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        rig.StartArcade(7);
        var manager = m.whackAMole!.GetComponent<MoleManager>()!;
        // The manager's own coroutines are stopped so that no wave raises or lowers moles while
        // two of them are placed by hand.
        manager.StopAllCoroutines();
        var a = manager.moles[6]!;
        var b = manager.moles[8]!;
        foreach (var mole in new[] { a, b })
        {
            mole.SetActive(true);
            mole.Transform.Position = new Vector3(mole.GetComponent<MoleScript>()!.upPos, 0f);
        }

        rig.Run.Step();
        m.combo = 4;
        m.numberOfProjectiles = 3;
        m.spreadRadius = 5f;
        // With the aim at the origin, a pellet's offset from the aim equals its world position, so
        // collider centres can be fed in directly as draws.
        m.aim!.Position = Vector3.Zero;
        m.aim.GameObject.SetActive(true);
        var pa = a.GetComponent<BoxCollider2D>()!.Bounds.Center;
        var pb = b.GetComponent<BoxCollider2D>()!.Bounds.Center;
        // The casing's kick takes the first two draws; then the pellets: on mole a, into the sky, on mole b.
        Device.Random = new ScriptedRandom(1f, 17f, pa.X, pa.Y, 0f, 1.45f, pb.X, pb.Y);
        m.canFire = true;
        m.clipSize = 10;
        var before = m.score;
        m.FireBullet();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal(1, m.combo);
        // The first pellet raises the combo from 4 to 5 and scores 3 × 5 = 15, the second misses
        // and drops it to 0, and the third raises it to 1 and scores 3. The shot is therefore
        // worth 18.
        Assert.Equal(before + (3 * 5) + (3 * 1), m.score);
    }

    [Fact]
    public void TheComboStopsAtNine()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        var scores = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            var before = m.score;
            m.ChangeComboAndScore(1, 3);
            scores.Add(m.score - before);
        }

        // The combo rises before it multiplies, so the first call already scores 3 × 1. The ninth
        // reaches 3 × 9 = 27, and later calls stay there.
        Assert.Equal([3, 6, 9, 12, 15, 18, 21, 24, 27, 27, 27, 27], scores);
        Assert.Equal("9", m.comboDisplay!.Text);
    }

    [Fact]
    public void BackStopsTheGameReturnsToTheChooserAndTheNextRoundRunsOneSpawnerLoop()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        rig.StartArcade(2);
        rig.Run.StepSeconds(5f);
        Assert.NotEmpty(GameObject.FindObjectsOfType<BallonTargetScript>());
        rig.Key(Key.R);
        rig.WaitForRaise();
        Assert.Equal(m.staticClipSize, m.clipSize);

        // The result is ignored on purpose: taking any earlier request first means the one
        // asserted below was raised by Escape.
        rig.Run.Engine.TakeCollectionRequest();
        rig.Key(Key.Escape);
        Assert.True(rig.Run.Engine.TakeCollectionRequest(), "the round's garbage is not handed back");
        Assert.True(m.chooseWeaponMenu!.ActiveInHierarchy);
        Assert.False(m.selectPrecisionLevels!.ActiveInHierarchy);
        Assert.False(m.gameUI!.ActiveInHierarchy);
        Assert.False(m.ballons!.ActiveSelf);
        Assert.Empty(GameObject.FindObjectsOfType<BallonTargetScript>());
        var spawner = m.GetComponent<BalloonSpawner>()!;
        var used = spawner.ballonsUsed;
        rig.Run.StepSeconds(5f);
        // An unchanged counter after five seconds shows that the spawner's loop has stopped, not
        // merely that its balloons are hidden.
        Assert.Equal(used, spawner.ballonsUsed);

        // The same game again: one balloon after 0.1 s, the next no sooner than half a second later.
        rig.Press("Weapon" + UIScript.weaponID);
        Assert.True(m.gameUI.ActiveInHierarchy);
        // With one loop the balloons come at 0.1 s and at 0.6 s or later, so 0.55 s sees just one.
        // A loop left over from the first round would add its own and break both checks.
        rig.Run.StepSeconds(0.55f);
        Assert.Single(GameObject.FindObjectsOfType<BallonTargetScript>());
        Assert.Equal(used + 1, spawner.ballonsUsed);

        // And on to another game, and back to precision's level list.
        rig.Key(Key.Escape);
        rig.StartArcade(7);
        Assert.True(m.whackAMole!.ActiveSelf);
        Assert.False(m.ballons.ActiveSelf);
        rig.Key(Key.Escape);
        rig.Press("Mode5");
        // While this flag is false, pressing a weapon opens the level list; the arcade games set
        // it and go straight into the round.
        Assert.False(m.passSelectWeapon);
        rig.Press("Weapon" + UIScript.weaponID);
        Assert.True(m.selectPrecisionLevels.ActiveInHierarchy);
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);
    }

    /// <summary>Every control of every arcade round lies fully on screen, whatever the window's shape.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 480)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void NothingOfAnArcadeScreenIsCutOff(int width, int height)
    {
        using var rig = new RangeRig(width, height);
        // Half a pixel of slack on each side absorbs rounding: at a width of 1280, x may run from
        // -0.5 to 1280.5.
        var screen = new Rect(-0.5f, -0.5f, width + 1f, height + 1f);
        void Check(string what)
        {
            rig.Run.Step(3);
            // Controls scaled to zero width draw nothing, so their position does not matter.
            Assert.All(GameObject.FindObjectsOfType<UiSelectable>().Where(s => s.Rect.LocalScale.X > 0f), s =>
            {
                var r = s.Rect.ScreenRect;
                Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{what}: {s.Name} at {r} is cut off");
            });
        }

        Check("chooser");
        // Mode 5 is missing because it is precision, which leads to the level list. Escape after
        // each round brings back the chooser that the next StartArcade presses.
        foreach (var mode in new[] { 1, 2, 3, 4, 6, 7 })
        {
            rig.StartArcade(mode);
            Check("mode " + mode);
            rig.Key(Key.Escape);
        }
    }
}
