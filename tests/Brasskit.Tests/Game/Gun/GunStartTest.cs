/*
 * Checks what a gun sets up at its start and how a next gun, a copy, a pause or missing parts
 * affect it. Much of the state sits in static fields of Control, kocnicaAuto, shakeRotate,
 * OnScreenEvents and springdump, so it outlives a gun unless the next start resets it. Most tests
 * open a GunRig, act by taps, keys or GunStageScene.Open, and step frames before reading flags,
 * animator states, sounds and sprites. The last test builds a bare gun on its own runner and
 * therefore resets the statics itself at both ends.
 */
using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Gun;

/// <summary>A gun's start and what it carries over from the one before, light and laser, and guarded steps.</summary>
public sealed class GunStartTest
{
    [Fact]
    public void StartResetsTheMechanismButKeepsTheBlockedChamber()
    {
        using var rig = GunRig.Open();
        (Control.brojmetkova, Control.kocnicaOn, Control.repetirOn, Control.okidacOn, Control.dugmeOn, Control.firstRecoil) = (9, false, true, true, true, true);
        (kocnicaAuto.kocionapoluga, kocnicaAuto.rotate, shakeRotate.rotate) = (1, 3, 5);
        OnScreenEvents.prigusivac = true;
        springdump.bodyMove = true;

        GunStageScene.Open(3);
        rig.Run.Step(2);

        // Rounds go from 9 to 0, the safety from off to on, and repetirOn, okidacOn and dugmeOn
        // from true to false. Only the sixth value, firstRecoil, is carried over as true; that is
        // the blocked chamber.
        Assert.Equal((0, true, false, false, false, true), (Control.brojmetkova, Control.kocnicaOn, Control.repetirOn, Control.okidacOn, Control.dugmeOn, Control.firstRecoil));
        Assert.Equal((0, 0, 0), (kocnicaAuto.kocionapoluga, kocnicaAuto.rotate, shakeRotate.rotate));
        Assert.False(OnScreenEvents.prigusivac);
        Assert.False(springdump.bodyMove);
        Assert.Single(GameObject.FindObjectsOfType<Control>());
        Assert.Equal("Hornet MP-3", main_init.Instance!.go_GUN!.Name);
    }

    [Fact]
    public void ReactivatedGunTakesThePoseOfTheClassWideState()
    {
        using var rig = GunRig.Open();
        var gun = rig.Gun;
        (Control.kocnicaOn, Control.dugmeOn, Control.repetirOn) = (false, true, true);
        // Switching the same gun off and on is no new start, so the flags set by hand above must
        // survive and decide the pose.
        gun.GameObject.SetActive(false);
        gun.GameObject.SetActive(true);
        rig.Run.Step();

        // The expected poses are those for safety off, dugmeOn set and slide back. They are read
        // from animators, sound pitch and sprite colour, since the flags themselves were written
        // by the test.
        Assert.Equal("kocnica", gun.kocnica!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(-1.5f, GameObject.Find("BtrigerAudio")!.GetComponent<AudioSource>()!.Pitch);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), gun.dugme!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal("sarzer", gun.sarzer!.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("repetirStop", gun.repetirObj!.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(gun.repetirObj.GetComponent<gizmo>()!.Enabled);
    }

    [Fact]
    public void CopyOfAGunInPlayStartsAsANewGun()
    {
        using var rig = GunRig.Open();
        // Takes the safety off, so that the copy has a changed static to reset.
        rig.Tap(rig.Gun.kocnica);
        rig.Seconds(1f);
        var click = GameObject.Find("BtrigerAudio")!.GetComponent<AudioSource>()!;
        // A re-activation with the safety off sets this pitch to -1.5, as the test above shows.
        // Starting from 1 makes a wrongly replayed click visible.
        click.Pitch = 1f;
        GameObject.Instantiate(main_init.Instance!.go_GUN!, main_init.Instance.M_Parent!.Transform);

        // Its first activation is not a re-activation: no safety click played backwards.
        Assert.Equal(1f, click.Pitch);
        Assert.False(click.IsPlaying);
        rig.Run.Step();
        // The tap had made this false, so true here can only come from the copy's own start, which
        // needs the step before it.
        Assert.True(Control.kocnicaOn);
    }

    [Fact]
    public void NextGunFindsTheBeamsThePreviousOneHid()
    {
        using var rig = GunRig.Open();
        rig.FitFlashlight();
        rig.Tap(rig.Gun.flash);
        rig.Tap(rig.Gun.laser);
        rig.Seconds(0.5f);
        Assert.True(GameObject.Find("FlashEffObj") is not null && GameObject.Find("LaserEffObj") is not null);
        Assert.True(Glow().Color.A > 0.85f);

        GunStageScene.Open(5);
        rig.Run.Step(2);
        // Find passes over inactive objects, so null means hidden here, not destroyed. The second
        // half relies on that: the new gun has to find both beams again to switch them on.
        Assert.Null(GameObject.Find("FlashEffObj"));
        Assert.Null(GameObject.Find("LaserEffObj"));
        Assert.Equal(0f, Glow().Color.A);

        rig.FitFlashlight();
        rig.Tap(rig.Gun.flash);
        rig.Tap(rig.Gun.laser);
        Assert.True(rig.Gun.lightOn && rig.Gun.laserOn);
        Assert.NotNull(GameObject.Find("FlashEffObj"));
        Assert.NotNull(GameObject.Find("LaserEffObj"));
    }

    [Fact]
    public void SceneObjectsAreNeverTakenFromAnotherGun()
    {
        using var rig = GunRig.Open();
        var stageSparks = GameObject.Find("Sparkles");
        // A second gun under the same parent, with an emitter of the same name inside it, is the
        // wrong match that the lookup must not return.
        var other = GameObject.Instantiate(GunCatalogue.Build(2)!, main_init.Instance!.M_Parent!.Transform);
        new GameObject("Sparkles", other.Transform.FindDeep("Telo")).AddComponent<ParticleSystem>();
        rig.Run.Step();

        Assert.Same(stageSparks, rig.Gun.FindSceneObject("Sparkles"));
        // With the stage's emitter destroyed, the one added above still carries the name. The
        // lookup must answer null rather than fall back to another gun's part.
        GameObject.Destroy(stageSparks);
        Assert.Null(rig.Gun.FindSceneObject("Sparkles"));
    }

    [Fact]
    public void TogglingTheLightStopsTheOtherFade()
    {
        using var rig = GunRig.Open();
        rig.FitFlashlight();
        rig.Tap(rig.Gun.flash);
        // The second tap comes while the first fade has barely begun. If the fade-in kept running
        // beside the fade-out, the glow would not settle at an alpha of 0.
        rig.Tap(rig.Gun.flash);
        rig.Seconds(1f);
        Assert.Equal(0f, Glow().Color.A);
        Assert.Null(GameObject.Find("FlashEffObj"));
        Assert.False(rig.Gun.lightOn);
    }

    [Fact]
    public void TapsAreIgnoredWhileBuildingButTheReleaseStillCounts()
    {
        using var rig = GunRig.Open();
        OnScreenEvents.Bild = true;
        // Set by hand, so the counter text can be checked against a known number: 4 of the rifle's
        // 30.
        Control.brojmetkova = 4;
        rig.Tap(rig.Gun.kocnica);
        rig.Tap(rig.Gun.okidac);
        Assert.True(Control.kocnicaOn);
        Assert.False(Control.okidacOn);
        Assert.Equal("4/30", GameObject.Find("txt_bullets_num")!.GetComponent<UiText>()!.Text);
        // The press was ignored, as okidacOn shows, yet the release half of the tap still puts the
        // trigger into its rest state.
        Assert.Equal("okidacstop", rig.Gun.okidac!.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void PausedGunIgnoresInput()
    {
        using var rig = GunRig.Open();
        Time.TimeScale = 0f;
        rig.Tap(rig.Gun.kocnica);
        rig.Run.PressKey(Key.R);
        rig.Run.Step();
        // Both flags keep their start values: the tap would have cleared kocnicaOn and the R key
        // would have set dugmeOn.
        Assert.True(Control.kocnicaOn);
        Assert.False(Control.dugmeOn);
    }

    [Fact]
    public void KeysWorkTheTriggerAndTheMagazine()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        rig.Run.PressKey(Key.R);
        rig.Run.Step();
        Assert.True(Control.dugmeOn);
        // R acts like a tap on dugme: the magazine's rounds go and the one in the chamber stays,
        // so 30 becomes 1. That round is what Space fires next, taking the count to 0.
        Assert.Equal(1, Control.brojmetkova);

        rig.Run.KeyDown(Key.Space);
        rig.Run.Step();
        Assert.Equal(0, Control.brojmetkova);
        rig.Run.KeyUp(Key.Space);
        rig.Run.Step();
        Assert.Equal("okidacstop", rig.Gun.okidac!.GetComponent<Animator>()!.CurrentStateName);

        // Letting the key go undoes the trigger's tilt, as a release on the trigger part does.
        Assert.Equal(0, shakeRotate.rotate);
    }

    [Fact]
    public void HammerTapCocksAndDropsIt()
    {
        using var rig = GunRig.Open();
        var hammer = rig.Gun.backTrig!.GetComponent<Animator>()!;
        rig.Tap(rig.Gun.backTrig);
        Assert.True(rig.Gun.btrigOn);
        Assert.Equal("backtriger", hammer.CurrentStateName);
        // The same tap works both ways: btrigOn flips each time and the animator state follows it.
        rig.Tap(rig.Gun.backTrig);
        Assert.False(rig.Gun.btrigOn);
        Assert.Equal("backtrigerStop", hammer.CurrentStateName);
    }

    [Fact]
    public void GunWithoutPartsOrSceneObjectsLogsEachMissingPieceOnceAndGoesOn()
    {
        // No GunRig is used here, so statics left by an earlier test must be cleared before the
        // bare gun starts.
        GunRig.ResetStatics();
        using var run = new HeadlessRunner();
        Control? gun = null;
        run.LoadScene(() =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            // The gun has a Control and nothing else: no part is assigned, and the scene holds
            // none of the sounds, beams or counter it looks up.
            gun = new GameObject("Telo").AddComponent<Control>();
            gun.BulletNum = 10;
        });
        run.Step(2);
        Assert.False(Control.kocnicaOn && Control.brojmetkova != 0);

        // Two passes, so that a piece missing both times would show up as a repeated warning.
        // Light and laser get an even number of calls before they are checked as off.
        for (var i = 0; i < 2; i++)
        {
            gun!.kocnicaMode();
            gun.dugmePre();
            gun.dugmePre();
            gun.repetirDown();
            gun.repetirReflection();
            run.Tap(new Vector2(10f, 10f));
            gun.Okidac();
            gun.lightFunction();
            gun.laserFunction();
            gun.autokocnica();
            gun.recoilBut();
            run.StepSeconds(1.5f);
        }

        Assert.Equal(0, run.Engine.ExceptionCount);
        Assert.False(gun!.lightOn);
        Assert.False(gun.laserOn);
        // BulletNum is 10, and the count ends there after the second pass's pair of dugmePre
        // calls; the Okidac call that follows them takes no round.
        Assert.Equal(10, Control.brojmetkova);
        var warnings = run.Warnings.Where(w => w.StartsWith("Gun ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(warnings);
        // Equal counts mean that no warning text occurs twice.
        Assert.Equal(warnings.Count, warnings.Distinct().Count());
        GunRig.ResetStatics();
    }

    /// <summary>
    /// Searches inactive objects too, so the alpha can be read whether the light is shown or
    /// hidden.
    /// </summary>
    private static SpriteRenderer Glow() => GameObject.FindIncludingInactive("LightSprite")!.GetComponent<SpriteRenderer>()!;
}
