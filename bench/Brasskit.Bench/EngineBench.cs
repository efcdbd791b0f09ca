using System.Collections;
using System.Diagnostics;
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

    public static void Run(int frames = 3000)
    {
        var ours = MeasureEngine(frames);
        var bare = MeasureBare(frames);
        Console.WriteLine($"engine frame, {Components} updating components + {Sequences} timed sequences, {frames} frames:");
        Print("runtime", ours);
        Print("bare loop", bare);
        Console.WriteLine($"ratio (median): {ours[ours.Length / 2] / bare[bare.Length / 2]:F2}x");
    }

    private static void Print(string label, double[] sorted) =>
        Console.WriteLine($"  {label,-10} median {sorted[sorted.Length / 2] * 1e6:F1} us   p95 {sorted[(int)(sorted.Length * 0.95)] * 1e6:F1} us");

    private static double[] MeasureEngine(int frames)
    {
        var engine = Engine.Reset();
        engine.Scenes.Register("bench", 0, () =>
        {
            for (var i = 0; i < Components; i++)
            {
                var go = new GameObject("obj" + i);
                var w = go.AddComponent<Worker>();
                w.RunsSequence = i < Sequences;
            }
        });
        engine.Scenes.LoadImmediately("bench");
        return Time(frames, () => engine.Frame(1f / 60f));
    }

    private static double[] MeasureBare(int frames)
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

        var waits = new double[routines.Count];
        var time = 0.0;
        return Time(frames, () =>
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
                    waits[i] = routines[i].Current is WaitForSeconds s ? time + s.Seconds : time;
                }
            }

            foreach (var w in workers)
            {
                w.LateUpdate();
            }
        });
    }

    private static double[] Time(int frames, Action frame)
    {
        for (var i = 0; i < 300; i++)
        {
            frame();
        }

        var samples = new double[frames];
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            samples[i] = sw.Elapsed.TotalSeconds;
        }

        Array.Sort(samples);
        return samples;
    }

    private sealed class Worker : Component
    {
        private float _x;

        public bool RunsSequence { get; set; }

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
                yield return new WaitForSeconds(0.05f);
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
