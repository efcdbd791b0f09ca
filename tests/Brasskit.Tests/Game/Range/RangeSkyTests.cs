/*
 * Checks what moves behind a round: the target that slides on hard levels and the small pool of
 * clouds. The tests act directly on the scene's components and, where needed, set their public
 * fields to reach a state that play would take long to reach. ClearSkies comes first in the cloud
 * tests, because the loaded scene may already have clouds in motion.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>The sliding target of hard levels and the clouds of the sky.</summary>
public class RangeSkyTests
{
    [Fact]
    public void AHardLevelsTargetScaledAHalfTurnsAtMinusOneAndOneAtAPaceSetByFrameTime()
    {
        using var rig = new RangeRig();
        var target = rig.M.precisionTarget!;
        target.SetActive(true);
        target.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        target.Transform.Position = new Vector3(0f, 0.3f, 1f);
        var slide = target.GetComponent<PrecisionTargetScript>()!;

        // A slow first frame must not set the pace of the whole round.
        rig.Run.DeltaTime = 0.5f;
        // The bounds are worked out from the target's current scale, so scale and position have to
        // be set before this call.
        slide.CalculateBounds();
        Assert.Equal((-1f, 1f), (slide.leftX, slide.rightX));
        rig.Run.Step();
        rig.Run.DeltaTime = 1f / 60f;
        var xs = new List<float>();
        // At half a unit per second, ten seconds cover about five units, enough to reach both
        // turning points whichever way the target starts.
        for (var i = 0; i < 60 * 10; i++)
        {
            rig.Run.Step();
            xs.Add(target.Transform.Position.X);
        }

        Assert.Equal(-1f, xs.Min(), 0.001f);
        Assert.Equal(1f, xs.Max(), 0.001f);
        var perFrame = xs.Zip(xs.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        // The largest step between frames must be 0.5 / 60, about 0.0083 units; a pace taken from
        // the 0.5 s frame would be far larger.
        Assert.Equal(0.5f / 60f, perFrame, 0.0005f);
        Assert.Equal(1f, target.Transform.Position.Z);
    }

    /// <summary>
    /// Ids count from zero: of 50 levels the hard ones start at id 30, of the sniper's 30 at id 20.
    /// Class 0 has none.
    /// </summary>
    [Theory]
    [InlineData(1, 29, false)]
    [InlineData(1, 30, true)]
    [InlineData(2, 30, true)]
    [InlineData(3, 19, false)]
    [InlineData(3, 20, true)]
    [InlineData(0, 40, false)]
    public void HardLevelsAreTheLastTwentyOfPistolAndRifleAndTheLastTenOfSniper(int levelScale, int id, bool hard) =>
        Assert.Equal(hard, LevelManagerScript.IsHardLevel(levelScale, id));

    [Fact]
    public void AtMostThreeCloudsDriftAndThePoolWrapsAfterFour()
    {
        using var rig = new RangeRig();
        var sky = rig.M.cloudManager!;
        sky.ClearSkies();
        sky.GenerateCloud();
        sky.GenerateCloud();
        sky.GenerateCloud();
        sky.GenerateCloud();
        Assert.Equal(3, sky.activeClouds);
        Assert.Equal(3, sky.clouds.Count(c => c!.ActiveSelf));

        // Sets the pool's counter past its last cloud, with room for one more. The next cloud must
        // reuse slot 0 and leave the counter at 1.
        sky.activeClouds = 1;
        sky.cloudCtrl = 4;
        sky.clouds[0]!.SetActive(false);
        sky.GenerateCloud();
        Assert.True(sky.clouds[0]!.ActiveSelf);
        Assert.Equal(1, sky.cloudCtrl);
    }

    [Fact]
    public void ACloudStartedOnLevelFifteenTakesTheRoadsTint()
    {
        using var rig = new RangeRig();
        var sky = rig.M.cloudManager!;
        // Id 14 is the fifteenth level. It is set before GenerateCloud because the tint is checked
        // on a cloud started afterwards.
        rig.M.precisionLevelID = 14;
        sky.ClearSkies();
        sky.GenerateCloud();
        Assert.Equal(sky.roadColor, sky.clouds[0]!.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void ARoundUnderAnEmptySkyStartsACloudAndBackClearsTheSky()
    {
        using var rig = new RangeRig();
        var sky = rig.M.cloudManager!;
        sky.ClearSkies();
        rig.StartRound(0, 0);
        Assert.Equal(1, sky.activeClouds);
        rig.Key(Key.Escape);
        Assert.Equal(0, sky.activeClouds);
        Assert.All(sky.clouds, c => Assert.False(c!.ActiveSelf));
    }
}
