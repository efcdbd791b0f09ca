/*
 * Checks that 200 components, each with a per-frame update and an endless sequence, allocate no
 * managed memory once warm. The scene is built and stepped first; the running thread's allocation
 * counter is then read before and after 300 more frames, which keeps the cost of set-up out of the
 * difference.
 */
using System.Collections;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

/// <summary>A frame with nothing new happening makes no garbage: a collection now and then shows as a hitch.</summary>
public class SteadyFrameTest
{
    private sealed class Worker : Component
    {
        /// <summary>
        /// Built once and shared by the workers, since a new wait on each pass of the loop would
        /// itself allocate.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.05f);
        private float _x;

        protected internal override void Start() => StartCoroutine(Loop());

        protected internal override void Update() => _x += 0.5f;

        private IEnumerator Loop()
        {
            while (true)
            {
                _x += 1f;
                yield return null;
                yield return Wait;
            }
        }
    }

    [Fact]
    public void UpdatesAndSequencesWithCachedWaitsAllocateNothingAFrame()
    {
        using var run = new HeadlessRunner();
        run.LoadScene(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                new GameObject("worker" + i).AddComponent<Worker>();
            }
        });
        // One-time costs of the first frames must land before the counter is read, because the
        // assertion leaves no room for even one byte.
        run.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
