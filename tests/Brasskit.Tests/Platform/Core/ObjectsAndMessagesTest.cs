/*
 * Covers what game code asks of objects and scenes by name, tag, type or index: messages, lookups,
 * copies and scene loads. Each test builds small scenes in a HeadlessRunner and checks return
 * values, with failed requests also looked up in run.Warnings or run.Errors. Scenes are registered
 * with a name, an index and a builder that makes their objects. LoadImmediately is used when a
 * scene is wanted at once, while loads asked of SceneManager are checked after a step.
 */
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

public class ObjectsAndMessagesTest
{
    /// <summary>
    /// Keeps its references in auto-properties, so a copy has to redirect the values stored behind
    /// properties too.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Child { get; set; }

        public Holder? Self { get; set; }

        public List<GameObject> Parts { get; set; } = [];

        public GameObject? Outside { get; set; }
    }

    [Fact]
    public void MessageWithNoReceiverIsLoggedAndSkipped()
    {
        using var run = new HeadlessRunner();
        Probe? p = null;
        run.LoadScene(() => p = new GameObject("Telo").AddComponent<Probe>());
        // A message nobody handles returns false instead of throwing, and the warning must name
        // both the message and the object so it can be traced.
        Assert.False(p!.GameObject.SendMessage("recoil"));
        Assert.Contains(run.Warnings, w => w.Contains("recoil", StringComparison.Ordinal) && w.Contains("Telo", StringComparison.Ordinal));
        Assert.True(p.GameObject.SendMessage(nameof(Probe.Ping)));
        Assert.True(p.GameObject.SendMessage(nameof(Probe.Say), "ima"));
        // Only one of the two delivered messages counts in Received; the other shows through
        // LastArgument.
        Assert.Equal(1, p.Received);
        Assert.Equal("ima", p.LastArgument);
    }

    [Fact]
    public void FindSeesOnlyActiveSceneObjectsNeverTemplates()
    {
        using var run = new HeadlessRunner();
        var template = GameObject.CreateTemplate("Gun");
        // The name "Telo" exists only below the template at first, so finding it later can only
        // mean the copy's child.
        _ = new GameObject("Telo", template.Transform);
        GameObject? hidden = null;
        run.LoadScene(() =>
        {
            var root = new GameObject("Stage");
            hidden = new GameObject("FlashEffObj", root.Transform);
            hidden.SetActive(false);
        });
        Assert.Null(GameObject.Find("Gun"));
        Assert.Null(GameObject.Find("Telo"));
        Assert.Null(GameObject.Find("FlashEffObj"));
        Assert.Same(hidden, GameObject.FindIncludingInactive("FlashEffObj"));
        Assert.Same(hidden, GameObject.FindIncludingInactive("Stage/FlashEffObj"));
        // The object exists, but the parent in the path does not match, so the whole path has to
        // fit and not just its last name.
        Assert.Null(GameObject.FindIncludingInactive("Other/FlashEffObj"));
        var copy = GameObject.Instantiate(template);
        // A copy of a template is an active scene object at once, without a step, and so are its
        // children.
        Assert.Same(copy, GameObject.Find("Gun(Clone)"));
        Assert.NotNull(GameObject.Find("Telo"));
    }

    [Fact]
    public void CopiesPointAtTheirOwnPartsAndKeepOutsideReferences()
    {
        using var run = new HeadlessRunner();
        GameObject? outside = null;
        run.LoadScene(() => outside = new GameObject("Scene thing"));
        var template = GameObject.CreateTemplate("Gun");
        var child = new GameObject("okidac", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Child = child;
        holder.Self = holder;
        // Holds the child and the template's root, so both have to be redirected, in the same
        // order.
        holder.Parts = [child, template];
        // Belongs to the scene and not to the template's tree, so the copy must keep this same
        // reference.
        holder.Outside = outside;

        var copy = GameObject.Instantiate(template).GetComponent<Holder>()!;
        Assert.NotSame(holder, copy);
        Assert.Equal("Gun(Clone)", copy.GameObject.Name);
        Assert.Same(copy.GameObject.Transform.Find("okidac")!.GameObject, copy.Child);
        Assert.Same(copy, copy.Self);
        Assert.NotSame(holder.Parts, copy.Parts);
        Assert.Equal([copy.Child!, copy.GameObject], copy.Parts);
        Assert.Same(outside, copy.Outside);
        Assert.Same(child, holder.Child); // the template is untouched
    }

    [Fact]
    public void TagAndTypeLookupsAndKeepAliveAcrossSceneLoads()
    {
        using var run = new HeadlessRunner();
        run.Engine.Scenes.Register("main", 1, () =>
        {
            var a = new GameObject("a") { Tag = "test" };
            a.AddComponent<Probe>();
            // Has the same tag but is inactive, so the tag search below must return one object,
            // not two.
            new GameObject("b") { Tag = "test" }.SetActive(false);
        });
        run.Engine.Scenes.Register("range", 2, () => new GameObject("range"));
        run.Engine.Scenes.LoadImmediately("main");
        var keeper = new GameObject("GameModeSelection");
        // Made after the scene was loaded and marked to survive, so it must outlive the change
        // that removes "a".
        GameObject.DontDestroyOnLoad(keeper);
        Assert.Single(GameObject.FindGameObjectsWithTag("test"));
        Assert.NotNull(GameObject.FindObjectOfType<Probe>());

        Assert.True(SceneManager.LoadScene("range"));
        run.Step();
        Assert.Equal("range", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("a"));
        Assert.Same(keeper, GameObject.Find("GameModeSelection"));
        Assert.NotNull(GameObject.Find("range"));

        // Loading by index runs the builder again, which makes a new "a" in place of the one that
        // was removed.
        Assert.True(SceneManager.LoadScene(1));
        run.Step();
        Assert.NotNull(GameObject.Find("a"));
        // An unknown scene gives false and an error with its name, not an exception.
        Assert.False(SceneManager.LoadScene("5.Precision"));
        Assert.Contains(run.Errors, e => e.Contains("5.Precision", StringComparison.Ordinal));
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilReleased()
    {
        // At 0.05 seconds a step, the 40 steps below cover 2 seconds, enough for the load to reach
        // its holding point.
        using var run = new HeadlessRunner(deltaTime: 0.05f);
        run.Engine.Scenes.Register("loading", 0, () => new GameObject("bar"));
        run.Engine.Scenes.Register("main", 1, () => new GameObject("menu"));
        run.Engine.Scenes.LoadImmediately("loading");
        var op = SceneManager.LoadSceneAsync(1)!;
        // Set before the first step, so the load has no frame in which it could finish and swap
        // the scenes.
        op.AllowSceneActivation = false;
        run.Step(40);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        // While the load is held, the old scene stays whole and nothing of the new one can be
        // found.
        Assert.NotNull(GameObject.Find("bar"));
        Assert.Null(GameObject.Find("menu"));

        op.AllowSceneActivation = true;
        // One step after the release is enough to finish the load, remove the old scene and build
        // the new one.
        run.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(GameObject.Find("bar"));
        Assert.NotNull(GameObject.Find("menu"));
    }
}
