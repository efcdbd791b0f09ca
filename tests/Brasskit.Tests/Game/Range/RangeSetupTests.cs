/*
 * Checks how a round is prepared, from the static rules that turn distance or screen shape into
 * placements and names to the real scene built from them. Scene tests go through the chooser and
 * level list with the rig's presses, then read positions, texts and states from the controller.
 * Saved progress has to be written in beforeLoad, after the rig has reset the store and before the
 * scene reads it. Rows of the level list are looked up including inactive ones, since the list
 * hides rows that a weapon does not use.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>Round set-up: target and camera by distance, the level list, the weapon's reload and screen box, screen shapes.</summary>
public class RangeSetupTests
{
    /// <summary>
    /// Within a class, a greater distance gives a smaller camera size and scale and a higher y. The
    /// same 100 m gives slightly different values in classes 1 and 3, so the class must be passed
    /// along. Class 0 matches no rule and gives zeros.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 1.2009f, 0.6450f, -0.2112f)]
    [InlineData(1, 100, 0.4510f, 0.2505f, 0.6888f)]
    [InlineData(2, 75, 0.7003f, 0.3752f, 0.0884f)]
    [InlineData(3, 1000, 0.0556f, 0.0300f, 0.8950f)]
    [InlineData(3, 100, 0.4500f, 0.2500f, 0.6900f)]
    [InlineData(0, 50, 0f, 0f, 0f)]
    public void TargetAndCameraArePlacedByDistanceForEachClass(int levelScale, int distance, float size, float scale, float y)
    {
        var p = LevelManagerScript.TargetPlacement(levelScale, distance);
        Assert.Equal(size, p.CameraSize, 0.001f);
        Assert.Equal(scale, p.Scale, 0.001f);
        Assert.Equal(y, p.Y, 0.001f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 1)]
    [InlineData(10, 3)]
    public void ARoundPutsTargetAndPreviewCameraWhereTheLevelSays(int weapon, int level)
    {
        using var rig = new RangeRig();
        rig.StartRound(weapon, level);
        var m = rig.M;
        // The expected placement uses the controller's own levelScale, so this checks that the
        // scene applies the rule; the numbers themselves are checked by the theory above.
        var expected = LevelManagerScript.TargetPlacement(m.levelScale, m.levels[level].targetDistance);
        Assert.Equal(new Vector3(0f, expected.Y, 1f), m.precisionTarget!.Transform.Position);
        Assert.Equal(expected.Scale, m.precisionTarget.Transform.LocalScale.X, 0.0001f);
        // Camera and target share x and y, which keeps the target in the middle of the preview;
        // only the depth differs, -6 against 1.
        Assert.Equal(new Vector3(0f, expected.Y, -6f), m.precisionCamera!.Transform.Position);
        Assert.Equal(expected.CameraSize, m.precisionCamera.OrthographicSize, 0.0001f);
        Assert.Equal("RangeWeapon" + weapon + "(Clone)", m.gun!.Name);
    }

    [Fact]
    public void TheLevelListShowsLocksAndBestScoresOfTheChosenWeaponOnly()
    {
        using var rig = new RangeRig(beforeLoad: () =>
        {
            PlayerPrefs.SetInt("gun0level1", 1);
            PlayerPrefs.SetFloat("bestScoreGun0level0", 12.5f);
            // A stored best of 0 must look the same as no stored score: an empty text.
            PlayerPrefs.SetFloat("bestScoreGun0level1", 0f);
        });
        rig.Press("Weapon0");
        Assert.Equal(["12.50", "", ""], Texts(rig, "BestScore", 3));
        Assert.Equal(["5m", "7m", "9m"], Texts(rig, "Distance", 3));
        // Level 1 is open without any stored key, level 2 through gun0level1, and level 3 has no
        // key and stays locked.
        Assert.Equal([true, true, false], Open(rig, 3));
        Assert.True(Lock(rig, 3).ActiveSelf);
        Assert.False(Lock(rig, 2).ActiveSelf);

        // Escape leads back to the chooser, where NextButton can be pressed again.
        rig.Key(Key.Escape);
        rig.Press("NextButton");
        rig.Press("Weapon1");
        Assert.Equal([true, false], Open(rig, 2));
        Assert.Equal("", Texts(rig, "BestScore", 1)[0]);

        // A sniper rifle has 30 levels; a pistol afterwards shows all 50 again.
        rig.Key(Key.Escape);
        // Nine presses lead from weapon 1 to weapon 10.
        for (var i = 0; i < 9; i++)
        {
            rig.Press("NextButton");
        }

        rig.Press("Weapon10");
        Assert.False(GameObject.FindIncludingInactive("Level31")!.ActiveSelf);
        Assert.True(GameObject.FindIncludingInactive("Level30")!.ActiveSelf);
        Assert.Equal("100m", Texts(rig, "Distance", 1)[0]);
        rig.Key(Key.Escape);
        rig.Press("PrevButton");
        rig.Press("Weapon9");
        Assert.True(GameObject.FindIncludingInactive("Level50")!.ActiveSelf);
    }

    /// <summary>
    /// Row names count from 1, so index 0 of the result belongs to Level1.
    /// </summary>
    private static string[] Texts(RangeRig rig, string child, int count) =>
        Enumerable.Range(1, count).Select(i => GameObject.FindIncludingInactive("Level" + i)!.Transform.Find(child)!.GameObject.GetComponent<UiText>()!.Text).ToArray();

    private static bool[] Open(RangeRig rig, int count) =>
        Enumerable.Range(1, count).Select(i => GameObject.FindIncludingInactive("Level" + i)!.GetComponent<UiButton>()!.Interactable).ToArray();

    /// <summary>
    /// The lock is found as the row's fourth child, so changing the order of a row's children
    /// breaks this lookup.
    /// </summary>
    private static GameObject Lock(RangeRig rig, int level) => GameObject.FindIncludingInactive("Level" + level)!.Transform.GetChild(3).GameObject;

    [Fact]
    public void AReloadWithThreeShotsLeftFillsAMagazineOfEightToThree()
    {
        using var rig = new RangeRig();
        rig.StartRound(3, 0);
        var m = rig.M;
        m.numberOfBullets = 3;
        // The magazine takes the smaller of its size and the shots left: min(8, 3) = 3.
        m.ReloadFinished();
        Assert.Equal(8, m.staticClipSize);
        Assert.Equal(3, m.clipSize);
        Assert.Equal("3 / 8", m.bulletDisplay!.Text);
        // With no shots left a reload changes nothing, so the two rounds in the clip stay.
        m.numberOfBullets = 0;
        m.clipSize = 2;
        m.ReloadFinished();
        Assert.Equal(2, m.clipSize);
    }

    /// <summary>Weapon 1 has no reload sequence: its one reload sound plays at once; weapon 0 waits 0.4 s first.</summary>
    [Theory]
    [InlineData(1, "mag_in", 0f)]
    [InlineData(0, "mag_out", 0.4f)]
    public void TheReloadSoundsStartWithOrWithoutALeadIn(int weapon, string first, float leadIn)
    {
        using var rig = new RangeRig();
        rig.StartRound(weapon, 0);
        // Taking the sounds empties the list, so what was played while the round started cannot be
        // mistaken for the reload.
        AudioSystem.TakeOneShots();
        rig.M.ReloadWeapon();
        var start = Time.Now;
        float? heard = null;
        for (var i = 0; i < 120 && heard is null; i++)
        {
            rig.Run.Step();
            if (AudioSystem.TakeOneShots().Any(s => s.Clip.Name == first))
            {
                heard = Time.Now - start;
            }
        }

        Assert.NotNull(heard);
        // Sounds are looked for once per frame, so one may be heard a little late; 0.05 s of slack
        // allows for that, but an early sound fails.
        Assert.InRange(heard!.Value, leadIn, leadIn + 0.05f);
    }

    [Fact]
    public void TheWeaponStopsAtTheEdgesOfItsScreenBox()
    {
        using var rig = new RangeRig();
        rig.StartRound(0, 0);
        rig.HoldBreath();
        var m = rig.M;
        var camera = Camera.Main!;
        foreach (var (h, v) in new[] { (1f, 1f), (-1f, -1f) })
        {
            rig.Run.SetAxis("Horizontal", h);
            rig.Run.SetAxis("Vertical", v);
            // Two minutes of full stick give the weapon time to reach the edge from anywhere, so
            // the position read next is the limit itself.
            rig.Run.StepSeconds(120f);
            var vp = camera.WorldToViewportPoint(m.gun!.Transform.Position);
            Assert.Equal(h > 0 ? 1f : 0f, vp.X, 0.001f);
            // The box is not the screen: the weapon's origin may sink a quarter of the screen
            // height below the bottom edge and rise only to 0.375 of it.
            Assert.Equal(v > 0 ? 0.375f : -0.25f, vp.Y, 0.001f);
        }

        // At rest it stays where it is.
        rig.Run.SetAxis("Horizontal", 0f);
        rig.Run.SetAxis("Vertical", 0f);
        // Thirty frames let any remaining motion die out before the rest position is taken.
        rig.Run.Step(30);
        var rest = m.gun!.Transform.Position;
        rig.Run.Step(60);
        Assert.Equal(rest, m.gun.Transform.Position);
    }

    /// <summary>
    /// The bands are narrow: 1.77 and 1.78 already choose different animations. Shapes outside the
    /// special bands, such as 1.7, fall back to StartRound and RoundOver.
    /// </summary>
    [Theory]
    [InlineData(2.24f, "StartRound", "RoundOver")]
    [InlineData(1.78f, "Start_Round_20_9", "RoundOver")]
    [InlineData(1.77f, "Start_Round_16_9", "End_Round_16_9")]
    [InlineData(1.33f, "StartRound43", "EndRound43")]
    [InlineData(2.4f, "Start_Round_24_9", "End_Round_24_9")]
    [InlineData(1.7f, "StartRound", "RoundOver")]
    public void TheStartAndEndAnimationsFollowTheScreenShape(float a, string start, string end)
    {
        Assert.Equal(start, LevelManagerScript.StartStateFor(a));
        Assert.Equal(end, LevelManagerScript.EndStateFor(a));
    }

    /// <summary>
    /// A shape between the bands, such as 1.7 or 2.26, gives null instead of the nearest letter.
    /// </summary>
    [Theory]
    [InlineData(1.7f, null)]
    [InlineData(1.33f, 'A')]
    [InlineData(1.78f, 'B')]
    [InlineData(2.075f, 'F')]
    [InlineData(2.15f, 'C')]
    [InlineData(2.26f, null)]
    [InlineData(2.5f, 'E')]
    public void ThePickerLayoutBandFollowsTheScreenShape(float a, char? band) => Assert.Equal(band, UIScript.BandFor(a));

    /// <summary>Every control of every range screen lies fully on screen, whatever the window's shape.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1088, 640)]
    [InlineData(640, 480)]
    [InlineData(720, 1280)]
    public void NothingIsCutOffInAnyWindowShape(int width, int height)
    {
        using var rig = new RangeRig(width, height);
        var m = rig.M;
        // Half a pixel of slack on each side keeps rounding at the window's edge from counting as
        // cut off.
        var screen = new Rect(-0.5f, -0.5f, width + 1f, height + 1f);
        void Check(string what)
        {
            rig.Run.Step(3);
            // Controls scaled to zero are active but cannot be seen, so their position does not
            // matter.
            var selectables = GameObject.FindObjectsOfType<UiSelectable>().Where(s => s.Rect.LocalScale.X > 0f).ToArray();
            Assert.NotEmpty(selectables);
            Assert.All(selectables, s =>
            {
                var r = s.Rect.ScreenRect;
                Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{what}: {s.Name} at {r} is cut off");
            });
        }

        Check("chooser");
        rig.Press("Weapon" + UIScript.weaponID);
        Check("level list");
        rig.Press("Level1");
        Check("notification");
        rig.Press("StartButton");
        rig.WaitForRaise();
        Check("round");
        // The end panels are switched on directly and one at a time, so the layout is checked
        // without playing a round to its end.
        m.roundOver!.SetActive(true);
        Check("round over");
        m.roundOver.SetActive(false);
        m.videoAdMenu!.SetActive(true);
        Check("video offer");
    }
}
