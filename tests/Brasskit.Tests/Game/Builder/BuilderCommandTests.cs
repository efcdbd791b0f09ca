/*
 * Presses the builder's commands on the main scene, opened through BuilderRig with a gun already
 * chosen. A command mostly changes flags and static fields, and the parts react over later frames,
 * so many tests wait with rig.Seconds before they look at textures or animator states. Opening a
 * gun loads the stored look into those statics, which is why tests assign them after the rig
 * exists and put stored values in through the before hook. RecordingHost collects the calls that
 * leave the game, such as analytics events.
 */
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Game.Photo;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Builder;

/// <summary>The builder's buttons: random looks, the snapshot after finishing, fitting parts, the music fade.</summary>
public sealed class BuilderCommandTests
{
    [Fact]
    public void FirstRandomPressAfterFinishAsksForASnapshotInstead()
    {
        var host = new RecordingHost();
        using var rig = new BuilderRig(host: host);
        rig.Finish();
        // Drops the calls made while opening and finishing, so the last check sees only what
        // rendom sends.
        host.Calls.Clear();
        // Starting from false shows that this press asks for no body change.
        BodyMat.switchthis = false;

        rig.Builder.rendom();

        Assert.True(Share.ShareStart);
        Assert.False(BodyMat.switchthis);
        // The whole list is compared, so a RandomSkins event beside the snapshot would fail.
        Assert.Equal(["Snapshoot"], host.CallsTo("FlurryCall").Select(a => (string)a[0]!));
    }

    [Fact]
    public void RandomWithTheSilencerOffLeavesItsSkinAndSwitchesItsButtonOff()
    {
        var host = new RecordingHost();
        using var rig = new BuilderRig(host: host);
        silencerMat.silencer = 5;
        // Turns the button on without running its handler. The silencer itself stays off, and
        // rendom has to bring the button back in line with it.
        rig.Builder.btn4!.SetIsOnWithoutNotify(true);

        rig.Builder.rendom();
        rig.Seconds(1f);

        Assert.Equal(5, silencerMat.silencer);
        Assert.False(rig.Builder.btn4.IsOn);
        Assert.False(silencerMat.random_);
        Assert.Contains(host.CallsTo("FlurryCall"), a => (string)a[0]! == "RandomSkins");
    }

    [Fact]
    public void RandomWithTheSilencerOnDrawsItsSkinToo()
    {
        using var rig = new BuilderRig();
        rig.Builder.prigusivacW();
        rig.Seconds(0.5f);
        var before = BuilderRig.SkinOn("Prigusivac");

        // A draw may land on the skin already shown, so up to six are made and the loop ends at
        // the first visible change.
        for (var i = 0; i < 6 && BuilderRig.SkinOn("Prigusivac") == before; i++)
        {
            rig.Builder.rendom();
            rig.Seconds(0.5f);
        }

        Assert.True(rig.Builder.btn4!.IsOn);
        Assert.NotSame(before, BuilderRig.SkinOn("Prigusivac"));
        // Ties the index to the texture: a new picture alone would not show that
        // silencerMat.silencer names it.
        Assert.Same(PartSkins.Textures(PartSkins.Silencer)[silencerMat.silencer], BuilderRig.SkinOn("Prigusivac"));
    }

    [Fact]
    public void RandomSlideComesFromTheFirstFifteenSkinsOfThirtyThree()
    {
        using var rig = new BuilderRig();
        // The list holds 33 textures while draws stay within 0 to 14, so the draw range must not
        // be taken from the list's length.
        Assert.Equal(33, repetMat.texTotal);
        var seen = new HashSet<int>();
        for (var i = 0; i < 80; i++)
        {
            // The two flags go together: random_ asks for a drawn index and switchthis for the
            // change to be carried out.
            repetMat.switchthis = repetMat.random_ = true;
            rig.Run.Step();
            rig.Seconds(0.12f);
            Assert.InRange(repetMat.repetir, 0, 14);
            seen.Add(repetMat.repetir);
        }

        // A draw stuck on a few values would pass the range check, so more than 8 of the 15
        // possible skins must turn up.
        Assert.True(seen.Count > 8);
    }

    [Fact]
    public void FinishReportNamesBodyAndSlideExactly()
    {
        var host = new RecordingHost();
        using var rig = new BuilderRig(host: host);
        (BodyMat.body, repetMat.repetir) = (0, 12);

        rig.Builder.finish();

        // The text is matched to the last character, including the trailing space and the
        // parentheses that surround the slide's number but not the body's.
        Assert.Equal(["[ Body: 0 ] [ Repetir: (12) ] "], host.CallsTo("callFlurry_single").Select(a => (string)a[0]!).Where(t => t.StartsWith("[ Body", StringComparison.Ordinal)));
    }

    [Fact]
    public void FinishHandsTheGunBackAndItAnswersTaps()
    {
        using var rig = new BuilderRig();
        var safety = GameObject.Find("kocnica")!;
        var before = Control.kocnicaOn;
        Assert.True(OnScreenEvents.Bild);

        rig.Finish();
        Assert.False(OnScreenEvents.Bild);
        Assert.False(GameObject.FindIncludingInactive("Build")!.ActiveSelf);
        // Aiming at the collider's centre keeps the tap on the safety wherever the gun is placed.
        var centre = safety.GetComponent<Collider2D>()!.Bounds.Center;
        rig.Run.TapWorld(new System.Numerics.Vector3(centre, 0f));

        // Only a change is required, because the safety's starting position is read and not set by
        // the test.
        Assert.NotEqual(before, Control.kocnicaOn);
        Assert.Same(rig.Builder.ShareText, rig.Builder.menuPicture!.Sprite);
    }

    [Theory]
    [InlineData("sparke")]
    [InlineData("menu_Random")]
    [InlineData("Build")]
    [InlineData("Telo")]
    public void FinishSkipsOnlyTheStepOfAMissingObject(string missing)
    {
        using var rig = new BuilderRig();
        GameObject.Destroy(GameObject.Find(missing));
        // Destroyed objects go at the end of a frame, so a step is needed before finish can find
        // them missing.
        rig.Run.Step();

        rig.Builder.finish();

        Assert.False(OnScreenEvents.Bild);
        Assert.Contains(rig.Run.Warnings, w => w.Contains($"\"{missing}\"", StringComparison.Ordinal));
        // These results hold for all four names: a missing object costs a warning naming it, but
        // the builder still closes its skin panel and leaves build mode.
        Assert.False(rig.Builder.SkinsSwitch!.ActiveSelf);
    }

    [Fact]
    public void MusicFadesInExactlyAHundredStepsAndStopsAtZero()
    {
        using var rig = new BuilderRig();
        var music = GameObject.Find("menuMusic")!.GetComponent<AudioSource>()!;
        // From a pitch of 1, a hundred falls to zero average 0.01 each.
        music.Pitch = 1f;
        music.Play();

        rig.Builder.finish();
        var steps = 0;
        var last = music.Pitch;
        // The limit of 400 ends the loop if the music never stops.
        while (music.IsPlaying && steps < 400)
        {
            rig.Run.Step();
            Assert.True(music.Pitch >= 0f);
            // Counts only frames in which the pitch fell, so a frame that leaves it unchanged does
            // not disturb the total.
            steps += music.Pitch < last ? 1 : 0;
            last = music.Pitch;
        }

        Assert.Equal(100, steps);
        // Compared without tolerance, so a tiny remainder from repeated subtraction would fail.
        Assert.Equal(0f, music.Pitch);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void MenuMusicIsLeftAloneOnTheFirstOpeningAndFollowsItsSwitchAfter()
    {
        // Switch 16 is the one the menu music follows; it is stored before the scene loads so that
        // the opening finds it.
        var switches = new bool[20];
        switches[16] = true;
        using var rig = new BuilderRig(before: () => PlayerPrefs.SetBoolArray("checkKontrole", switches));
        var music = GameObject.Find("menuMusic")!.GetComponent<AudioSource>()!;

        // Two activations (choosing, then the new gun's restart); only the second knows the music.
        Assert.Single(rig.Run.Logs, l => l.Text == "init_obj_after_settings aa");

        // Any pitch other than 1 would do: it makes the final check show that reopening put the
        // pitch back.
        music.Pitch = 0.3f;
        rig.Leave();
        rig.Open(1);

        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Pitch);
    }

    [Fact]
    public void FittingTheSilencerShowsItsStoredSkin()
    {
        // The digit at the end of the key is the weapon's carousel position, here the rig's
        // default of 0.
        using var rig = new BuilderRig(before: () => PlayerPrefs.SetInt("izgledPrig0", 4));
        Assert.Equal(4, silencerMat.silencer);

        rig.Builder.prigusivacW();
        rig.Seconds(0.5f);

        Assert.True(OnScreenEvents.prigusivac && springdump.bodyMove);
        Assert.Same(PartSkins.Textures(PartSkins.Silencer)[4], BuilderRig.SkinOn("Prigusivac"));
        Assert.Equal("Stop", GameObject.Find("Prigusivac")!.GetComponent<Animator>()!.CurrentStateName);

        rig.Builder.prigusivacW();
        // No frame runs after the second press, so the flags and the animator state must change
        // within the call itself.
        Assert.False(OnScreenEvents.prigusivac || springdump.bodyMove);
        Assert.Equal("Start", GameObject.Find("Prigusivac")!.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void PickerTogglesCloseOnTheirNextPressAfterAnotherOpened()
    {
        using var rig = new BuilderRig();
        var panel = rig.Builder.SkinsSwitch!.GetComponent<Animator>()!;
        rig.Builder.bodyW();
        Assert.Equal("bodySwitch", panel.CurrentStateName);
        rig.Builder.cevka();
        Assert.Equal("Cev", panel.CurrentStateName);

        // The body picker was closed by the barrel's; its flag still says open, so this press closes.
        rig.Builder.bodyW();
        Assert.Equal("off", panel.CurrentStateName);
        // The press before this one cleared the body flag, so this one opens the picker again.
        rig.Builder.bodyW();
        Assert.Equal("bodySwitch", panel.CurrentStateName);
    }

    /// <summary>
    /// Every flag is set first, so a false afterwards can only come from reopening. The variable b
    /// is fetched once, which means the kept flags are read from the same component.
    /// </summary>
    [Fact]
    public void ReopeningClearsTheMenuFlagsButKeepsGripLightAndPattern()
    {
        using var rig = new BuilderRig();
        var b = rig.Builder;
        (b.bodyOn, b.cevOn, b.repOn, b.prigOn, b.optika, b.korica, b.lightOn, b.repSel) = (true, true, true, true, true, true, true, true);
        OnScreenEvents.prigusivac = true;

        rig.Leave();
        rig.Open(0);

        Assert.False(b.bodyOn || b.cevOn || b.repOn || b.prigOn || b.optika || OnScreenEvents.prigusivac);
        Assert.True(b.korica && b.lightOn && b.repSel);
    }

    [Fact]
    public void LightShowsTheLampAndItsMotesAndTakesThemAway()
    {
        using var rig = new BuilderRig();
        var lamp = GameObject.Find("LampaEFF")!.GetComponent<ParticleSystem>()!;

        rig.Builder.LightOn();
        Assert.True(lamp.EmissionEnabled);
        Assert.True(GameObject.Find("LightSprite")!.GetComponent<SpriteRenderer>()!.Enabled);
        rig.Builder.LightOn();
        Assert.False(lamp.EmissionEnabled);
        Assert.False(GameObject.Find("LightSprite")!.GetComponent<SpriteRenderer>()!.Enabled);

        // With both objects gone, the third press must still flip the flag. Two presses left it
        // false, so it ends true.
        GameObject.Destroy(GameObject.Find("LampaEFF"));
        GameObject.Destroy(GameObject.Find("LightSprite"));
        rig.Run.Step();
        rig.Builder.LightOn();
        Assert.True(rig.Builder.lightOn);
    }

    [Fact]
    public void FlashlightSwitchAndBeamWorkOnlyWhileTheFlashlightIsFitted()
    {
        using var rig = new BuilderRig();
        var gun = GameObject.FindObjectOfType<Control>()!;
        var beam = GameObject.FindIncludingInactive("FlashEffObj")!.GetComponent<SpriteRenderer>()!;
        // An unfitted flashlight is present but inert: its collider is off and its beam has zero
        // alpha.
        Assert.False(gun.flash!.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(0f, beam.Material!.Color.A);

        rig.Builder.Fenjer();
        rig.Seconds(0.4f);

        Assert.True(gun.flash.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(1f, beam.Material!.Color.A);
    }

    [Fact]
    public void SlideAndGripButtonsShowOnlyForPartsOfTheGunOnShow()
    {
        using var rig = new BuilderRig();
        var slide = GameObject.FindIncludingInactive("BuildSlide")!;
        var grip = GameObject.FindIncludingInactive("BuildGrip")!;
        Assert.True(slide.ActiveSelf && grip.ActiveSelf);

        // Markers left outside any gun do not count.
        rig.Leave();
        new GameObject("Custom1");
        new GameObject("korica");
        // Leaving put the builder away, so it is shown again by hand to let its button check run
        // while no gun is on show.
        GameObject.FindIncludingInactive(Brasskit.Game.Scenes.BuilderScreen.BuilderScene.CanvasName)!.SetActive(true);
        GameObject.FindIncludingInactive("Build")!.SetActive(true);
        rig.Seconds(0.6f);

        Assert.False(slide.ActiveSelf);
        Assert.False(grip.ActiveSelf);
    }
}
