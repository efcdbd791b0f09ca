/*
 * Walks the range's screens by pressing named buttons and keys, and checks which menu is active,
 * what its texts say and which scene is loaded. Most tests use RangeRig, which opens the range
 * directly; the start menu test runs the registered game from its main scene and therefore clears
 * the static state itself. A round goes from weapon to level to StartButton, after which the
 * weapon has to come up before it can fire. Escape leads back one screen at a time.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>The range walked as a player walks it: menus, the level list, a round's weapon and the way back.</summary>
public class RangeFlowTests
{
    [Fact]
    public void APlayerPicksAWeaponALevelRaisesTheWeaponAimsReloadsAndGoesBack()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        Assert.True(m.chooseWeaponMenu!.ActiveInHierarchy);
        Assert.Equal(5, Brasskit.Game.Shell.GameModeSelection.GameMode);

        // Stepping wraps both ways and shows each weapon's description.
        rig.Press("PrevButton");
        // Going back from weapon 0 lands on 13, the last index.
        Assert.Equal(13, UIScript.weaponID);
        Assert.StartsWith("NAME: Semi-auto sniper \nMAGAZINE SIZE: 10 ", rig.Find("Description").GetComponent<UiText>()!.Text);
        rig.Press("NextButton");
        Assert.Equal(0, UIScript.weaponID);
        Assert.Equal(" \nMAGAZINE SIZE: 15 \nMODES: Semi-automatic \nCARTRIDGE: 10mm Auto", rig.Find("Description").GetComponent<UiText>()!.Text);
        // Each look at a weapon is stored, and the chooser reopens from this value.
        Assert.Equal(0, PlayerPrefs.GetInt("lastLookedWeapon", -1));

        rig.Press("Weapon0");
        Assert.True(m.selectPrecisionLevels!.ActiveInHierarchy);
        Assert.False(m.chooseWeaponMenu.ActiveInHierarchy);
        Assert.Equal(1, m.levelScale);

        rig.Press("Level1");
        Assert.True(m.notificationMenu!.ActiveInHierarchy);
        Assert.Equal("Level 1", rig.Find("LevelID").GetComponent<UiText>()!.Text);
        Assert.Equal("5M", rig.Find("Distance/Value").GetComponent<UiText>()!.Text);
        Assert.Equal("15 pts", rig.Find("ReqScore/Value").GetComponent<UiText>()!.Text);
        Assert.Equal("8", rig.Find("Time/Value").GetComponent<UiText>()!.Text);

        rig.Press("StartButton");
        Assert.NotNull(m.gun);
        Assert.True(m.gunScript!.reloading);
        // While the weapon comes up, it counts as reloading and shows no rounds. Afterwards it
        // shows 3, the level's shot count, because that is less than the magazine's 15.
        Assert.Equal("0 / 15", m.bulletDisplay!.Text);
        rig.WaitForRaise();
        // Depth is left out and 0.05 is tolerated, so the weapon need not rest exactly on its
        // default position.
        Assert.Equal(new Vector2(m.gunScript.defaultPos.X, m.gunScript.defaultPos.Y), new Vector2(m.gun!.Transform.Position.X, m.gun.Transform.Position.Y), new ToleranceComparer(0.05f));
        Assert.True(m.canFire);
        Assert.Equal("3 / 15", m.bulletDisplay.Text);
        Assert.Equal("Level\n1", m.levelNameDisplay!.Text);
        Assert.Equal("0.00/15.00", m.comboDisplay!.Text);

        // Keys push the joystick's axes; the weapon creeps toward them.
        var before = m.gun.Transform.Position;
        rig.Run.KeyDown(Key.Right);
        rig.Run.Step(60);
        rig.Run.KeyUp(Key.Right);
        // The weapon may go on creeping after the key is released, so it gets 30 more steps before
        // it is measured.
        rig.Run.Step(30);
        Assert.True(m.gun.Transform.Position.X > before.X + 0.02f, $"{m.gun.Transform.Position.X} vs {before.X}");

        rig.Key(Key.R);
        Assert.False(m.canFire);
        Assert.True(m.gunScript.reloading);
        rig.WaitForRaise();
        Assert.True(m.canFire);

        // Leaving the round asks for a collection of what it made; leaving the level list does not.
        rig.Run.Engine.TakeCollectionRequest();
        // Any earlier request was taken just above, so a true answer after this key comes from
        // leaving the round. Reading it clears it again, which lets the second Escape be checked
        // for false.
        rig.Key(Key.Escape);
        Assert.True(rig.Run.Engine.TakeCollectionRequest());
        Assert.True(m.selectPrecisionLevels.ActiveInHierarchy);
        Assert.False(m.gameUI!.ActiveInHierarchy);
        // The weapon's clone is looked for one step later, once the engine has had a frame to
        // remove it.
        rig.Run.Step();
        Assert.Null(GameObject.Find("RangeWeapon0(Clone)"));
        rig.Key(Key.Escape);
        Assert.False(rig.Run.Engine.TakeCollectionRequest());
        Assert.True(m.chooseWeaponMenu.ActiveInHierarchy);
        rig.Key(Key.Escape, 2);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);
        Assert.Empty(rig.Run.Errors);
    }

    /// <summary>The start menu's mini-games button opens the range; back on the chooser returns to the menu.</summary>
    [Fact]
    public void TheStartMenusMiniGamesButtonOpensTheRangeAndBackComesHome()
    {
        using var run = new Brasskit.Platform.Testing.HeadlessRunner();
        Brasskit.Game.GameApp.Register(run.Engine);
        run.Engine.Scenes.LoadImmediately(Brasskit.Game.Scenes.MainScene.Name);
        run.Step(2);
        var button = GameObject.Find("MiniGamesButton")!;
        run.Tap(button.GetComponent<UiRect>()!.ScreenRect.Center);
        run.Step(2);
        Assert.Equal(LevelManagerScript.SceneBuildIndex, SceneManager.ActiveScene.BuildIndex);
        Assert.True(GameObject.Find("ChooseWeaponMenu")!.ActiveInHierarchy);
        // The shell holds the running range controller while the range is open and must let go of
        // it on the way home, as checked below.
        Assert.Same(LevelManagerScript.Instance, Brasskit.Game.Shell.GameModeSelection.RangeController);

        run.PressKey(Key.Escape);
        run.Step(3);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameObject.Find("PlayButton"));
        Assert.Null(Brasskit.Game.Shell.GameModeSelection.RangeController);
        Assert.Equal(0, run.Engine.ExceptionCount);
        // Static fields outlive the runner, so they are reset here for the tests that follow.
        LevelManagerScript.ResetStatics();
        UIScript.ResetStatics();
        Brasskit.Game.Shell.GameModeSelection.ResetStatics();
    }

    [Fact]
    public void TheReloadKeyActsOnlyWhileARoundsWeaponIsUp()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        // Set by hand with no round started. A reload would turn it false, as it does at the end
        // of this test, so a value still true shows that the key was ignored.
        m.canFire = true;
        rig.Key(Key.R);
        Assert.True(m.canFire);
        rig.Key(Key.Space);
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);

        rig.StartRound(0, 0);
        rig.Key(Key.R);
        Assert.False(m.canFire);
    }

    /// <summary>Fire pressed the moment the round starts, while the weapon still comes up: nothing is shot, and the round plays to its end.</summary>
    [Fact]
    public void FireWhileTheWeaponComesUpShootsNothingAndTheRoundPlaysOn()
    {
        using var rig = new RangeRig();
        var m = rig.M;
        rig.Press("Weapon0");
        rig.Press("Level1");
        rig.Press("StartButton");
        // Fire is pressed right after the start and again 20 steps later, both before the weapon
        // is up; the count must not move.
        var shots = m.numberOfBullets;
        rig.Key(Key.Space);
        rig.Run.Step(20);
        rig.Key(Key.Space);
        Assert.Equal(shots, m.numberOfBullets);

        rig.WaitForRaise();
        Assert.True(m.canFire);
        // At most 20 presses, 15 steps apart, for a level of 3 shots. The cap makes a weapon that
        // stops firing fail the assertion below instead of looping forever.
        for (var i = 0; i < 20 && m.numberOfBullets > 0; i++)
        {
            rig.Key(Key.Space);
            rig.Run.Step(15);
        }

        Assert.Equal(0, m.numberOfBullets);
        // The closing panel does not have to appear with the last shot; it is given three seconds.
        rig.Run.StepSeconds(3f);
        Assert.True(m.roundOver!.ActiveInHierarchy);
    }

    /// <summary>
    /// Valid indexes run from 0 to 13. A stored 99 or -3 falls back to 0, while 11 is kept.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    [InlineData(11, 11)]
    public void TheChooserReopensAtTheLastWeaponLookedAtOrTheFirst(int stored, int shown)
    {
        // The value has to be stored before the scene loads, because the chooser picks its first
        // weapon from it on opening.
        using var rig = new RangeRig(beforeLoad: () => PlayerPrefs.SetInt("lastLookedWeapon", stored));
        Assert.Equal(shown, UIScript.weaponID);
        Assert.True(rig.Find("Weapon" + shown).ActiveInHierarchy);
        var picker = GameObject.FindObjectOfType<UIScript>()!;
        // Names and weapons are matched by index, so a weapon added without a name would break the
        // pairing.
        Assert.Equal(picker.weapons.Length, picker.tmpName.Length);
        Assert.Equal("NAME: Submachine gun", picker.tmpName[11]);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and no hash of the coordinates can
        /// promise that for merely close ones, hence one constant.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
