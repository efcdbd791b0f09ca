/*
 * Checks when sequences and delayed calls run, with a headless runner stepped by hand in place of
 * a real frame loop. Each test loads a scene with one Probe, starts work on it, steps a known
 * number of frames and then reads the Probe's Journal or a local variable. Tests that count
 * seconds pass Dt as the frame time, so the frame of each event can be worked out by hand.
 */
using System.Collections;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

public class TimedSequenceTest
{
    /// <summary>
    /// Real seconds per frame; at time scale 0.5 such a frame adds 0.05 s of game time.
    /// </summary>
    private const float Dt = 0.1f;

    // Frames of 0.1 s real time: when does a 0.3 s wait end at each time scale? (-1: never within 20 frames)
    [Theory]
    [InlineData("scaled", 1f, 3)]
    [InlineData("scaled", 0.5f, 6)]
    [InlineData("scaled", 0f, -1)]
    [InlineData("real", 1f, 3)]
    [InlineData("real", 0.5f, 3)]
    [InlineData("real", 0f, 3)]
    [InlineData("next", 0f, 1)]
    [InlineData("next", 0.5f, 1)]
    [InlineData("next", 1f, 1)]
    [InlineData("until", 0f, 4)]
    [InlineData("until", 0.5f, 4)]
    [InlineData("until", 1f, 4)]
    public void EachWaitEndsWhenItsClockSaysSo(string kind, float timeScale, int expectedFrame)
    {
        using var run = new HeadlessRunner(deltaTime: Dt);
        Probe? p = null;
        run.LoadScene(() => p = new GameObject("p").AddComponent<Probe>());
        run.Engine.Time.TimeScale = timeScale;
        // Shared by the loop below and the lambda of the "until" wait, so the predicate sees the
        // number of the frame being stepped and first holds in frame 4.
        var frames = 0;
        // At scale 0.5 the scaled wait needs 0.3 / (0.1 × 0.5) = 6 frames, and at scale 0 its
        // clock stands still. The real-time wait takes 3 frames at each scale, and a yielded null
        // resumes one frame later.
        object wait = kind switch
        {
            "scaled" => new WaitForSeconds(0.3f),
            "real" => new WaitForSecondsRealtime(0.3f),
            "next" => null!,
            _ => new WaitUntil(() => frames >= 4),
        };
        p!.StartCoroutine(p.Sequence(wait));
        // The sequence runs up to its first yield inside StartCoroutine, so seq0 is in the journal
        // before a frame is stepped.
        Assert.Equal(["p.seq0"], p.Journal.Where(j => j.StartsWith("p.seq", StringComparison.Ordinal)));

        var resumedAt = -1;
        for (frames = 1; frames <= 20 && resumedAt < 0; frames++)
        {
            run.Step();
            if (p.Journal.Contains("p.seq1"))
            {
                resumedAt = frames;
            }
        }

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void EndOfFrameWaitResumesAfterDrawingOfTheSameFrame(float timeScale)
    {
        using var run = new HeadlessRunner();
        run.Engine.Time.TimeScale = timeScale;
        Probe? p = null;
        run.LoadScene(() => p = new GameObject("p").AddComponent<Probe>());
        var drawn = false;
        var sawDrawn = false;
        // Capture copies this flag when it resumes, so sawDrawn turns true only if the wait ends
        // after drawing, and within the single step below.
        run.Engine.DrawHook = () => drawn = true;
        p!.StartCoroutine(Capture());
        run.Step();
        Assert.True(sawDrawn);

        IEnumerator Capture()
        {
            yield return new WaitForEndOfFrame();
            sawDrawn = drawn;
        }
    }

    [Fact]
    public void DeactivationEndsSequencesForGoodAndPausesDelayedCalls()
    {
        using var run = new HeadlessRunner(deltaTime: Dt);
        Probe? p = null;
        run.LoadScene(() => p = new GameObject("p").AddComponent<Probe>());
        run.Step();
        p!.StartCoroutine(p.Forever());
        // Due after 0.45 s of active time: 2 frames before deactivation give 0.2 s, and the 10
        // inactive ones add nothing. Two more frames make 0.4 s, still too early; the last two
        // reach 0.6 s and the call has run.
        p.Invoke(nameof(Probe.Tick), 0.45f);
        run.Step(2);
        p.GameObject.SetActive(false);
        // Drops the entries made while active, so a p.loop found later could only come from a
        // sequence that outlived the deactivation.
        p.Journal.Clear();
        run.Step(10); // a second of game time passes while inactive
        p.GameObject.SetActive(true);
        run.Step(2);
        Assert.DoesNotContain("p.loop", p.Journal);
        Assert.DoesNotContain("p.Tick", p.Journal);
        run.Step(2);
        Assert.Contains("p.Tick", p.Journal);
    }

    [Fact]
    public void SequencesStopByHandleAndByName()
    {
        using var run = new HeadlessRunner();
        Probe? p = null;
        run.LoadScene(() => p = new GameObject("p").AddComponent<Probe>());
        var handle = p!.StartCoroutine(p.Forever());
        run.Step();
        p.StopCoroutine(handle);
        p.StartCoroutine(nameof(Probe.Forever));
        run.Step();
        p.StopCoroutine(nameof(Probe.Forever));
        // Counted after both stops, so one more entry in the next three frames would mean that a
        // sequence is still running.
        var count = p.Journal.Count(j => j == "p.loop");
        run.Step(3);
        Assert.Equal(count, p.Journal.Count(j => j == "p.loop"));
        // A sequence ended by StopCoroutine counts as done, although Forever did not finish by
        // itself.
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void RepeatingCallsFollowScaledTimeAndCancel()
    {
        using var run = new HeadlessRunner(deltaTime: Dt);
        Probe? p = null;
        run.LoadScene(() => p = new GameObject("p").AddComponent<Probe>());
        // At scale 0.5 a frame is worth 0.05 s, so 8 frames bring calls at 0.2 s and 0.4 s of game
        // time: two in all.
        p!.InvokeRepeating(nameof(Probe.Tick), 0.2f, 0.2f);
        run.Engine.Time.TimeScale = 0.5f;
        run.Step(8); // 0.4 s of game time
        Assert.Equal(2, p.Journal.Count(j => j == "p.Tick"));
        run.Engine.Time.TimeScale = 0f;
        run.Step(10);
        Assert.Equal(2, p.Journal.Count(j => j == "p.Tick"));
        p.CancelInvoke(nameof(Probe.Tick));
        // Back at full speed, these 10 frames cover a second, enough for about five more calls if
        // the cancel had not worked.
        run.Engine.Time.TimeScale = 1f;
        run.Step(10);
        Assert.Equal(2, p.Journal.Count(j => j == "p.Tick"));
    }

    [Fact]
    public void NestedSequenceRunsInlineAndAWaitedHandleResumesTheWaiter()
    {
        using var run = new HeadlessRunner(deltaTime: Dt);
        Probe? p = null;
        run.LoadScene(() => p = new GameObject("p").AddComponent<Probe>());
        var log = new List<string>();
        // Inner has to start before Outer, because Outer yields this handle and the expected log
        // begins with inner0.
        var inner = p!.StartCoroutine(Inner());
        p.StartCoroutine(Outer());
        run.Step(5);
        // Nested has no wait of its own and so logs before inner1, which is held back for 0.2 s,
        // or two frames. outer1 comes last because Outer resumes only once the handle is done.
        Assert.Equal(["inner0", "outer0", "nested", "inner1", "outer1"], log);

        IEnumerator Inner()
        {
            log.Add("inner0");
            yield return new WaitForSeconds(0.2f);
            log.Add("inner1");
        }

        IEnumerator Outer()
        {
            log.Add("outer0");
            yield return Nested();
            yield return inner;
            log.Add("outer1");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }
    }
}
