/*
 * Compares the engine's lookups with results worked out afresh from its object list. Two tables
 * map a change name to an action, and each key becomes one theory case. A test builds a scene,
 * checks, applies one change, checks again in the same frame, steps and checks a last time. The
 * first check matters because it makes the lookups answer once before the change, so an answer
 * kept from then would show up as stale. One test covers components, cameras, tags, names and
 * collider picks; the other covers draw order.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

/// <summary>The kept lookups answer what a full walk of the scene would, through every kind of change.</summary>
public class SceneIndexTest
{
    /// <summary>
    /// The arguments are the objects `a`, `b` and the tagged camera object built by the test. Each
    /// action relies on that scene: "remove", for example, needs the collider on `b`.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject, GameObject, GameObject>> Changes = new()
    {
        ["add"] = (a, _, _) => a.AddComponent<BoxCollider2D>(),
        ["add camera"] = (a, _, _) => a.AddComponent<Camera>().Depth = -1,
        ["remove"] = (_, b, _) => GameObject.Destroy(b.GetComponent<BoxCollider2D>()),
        ["remove camera"] = (_, _, c) => GameObject.Destroy(c.GetComponent<Camera>()),
        ["disable"] = (_, _, c) => c.GetComponent<Camera>()!.Enabled = false,
        ["disable hook"] = (a, _, _) => a.GetComponent<Ticker>()!.Enabled = false,
        ["enable"] = (_, _, c) =>
        {
            // Off and on again with no check in between: the camera must return to its former
            // place, not to the end.
            c.GetComponent<Camera>()!.Enabled = false;
            c.GetComponent<Camera>()!.Enabled = true;
        },
        ["deactivate"] = (_, b, _) => b.SetActive(false),
        ["activate"] = (_, b, _) =>
        {
            b.SetActive(false);
            b.SetActive(true);
        },
        ["re-parent under inactive"] = (a, b, _) =>
        {
            // `b` stays switched on itself but becomes inactive through its new parent, and so
            // does its child.
            a.SetActive(false);
            b.Transform.SetParent(a.Transform);
        },
        ["re-parent back"] = (a, b, _) =>
        {
            // Ends where it began, so the results must match those from before the change.
            b.Transform.SetParent(a.Transform);
            b.Transform.SetParent(null);
        },
        ["destroy"] = (_, b, _) => GameObject.Destroy(b),
        ["destroy camera"] = (_, _, c) => GameObject.Destroy(c),
        ["retag"] = (a, b, _) =>
        {
            // `a` has no camera, so giving it the camera tag must change the tag lookup but not
            // `Camera.Main`.
            a.Tag = "MainCamera";
            b.Tag = "test";
        },
        ["rename"] = (a, b, _) => (a.Name, b.Name) = (b.Name, a.Name),
        ["depth"] = (_, _, c) => c.GetComponent<Camera>()!.Depth = -5,
        ["move"] = (_, b, _) => b.Transform.Position = new Vector3(3f, 0f, 0f),
        ["resize"] = (_, b, _) => b.GetComponent<BoxCollider2D>()!.Size = new Vector2(10f, 10f),
        ["backdrop"] = (a, _, _) => a.AddComponent<BoxCollider2D>().Size = new Vector2(500f, 500f),
    };

    /// <summary>
    /// Built from the table's keys, so a new entry becomes a test case without further wiring.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    // Draw-order scene: "tilt" is turned about x, so its child's local y is world depth, and "mid"
    // below it turns its own child through depth; "plain" has a child one unit behind it.
    private static readonly Dictionary<string, Action<Func<string, GameObject>>> OrderChanges = new()
    {
        ["root depth"] = o => o("front").Transform.Position = new Vector3(0f, 0f, 10f),
        ["root slides sideways"] = o => o("back").Transform.Position = new Vector3(3f, 4f, 5f),
        ["root turns about z"] = o => o("plain").Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f),
        ["root tilts"] = o => o("plain").Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f),
        ["parent scaled"] = o => o("plain").Transform.LocalScale = new Vector3(1f, 1f, -12f),
        ["child slides under a tilted parent"] = o => o("tilt child").Transform.LocalPosition = new Vector3(0f, -8f, 0f),
        ["turn about z under a tilted parent"] = o => o("mid").Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f),
        ["re-parent"] = o => o("front").Transform.SetParent(o("tilt").Transform),
        ["sorting order"] = o => o("back").GetComponent<SpriteRenderer>()!.SortingOrder = 2,
        ["disable"] = o => o("front").GetComponent<SpriteRenderer>()!.Enabled = false,
        ["deactivate parent"] = o => o("plain").SetActive(false),
        ["destroy"] = o => GameObject.Destroy(o("back")),
        ["add"] = o =>
        {
            var x = new GameObject("new");
            // Depth 2 is also that of "plain child" (1 + 1), so the new renderer has to be placed
            // among equals.
            x.Transform.Position = new Vector3(0f, 0f, 2f);
            x.AddComponent<SpriteRenderer>();
        },
    };

    public static TheoryData<string> OrderChangeNames => [.. OrderChanges.Keys];

    /// <summary>
    /// Remembers the last frame in which Update ran; -1 means it has not run yet.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int LastFrame { get; private set; } = -1;

        protected internal override void Update() => LastFrame = Time.FrameCount;
    }

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void LookupsMatchAFullScanAfterEachChange(string change)
    {
        using var run = new HeadlessRunner();
        GameObject? a = null, b = null, c = null;
        run.LoadScene(() =>
        {
            a = new GameObject("a") { Tag = "test" };
            a.AddComponent<Ticker>();
            b = new GameObject("b");
            b.AddComponent<BoxCollider2D>();
            b.AddComponent<Ticker>();
            var child = new GameObject("b child", b.Transform);
            child.AddComponent<CircleCollider2D>();
            child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            for (var i = 0; i < 30; i++)
            {
                // a crowd around, so the grid has cells to get wrong
                var x = new GameObject("crowd");
                // Lays 30 circles in 6 columns and 5 rows, x from -2.5 to 2.5 and y from -2 to 2.
                // For i = 13, 13 % 6 = 1 gives x = -1.5 and the whole-number 13 / 6 = 2 gives y =
                // 0.
                x.Transform.Position = new Vector3((i % 6) - 2.5f, (i / 6) - 2f, 0f);
                x.AddComponent<CircleCollider2D>().Radius = 0.3f;
            }
            // Added after the crowd, so this ticker comes later in component order than the
            // child's collider.
            child.AddComponent<Ticker>();
            c = new GameObject("cam") { Tag = "MainCamera" };
            c.AddComponent<Camera>();
            // Untagged and at depth 2: it becomes the main camera when the tagged one is disabled
            // or removed.
            new GameObject("second cam").AddComponent<Camera>().Depth = 2;
        });
        run.Step();
        Check();
        Changes[change](a!, b!, c!);
        Check();
        run.Step();
        Check();

        // the per-frame hook ran for exactly the components a walk finds running
        var tickers = run.Engine.Objects.SelectMany(o => o.Components).OfType<Ticker>().ToList();
        // Both sides keep the same walk order, so this catches a hook that was missed and one that
        // ran on a stopped component.
        Assert.Equal(tickers.Where(t => t.IsActiveAndEnabled).Select(t => t.Name), tickers.Where(t => t.LastFrame == Time.FrameCount).Select(t => t.Name));

        void Check()
        {
            // Objects destroyed in this frame can still be listed until the next step, so the walk
            // filters them out itself.
            var live = run.Engine.Objects.Where(o => !o.IsDestroyed).ToList();
            var active = live.Where(o => o.ActiveInHierarchy).ToList();
            var comps = live.SelectMany(o => o.Components).Where(x => !x.IsDestroyed).OrderBy(x => x.Order).ToList();
            Assert.Equal(comps.OfType<Collider2D>().Where(x => x.GameObject.ActiveInHierarchy), GameObject.FindObjectsOfType<Collider2D>());
            Assert.Equal(comps.OfType<Collider2D>(), GameObject.FindObjectsOfType<Collider2D>(includeInactive: true));
            var cams = comps.OfType<Camera>().Where(x => x.IsActiveAndEnabled).ToList();
            // `OrderBy` is stable, so cameras of equal depth keep their component order.
            Assert.Equal(cams.OrderBy(x => x.Depth), run.Engine.CamerasInDepthOrder);
            // The main camera is the first tagged one in component order, whatever its depth, then
            // the first enabled one, then null. With "add camera", the new camera at depth -1
            // leads the depth order, yet the tagged one stays main.
            Assert.Same(cams.FirstOrDefault(x => x.GameObject.Tag == "MainCamera") ?? cams.FirstOrDefault(), Camera.Main);
            foreach (var tag in new[] { "test", "MainCamera" })
            {
                Assert.Equal(active.Where(o => o.Tag == tag), GameObject.FindGameObjectsWithTag(tag));
            }

            foreach (var name in new[] { "a", "b", "b child" })
            {
                Assert.Equal(active.Where(o => o.Name == name), GameObject.FindAll(name));
                Assert.Equal(live.Where(o => o.Name == name), GameObject.FindAllIncludingInactive(name));
            }

            var colliders = comps.OfType<Collider2D>().Where(x => x.IsActiveAndEnabled).ToList();
            var front = Comparer<Collider2D>.Create(Collider2D.ComparePickOrder);
            // The points cover the origin, the place "move" sends `b` to, and a spot beyond the
            // crowd. The last is reached by the 10 × 10 box of "resize", which extends to 5, and
            // by the 500 × 500 backdrop.
            foreach (var p in new[] { Vector2.Zero, new Vector2(3f, 0f), new Vector2(4.5f, 4.5f) })
            {
                Assert.Equal(colliders.Where(x => x.OverlapPoint(p)).OrderBy(x => x, front), Physics2D.OverlapPointAll(p));
                Assert.Equal(colliders.Where(x => x.OverlapCircle(p, 1f)).OrderBy(x => x, front), Physics2D.OverlapCircleAll(p, 1f));
            }
        }
    }

    [Theory]
    [MemberData(nameof(OrderChangeNames))]
    public void DrawOrderMatchesAFullSortAfterEachChange(string change)
    {
        using var run = new HeadlessRunner();
        var made = new Dictionary<string, GameObject>();
        // Stores each object by name so that a change can fetch it. The position is local to the
        // parent, which is set first.
        GameObject Make(string name, Vector3 local, Transform? parent = null)
        {
            var o = new GameObject(name, parent);
            o.Transform.LocalPosition = local;
            o.AddComponent<SpriteRenderer>();
            made[name] = o;
            return o;
        }

        run.LoadScene(() =>
        {
            Make("back", new Vector3(0f, 0f, 5f));
            Make("front", new Vector3(0f, 0f, -5f));
            var tilt = Make("tilt", Vector3.Zero);
            // A quarter turn about x carries the child's local y of 8 wholly into depth, so
            // sliding it to -8 moves it to the other side of "tilt". Likewise "leaf" has a depth
            // offset of 7 until "mid" turns about z, which swings it sideways.
            tilt.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Make("tilt child", new Vector3(0f, 8f, 0f), tilt.Transform);
            var mid = Make("mid", Vector3.Zero, tilt.Transform);
            Make("leaf", new Vector3(0f, 7f, 0f), mid.Transform);
            var plain = Make("plain", new Vector3(0f, 0f, 1f));
            Make("plain child", new Vector3(0f, 3f, 1f), plain.Transform);
            for (var i = 0; i < 4; i++)
            {
                // These share depth 0 with "tilt" and "mid", so the order among equals is tested
                // too.
                Make("level " + i, new Vector3(i, 0f, 0f));
            }
        });
        run.Step();
        Check();
        OrderChanges[change](name => made[name]);
        Check();
        run.Step();
        Check();

        void Check()
        {
            // Sorts all running renderers from scratch with the engine's own comparison, so the
            // test checks that the kept order is up to date, not the comparison rule itself. Names
            // are unique here, so comparing them is enough.
            var expected = run.Engine.Objects.Where(o => !o.IsDestroyed).SelectMany(o => o.Components).OfType<Renderer>()
                .Where(r => r.IsActiveAndEnabled).Order(Comparer<Renderer>.Create(Renderer.CompareDrawOrder)).Select(r => r.Name);
            Assert.Equal(expected, run.Engine.RenderersInDrawOrder().Select(r => r.Name));
        }
    }
}
