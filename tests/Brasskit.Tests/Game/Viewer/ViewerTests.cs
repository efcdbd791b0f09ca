/*
 * Opens guns from the carousel in a MainWorld and checks what the viewer sets up, plays and puts
 * back. Preferences and switches are read when the viewer opens, so tests write them before
 * Choose; the settings panel is the way to change them afterwards. Choose returns with the builder
 * open over the gun, and a test that fires by key either finishes the build first or sets the
 * gun's static state itself. Time scale, audio pitch and that gun state are shared by the whole
 * world, so several tests check that leaving the viewer restores them.
 */
using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Viewer;

/// <summary>The viewer: placing the gun, the settings it applies, slow motion, and the ways back.</summary>
public class ViewerTests
{
    [Fact]
    public void OpeningTheViewerTwiceLeavesOneGunAndNoCopies()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        w.Press("btn_back");
        w.Run.StepSeconds(0.3f);
        // A different gun from the first, so the name below tells a replaced gun from one that was
        // left standing.
        w.Choose(2);

        var stage = GameObject.Find(main_init.StageName)!;
        Assert.Equal(1, stage.Transform.ChildCount);
        Assert.Equal("Vanta B9", stage.Transform.GetChild(0).GameObject.Name);
        Assert.Single(GameObject.FindObjectsOfType<Control>());
        Assert.DoesNotContain(w.Run.Engine.Objects, o => !o.IsDestroyed && o.Name.Contains("(Clone)", StringComparison.Ordinal));

        // Placed at (0, 0, -1) on the stage as it stands unfitted (the stage at z -2); the fit layer above
        // then scales and centres the stage in the window.
        Assert.InRange(Vector3.Distance(new Vector3(0f, 0f, 1f), w.Viewer.go_GUN!.Transform.LocalPosition), 0f, 1e-4f);
        Assert.Equal(Vector3.One, stage.Transform.LocalScale);
    }

    [Fact]
    public void FinishPressedBeforeTheGunsStartRestartsTheBuilderStaysFinished()
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();
        w.Press("btn_Oruzje");
        // Stops at the first frame with the builder open, or after 120 frames. Choose is no use
        // here because it runs on past the gun's start.
        for (var i = 0; i < 120 && !OnScreenEvents.Bild; i++)
        {
            w.Run.Step();
        }

        // At once, before the gun's start hides and shows the builder's canvas again.
        var builder = GameObject.FindObjectOfType<OnScreenEvents>(includeInactive: true)!;
        w.Press("BuildFinish");
        // Time for the gun's start to hide and show the canvas, which must not bring the build
        // back.
        w.Run.StepSeconds(1f);

        Assert.False(OnScreenEvents.Bild);
        Assert.True(builder.GameObject.ActiveInHierarchy);
        Assert.Same(builder.ShareText, builder.menuPicture!.Sprite);
        Assert.Null(GameObject.Find("Build"));
        Assert.False(builder.SkinsSwitch is { ActiveSelf: true });
    }

    [Fact]
    public void EveryCatalogueGunShowsNoActionButtonsAndTheLastHasNoRowAtAll()
    {
        // Covers the 12 carousel guns and button numbers 1 to 9.
        Assert.All(Enumerable.Range(0, 12), p => Assert.All(Enumerable.Range(1, 9), c => Assert.False(main_init.HasButton(p, c))));

        using var w = MainWorld.Open();
        // The last gun's position; 12 is already the more-weapons slot.
        w.Choose(11);
        var panel = GameObject.Find(main_init.ButtonPanelName)!;
        Assert.All(panel.Transform.Children, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Equal("Nova X-11", w.Viewer.go_GUN!.Name);
    }

    /// <summary>
    /// The scale is the slider divided by 20 and not below 0.05: 10 gives 0.5, 4 gives 0.2 and 0
    /// gives 0.05. A missing or NaN value means full speed. The pitch equals the scale but stops at
    /// 0.5, so at 0.2 the sounds still play at half pitch.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 0.5f)]
    [InlineData(4f, 0.2f, 0.5f)]
    [InlineData(20f, 1f, 1f)]
    [InlineData(null, 1f, 1f)]
    [InlineData(0f, 0.05f, 0.5f)]
    [InlineData(float.NaN, 1f, 1f)]
    public void TheSliderSetsTheTimeScaleAndEveryPitchFollowsNotBelowHalf(float? slider, float scale, float pitch)
    {
        using var w = MainWorld.Open();
        if (slider is { } s)
        {
            // Stored before the viewer opens; the null row leaves the key unset.
            PlayerPrefs.SetFloat("slider", s);
        }

        // The second round shows that the setting is applied afresh after going back has reset it.
        for (var opening = 0; opening < 2; opening++)
        {
            w.Choose(opening);
            Assert.Equal(scale, Time.TimeScale, 4);

            // The builder sets the menu music's own pitch while it is open (and fades it when finished).
            Assert.All(GameObject.FindObjectsOfType<AudioSource>(includeInactive: true).Where(a => a.Name != "menuMusic"), a => Assert.Equal(pitch, a.Pitch, 4));
            w.Press("btn_back");
            w.Run.StepSeconds(0.3f);

            // Back in the carousel, time and every pitch return to normal, the menu music's
            // included.
            Assert.Equal(1f, Time.TimeScale);
            Assert.All(GameObject.FindObjectsOfType<AudioSource>(includeInactive: true), a => Assert.Equal(1f, a.Pitch));
        }
    }

    [Fact]
    public void AtHalfSpeedTheGunRunsHalfAsFast()
    {
        using var w = MainWorld.Open();
        PlayerPrefs.SetFloat("slider", 10f);
        w.Choose(1);
        w.FinishBuild();
        var gun = GameObject.FindObjectOfType<Control>()!;
        // Sets the rounds and the gun's state directly, so that it fires at once without being
        // loaded and cocked by keys.
        Control.brojmetkova = 20;
        (Control.kocnicaOn, Control.firstRecoil) = (false, false);

        w.Run.KeyDown(Key.Space);
        w.Run.StepSeconds(1f);
        w.Run.KeyUp(Key.Space);
        w.Run.Step();

        // 600 rounds a minute at full speed; one real second at half speed fires about five.
        Assert.InRange(20 - Control.brojmetkova, 4, 6);
        Assert.True(gun.rafal);
    }

    /// <summary>Each switch the viewer reads changes what it shows or plays.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(18)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(14)]
    [InlineData(15)]
    public void EachSwitchChangesTheViewer(int index)
    {
        using var w = MainWorld.Open();
        // Both states are written explicitly, so the result does not depend on a switch's default.
        var off = Observe(w, index, on: false);
        var on = Observe(w, index, on: true);
        Assert.NotEqual(off, on);
    }

    [Fact]
    public void TheFirstBackdropWinsWhenBothAreOn()
    {
        using var w = MainWorld.Open();
        var switches = SettingsSwitches.Read();
        (switches[14], switches[15]) = (true, true);
        SettingsSwitches.Write(switches);
        w.Choose(0);
        Assert.Equal(Resources.Load<Sprite>("scene_gun/Menu_Guns/blur"), Backdrop().Sprite);
        // If the picture failed to load, both sides of the comparison above would be null and
        // equal.
        Assert.NotNull(Backdrop().Sprite);
    }

    [Fact]
    public void UnlimitedAmmunitionNeverEmptiesTheMagazine()
    {
        using var w = MainWorld.Open();
        var switches = SettingsSwitches.Read();
        switches[SettingsSwitches.UnlimitedAmmo] = true;
        SettingsSwitches.Write(switches);
        w.Choose(1);
        // Two seconds at 600 rounds a minute would use about twenty rounds, far more than these
        // three, yet the count must not move.
        Control.brojmetkova = 3;
        (Control.kocnicaOn, Control.firstRecoil) = (false, false);

        w.Run.KeyDown(Key.Space);
        w.Run.StepSeconds(2f);
        w.Run.KeyUp(Key.Space);
        w.Run.Step();
        Assert.Equal(3, Control.brojmetkova);
    }

    [Fact]
    public void TheBackKeyReturnsToTheCarouselAtTheSameGunAndArmsTheWayBack()
    {
        using var w = MainWorld.Open();
        w.Choose(4);
        w.Back();
        w.Run.StepSeconds(0.4f);

        Assert.True(w.Carousel.GameObject.ActiveInHierarchy);
        Assert.Equal(4, Panel_Main_Menu2.NOVAPOZICIJA);
        Assert.False(w.Viewer.GameObject.ActiveSelf);
        // A plain Find would return null for the hidden canvas, so it is looked up with inactive
        // objects included.
        Assert.False(GameObject.FindIncludingInactive("CanvasBrasskit")!.ActiveSelf);
        Assert.Empty(GameObject.FindObjectsOfType<Control>());
        // This flag arms the carousel's own way back, which the next press uses.
        Assert.True(start_init.vratiNazad);

        // The next press closes the carousel.
        w.Back();
        w.Run.StepSeconds(0.3f);
        Assert.False(w.Carousel.GameObject.ActiveSelf);
    }

    [Fact]
    public void HomeLeadsToTheStartMenusFirstPanel()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        w.Press("btn_home");
        w.Run.StepSeconds(0.4f);

        Assert.True(GameObject.Find("PlayButton") is not null);
        Assert.False(w.Carousel.GameObject.ActiveSelf);
        Assert.Equal(0f, GameObject.Find("Panel_main-menu1")!.Transform.LocalPosition.Y);
    }

    [Fact]
    public void EscapeClosesTheSettingsOverTheViewerAndTimeMovesAgain()
    {
        using var w = MainWorld.Open();
        PlayerPrefs.SetFloat("slider", 10f);
        w.Choose(0);
        w.Press("btn_settings");
        // Open settings stop game time altogether and hide the stage with the gun.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(w.Viewer.MasterParentDrag!.ActiveSelf);

        w.Back();
        w.Run.Step();
        Assert.False(w.Menu.PanelSettings!.ActiveSelf);
        Assert.True(w.Viewer.MasterParentDrag.ActiveSelf);
        // The slider's 10 / 20 is applied again, not full speed.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(w.Viewer.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePanelsOwnBackButtonBringsTheStageBackToo()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        w.Press("btn_settings");
        // Leaves by the button in the panel instead of the back key; both ways must bring the
        // stage back.
        w.Press("PanelSettings/Window/BackButton");
        w.Run.Step();
        Assert.True(w.Viewer.MasterParentDrag!.ActiveSelf);
        Assert.NotNull(GameObject.FindObjectOfType<Control>());
    }

    [Fact]
    public void ANewSliderValueHoldsWhenThePanelCloses()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        w.Press("btn_settings");
        // Changed while the panel is open: on closing, 4 / 20 = 0.2 becomes the time scale and the
        // pitch stops at its floor of 0.5.
        GameObject.Find("PanelSettings")!.GetComponentInChildren<UiSlider>()!.Value = 4f;
        w.Back();
        w.Run.Step(2);
        Assert.Equal(0.2f, Time.TimeScale, 4);
        Assert.All(GameObject.FindObjectsOfType<AudioSource>(includeInactive: true), a => Assert.Equal(0.5f, a.Pitch, 4));
    }

    /// <summary>
    /// The backdrop is the first child of the main camera, so the order of the camera's children
    /// matters here.
    /// </summary>
    private static SpriteRenderer Backdrop() => GameObject.Find("Main Camera")!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>What the viewer shows or plays that the switch is about, with it off or on.</summary>
    private static string Observe(MainWorld w, int index, bool on)
    {
        // Only the one switch is changed; the others keep their stored values.
        var switches = SettingsSwitches.Read();
        switches[index] = on;
        SettingsSwitches.Write(switches);
        w.Choose(0);
        var v = w.Viewer;
        // IndexOf gives -1 for a switch that is not in the list. An index without an arm of its
        // own below must therefore be in one of the two lists, or the last arm fails on the array
        // access.
        var loop = Array.IndexOf(main_init.LoopSwitches, index);
        var effect = Array.IndexOf(main_init.EffectSwitches, index);
        // Read while the gun is still open, because going back shuts the viewer down.
        var seen = index switch
        {
            5 => main_init._unlimitAmmo.ToString(),
            14 or 15 => Backdrop().Sprite?.Name ?? "none",
            _ when loop >= 0 => $"{v.source_Sound_Effects[loop].IsPlaying} {v.source_Sound_Effects[loop].Clip?.Name}",
            _ => $"{v.Particle_Media_Effect[effect]!.ActiveInHierarchy} {v.Particle_Media_Effect[effect]!.GetComponent<ParticleSystem>()!.IsPlaying}",
        };
        // Returns to the carousel so that the next call can choose the gun again.
        w.Press("btn_back");
        w.Run.StepSeconds(0.3f);
        return seen;
    }
}
