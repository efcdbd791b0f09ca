/*
 * Runs an animator frame by frame in a HeadlessRunner and checks the pose, state time and event
 * calls that result. A test builds a rig, starts a state with Play or lets the controller's first
 * state run, then steps a number of frames of fixed length. Play poses the object at once, so
 * several checks follow it with no step between. The expected state times are frames × frame
 * length × speeds.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Animation;

public class AnimatorPlaybackTest
{
    /// <summary>
    /// Negative infinity enters "move" at its start. At 3 the time is past the end of a clip that
    /// does not loop, so it holds its last value, 10.
    /// </summary>
    [Theory]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void PlayShowsThePoseOfTheRequestedTimeInTheSameFrame(float normalizedTime, float expectedX)
    {
        using var run = new HeadlessRunner();
        var rig = AnimationRig.Build(run, AnimationRig.Basic());
        run.Step();
        // The clip has a curve for x alone, so Play must overwrite the 7 and leave y at 3.
        rig.Trigger.LocalPosition = new Vector3(7f, 3f, 0f);

        rig.Animator.Play("move", 0, normalizedTime);

        Assert.Equal(expectedX, rig.X, 4);
        Assert.Equal(3f, rig.Trigger.LocalPosition.Y);
        Assert.Equal("move", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void PlayingTheCurrentStateWithoutATimeKeepsItGoingWithATimeJumps()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var rig = AnimationRig.Build(run, AnimationRig.Basic());
        rig.Animator.Play("move");
        run.Step(5);
        Assert.Equal(5f, rig.X, 3);

        // Without a time this is no restart, and x stays at 5. With 0.2 the state jumps to x = 2,
        // and the next 0.1 s frame takes it to 3.
        rig.Animator.Play("move");
        Assert.Equal(5f, rig.X, 3);
        rig.Animator.Play("move", 0, 0.2f);
        Assert.Equal(2f, rig.X, 3);
        run.Step();
        Assert.Equal(3f, rig.X, 3);
    }

    // Half a second of frames; the state time is frame time × animator speed × state speed.
    [Theory]
    [InlineData(1f, 1f, 1f, AnimatorUpdateMode.Normal, 0.5f)]
    [InlineData(1f, 1f, 0.5f, AnimatorUpdateMode.Normal, 0.25f)]
    [InlineData(1f, 1f, 0f, AnimatorUpdateMode.Normal, 0f)]
    [InlineData(0.5f, 1f, 1f, AnimatorUpdateMode.Normal, 0.25f)]
    [InlineData(0f, 1f, 1f, AnimatorUpdateMode.Normal, 0f)]
    [InlineData(2f, 0.25f, 1f, AnimatorUpdateMode.Normal, 0.25f)]
    [InlineData(1f, 1f, 0f, AnimatorUpdateMode.UnscaledTime, 0.5f)]
    [InlineData(1f, 2f, 0.5f, AnimatorUpdateMode.UnscaledTime, 1f)]
    public void TimeAdvancesWithSpeedsAndTheChosenClock(float speed, float stateSpeed, float timeScale, AnimatorUpdateMode mode, float expected)
    {
        // With speed 2 and state speed 0.25, ten frames of 0.05 s give 0.5 × 2 × 0.25 = 0.25. The
        // unscaled clock leaves out the time scale, so a scale of 0.5 with state speed 2 still
        // gives 1.
        using var run = new HeadlessRunner(deltaTime: 0.05f);
        var rig = AnimationRig.Build(run, AnimationRig.Basic(moveSpeed: stateSpeed));
        rig.Animator.Speed = speed;
        rig.Animator.UpdateMode = mode;
        run.Engine.Time.TimeScale = timeScale;
        rig.Animator.Play("move");

        run.Step(10);

        var info = rig.Animator.GetCurrentStateInfo();
        Assert.Equal(expected, info.NormalizedTime, 4);
        Assert.Equal(expected * 10f, rig.X, 3);
        Assert.True(info.IsName("move"));
        Assert.Equal(1f, info.Length);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 10f)]
    public void NormalisedTimeKeepsGrowingWhileALoopStartsOverAndAOneShotHolds(bool loop, float expectedX)
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var rig = AnimationRig.Build(run, AnimationRig.Basic(loop));
        rig.Animator.Play("move");
        // 25 frames of 0.1 s make 2.5 passes. The loop shows the pose at 0.5, x = 5, while the
        // one-shot stays at 10.
        run.Step(25);
        Assert.Equal(2.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(expectedX, rig.X, 3);
    }

    // One event at 0.5 s of a 1 s clip. How often does it fire?
    [Theory]
    [InlineData(false, 1f, 0.1f, 30, 1)]
    [InlineData(true, 1f, 0.1f, 30, 3)]
    [InlineData(true, 1f, 0.25f, 8, 2)]
    [InlineData(true, 10f, 0.25f, 2, 5)]
    [InlineData(true, -1f, 0.1f, 30, 3)]
    [InlineData(true, 0f, 0.1f, 30, 0)]
    public void EventsFireOncePerCrossingEvenWhenAFrameJumpsSeveral(bool loop, float speed, float dt, int frames, int expected)
    {
        // At speed 10 a 0.25 s frame covers 2.5 passes, so two frames cross the event five times.
        // The reversed loop runs back through three passes and fires three times.
        using var run = new HeadlessRunner(deltaTime: dt);
        var clip = AnimationClip.Create("beat", 1f, loop).Event(0.5f, "Hit");
        // The clip is the controller's first state, so it runs without a Play call.
        var rig = AnimationRig.Build(run, new AnimatorController().AddState(clip));
        rig.Animator.Speed = speed;
        run.Step(frames);
        Assert.Equal(expected, rig.Events.Calls.Count);
    }

    [Fact]
    public void AnEventAtTheStartFiresOnEachEntryWithItsArgument()
    {
        using var run = new HeadlessRunner();
        var clip = AnimationClip.Create("once", 0.5f).Event(0f, "Say", "go");
        var rig = AnimationRig.Build(run, AnimationRig.Basic().AddState(clip));
        rig.Animator.Play("once");
        run.Step(60);
        // The explicit 0 enters the state again although it is already current, which is what
        // fires the start event a second time.
        rig.Animator.Play("once", 0, 0f);
        run.Step(60);
        Assert.Equal(["Say:go", "Say:go"], rig.Events.Calls);
    }

    [Fact]
    public void AReceiverThatPlaysAnotherStateEndsTheOldStatesStep()
    {
        // One 0.3 s frame passes both events. Jump moves the animator to "move" at 0.5, so Hit
        // must not be called, and x must be 5, not the old clip's 20.
        using var run = new HeadlessRunner(deltaTime: 0.3f);
        var clip = AnimationClip.Create("chain", 1f).MoveX("trigger", 20f).Event(0.1f, "Jump").Event(0.2f, "Hit");
        var rig = AnimationRig.Build(run, AnimationRig.Basic().AddState(clip));
        rig.Animator.Play("chain");
        run.Step();
        Assert.Equal(["Jump"], rig.Events.Calls);
        Assert.Equal(("move", 5f), (rig.Animator.CurrentStateName, rig.X));
    }

    /// <summary>
    /// Takes its cases from the enum, so a new property joins the test by itself, but Read needs an
    /// entry for it or the lookup throws.
    /// </summary>
    public static TheoryData<AnimatedProperty> AllProperties => [.. Enum.GetValues<AnimatedProperty>()];

    [Theory]
    [MemberData(nameof(AllProperties))]
    public void EachPropertyCurveDrivesItsOwnValueOnly(AnimatedProperty property)
    {
        using var run = new HeadlessRunner();
        // The object starts active and no starting value set below is 0.75, so each case makes a
        // visible change.
        var clip = AnimationClip.Create("pose", 0f).Curve("trigger", property, property == AnimatedProperty.Active ? 0f : 0.75f);
        // The curveless "rest" comes first, which makes it the start state, so no curve touches
        // the trigger before Play.
        var rig = AnimationRig.Build(run, new AnimatorController().AddState(AnimationClip.Create("rest", 0f)).AddState(clip));
        var t = rig.Trigger;
        var sprite = t.GameObject.GetComponent<SpriteRenderer>()!;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalEulerAngles = new Vector3(4, 5, 6);
        t.LocalScale = new Vector3(7, 8, 1);
        sprite.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var before = Read(t, sprite);

        rig.Animator.Play("pose");

        var after = Read(t, sprite);
        foreach (var p in Enum.GetValues<AnimatedProperty>())
        {
            var expected = p != property ? before[p] : property == AnimatedProperty.Active ? 0f : 0.75f;
            Assert.True(Math.Abs(expected - after[p]) < 1e-5f, $"{p} after animating {property}: {after[p]}");
        }
    }

    private static Dictionary<AnimatedProperty, float> Read(Transform t, SpriteRenderer s) => new()
    {
        [AnimatedProperty.PositionX] = t.LocalPosition.X,
        [AnimatedProperty.PositionY] = t.LocalPosition.Y,
        [AnimatedProperty.PositionZ] = t.LocalPosition.Z,
        [AnimatedProperty.RotationX] = t.LocalEulerAngles.X,
        [AnimatedProperty.RotationY] = t.LocalEulerAngles.Y,
        [AnimatedProperty.RotationZ] = t.LocalEulerAngles.Z,
        [AnimatedProperty.ScaleX] = t.LocalScale.X,
        [AnimatedProperty.ScaleY] = t.LocalScale.Y,
        [AnimatedProperty.ColorR] = s.Color.R,
        [AnimatedProperty.ColorG] = s.Color.G,
        [AnimatedProperty.ColorB] = s.Color.B,
        [AnimatedProperty.ColorA] = s.Color.A,
        [AnimatedProperty.Active] = t.GameObject.ActiveSelf ? 1f : 0f,
    };

    [Fact]
    public void StepKeysSwitchAChildOnAtTheirTime()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        // The switch times fall between frames, so rounding in the summed frame times cannot move
        // a switch to another frame.
        var clip = AnimationClip.Create("flash", 1f).Active("trigger", false, (0.45f, true), (0.75f, false));
        var rig = AnimationRig.Build(run, new AnimatorController().AddState(clip));
        var seen = new List<bool>();
        for (var i = 0; i < 10; i++)
        {
            run.Step();
            seen.Add(rig.Trigger.GameObject.ActiveSelf);
        }

        // State time after each frame: 0.1 … 1.0.
        Assert.Equal([false, false, false, false, true, true, true, false, false, false], seen);
    }
}
