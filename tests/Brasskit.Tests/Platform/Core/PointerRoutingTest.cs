/*
 * Checks which collider a simulated pointer press reaches and how turned 2D boxes test points.
 * `Stage` builds a camera and two overlapping boxes whose probes write to one shared journal, so a
 * single list shows which box got a hook and when. The pointer tests step the headless runner once
 * before any input and clear the journal to drop start-up entries, then send input, let frames run
 * and read the journal.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

public class PointerRoutingTest
{
    private static (HeadlessRunner Run, Probe Back, Probe Front) Stage()
    {
        var run = new HeadlessRunner();
        Probe? back = null, front = null;
        var journal = new List<string>();
        run.LoadScene(() =>
        {
            new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            // Both boxes are 1 × 1 and stay at the origin, so a pick at the centre hits both; the
            // one with sorting order 5 must win over order 0.
            back = Part("body", 0, 1, journal, "back");
            front = Part("trigger", 5, 1, journal, "front");
        });
        return (run, back!, front!);
    }

    private static Probe Part(string name, int order, float size, List<string> journal, string tag)
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        go.AddComponent<SpriteRenderer>().SortingOrder = order;
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        p.Tag = tag;
        return p;
    }

    [Fact]
    public void PressGoesToTheFrontColliderAndReleaseFollowsItOffTheCollider()
    {
        var (run, back, front) = Stage();
        using var _ = run;
        run.Step();
        back.Journal.Clear();
        var centre = run.WorldToScreen(Vector3.Zero);
        Assert.Same(front.GameObject, Physics2D.PickAtScreen(centre)!.GameObject);

        run.PointerDown(centre);
        run.Step();
        // The pointer goes 400 to the right, off the small box, so Drag and Up must come from the
        // object that was pressed, not from whatever lies under the pointer.
        run.PointerMove(centre + new Vector2(400, 0));
        run.Step();
        run.PointerUp();
        run.Step();
        // Dropping entries that end in "Update" removes LateUpdate too; what remains, from both
        // probes, must be exactly the three pointer hooks.
        var hooks = back.Journal.Where(j => !j.EndsWith("Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["front.Down", "front.Drag", "front.Up"], hooks);
        // the press hook ran before this frame's Update
        Assert.True(back.Journal.IndexOf("front.Down") < back.Journal.IndexOf("front.Update"));
    }

    [Fact]
    public void PressOnLastFramesOverlayButtonReachesNoCollider()
    {
        var (run, back, _) = Stage();
        using var __ = run;
        var clicks = 0;
        back.GameObject.AddComponent<OverlayButton>().Clicked = () => clicks++;
        // The button exists through an OnGUI pass, so a frame has to run before the tap can find
        // its rectangle.
        run.Step();
        back.Journal.Clear();
        var centre = run.WorldToScreen(Vector3.Zero);
        run.Tap(centre);
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("front.Down", back.Journal);
    }

    private sealed class OverlayButton : Component
    {
        public Action? Clicked { get; set; }

        protected internal override void OnGUI()
        {
            // a button over the middle of the screen (top-left origin)
            if (Gui.Button(new Rect((Screen.Width / 2f) - 50, (Screen.Height / 2f) - 50, 100, 100), "Show"))
            {
                Clicked?.Invoke();
            }
        }
    }

    // A 2 × 1 box turned 90° covers x in ±0.5 and y in ±1.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.45f, 0.95f, true)]
    [InlineData(0.9f, 0.4f, false)]
    [InlineData(0f, 1.1f, false)]
    public void RotatedAndScaledBoxesTestPointsInTheirOwnFrame(float x, float y, bool inside)
    {
        using var run = new HeadlessRunner();
        BoxCollider2D? box = null;
        run.LoadScene(() =>
        {
            var go = new GameObject("box");
            // Scale makes the box 2 wide and 1 high, then the quarter turn swaps the sides. So
            // (0.9, 0.4) is outside although the unturned box would hold it, and (0.45, 0.95) is
            // inside.
            go.Transform.LocalScale = new Vector3(2, 1, 1);
            go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            box = go.AddComponent<BoxCollider2D>();
        });
        Assert.Equal(inside, box!.OverlapPoint(new Vector2(x, y)));
        var b = box.Bounds;
        Assert.Equal(1f, b.Width, 3);
        Assert.Equal(2f, b.Height, 3);
    }
}
