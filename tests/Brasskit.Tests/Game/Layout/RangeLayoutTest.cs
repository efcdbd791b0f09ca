using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Platform;
using Brasskit.Tests.Game.Range;
using Brasskit.Tests.Game.Range.Arcade;

namespace Brasskit.Tests.Game.Layout;

/// <summary>
/// The shooting range's screens as a player reaches them in a window of each size: the weapon chooser,
/// the level list, the notice before a round, the round itself, its end, and every arcade game.
/// </summary>
public sealed class RangeLayoutTest
{
    public static TheoryData<int, int> Sizes => LayoutCheck.SizeData();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheRangeScreensFitTheWindow(int width, int height)
    {
        using var rig = new RangeRig(width, height);
        LayoutCheck.MeasureLikeTheWindow();
        var m = rig.M;
        var problems = new List<string>();
        void Look(string screen)
        {
            rig.Run.StepSeconds(0.5f);
            problems.AddRange(LayoutCheck.Problems(screen));
        }

        // The app banners' places stay hidden without a server; shown, they must fit too.
        foreach (var slot in new[] { "AppBanner0", "AppBanner1" })
        {
            GameObject.FindIncludingInactive(slot)?.SetActive(true);
        }

        Look("weapon chooser");
        rig.Press("NextButton");
        Look("weapon chooser, second weapon");
        rig.Press("PrevButton");
        rig.Press("Weapon" + UIScript.weaponID);
        Look("level list");
        rig.Press("Level1");
        Look("notification");
        rig.Press("StartButton");
        rig.WaitForRaise();
        Look("round");

        for (var guard = 0; m.numberOfBullets > 0 && guard < 40; guard++)
        {
            rig.WaitForRaise();
            rig.AimAt(rig.TargetCentre + new Vector2(rig.TargetRadius * 3f, 0f));
            rig.Key(Key.Space);
        }

        // A first failed round offers a video for another go; refused, the round's end shows.
        rig.Run.StepSeconds(1f);
        Assert.True(m.videoAdMenu!.ActiveInHierarchy);
        Look("video offer");
        rig.Press("SkipButton");
        rig.Run.StepSeconds(1f);
        Assert.True(m.roundOver!.ActiveInHierarchy);
        Look("round over");
        rig.Key(Key.Escape);
        rig.Key(Key.Escape);
        rig.Run.StepSeconds(0.5f);

        foreach (var mode in new[] { 1, 2, 3, 4, 6, 7 })
        {
            rig.StartArcade(mode);
            rig.Run.StepSeconds(2f);
            Look("arcade game " + mode);
            rig.Key(Key.Escape);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);
    }
}
