/*
 * Checks what GameObject.Instantiate does with the fields, listeners and coroutines of a
 * component. Holder has fields of many shapes, and Template() puts one on a template with a child
 * named "part". The tests fill those fields, make a copy and look at where each reference ends up:
 * one into the copied tree must land on the counterpart in the copy, one to an object outside must
 * stay. Template() also returns the runner it started, which the calling test disposes.
 */
using System.Collections;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

/// <summary>A copy of a template shares nothing mutable with it and talks to its own parts.</summary>
public class CopyTest
{
    /// <summary>
    /// As a value type it is duplicated by plain assignment, but Part would then still name the
    /// template's child, so the copier has to look inside the struct.
    /// </summary>
    private struct Slot
    {
        public GameObject? Part;
        public int Count;
    }

    /// <summary>
    /// A plain class rather than a component, so it is reached only through the fields of its
    /// holder; Next lets a test build a chain or a cycle.
    /// </summary>
    private sealed class Notes
    {
        public GameObject? Part;
        public List<int> Values = [];
        public Notes? Next;
    }

    private sealed class Holder : Component
    {
        public Dictionary<string, GameObject> ByName = [];
        /// <summary>
        /// Hashes by identity, so the copy's part has a hash of its own and the set has to be
        /// filled anew rather than patched in place.
        /// </summary>
        public HashSet<GameObject> Seen = new(ReferenceEqualityComparer.Instance);
        public Slot Slot;
        public (GameObject Part, string Label) Pair;
        public Slot[] Slots = [];
        public Notes Nested = new();
        public List<int> Shared = [];
        public List<int> AlsoShared = [];
        public Coroutine? Running;
        public Holder? Buddy;

        /// <summary>
        /// The subscribed delegates live in a field too, and each one carries the object it calls
        /// as its target.
        /// </summary>
        public event Action? Fired;

        public int Calls { get; private set; }

        public void Count() => Calls++;

        public void Fire() => Fired?.Invoke();

        /// <summary>
        /// Never ends by itself, so a coroutine on it is done only when something stops it.
        /// </summary>
        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Loads an empty scene before making the objects. The caller owns the returned runner and must
    /// dispose it.
    /// </summary>
    private static (HeadlessRunner Run, GameObject Template, Holder Holder, GameObject Part) Template()
    {
        var run = new HeadlessRunner();
        run.LoadScene(() => { });
        var template = GameObject.CreateTemplate("Target");
        var part = new GameObject("part", template.Transform);
        var holder = template.AddComponent<Holder>();
        return (run, template, holder, part);
    }

    [Fact]
    public void CollectionsStructsAndNestedObjectsAreCopiedAndPointIntoTheCopy()
    {
        var (run, template, holder, part) = Template();
        using var _ = run;
        holder.ByName["part"] = part;
        holder.Seen.Add(part);
        holder.Slot = new Slot { Part = part, Count = 3 };
        holder.Pair = (part, "p");
        holder.Slots = [new Slot { Part = part, Count = 1 }];
        holder.Nested = new Notes { Part = part, Values = [1, 2] };
        // Both fields name one list before the copy is made, which gives the aliasing check below
        // its starting point.
        holder.AlsoShared = holder.Shared;

        var copy = GameObject.Instantiate(holder);
        // Found by walking the copy's own tree, so the expected object does not depend on the
        // fields being checked.
        var copyPart = copy.Transform.Find("part")!.GameObject;

        Assert.NotSame(holder.ByName, copy.ByName);
        Assert.Same(copyPart, copy.ByName["part"]);
        Assert.NotSame(holder.Seen, copy.Seen);
        Assert.Same(copyPart, Assert.Single(copy.Seen));
        Assert.Same(copyPart, copy.Slot.Part);
        Assert.Equal(3, copy.Slot.Count);
        Assert.Same(copyPart, copy.Pair.Part);
        Assert.Equal("p", copy.Pair.Label);
        Assert.Same(copyPart, copy.Slots[0].Part);
        Assert.NotSame(holder.Nested, copy.Nested);
        Assert.Same(copyPart, copy.Nested.Part);
        Assert.NotSame(holder.Nested.Values, copy.Nested.Values);

        // one list named by two fields stays one list in the copy, and not the template's
        Assert.NotSame(holder.Shared, copy.Shared);
        Assert.Same(copy.Shared, copy.AlsoShared);
        // Writing through the copy and finding the template's list still empty proves the
        // separation by behaviour as well as by identity.
        copy.Shared.Add(7);
        Assert.Empty(holder.Shared);

        // the template is untouched
        Assert.Same(part, holder.ByName["part"]);
        Assert.Same(part, holder.Slot.Part);
    }

    [Fact]
    public void CyclesCopyOnceWithTheCycleKept()
    {
        var (run, _, holder, part) = Template();
        using var __ = run;
        var a = new Notes { Part = part };
        // Makes a loop of two, a to the second and back to a. A copier that did not remember what
        // it had already copied would never finish here.
        a.Next = new Notes { Next = a };
        holder.Nested = a;
        holder.Buddy = holder;

        var copy = GameObject.Instantiate(holder);
        Assert.Same(copy, copy.Buddy);
        Assert.NotSame(a, copy.Nested);
        // Two steps along Next lead back to the start, so the copy has two objects as well and
        // neither leads into the template.
        Assert.Same(copy.Nested, copy.Nested.Next!.Next);
        Assert.Same(copy.Transform.Find("part")!.GameObject, copy.Nested.Part);
    }

    [Fact]
    public void RunningSequenceHandlesAreNotCopied()
    {
        using var run = new HeadlessRunner();
        Holder? live = null;
        run.LoadScene(() => live = new GameObject("live").AddComponent<Holder>());
        run.Step();
        live!.Running = live.StartCoroutine(live.Loop());
        // Counted before copying, so an equal count after the next step shows that the copy
        // neither started a sequence nor ended one.
        var sequences = run.Engine.RunningCoroutines;

        var copy = GameObject.Instantiate(live);
        run.Step();
        Assert.Null(copy.Running);
        Assert.Equal(sequences, run.Engine.RunningCoroutines);

        // the copy's sequences are its own: stopping them leaves the original's running
        copy.StopAllCoroutines();
        Assert.False(live.Running.IsDone);
    }

    [Fact]
    public void ListenersInsideTheTreeFollowTheCopyAndOutsideOnesStay()
    {
        var (run, template, holder, part) = Template();
        using var _ = run;
        // A root of its own, outside the template's tree, so the copy must keep calling this very
        // object.
        var outside = new GameObject("outside").AddComponent<Holder>();
        var partHolder = part.AddComponent<Holder>();
        holder.Fired += partHolder.Count;
        holder.Fired += outside.Count;
        var button = template.AddComponent<UiButton>();
        button.OnClick.AddListener(partHolder.Count);
        // Here the delegate reaches partHolder through a captured variable instead of having it as
        // direct target, so the copier must redirect what the lambda captured as well.
        button.OnClick.AddListener(CallsCount(partHolder));

        var copy = GameObject.Instantiate(holder);
        var copyPartHolder = copy.Transform.Find("part")!.GameObject.GetComponent<Holder>()!;
        copy.Fire();
        Assert.Equal(1, copyPartHolder.Calls);
        Assert.Equal(1, outside.Calls);
        Assert.Equal(0, partHolder.Calls);

        copy.GetComponent<UiButton>()!.OnPointerClick(new PointerEventData());
        // One call from Fire plus one from each of the two button listeners makes 3.
        Assert.Equal(3, copyPartHolder.Calls);
        Assert.Equal(0, partHolder.Calls);

        // the template's own button still calls the template's part
        button.OnPointerClick(new PointerEventData());
        Assert.Equal(2, partHolder.Calls);
    }

    private static Action CallsCount(Holder h) => () => h.Count();

    [Fact]
    public void TypedCopyReturnsTheCounterpartWhenAnEarlierComponentWasDestroyed()
    {
        using var run = new HeadlessRunner();
        Holder? second = null;
        GameObject? live = null;
        run.LoadScene(() =>
        {
            live = new GameObject("live");
            live.AddComponent<Probe>();
            second = live.AddComponent<Holder>();
        });
        run.Step();
        // The Probe was added before the Holder and no step follows its destruction. A counterpart
        // looked up by its place in the component list could therefore be off by one, giving the
        // wrong component or none.
        GameObject.Destroy(live!.GetComponent<Probe>());

        var copy = GameObject.Instantiate(second!);
        Assert.IsType<Holder>(copy);
        Assert.NotSame(second, copy);
        Assert.Equal("live(Clone)", copy.GameObject.Name);
    }
}
