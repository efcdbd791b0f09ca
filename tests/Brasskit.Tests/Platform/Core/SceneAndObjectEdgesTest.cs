/*
 * Exercises scene loads that overtake each other, object lookups, and objects created,
 * re-parented, disabled or destroyed while the engine is in the middle of other work. `TwoScenes`
 * supplies a runner with three registered scenes and "loading" active; other tests build a small
 * scene in place. Most checks come in two parts: what must hold at once after a call, and what
 * must hold after `Step` has let the engine finish pending loads and destruction. The tests on
 * released memory go through `Watch`, which hands back a weak reference, then force collections to
 * see whether a closed scene is still held.
 */
using System.Collections;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

/// <summary>Scene loads that overlap, and objects touched while the scene is busy with them.</summary>
public class SceneAndObjectEdgesTest
{
    /// <summary>
    /// Leaves "loading" active with its object "bar". The build count comes back as a function
    /// because `builds` goes up later, when "main" is built; a plain int would be fixed at 0.
    /// </summary>
    private static (HeadlessRunner Run, Func<int> Builds) TwoScenes()
    {
        var run = new HeadlessRunner(deltaTime: 0.05f);
        var builds = 0;
        run.Engine.Scenes.Register("loading", 0, () => new GameObject("bar"));
        run.Engine.Scenes.Register("main", 1, () =>
        {
            builds++;
            new GameObject("menu");
        });
        run.Engine.Scenes.Register("range", 2, () => new GameObject("range"));
        run.Engine.Scenes.LoadImmediately("loading");
        return (run, () => builds);
    }

    // first: the older load; second: the newer one. Either way the older never activates.
    [Theory]
    [InlineData("async", "now")]
    [InlineData("async", "async")]
    [InlineData("held", "now")]
    [InlineData("held", "async")]
    public void ANewerLoadEndsTheOlderPendingOne(string first, string second)
    {
        var (run, _) = TwoScenes();
        using var _ = run;
        var older = SceneManager.LoadSceneAsync("main")!;
        // "held" blocks activation, so the older load is still waiting for permission when the
        // newer one arrives.
        older.AllowSceneActivation = first != "held";
        AsyncOperation? newer = null;
        if (second == "now")
        {
            SceneManager.LoadScene("range");
        }
        else
        {
            newer = SceneManager.LoadSceneAsync("range");
        }

        // Checked before any step: a superseded load must count as finished at once, or whatever
        // waits on it would hang.
        Assert.True(older.IsDone);
        Assert.False(older.KeepWaiting);
        run.Step(20);
        // Permission given late must not revive the dropped load, so "main" still may not appear
        // after 20 more frames.
        older.AllowSceneActivation = true;
        run.Step(20);
        Assert.Equal("range", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("menu"));
        Assert.NotNull(GameObject.Find("range"));
        // With "now" there is no newer operation to ask, so the null case passes.
        Assert.True(newer?.IsDone ?? true);
    }

    [Fact]
    public void ASequenceWaitingOnASupersededLoadGoesOn()
    {
        var (run, _) = TwoScenes();
        using var _ = run;
        var keeper = new GameObject("keeper").AddComponent<Probe>();
        // The keeper is made while "loading" is active and has to outlive the switch to "range",
        // or its coroutine would end with its owner.
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        var op = SceneManager.LoadSceneAsync("main")!;
        // Held activation means the load cannot finish by itself; seq1 can then come only from the
        // load being superseded.
        op.AllowSceneActivation = false;
        keeper.StartCoroutine(keeper.Sequence(op));
        SceneManager.LoadScene("range");
        run.Step(2);
        Assert.Contains("p.seq1", keeper.Journal);
    }

    [Theory]
    [InlineData("now", "now")]
    [InlineData("now", "async")]
    [InlineData("async", "now")]
    public void ASceneLoadedTwiceInARowIsBuiltOnce(string first, string second)
    {
        var (run, builds) = TwoScenes();
        using var _ = run;
        foreach (var how in new[] { first, second })
        {
            if (how == "now")
            {
                SceneManager.LoadScene("main");
            }
            else
            {
                SceneManager.LoadSceneAsync("main");
            }
        }

        // Thirty frames of 0.05 make 1.5 seconds of game time, room for a second build to show
        // itself if one were pending.
        run.Step(30);
        Assert.Equal(1, builds());
        Assert.Single(GameObject.FindAll("menu"));
    }

    [Fact]
    public void TheObjectListIsAViewThatToleratesDestroyWhileIterating()
    {
        using var run = new HeadlessRunner();
        // The template is not part of the scene, which is why the final list holds "wall" alone.
        var template = GameObject.CreateTemplate("hole");
        run.LoadScene(() => new GameObject("wall"));
        for (var i = 0; i < 5; i++)
        {
            GameObject.Instantiate(template);
        }

        Assert.IsNotType<List<GameObject>>(run.Engine.Objects);
        foreach (var o in run.Engine.Objects)
        {
            if (o.Name.Contains("(Clone)", StringComparison.Ordinal))
            {
                // Destroying inside the loop must not break the enumeration, so removal from the
                // list may not disturb a walk in progress.
                GameObject.Destroy(o);
            }
        }

        // Lookups must skip destroyed objects straight away, before the step that takes them out
        // of the object list.
        Assert.Empty(GameObject.FindAll("hole(Clone)"));
        run.Step();
        Assert.Equal(["wall"], run.Engine.Objects.Select(o => o.Name));
    }

    [Fact]
    public void FindAllSeesEveryMatchInCreationOrderAndTheInactiveOnesOnRequest()
    {
        using var run = new HeadlessRunner();
        GameObject? a = null, b = null, c = null;
        run.LoadScene(() =>
        {
            a = new GameObject("beam");
            var holder = new GameObject("holder");
            b = new GameObject("beam", holder.Transform);
            c = new GameObject("beam");
            // Turning off the holder makes `b` inactive through its parent, although `b` itself
            // was not switched off.
            holder.SetActive(false);
        });
        Assert.Equal([a!, c!], GameObject.FindAll("beam"));
        Assert.Equal([a!, b!, c!], GameObject.FindAllIncludingInactive("beam"));
        // A path narrows the match by parent name: of the three beams, `b` alone sits under
        // "holder".
        Assert.Equal([b!], GameObject.FindAllIncludingInactive("holder/beam"));
        Assert.Empty(GameObject.FindAll("nothing"));
    }

    [Fact]
    public void FindByPathWithALeadingSlashMatchesOnlyARoot()
    {
        using var run = new HeadlessRunner();
        GameObject? root = null, nested = null;
        run.LoadScene(() =>
        {
            // Two objects are called "Panel": one under "Canvas", one at the root. "/Panel" must
            // give the root one, and "/Panel/Inner" must fail because "Inner" sits under the
            // nested one.
            var holder = new GameObject("Canvas");
            nested = new GameObject("Panel", holder.Transform);
            root = new GameObject("Panel");
            _ = new GameObject("Inner", nested.Transform);
        });
        Assert.Same(root, GameObject.Find("/Panel"));
        Assert.Same(nested, GameObject.Find("Canvas/Panel"));
        Assert.Same(nested, GameObject.Find("/Canvas/Panel"));
        Assert.Null(GameObject.Find("/Inner"));
        Assert.Null(GameObject.Find("/Panel/Inner"));
        Assert.NotNull(GameObject.Find("/Canvas/Panel/Inner"));
    }

    /// <summary>
    /// Creates a child during its own teardown, either parented by the constructor or attached
    /// afterwards, so both ways of joining a dying parent are covered. `Made` lets the test inspect
    /// the child later.
    /// </summary>
    private sealed class Spawner : Component
    {
        public GameObject? Made { get; private set; }

        public bool Reparent { get; set; }

        protected internal override void OnDestroy()
        {
            if (Reparent)
            {
                Made = new GameObject("late");
                Made.Transform.SetParent(Transform);
            }
            else
            {
                Made = new GameObject("late", Transform);
            }

            Made.AddComponent<Probe>();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectMadeUnderADyingParentDiesWithIt(bool reparent)
    {
        using var run = new HeadlessRunner();
        Spawner? s = null;
        run.LoadScene(() => s = new GameObject("parent").AddComponent<Spawner>());
        s!.Reparent = reparent;
        run.Step();
        GameObject.Destroy(s.GameObject);
        run.Step();
        Assert.True(s.Made!.IsDestroyed);
        Assert.DoesNotContain(s.Made, run.Engine.Objects);
        // The late child carries a probe, so finding none, even among inactive objects, shows its
        // components left the lookups as well.
        Assert.Null(GameObject.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void AnObjectParentedUnderAParentDestroyedThisFrameDiesWithIt()
    {
        using var run = new HeadlessRunner();
        GameObject? parent = null, child = null;
        run.LoadScene(() =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child");
        });
        // The parent is destroyed first but goes away in the next step; both an existing child and
        // a new one join it in between and must share its fate.
        GameObject.Destroy(parent);
        child!.Transform.SetParent(parent!.Transform);
        var made = new GameObject("made", parent.Transform);
        run.Step();
        Assert.True(child.IsDestroyed);
        Assert.True(made.IsDestroyed);
        Assert.Empty(run.Engine.Objects);
    }

    /// <summary>
    /// Runs on the copy during `Instantiate` and switches off an object outside the template, which
    /// is live while the copy is still being set up.
    /// </summary>
    private sealed class Hider : Component
    {
        public GameObject? Target { get; set; }

        protected internal override void OnCloned(Component original) => Target?.SetActive(false);
    }

    [Theory]
    [InlineData("scene build")]
    [InlineData("copy set-up")]
    public void DeactivatingALiveObjectWhileTheSceneIsBusyRunsOnDisable(string when)
    {
        using var run = new HeadlessRunner();
        var keeper = new GameObject("keeper").AddComponent<Probe>();
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        run.Step();
        // The endless coroutine shows whether deactivation stops it. The journal is cleared
        // afterwards, so any loop line found later was written after this point.
        keeper.StartCoroutine(keeper.Forever());
        keeper.Journal.Clear();
        if (when == "scene build")
        {
            run.LoadScene(() => keeper.GameObject.SetActive(false), "next", 1);
        }
        else
        {
            var template = GameObject.CreateTemplate("hider");
            template.AddComponent<Hider>().Target = keeper.GameObject;
            GameObject.Instantiate(template);
        }

        // Read before the next step: OnDisable has to run within the deactivating call or the work
        // around it, not a frame later.
        Assert.Contains("p.OnDisable", keeper.Journal);
        run.Step();
        Assert.DoesNotContain("p.loop", keeper.Journal);
        keeper.GameObject.SetActive(true);
        Assert.Equal("p.OnEnable", keeper.Journal[^1]);
    }

    [Fact]
    public void DisablingALiveComponentDuringACopySetUpRunsOnDisable()
    {
        using var run = new HeadlessRunner();
        Probe? live = null;
        run.LoadScene(() => live = new GameObject("live").AddComponent<Probe>());
        run.Step();
        live!.Journal.Clear();
        var template = GameObject.CreateTemplate("switch");
        template.AddComponent<Disabler>().Target = live;
        GameObject.Instantiate(template);
        // The exact list rules out a repeated OnDisable as well as a missing one; re-enabling must
        // then add OnEnable without a step.
        Assert.Equal(["p.OnDisable"], live.Journal);
        live.Enabled = true;
        Assert.Equal(["p.OnDisable", "p.OnEnable"], live.Journal);
    }

    /// <summary>
    /// Switches off a single component from within copy set-up, where `Hider` switches off a whole
    /// object.
    /// </summary>
    private sealed class Disabler : Component
    {
        public Component? Target { get; set; }

        protected internal override void OnCloned(Component original) => Target!.Enabled = false;
    }

    private sealed class LocalRoutines : Component
    {
        public Coroutine? Handle { get; private set; }

        public int Ticks { get; private set; }

        /// <summary>
        /// The iterator is a local function, yet its handle must report the plain name "Spin", and
        /// that name must stop it.
        /// </summary>
        public void Begin()
        {
            Handle = StartCoroutine(Spin());

            IEnumerator Spin()
            {
                while (true)
                {
                    Ticks++;
                    yield return null;
                }
            }
        }
    }

    [Fact]
    public void ASequenceFromALocalFunctionReportsItsNameAndStopsByIt()
    {
        using var run = new HeadlessRunner();
        LocalRoutines? r = null;
        run.LoadScene(() => r = new GameObject("r").AddComponent<LocalRoutines>());
        run.Step();
        r!.Begin();
        Assert.Equal("Spin", r.Handle!.Name);
        r.StopCoroutine("Spin");
        run.Step();
        Assert.True(r.Handle.IsDone);
        // The single tick comes from `StartCoroutine` running up to the first yield; the step
        // after the stop adds none.
        Assert.Equal(1, r.Ticks);
    }

    [Fact]
    public void AClosedSceneIsLetGoWhole()
    {
        // A few objects of each name, one found by a pick: too few dead for the lookups' own sweeps, yet
        // any one of them kept would hold the whole closed scene.
        using var run = new HeadlessRunner(deltaTime: 0.05f);
        run.Engine.Scenes.Register("main", 1, () =>
        {
            var menu = new GameObject("menu");
            // A 4 × 4 box around the origin makes the picks at zero hit the button.
            new GameObject("button", menu.Transform).AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(4, 4);
            new GameObject("label", menu.Transform);
        });
        run.Engine.Scenes.Register("range", 2, () => new GameObject("range"));
        run.Engine.Scenes.LoadImmediately("main");
        run.Step(2);
        // A weak reference lets the collector take the object. `Watch` throws when nothing is
        // found, since a reference to null is not alive and would let the last check pass for no
        // reason.
        var menu = Watch(() => GameObject.Find("menu"));
        Assert.NotNull(Physics2D.OverlapPoint(System.Numerics.Vector2.Zero));
        Assert.NotNull(Physics2D.OverlapPoint(System.Numerics.Vector2.Zero));

        run.Engine.Scenes.LoadImmediately("range");
        run.Step(2);
        // The first collection may leave objects waiting for finalizers; once those have run, the
        // second can reclaim them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(menu.IsAlive);
        Assert.Null(Physics2D.OverlapPoint(System.Numerics.Vector2.Zero));
    }

    // A scene built on the spot is told about in between: the old scene torn down (knowing what comes
    // in), its objects already free for a collection, the new one not built yet. One built ahead is made
    // already, so nothing is said.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadBuiltOnTheSpotSaysWhenTheOldSceneIsGoneAndBeforeTheNewIsBuilt(bool builtAhead)
    {
        var (run, _) = TwoScenes();
        using var _ = run;
        // The added component notes the incoming scene name when "bar" is destroyed, while the
        // weak reference shows whether "bar" is still held.
        var bar = Watch(() => GameObject.Find("bar")?.AddComponent<TeardownWatch>().GameObject);
        var said = new List<string>();
        run.Engine.Scenes.Unloaded += next =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            said.Add($"{next}: bar held {bar.IsAlive}, menu built {GameObject.Find("menu") is not null}");
        };

        if (builtAhead)
        {
            SceneManager.LoadSceneAsync("main")!.BuildAhead = true;
        }
        else
        {
            SceneManager.LoadScene("main");
        }

        run.Step(30);
        Assert.Equal("main", SceneManager.ActiveScene.Name);
        Assert.Equal("main", TeardownWatch.Incoming);
        // Building on the spot gives exactly one message, with the old object gone and the new one
        // absent; building ahead gives none.
        Assert.Equal(builtAhead ? [] : ["main: bar held False, menu built False"], said);
        Assert.Null(SceneManager.IncomingScene);
    }

    // A sequence of a closed scene, waiting in game or real time, is forgotten with the scene: it would
    // otherwise hold its owner, and the scene with it, until its time came.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClosedScenesLongWaitDoesNotHoldIt(bool realTime)
    {
        var (run, _) = TwoScenes();
        using var _ = run;
        var bar = Watch(() =>
        {
            var sleeper = GameObject.Find("bar")?.AddComponent<Sleeper>();
            sleeper?.StartCoroutine(sleeper.Sleep(realTime));
            return sleeper?.GameObject;
        });
        // Two frames pass 0.1 seconds, far short of the 600-second wait, so the coroutine is still
        // sleeping when its scene closes.
        run.Step(2);

        SceneManager.LoadScene("main");
        run.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(bar.IsAlive);
        Assert.Equal(0, run.Engine.RunningCoroutines);
    }

    private sealed class Sleeper : Component
    {
        public IEnumerator Sleep(bool realTime)
        {
            yield return realTime ? new WaitForSecondsRealtime(600f) : new WaitForSeconds(600f);
        }
    }

    /// <summary>
    /// Keeps the name in a static property so that it outlives the component, which the test
    /// expects to be collected.
    /// </summary>
    private sealed class TeardownWatch : Component
    {
        public static string? Incoming { get; private set; }

        protected internal override void OnDestroy() => Incoming = SceneManager.IncomingScene;
    }

    // Not inlined, so no local of the caller keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Watch(Func<object?> find) => new(find() ?? throw new Xunit.Sdk.XunitException("nothing to watch"));
}
