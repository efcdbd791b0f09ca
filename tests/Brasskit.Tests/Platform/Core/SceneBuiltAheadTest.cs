/*
 * Follows a scene that is built in steps behind the active one, from the first step to takeover or
 * to being dropped. `Rig` registers the scenes, loads "loading" and collects what happens: the
 * journal of the probes, the frame of each build step and what the build could find. Tests start a
 * load of "main" with `BuildAhead` set, step the runner, and compare what is visible before and
 * after activation. Journal lines beginning "p." belong to the probe of the loading scene; "a",
 * "b" and "c" belong to "main".
 */
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

/// <summary>
/// A scene built ahead behind the current one: out of sight and asleep until it takes over, then woken
/// exactly as a scene built in one go.
/// </summary>
public class SceneBuiltAheadTest
{
    /// <summary>
    /// Owns one runner per test and disposes it. The scenes are registered before "loading" is
    /// loaded, and `Kept` is made afterwards and marked to survive scene changes.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Run = new HeadlessRunner(deltaTime: 0.05f);
            Run.Engine.Scenes.Register("loading", 0, () => new GameObject("bar").AddComponent<Probe>().Journal = Journal);
            Run.Engine.Scenes.Register("main", 1, Steps);
            Run.Engine.Scenes.Register("range", 2, () => new GameObject("range"));
            Run.Engine.Scenes.LoadImmediately("loading");
            Kept = new GameObject("Kept");
            GameObject.DontDestroyOnLoad(Kept);
        }

        public HeadlessRunner Run { get; }

        public GameObject Kept { get; }

        public List<string> Journal { get; } = [];

        /// <summary>The frame each build step ran in.</summary>
        public List<int> StepFrames { get; } = [];

        /// <summary>What the build could see of the world while it ran.</summary>
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Runs at the start of the third build step, ahead of the line that activates the panel,
        /// so a throw here leaves the panel inactive.
        /// </summary>
        public Action? ThirdStep { get; set; }

        public void Dispose() => Run.Dispose();

        /// <summary>Holds the load, builds "main" ahead and steps until it is built (activation still held).</summary>
        public AsyncOperation BuildAhead()
        {
            var op = SceneManager.LoadSceneAsync("main")!;
            op.AllowSceneActivation = false;
            op.BuildAhead = true;
            // The limit of 20 frames makes a build that does not finish fail at the assertion
            // instead of looping forever.
            for (var i = 0; i < 20 && !op.IsBuilt; i++)
            {
                Run.Step();
            }

            Assert.True(op.IsBuilt);
            return op;
        }

        /// <summary>
        /// Each `yield return null` ends one build step, so this scene takes three. The resulting
        /// order of probes a, b, c is what the waking test relies on.
        /// </summary>
        private IEnumerable<object?> Steps()
        {
            StepFrames.Add(Run.Engine.Time.FrameCount);
            var menu = new GameObject("menu");
            var a = menu.AddComponent<Probe>();
            a.Tag = "a";
            a.Journal = Journal;
            // Starts a sequence and a zero-delay call from inside the build; neither may write to
            // the journal while the scene is still waiting. Tag and journal are set first so that
            // their lines land in the shared list.
            a.StartCoroutine(a.Sequence(null!));
            a.Invoke(nameof(Probe.Tick), 0f);
            menu.AddComponent<SpriteRenderer>();
            yield return null;

            StepFrames.Add(Run.Engine.Time.FrameCount);
            Seen.Add($"menu {GameObject.Find("menu") is not null}, bar {GameObject.Find("bar") is not null}, kept {GameObject.Find("Kept") is not null}");
            Seen.Add($"probes {string.Join(",", GameObject.FindObjectsOfType<Probe>().Select(p => p.Tag))}");
            Seen.Add($"active {SceneManager.ActiveScene.Name}");
            var child = new GameObject("panel", menu.Transform);
            // The panel is switched off before its probe is added and on again in the third step,
            // so "b" wakes only if that step runs to its end.
            child.SetActive(false);
            var b = child.AddComponent<Probe>();
            b.Tag = "b";
            b.Journal = Journal;
            var c = menu.AddComponent<Probe>();
            c.Tag = "c";
            c.Journal = Journal;
            // Kept alive across loads, yet made by the waiting scene: it must stay hidden with
            // that scene and vanish if the scene is dropped.
            var keys = new GameObject("Keys");
            GameObject.DontDestroyOnLoad(keys);
            yield return null;

            StepFrames.Add(Run.Engine.Time.FrameCount);
            ThirdStep?.Invoke();
            child.SetActive(true);
        }
    }

    [Fact]
    public void TheSceneBuiltAheadStaysOutOfSightAndAsleepUntilItTakesOver()
    {
        using var rig = new Rig();
        rig.Journal.Clear();

        var op = rig.BuildAhead();
        // Ten more frames with activation held show that a finished build keeps waiting without
        // waking.
        rig.Run.Step(10);

        Assert.Equal("loading", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("menu"));
        Assert.Null(GameObject.FindIncludingInactive("Keys"));
        Assert.Equal(["p"], GameObject.FindObjectsOfType<Probe>().Select(p => p.Tag));
        Assert.Empty(rig.Run.Engine.RenderersInDrawOrder());
        Assert.DoesNotContain(rig.Run.Engine.Objects, o => o.Name is "menu" or "panel");
        Assert.All(rig.Journal, line => Assert.StartsWith("p.", line));

        // The build saw its own objects and the kept-alive ones, as it would once active, not the loading screen's.
        Assert.Equal(["menu True, bar False, kept True", "probes a", "active main"], rig.Seen);

        rig.Journal.Clear();
        op.AllowSceneActivation = true;
        rig.Run.Step();

        Assert.Equal("main", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("menu"));
        Assert.NotNull(GameObject.Find("Keys"));
        Assert.True(GameObject.Alive(rig.Kept));
        Assert.Single(rig.Run.Engine.RenderersInDrawOrder());
        // Still three steps after takeover: activation uses the objects already made and does not
        // run the build again.
        Assert.Equal(3, rig.StepFrames.Count);
    }

    [Fact]
    public void ItWakesInTheSameOrderAsTheSceneBuiltInOneGo()
    {
        // Returns the journal of "main" alone for either way of loading. The runner is disposed
        // before the method returns, so the two runs compared do not overlap.
        List<string> Woken(bool ahead)
        {
            using var rig = new Rig();
            var op = SceneManager.LoadSceneAsync("main")!;
            op.BuildAhead = ahead;
            for (var i = 0; i < 20 && SceneManager.ActiveScene.Name != "main"; i++)
            {
                rig.Run.Step();
            }

            Assert.Equal("main", SceneManager.ActiveScene.Name);
            // Three further frames give Start, the delayed call and the rest of the sequence time
            // to be written.
            rig.Run.Step(3);
            return [.. rig.Journal.Where(l => !l.StartsWith("p.", StringComparison.Ordinal))];
        }

        var inOneGo = Woken(ahead: false);

        // The sequence's first step and the delayed call come with the waking, not while the scene waited.
        Assert.Equal(["a.seq0", "a.Awake", "b.Awake", "c.Awake", "a.OnEnable", "b.OnEnable", "c.OnEnable", "a.Start", "b.Start", "c.Start"], inOneGo.Take(10));
        Assert.Contains("a.Tick", inOneGo);
        Assert.Contains("a.seq1", inOneGo);
        // Compares the whole journals, not just the ten lines spelled out above.
        Assert.Equal(inOneGo, Woken(ahead: true));
    }

    [Fact]
    public void EachStepTakesAFrameAndTheTakeoverOneMore()
    {
        using var rig = new Rig();
        var op = SceneManager.LoadSceneAsync("main")!;
        op.BuildAhead = true;
        var activeIn = -1;
        for (var i = 0; i < 20 && activeIn < 0; i++)
        {
            rig.Run.Step();
            if (SceneManager.ActiveScene.Name == "main")
            {
                activeIn = rig.Run.Engine.Time.FrameCount;
            }
        }

        // If the steps ran in frames 5, 6 and 7, the scene would have to become active in frame 8.
        Assert.Equal([rig.StepFrames[0], rig.StepFrames[0] + 1, rig.StepFrames[0] + 2], rig.StepFrames);
        Assert.Equal(rig.StepFrames[2] + 1, activeIn);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void ANewerLoadDropsTheSceneBuiltAheadWithoutRunningAnyOfIt()
    {
        using var rig = new Rig();
        // The returned operation is ignored: its activation stays held, so the complete scene is
        // waiting when "range" is loaded.
        rig.BuildAhead();
        rig.Journal.Clear();

        SceneManager.LoadScene("range");
        rig.Run.Step(10);

        Assert.Equal("range", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("range"));
        Assert.Null(GameObject.FindIncludingInactive("menu"));
        Assert.Null(GameObject.FindIncludingInactive("Keys"));
        Assert.True(GameObject.Alive(rig.Kept));
        // These two lines come from the loading scene. Objects that were never woken get no
        // OnDisable or OnDestroy, so a, b and c leave no trace.
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], rig.Journal);
        Assert.Equal(0, rig.Run.Engine.RunningCoroutines);
    }

    [Fact]
    public void AFaultInAStepIsLoggedAndTheSceneComesInWithWhatWasMade()
    {
        // Throws after "menu" and the panel exist but before the panel is activated. The build
        // must still count as finished, or `BuildAhead` would fail its assertion.
        using var rig = new Rig { ThirdStep = () => throw new InvalidOperationException("broken panel") };
        var op = rig.BuildAhead();
        op.AllowSceneActivation = true;
        rig.Run.Step(2);

        Assert.Equal("main", SceneManager.ActiveScene.Name);
        Assert.Contains(rig.Run.Errors, e => e.Contains("building scene 'main'", StringComparison.Ordinal) && e.Contains("broken panel", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("menu"));
        Assert.Contains("a.Awake", rig.Journal);
        // The panel stayed inactive because the rest of the step was skipped, so its probe does
        // not wake.
        Assert.DoesNotContain("b.Awake", rig.Journal);
    }
}
