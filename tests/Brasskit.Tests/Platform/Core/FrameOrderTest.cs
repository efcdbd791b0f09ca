/*
 * Pins the order in which the engine calls component hooks within a frame, at scene load, on
 * activation changes and on destruction. Components write each call into a journal, and most tests
 * compare the whole list after stepping a HeadlessRunner, so an extra, missing or moved call
 * fails. Journals are cleared between stages to leave only the calls of the stage being checked.
 * Phases keeps its own journal, while several Probes can share one list and are told apart by
 * their tags.
 */
using System.Collections;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

public class FrameOrderTest
{
    private sealed class Phases : Component
    {
        public List<string> Journal { get; } = [];

        protected internal override void Start()
        {
            // A zero delay does not mean at once: the call comes after Update in the same frame,
            // not from within Start.
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(Seq());
            StartCoroutine(EndOfFrame());
        }

        protected internal override void Update() => Journal.Add("Update");

        protected internal override void LateUpdate() => Journal.Add("LateUpdate");

        protected internal override void OnGUI() => Journal.Add("OnGUI");

        private void Delayed() => Journal.Add("Invoke");

        /// <summary>
        /// The part before the first yield runs inside StartCoroutine, hence "seq-start" ahead of
        /// the first Update; the rest waits for the next frame and follows its Update.
        /// </summary>
        private IEnumerator Seq()
        {
            Journal.Add("seq-start");
            yield return null;
            Journal.Add("seq-next");
        }

        /// <summary>
        /// Writes nothing before its yield, so its single entry marks the point after drawing.
        /// </summary>
        private IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Journal.Add("end-of-frame");
        }
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        using var run = new HeadlessRunner();
        Phases? p = null;
        run.LoadScene(() => p = new GameObject("x").AddComponent<Phases>());
        // Writes into the same journal as the component, which places drawing between OnGUI and
        // the end-of-frame resume.
        run.Engine.DrawHook = () => p!.Journal.Add("Draw");
        run.Step();
        Assert.Equal(["seq-start", "Update", "Invoke", "LateUpdate", "OnGUI", "Draw", "end-of-frame"], p!.Journal);
        p.Journal.Clear();
        run.Step();
        // Start, the delayed call and the end-of-frame entry happen once, so the second frame has
        // only the repeating phases and the resumed sequence.
        Assert.Equal(["Update", "seq-next", "LateUpdate", "OnGUI", "Draw"], p.Journal);
    }

    [Fact]
    public void SceneLoadRunsEveryAwakeThenEveryOnEnableThenStartBeforeUpdate()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        run.LoadScene(() =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            a.Journal = journal;
            a.Tag = "a";
            var b = new GameObject("b").AddComponent<Probe>();
            b.Journal = journal;
            b.Tag = "b";
            Assert.Empty(journal); // fields are set before any hook runs
        });
        // Hooks wait until the scene's builder has returned, then run in two passes, so in
        // OnEnable a component can count on the others having had their Awake.
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable"], journal);
        journal.Clear();
        // Start belongs to the first frame, not to the load, and both Starts come before either
        // Update.
        run.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void ASceneOfNestedTreesWakesEachComponentOnceInCreationOrder()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        // Setting the journal after AddComponent is early enough, because no hook runs before the
        // builder returns.
        Probe Add(GameObject o, string tag)
        {
            var p = o.AddComponent<Probe>();
            p.Journal = journal;
            p.Tag = tag;
            return p;
        }

        run.LoadScene(() =>
        {
            var root = new GameObject("root");
            Add(root, "root");
            var child = new GameObject("child", root.Transform);
            Add(child, "child");
            Add(new GameObject("grandchild", child.Transform), "grandchild");

            // Made on its own first, then put under the tree.
            var late = new GameObject("late");
            Add(late, "late");
            // This object was a root and is now a child; it must still be woken once and keep its
            // place by creation.
            late.Transform.SetParent(child.Transform);
            var hidden = new GameObject("hidden", root.Transform);
            Add(new GameObject("under-hidden", hidden.Transform), "under-hidden");
            // Switched off before the builder returns, so the component below it is inactive
            // through its parent and gets neither Awake nor OnEnable.
            hidden.SetActive(false);
        });

        Assert.Equal(["root.Awake", "child.Awake", "grandchild.Awake", "late.Awake", "root.OnEnable", "child.OnEnable", "grandchild.OnEnable", "late.OnEnable"], journal);
    }

    [Fact]
    public void DeactivationDisablesAndReactivationEnablesWithoutSecondAwakeOrStart()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        GameObject? go = null;
        run.LoadScene(() =>
        {
            go = new GameObject("a");
            // The Probe sits on the child while the test switches the parent, so the change has to
            // travel down the tree.
            new GameObject("child", go.Transform).AddComponent<Probe>().Journal = journal;
        });
        run.Step();
        journal.Clear();
        go!.SetActive(false);
        // A whole frame passes while inactive and must leave nothing in the journal.
        run.Step();
        go.SetActive(true);
        run.Step();
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void DestroyedObjectIsGoneFromFindAtOnceAndFromItsParentByFrameEnd()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        GameObject? parent = null, child = null;
        run.LoadScene(() =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent.Transform);
            child.AddComponent<Probe>().Journal = journal;
        });
        run.Step();
        journal.Clear();
        // The hooks run and lookups stop finding the object within this call; only the removal
        // from the parent waits for the frame to end, so ChildCount is still 1 until the step.
        GameObject.Destroy(child);
        Assert.Null(GameObject.Find("child"));
        Assert.Null(GameObject.FindIncludingInactive("child"));
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], journal);
        Assert.Equal(1, parent!.Transform.ChildCount);
        run.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
        // The journal was not cleared after the destruction, so an Update from the step in between
        // would show up here.
        Assert.DoesNotContain("p.Update", journal);
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        using var run = new HeadlessRunner();
        var journal = new List<string>();
        run.LoadScene(() =>
        {
            // Made before the good object, so its Update throws first; a frame cut short there
            // would leave no "p.Update".
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent<Probe>().Journal = journal;
        });
        run.Step();
        Assert.Contains("p.Update", journal);
        // The log entry names both the component type and the hook that threw.
        Assert.Contains(run.Errors, e => e.Contains("Thrower.Update", StringComparison.Ordinal));
        Assert.True(run.Engine.ExceptionCount >= 1);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
