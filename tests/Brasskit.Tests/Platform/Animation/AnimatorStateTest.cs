/*
 * Covers what moves an animator from state to state: bool parameters, exit times, blends,
 * switching off and on, and copying. Tests set parameters or call Play, step the runner, and often
 * compare the state name and the pose together. A frame advances the current state before it acts
 * on transitions, so a newly entered state shows its start pose in that frame.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Animation;

public class AnimatorStateTest
{
    /// <summary>
    /// "shut" goes to "open" when the bool is true and "open" to "slam" when it is false; "slam"
    /// leaves by itself after its 0.2 s. "broken" has no transition out. The clips use different x
    /// values, so x tells which state is showing.
    /// </summary>
    private static AnimatorController Doors() => new AnimatorController()
        .AddState(AnimationClip.Create("shut", 0f).MoveX("trigger", 0f))
        .AddState(AnimationClip.Create("open", 0.5f).MoveX("trigger", 1f, (0.5f, 2f)))
        .AddState(AnimationClip.Create("slam", 0.2f).MoveX("trigger", 5f))
        .AddState(AnimationClip.Create("broken", 1f, loop: true).MoveX("trigger", 9f))
        .AddBool("open")
        .AddBool("broken")
        .AddTransition("shut", "open", "open", true)
        .AddTransition("open", "slam", "open", false)
        .AddTransition("slam", "shut", exitTime: 1f)
        .AddTransitionFromAnyState("broken", "broken");

    [Fact]
    public void BoolTransitionsSwitchStatesAndExitTimeEndsAState()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var rig = AnimationRig.Build(run, Doors());
        run.Step();
        Assert.Equal("shut", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("open", true);
        Assert.True(rig.Animator.GetBool("open"));
        run.Step();
        // The step that takes the transition enters "open" at time 0, so x is 1. Two more frames
        // reach 0.2 of 0.5 s: 1 + 0.4 = 1.4.
        Assert.Equal(("open", 1f), (rig.Animator.CurrentStateName, rig.X));
        run.Step(2);
        Assert.Equal(1.4f, rig.X, 3);

        rig.Animator.SetBool("open", false);
        run.Step();
        Assert.Equal(("slam", 5f), (rig.Animator.CurrentStateName, rig.X));
        // Two frames use up the 0.2 s of "slam", and the exit time is acted on in the second, not
        // a frame later.
        run.Step(2);
        Assert.Equal(("shut", 0f), (rig.Animator.CurrentStateName, rig.X));
    }

    [Fact]
    public void ATransitionFromAnyStateEntersItsTargetOnceAndLetsItRun()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var rig = AnimationRig.Build(run, Doors());
        rig.Animator.SetBool("open", true);
        run.Step(2);
        rig.Animator.SetBool("broken", true);
        run.Step();
        Assert.Equal("broken", rig.Animator.CurrentStateName);
        // The bool stays true for all 15 frames. Were the target entered again each time, its
        // clock would stay at 0 rather than reach 1.5.
        run.Step(15);
        Assert.Equal(1.5f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void ABlendedTransitionMovesFromTheCurrentPoseToTheNewState()
    {
        // A 0.5 s blend takes four frames of 0.125 s, a length that binary floats hold exactly.
        // The first step begins the blend at weight 0, so y goes 0, 1, 2, 3 and reaches 4 on the
        // fifth, when the transition is over.
        using var run = new HeadlessRunner(deltaTime: 0.125f);
        var controller = new AnimatorController()
            .AddState(AnimationClip.Create("low", 0f).MoveY("trigger", 0f))
            .AddState(AnimationClip.Create("high", 0f).MoveY("trigger", 4f))
            .AddBool("up")
            .AddTransition("low", "high", "up", duration: 0.5f);
        var rig = AnimationRig.Build(run, controller);
        rig.Animator.SetBool("up", true);
        var ys = new List<float>();
        var blending = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            run.Step();
            ys.Add(MathF.Round(rig.Trigger.LocalPosition.Y, 3));
            blending.Add(rig.Animator.IsInTransition());
        }

        Assert.Equal([0f, 1f, 2f, 3f, 4f, 4f], ys);
        Assert.Equal([true, true, true, true, false, false], blending);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayWhileSwitchedOffWaitsForTheSwitchOn(bool viaObject)
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var rig = AnimationRig.Build(run, AnimationRig.Basic());
        run.Step();
        SetOn(rig, viaObject, false);

        // The request is held back: neither name nor pose changes during the five frames.
        // Switching on applies it at once, still at 0.5, so x is 5 before another step.
        rig.Animator.Play("move", 0, 0.5f);
        run.Step(5);
        Assert.Equal(("idle", -1f), (rig.Animator.CurrentStateName, rig.X));

        SetOn(rig, viaObject, true);
        Assert.Equal(("move", 5f), (rig.Animator.CurrentStateName, rig.X));
        run.Step();
        Assert.Equal(6f, rig.X, 3);
    }

    private static void SetOn(AnimationRig rig, bool viaObject, bool on)
    {
        if (viaObject)
        {
            rig.Animator.GameObject.SetActive(on);
        }
        else
        {
            rig.Animator.Enabled = on;
        }
    }

    [Fact]
    public void SwitchingBackOnRetakesThePoseWithoutAdvancing()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var rig = AnimationRig.Build(run, AnimationRig.Basic());
        rig.Animator.Play("move");
        run.Step(3);
        rig.Animator.Speed = 0f;
        rig.Animator.Enabled = false;

        // Dragged by hand while the animator is off: nothing fights the drag.
        rig.Trigger.LocalPosition = new Vector3(8f, 0f, 0f);
        run.Step(4);
        Assert.Equal(8f, rig.X);

        rig.Animator.Enabled = true;
        // No step runs after enabling, so the switch itself must write the pose of 0.3 s over the
        // dragged 8.
        Assert.Equal(3f, rig.X, 3);
        Assert.Equal(0.3f, rig.Animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void ACopyAnimatesItsOwnChildrenFromWhereTheTemplateWas()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        var template = GameObject.CreateTemplate("gun");
        var original = AnimationRig.Make(template, AnimationRig.Basic());
        // Play poses a template as well, but the frames run below do not advance it, so its time
        // is still 0.2 at the end.
        original.Animator.Play("move", 0, 0.2f);
        Assert.Equal(2f, original.X, 3);

        AnimationRig? copy = null;
        run.LoadScene(() => copy = AnimationRig.Of(GameObject.Instantiate(template)));
        Assert.Equal(("move", 2f), (copy!.Animator.CurrentStateName, copy.X));
        run.Step(3);
        copy.Animator.Play("move", 0, 0.9f);
        run.Step();

        Assert.Equal(10f, copy.X, 3);
        Assert.Equal(2f, original.X, 3);
        Assert.Equal(0.2f, original.Animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void CopiesKeepTheirOwnParameters()
    {
        using var run = new HeadlessRunner();
        AnimationRig? a = null;
        AnimationRig? b = null;
        run.LoadScene(() =>
        {
            a = AnimationRig.Make(new GameObject("gun"), Doors());
            a.Animator.SetBool("open", true);
            // The copy is made once "open" is true on a. The later calls on b must not reach back
            // to a, which still goes to "open".
            b = AnimationRig.Of(GameObject.Instantiate(a.Animator.GameObject));
        });
        b!.Animator.SetBool("open", false);
        b.Animator.SetBool("broken", true);
        run.Step();

        Assert.Equal((true, false), (a!.Animator.GetBool("open"), a.Animator.GetBool("broken")));
        Assert.Equal(("open", "broken"), (a.Animator.CurrentStateName, b.Animator.CurrentStateName));
    }

    [Fact]
    public void UnknownNamesWarnOnceAndChangeNothing()
    {
        using var run = new HeadlessRunner(deltaTime: 0.1f);
        // "lost" mixes a curve for an existing child with one for a missing "barrel". The x curve
        // must still run, and the missing path must warn once over five frames.
        var controller = AnimationRig.Basic()
            .AddState(AnimationClip.Create("lost", 1f).MoveX("trigger", 0f, (1f, 10f)).MoveY("barrel", 0f, (1f, 1f)));
        var rig = AnimationRig.Build(run, controller);
        rig.Animator.Play("move", 0, 0.5f);

        rig.Animator.Play("okidac");
        rig.Animator.Play("okidac");
        rig.Animator.SetBool("nope", true);
        Assert.Equal(("move", 5f), (rig.Animator.CurrentStateName, rig.X));
        Assert.False(rig.Animator.GetBool("nope"));

        rig.Animator.Play("lost");
        run.Step(5);
        Assert.Equal(5f, rig.X, 3);

        // Single fails on none as well as on several, so the repeated Play must share one warning,
        // and so must the SetBool and GetBool pair.
        Assert.Single(run.Warnings, w => w.Contains("\"okidac\"", StringComparison.Ordinal));
        Assert.Single(run.Warnings, w => w.Contains("\"nope\"", StringComparison.Ordinal));
        Assert.Single(run.Warnings, w => w.Contains("\"barrel\"", StringComparison.Ordinal));
    }
}
