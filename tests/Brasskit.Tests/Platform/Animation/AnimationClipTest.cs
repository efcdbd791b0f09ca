/*
 * Checks how animation clips are defined and read, without running an animator. Clips are built
 * through the chained calls that follow AnimationClip.Create, and their curves and events are then
 * read directly. Bad definitions must throw while the clip or controller is being built, and
 * ClipEvents.Crossed is tested alone, as a mapping from a time step to a list of events.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Animation;

public class AnimationClipTest
{
    // Keys 0 s → 0, 1 s → 10, 2 s → 4, all segments with the given interpolation.
    [Theory]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Linear, 1.5f, 7f)]
    [InlineData(KeyInterpolation.Linear, 9f, 4f)]
    [InlineData(KeyInterpolation.Constant, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Constant, 1f, 10f)]
    [InlineData(KeyInterpolation.Constant, 1.99f, 10f)]
    [InlineData(KeyInterpolation.Constant, 2f, 4f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 1.75f, 4.9375f)]
    public void CurveInterpolatesEachSegmentAsItsKeySays(KeyInterpolation mode, float time, float expected)
    {
        // The keys after the start value are given out of time order, so the expected values hold
        // only if the curve sorts them. Smooth eases by t²(3 − 2t): at 1.75 s t is 0.75, which
        // gives 0.84375, and 10 − 6 × 0.84375 = 4.9375.
        var clip = AnimationClip.Create("c", 2f).Curve("", AnimatedProperty.PositionX, mode, 0f, (2f, 4f), (1f, 10f));
        Assert.Equal(expected, clip.Curves[0].Evaluate(time), 4);
    }

    [Fact]
    public void KeysAtTheSameTimeMakeAnInstantStep()
    {
        var curve = AnimationClip.Create("c", 1f)
            .Curve("", AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(0.5f, 0f), new Keyframe(0.5f, 8f), new Keyframe(1f, 8f))
            .Curves[0];
        Assert.Equal(0f, curve.Evaluate(0.4999f));
        // At the shared time the key given last wins.
        Assert.Equal(8f, curve.Evaluate(0.5f));
    }

    [Fact]
    public void ShorthandsTargetTheRightPropertiesAndLaterCurvesReplaceEarlierOnes()
    {
        // The second Rotate on "a" takes over the first one's place in the list. The events are
        // added late before early to show that they come back sorted by time.
        var clip = AnimationClip.Create("c", 1f)
            .Rotate("a", 0f, (1f, 90f))
            .Rotate("a", 5f)
            .Tint("b", Color.White, (1f, Color.Clear))
            .Active("b", false, (0.5f, true))
            .Event(0.7f, "Late")
            .Event(0.2f, "Early");

        Assert.Equal(
            ["a:RotationZ", "b:ColorR", "b:ColorG", "b:ColorB", "b:ColorA", "b:Active"],
            clip.Curves.Select(c => $"{c.Path}:{c.Property}"));
        Assert.Equal(5f, clip.Curves[0].Evaluate(1f));
        Assert.Equal([0f, 1f], [clip.Curves[^1].Evaluate(0.49f), clip.Curves[^1].Evaluate(0.5f)]);
        Assert.Equal(["Early", "Late"], clip.Events.Select(e => e.Method));
    }

    [Fact]
    public void DefinitionMistakesAreRefusedWhenTheClipIsBuilt()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("c", -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClip.Create("c", 1f).Event(1.5f, "Late"));
        Assert.Throws<ArgumentException>(() => AnimationClip.Create("c", 1f).MoveX("", float.NaN));
        var controller = new AnimatorController().AddState(AnimationClip.Create("a", 1f));
        Assert.Throws<ArgumentException>(() => controller.AddState(AnimationClip.Create("a", 2f)));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("a", "missing", exitTime: 1f));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("a", "a", "undeclared"));
        // A transition needs a condition or an exit time; with neither it is refused.
        Assert.Throws<ArgumentException>(() => controller.AddTransition("a", "a"));
    }

    // Clip of 1 s with events at 0, 0.5 and 1. Steps of state time → events crossed, in order.
    [Theory]
    [InlineData(false, 0.0, 0.5, true, "0,0.5")]
    [InlineData(false, 0.0, 0.5, false, "0.5")]
    [InlineData(false, 0.5, 0.75, false, "")]
    [InlineData(false, 0.9, 7.0, false, "1")]
    [InlineData(false, 1.0, 9.0, false, "")]
    [InlineData(true, 0.25, 2.25, false, "0.5,1,0,0.5,1,0")]
    [InlineData(true, 0.6, 0.1, false, "0.5")]
    [InlineData(true, 1.2, -0.2, false, "0,1,0.5,0,1")]
    public void StepsCrossEachEventOncePerPass(bool loop, double from, double to, bool entered, string expected)
    {
        var clip = AnimationClip.Create("c", 1f, loop).Event(0f, "0").Event(0.5f, "0.5").Event(1f, "1");
        var crossed = new List<AnimationEvent>();
        // The start of a step is exclusive and its end inclusive, unless entered is set, which
        // counts the start too. In a loop one pass's end and the next one's start share a moment,
        // so both events fire: running back from 1.2 to −0.2 gives "0" and "1" at 1, then "0.5",
        // then "0" and "1" at 0.
        ClipEvents.Crossed(clip, from, to, entered, crossed);
        Assert.Equal(expected, string.Join(",", crossed.Select(e => e.Method)));
    }
}
