using System.Diagnostics;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Bench;

/// <summary>
/// A crowded range: N active objects with a collider, each reading the main camera in its Update, one
/// pick per frame, and 500 objects made and 500 destroyed a second (at 60 frames a second). Also the
/// cost of one create and one destroy, per object, at each crowd size. The sizes take turns in rounds.
/// </summary>
internal static class CrowdBench
{
    private const float Dt = 1f / 60f;
    private const int ChurnPerSecond = 500;
    private static readonly int[] Sizes = [1000, 4000, 8000];

    public static void Run()
    {
        var frames = Sizes.Select(n => (Action)(() => { })).ToArray();
        var frameMedians = Sizes.Select(_ => new List<double>()).ToArray();
        var churnMedians = Sizes.Select(_ => new List<double>()).ToArray();

        // Warm-up: every size, several times over, for at least 2.5 s.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 2.5)
        {
            foreach (var n in Sizes)
            {
                var crowd = new Crowd(n);
                Rounds.RunFor(crowd.Frame, 0.1);
                crowd.Churn(200);
            }
        }

        for (var round = 0; round < 9; round++)
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                var crowd = new Crowd(Sizes[i]);
                frameMedians[i].Add(Rounds.RunFor(crowd.Frame, 0.4));

                // Each churn starts from a collected heap, so one size does not pay for another's garbage.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                churnMedians[i].Add(crowd.Churn(1000));
            }
        }

        Console.WriteLine($"crowd: objects each reading the main camera, one pick a frame, {ChurnPerSecond} made and {ChurnPerSecond} destroyed a second (9 alternating rounds):");
        for (var i = 0; i < Sizes.Length; i++)
        {
            Console.WriteLine($"  {Sizes[i],5} objects  frame {Rounds.Describe([.. frameMedians[i]], 1e6, "us")}   create+destroy {Rounds.Describe([.. churnMedians[i]], 1e9, "ns")} an object");
        }

        var probe = new Crowd(Sizes[0]);
        var before = GC.GetAllocatedBytesForCurrentThread();
        probe.Churn(1000);
        Console.WriteLine($"  allocated per create+destroy: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:F0} bytes");
        var small = Rounds.Median([.. churnMedians[0]]);
        var large = Rounds.Median([.. churnMedians[^1]]);
        Console.WriteLine($"  create+destroy cost {Sizes[^1]} vs {Sizes[0]} objects: {large / small:F2}x");
    }

    private sealed class Crowd
    {
        private readonly Engine _engine;
        private readonly Queue<GameObject> _alive = new();
        private readonly Vector2 _pick;
        private double _owed;
        private int _made;

        public Crowd(int size)
        {
            _engine = Engine.Reset();
            _engine.Scenes.Register("crowd", 0, () =>
            {
                new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 50f;
                for (var i = 0; i < size; i++)
                {
                    _alive.Enqueue(Make());
                }
            });
            _engine.Scenes.LoadImmediately("crowd");
            _engine.Frame(Dt);
            _pick = new Vector2(Screen.Width * 0.37f, Screen.Height * 0.61f);
        }

        public void Frame()
        {
            _owed += ChurnPerSecond * Dt;
            while (_owed >= 1)
            {
                _owed--;
                GameObject.Destroy(_alive.Dequeue());
                _alive.Enqueue(Make());
            }

            _engine.Frame(Dt);
            Physics2D.PickAtScreen(_pick);
        }

        /// <summary>
        /// Seconds per object to create <paramref name="count"/> objects and destroy as many, with the frame
        /// that sweeps them; the same frame without them (its median over a few) is taken off.
        /// </summary>
        public double Churn(int count)
        {
            var plain = new double[5];
            for (var i = 0; i < plain.Length; i++)
            {
                var f = Stopwatch.StartNew();
                _engine.Frame(0f);
                plain[i] = f.Elapsed.TotalSeconds;
            }

            var sw = Stopwatch.StartNew();
            for (var i = 0; i < count; i++)
            {
                _alive.Enqueue(Make());
            }

            for (var i = 0; i < count; i++)
            {
                GameObject.Destroy(_alive.Dequeue());
            }

            _engine.Frame(0f);
            return Math.Max(0.0, sw.Elapsed.TotalSeconds - Rounds.Median(plain)) / count;
        }

        private GameObject Make()
        {
            var i = _made++;
            var go = new GameObject("target(Clone)");
            go.Transform.Position = new Vector3((i * 37 % 160) - 80, (i * 53 % 90) - 45, 0f);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
            go.AddComponent<CameraReader>();
            return go;
        }
    }

    private sealed class CameraReader : Component
    {
        private float _seen;

        protected internal override void Update() => _seen += Camera.Main!.OrthographicSize;
    }
}
