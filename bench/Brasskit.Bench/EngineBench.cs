/*
 * Measures what one frame of the runtime costs in time and in allocated bytes, with plain objects
 * making the same calls as the yardstick. Run builds two closures, one stepping the engine and one
 * stepping a hand-written loop, and hands both to Rounds.Alternate for timing. It then reads the
 * thread's allocation counter around further engine frames, first with a new wait per yield and
 * then with one shared wait. Worker and BareWorker carry the same arithmetic and the same endless
 * Loop, so a change to one has to be made in the other to keep the ratio meaningful.
 */
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Bench;

/// <summary>
/// One frame of the runtime with 2000 updating components and 500 running timed sequences, against a
/// bare loop making the same calls on plain objects.
/// </summary>
internal static class EngineBench
{
    private const int Components = 2000;
    private const int Sequences = 500;

    public static void Run()
    {
        var ours = EngineFrame();
        var bare = BareFrame();
        // Results come back in the order of the array: index 0 is the runtime, index 1 the bare
        // loop.
        var result = Rounds.Alternate([ours, bare]);
        Console.WriteLine($"engine frame, {Components} updating components + {Sequences} timed sequences (warmed up 2.5 s, alternating rounds):");
        Console.WriteLine($"  runtime    {Rounds.Describe(result[0], 1e6, "us")}");
        Console.WriteLine($"  bare loop  {Rounds.Describe(result[1], 1e6, "us")}");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            ours();
        }

        Console.WriteLine($"  runtime allocates {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:F0} bytes a frame (the sequences' own WaitForSeconds included)");
        // Built only once the measurements of the first engine frame are over, because EngineFrame
        // resets the engine.
        var cached = EngineFrame(cachedWaits: true);
        // These 300 frames, 5 s of game time, run before the counter is read, so first-time
        // allocations stay out of the figure.
        for (var i = 0; i < 300; i++)
        {
            cached();
        }

        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            cached();
        }

        Console.WriteLine($"  with the sequences' waits cached, the runtime allocates {GC.GetAllocatedBytesForCurrentThread() - before} bytes over 600 frames");
        // Divides the entries pair by pair, so the spread is that of the ratios and not of the two
        // separate timings.
        var ratios = result[0].Zip(result[1], (a, b) => a / b).ToArray();
        Console.WriteLine($"  ratio      median {Rounds.Median(ratios):F2}x ({ratios.Min():F2}-{ratios.Max():F2})");
    }

    private static Action EngineFrame(bool cachedWaits = false)
    {
        var engine = Engine.Reset();
        engine.Scenes.Register("bench", 0, () =>
        {
            for (var i = 0; i < Components; i++)
            {
                var go = new GameObject("obj" + i);
                var w = go.AddComponent<Worker>();
                w.RunsSequence = i < Sequences;
                w.CachedWait = cachedWaits;
            }
        });
        engine.Scenes.LoadImmediately("bench");
        // The step is fixed at 1/60 s whatever the real time, so waits fall due after the same
        // number of frames on a fast or slow machine.
        return () => engine.Frame(1f / 60f);
    }

    private static Action BareFrame()
    {
        var workers = new List<BareWorker>();
        var routines = new List<IEnumerator>();
        for (var i = 0; i < Components; i++)
        {
            var w = new BareWorker();
            workers.Add(w);
            if (i < Sequences)
            {
                routines.Add(w.Loop());
            }
        }

        // The time from which each routine may go on; all start at zero, so every routine runs in
        // the first frame.
        var waits = new double[routines.Count];
        var time = 0.0;
        return () =>
        {
            time += 1.0 / 60.0;
            foreach (var w in workers)
            {
                w.Update();
            }

            for (var i = 0; i < routines.Count; i++)
            {
                if (time >= waits[i])
                {
                    routines[i].MoveNext();
                    // A yielded null leaves the wait at the present time, so the routine is due
                    // next frame; a 0.05 s wait holds it for at least three.
                    waits[i] = routines[i].Current is WaitForSeconds s ? time + s.Seconds : time;
                }
            }

            foreach (var w in workers)
            {
                w.LateUpdate();
            }
        };
    }

    private sealed class Worker : Component
    {
        private static readonly WaitForSeconds Wait = new(0.05f);
        private float _x;

        public bool RunsSequence { get; set; }

        /// <summary>Yields one shared wait instead of a new one each time, as allocation-free game code would.</summary>
        public bool CachedWait { get; set; }

        protected internal override void Start()
        {
            if (RunsSequence)
            {
                StartCoroutine(Loop());
            }
        }

        protected internal override void Update() => _x += 0.5f;

        protected internal override void LateUpdate() => _x *= 0.999f;

        private IEnumerator Loop()
        {
            while (true)
            {
                _x += 1f;
                yield return null;
                yield return CachedWait ? Wait : new WaitForSeconds(0.05f);
            }
        }
    }

    private sealed class BareWorker
    {
        private float _x;

        public void Update() => _x += 0.5f;

        public void LateUpdate() => _x *= 0.999f;

        public IEnumerator Loop()
        {
            while (true)
            {
                _x += 1f;
                yield return null;
                yield return new WaitForSeconds(0.05f);
            }
        }
    }
}
