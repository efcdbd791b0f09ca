using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Game.Scenes.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>The range opens without the art it does not show yet, and each picture is there when it shows.</summary>
public class RangeArtOnShowTests
{
    [Fact]
    public void AWeaponsViewsALevelsSceneryAndATargetFaceAreDrawnWhenTheyFirstShow()
    {
        using var rig = new RangeRig();
        Assert.False(Resources.IsLoaded(RangeWeaponTemplates.SidePath(5)), "a weapon the chooser has not shown");
        Assert.False(Resources.IsLoaded(RangeWeaponTemplates.ViewPath(5)));
        Assert.All(rig.M.backgrounds, Assert.Null);
        Assert.All(rig.M.targetGraphics, Assert.Null);

        // A weapon looked at for a moment: its raised view and its neighbours are made ahead.
        while (UIScript.weaponID != 5)
        {
            rig.Press("NextButton");
        }

        var face = GameObject.Find("Weapon5")!.GetComponent<UiImage>()!;
        Assert.Equal("range_weapon_side_5", face.Sprite?.Texture.Name);
        rig.Run.Step(ArtOnShow.AheadAfterFrames + 1);
        RangeArtAhead.Wait();
        Assert.True(Resources.IsLoaded(RangeWeaponTemplates.ViewPath(5)));
        Assert.True(Resources.IsLoaded(RangeWeaponTemplates.SidePath(6)));
        Assert.False(Resources.IsLoaded(RangeWeaponTemplates.SidePath(8)), "two steps past the last weapon shown");

        rig.StartRound(5, 10);
        var body = rig.M.gun!.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("range_weapon_view_5", body.Sprite?.Texture.Name);
        // The size the template always had, so the aim point sits at the barrel's height.
        Assert.Equal(RangeWeaponArt.ViewWidth / 200f, body.Sprite!.Rect.Width / body.Sprite.PixelsPerUnit, 0.0001f);
        Assert.Equal("range_scenery_road", rig.M.sceneImage!.Sprite?.Texture.Name);
        Assert.Matches("^range_target_[0-9]$", rig.M.precisionTarget!.GetComponent<SpriteRenderer>()!.Sprite?.Texture.Name);
    }

    [Fact]
    public void TheChooserMakesAheadOnlyTheSceneriesOfOpenLevelsAndAPassThatOpensANewSceneryMakesIt()
    {
        // Levels 1-9 are on the bridge, 10-19 on the road, 20 and on in the desert.
        using var rig = new RangeRig(beforeLoad: () => PlayerPrefs.SetInt(LevelManagerScript.OpenKey(0, 9), 1));
        rig.Run.Step(ArtOnShow.AheadAfterFrames + 1);
        RangeArtAhead.Wait();
        Assert.True(Resources.IsLoaded(RangeAssets.Prefix + "scenery_bridge"));
        Assert.All(RangeWorld.FacePaths, p => Assert.True(Resources.IsLoaded(p), p));
        Assert.False(Resources.IsLoaded(RangeAssets.Prefix + "scenery_road"), "no road level open");
        Assert.False(Resources.IsLoaded(RangeAssets.Prefix + "scenery_desert"));

        // Passing the last bridge level opens the first road level: its scenery is made while the result shows.
        LevelManagerScript.hasRewardVideo = false;
        rig.StartRound(0, 9);
        var m = rig.M;
        for (var guard = 0; m.numberOfBullets > 0 && guard < 40; guard++)
        {
            rig.WaitForRaise();
            m.currentScore = 1000f;
            rig.AimAt(rig.TargetCentre + new Vector2(rig.TargetRadius * 3f, 0f));
            rig.Key(Key.Space);
        }

        rig.Run.StepSeconds(1f);
        Assert.Equal("LEVEL COMPLETED", m.levelStatusDisplay!.Text);
        RangeArtAhead.Wait();
        Assert.True(Resources.IsLoaded(RangeAssets.Prefix + "scenery_road"));
        Assert.False(Resources.IsLoaded(RangeAssets.Prefix + "scenery_desert"));
    }
}
