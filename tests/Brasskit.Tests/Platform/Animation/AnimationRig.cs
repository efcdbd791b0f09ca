/*
 * Builds the small object tree shared by the animation tests and gives them handles on its parts.
 * Build makes it inside a loaded scene, Make attaches the parts to an object supplied by the
 * caller, such as a template, and Of finds the parts again on a copy. Animation events reach
 * EventLog's methods by name, and tests read its Calls afterwards.
 */
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Animation;

/// <summary>A "gun" object with an animator and event receiver, and a "trigger" child carrying a sprite.</summary>
internal sealed class AnimationRig
{
    private AnimationRig(Animator animator, Transform trigger, EventLog events)
    {
        Animator = animator;
        Trigger = trigger;
        Events = events;
    }

    public Animator Animator { get; }

    public Transform Trigger { get; }

    public EventLog Events { get; }

    public float X => Trigger.LocalPosition.X;

    /// <summary>"idle" holds the trigger at x = -1; "move" slides it from 0 to 10 over one second.</summary>
    public static AnimatorController Basic(bool loop = false, float moveSpeed = 1f) => new AnimatorController()
        .AddState(AnimationClip.Create("idle", 0f).MoveX("trigger", -1f))
        .AddState(AnimationClip.Create("move", 1f, loop).MoveX("trigger", 0f, (1f, 10f)), moveSpeed);

    public static AnimationRig Build(HeadlessRunner run, AnimatorController controller)
    {
        AnimationRig? rig = null;
        run.LoadScene(() => rig = Make(new GameObject("gun"), controller));
        // The scene callback has run by the time LoadScene returns, so rig is set here.
        return rig!;
    }

    public static AnimationRig Make(GameObject gun, AnimatorController controller)
    {
        var trigger = new GameObject("trigger", gun.Transform);
        trigger.AddComponent<SpriteRenderer>();
        var events = gun.AddComponent<EventLog>();
        var animator = gun.AddComponent<Animator>();
        animator.Controller = controller;
        return new AnimationRig(animator, trigger.Transform, events);
    }

    /// <summary>
    /// Needs an object laid out as Make does, because the parts are looked up by type and by the
    /// child's name.
    /// </summary>
    public static AnimationRig Of(GameObject gun) =>
        new(gun.GetComponent<Animator>()!, gun.Transform.Find("trigger")!, gun.GetComponent<EventLog>()!);
}

/// <summary>Receives animation events.</summary>
internal sealed class EventLog : Component
{
    public List<string> Calls { get; private set; } = [];

    public void Hit() => Calls.Add("Hit");

    public void Say(string text) => Calls.Add("Say:" + text);

    /// <summary>
    /// Changes state from inside an event call, so a test can see what becomes of the rest of that
    /// step.
    /// </summary>
    public void Jump()
    {
        Calls.Add("Jump");
        GetComponent<Animator>()!.Play("move", 0, 0.5f);
    }

    /// <summary>
    /// Gives a copy an empty list of its own, so its calls are not mixed with the original's.
    /// </summary>
    protected internal override void OnCloned(Component original) => Calls = [];
}
