using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

/// <summary>The kept lookups answer what a full walk of the scene would, through every kind of change.</summary>
public class SceneIndexTest
{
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
            a.SetActive(false);
            b.Transform.SetParent(a.Transform);
        },
        ["re-parent back"] = (a, b, _) =>
        {
            b.Transform.SetParent(a.Transform);
            b.Transform.SetParent(null);
        },
        ["destroy"] = (_, b, _) => GameObject.Destroy(b),
        ["destroy camera"] = (_, _, c) => GameObject.Destroy(c),
        ["retag"] = (a, b, _) =>
        {
            a.Tag = "MainCamera";
            b.Tag = "test";
        },
        ["rename"] = (a, b, _) => (a.Name, b.Name) = (b.Name, a.Name),
        ["depth"] = (_, _, c) => c.GetComponent<Camera>()!.Depth = -5,
        ["move"] = (_, b, _) => b.Transform.Position = new Vector3(3f, 0f, 0f),
        ["resize"] = (_, b, _) => b.GetComponent<BoxCollider2D>()!.Size = new Vector2(10f, 10f),
        ["backdrop"] = (a, _, _) => a.AddComponent<BoxCollider2D>().Size = new Vector2(500f, 500f),
    };

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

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
                x.Transform.Position = new Vector3((i % 6) - 2.5f, (i / 6) - 2f, 0f);
                x.AddComponent<CircleCollider2D>().Radius = 0.3f;
            }
            child.AddComponent<Ticker>();
            c = new GameObject("cam") { Tag = "MainCamera" };
            c.AddComponent<Camera>();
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
        Assert.Equal(tickers.Where(t => t.IsActiveAndEnabled).Select(t => t.Name), tickers.Where(t => t.LastFrame == Time.FrameCount).Select(t => t.Name));

        void Check()
        {
            var live = run.Engine.Objects.Where(o => !o.IsDestroyed).ToList();
            var active = live.Where(o => o.ActiveInHierarchy).ToList();
            var comps = live.SelectMany(o => o.Components).Where(x => !x.IsDestroyed).OrderBy(x => x.Order).ToList();
            Assert.Equal(comps.OfType<Collider2D>().Where(x => x.GameObject.ActiveInHierarchy), GameObject.FindObjectsOfType<Collider2D>());
            Assert.Equal(comps.OfType<Collider2D>(), GameObject.FindObjectsOfType<Collider2D>(includeInactive: true));
            var cams = comps.OfType<Camera>().Where(x => x.IsActiveAndEnabled).ToList();
            Assert.Equal(cams.OrderBy(x => x.Depth), run.Engine.CamerasInDepthOrder);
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
            foreach (var p in new[] { Vector2.Zero, new Vector2(3f, 0f), new Vector2(4.5f, 4.5f) })
            {
                Assert.Equal(colliders.Where(x => x.OverlapPoint(p)).OrderBy(x => x, front), Physics2D.OverlapPointAll(p));
                Assert.Equal(colliders.Where(x => x.OverlapCircle(p, 1f)).OrderBy(x => x, front), Physics2D.OverlapCircleAll(p, 1f));
            }
        }
    }
}
