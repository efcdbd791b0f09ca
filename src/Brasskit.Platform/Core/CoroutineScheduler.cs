using System.Collections;

namespace Brasskit.Platform;

/// <summary>
/// Runs the timed sequences of one engine, kept by what they wait for, so a frame touches only the ones
/// that are due: next-frame waits in a list, scaled-time and real-time waits in queues by wake time (<see cref="WakeQueue"/>),
/// end-of-frame waits in a list, and conditions (wait-until, wait-while, another sequence, a custom wait)
/// in a list polled every frame. Due sequences resume in that order; within a kind, next-frame and polled
/// ones in the order they began waiting, timed ones by wake time, then start order.
/// </summary>
internal sealed class CoroutineScheduler(Engine engine)
{
    private readonly WakeQueue _scaled = new();
    private readonly WakeQueue _real = new();
    private readonly List<Coroutine> _polled = [];
    private readonly List<Coroutine> _heldBack = [];
    private List<Coroutine> _nextFrame = [];
    private List<Coroutine> _nextFrameRunning = [];
    private List<Coroutine> _endOfFrame = [];
    private List<Coroutine> _endOfFrameRunning = [];
    private bool _inEndOfFrame;
    private List<Coroutine> _held = [];
    private long _nextId;

    public int Count { get; private set; }

    public Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name ?? NameOf(routine)) { Id = _nextId++ };
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine '{co.Name}' couldn't be started because the game object '{owner.GameObject.Name}' is inactive.");
            co.IsDone = true;
            return co;
        }

        co.Scheduler = this;
        (owner.Sequences ??= []).Add(co);
        Count++;
        if (owner.GameObject.IsStaged)
        {
            // A scene built ahead has not begun: its sequences take their first step once it is active.
            _held.Add(co);
            return co;
        }

        Advance(co);
        return co;
    }

    /// <summary>The scene built ahead became active: its sequences take their first step, in the order they were started.</summary>
    public void ReleaseHeld()
    {
        var held = _held;
        _held = [];
        foreach (var co in held)
        {
            if (!co.IsDone)
            {
                Resume(co);
            }
        }
    }

    /// <summary>The scene built ahead was dropped: its sequences end unrun.</summary>
    public void DropHeld()
    {
        var held = _held;
        _held = [];
        foreach (var co in held)
        {
            if (!co.IsDone)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Called once when a running sequence ends, however it ends.</summary>
    public void Finished(Coroutine co)
    {
        co.Scheduler = null;
        Count--;
        co.Owner.Sequences?.Remove(co);
    }

    public void StopByName(Component owner, string name) => Stop(owner, co => co.Name == name);

    public void StopByEnumerator(Component owner, IEnumerator routine) => Stop(owner, co => co.RootEnumerator == routine);

    private static void Stop(Component owner, Func<Coroutine, bool> which)
    {
        // Newest first; each one stopped leaves the owner's list at once.
        var list = owner.Sequences;
        for (var i = (list?.Count ?? 0) - 1; i >= 0; i--)
        {
            if (i < list!.Count && which(list[i]))
            {
                list[i].IsDone = true;
            }
        }
    }

    public void StopAll(Component owner)
    {
        var list = owner.Sequences;
        while (list is { Count: > 0 })
        {
            list[^1].IsDone = true;
        }
    }

    /// <summary>Lets go of the timed waits of sequences that have ended (a scene was closed).</summary>
    public void DropEnded()
    {
        _scaled.DropEnded();
        _real.DropEnded();
    }

    /// <summary>Resumes every sequence whose wait is over, except end-of-frame waits.</summary>
    public void ResumeDue()
    {
        var time = engine.Time;
        var frame = time.FrameCount;

        (_nextFrameRunning, _nextFrame) = (_nextFrame, _nextFrameRunning);
        ResumeList(_nextFrameRunning, _nextFrame, frame);
        ResumeTimed(_scaled, time.TimeD, frame);
        ResumeTimed(_real, time.RealtimeD, frame);
        ResumePolled(frame);
    }

    public void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            (_endOfFrameRunning, _endOfFrame) = (_endOfFrame, _endOfFrameRunning);
            ResumeList(_endOfFrameRunning, _endOfFrame, engine.Time.FrameCount);
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    /// <summary>Resumes the due sequences of a list taken out of use; those not due yet wait on in <paramref name="waiting"/>.</summary>
    private void ResumeList(List<Coroutine> run, List<Coroutine> waiting, int frame)
    {
        for (var i = 0; i < run.Count; i++)
        {
            var co = run[i];
            if (co.IsDone)
            {
                continue;
            }

            if (co.ResumeFrame > frame)
            {
                waiting.Add(co);
                continue;
            }

            Resume(co);
        }

        run.Clear();
    }

    private void ResumeTimed(WakeQueue queue, double now, int frame)
    {
        queue.Merge();
        while (queue.TryTakeDue(now, out var co))
        {
            if (co.IsDone)
            {
                continue;
            }

            // A wait that began this very frame resumes on a later one, however short it is.
            if (co.ResumeFrame > frame)
            {
                _heldBack.Add(co);
                continue;
            }

            Resume(co);
        }

        foreach (var co in _heldBack)
        {
            queue.Add(co, co.ResumeAt);
        }

        _heldBack.Clear();
    }

    private void ResumePolled(int frame)
    {
        var list = _polled;
        var n = list.Count;
        var keep = 0;
        for (var i = 0; i < n; i++)
        {
            var co = list[i];
            if (co.IsDone)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = co.Kind switch
                {
                    Coroutine.WaitKind.Until => frame >= co.ResumeFrame && co.Condition!(),
                    Coroutine.WaitKind.While => frame >= co.ResumeFrame && !co.Condition!(),
                    Coroutine.WaitKind.Coroutine => co.Awaited!.IsDone,
                    _ => frame >= co.ResumeFrame && !co.Custom!.KeepWaiting,
                };
            }
            catch (Exception e)
            {
                engine.ReportException($"wait condition of '{co.Name}'", e);
                co.IsDone = true;
                continue;
            }

            if (ready)
            {
                Resume(co);
            }
            else if (!co.IsDone)
            {
                list[keep++] = co;
            }
        }

        // Sequences that began a polled wait while the list was walked sit after the walked part.
        for (var i = n; i < list.Count; i++)
        {
            list[keep++] = list[i];
        }

        list.RemoveRange(keep, list.Count - keep);
    }

    private void Resume(Coroutine co)
    {
        if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
        {
            co.IsDone = true;
            return;
        }

        Advance(co);
    }

    /// <summary>Runs the sequence up to its next wait and files it under what it waits for.</summary>
    private void Advance(Coroutine co)
    {
        var time = engine.Time;
        while (!co.IsDone)
        {
            var top = co.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                engine.ReportException($"{co.Owner.GetType().Name}.{co.Name}", e);
                co.IsDone = true;
                return;
            }

            if (co.IsDone)
            {
                return; // stopped itself, or its object went inactive, inside the step
            }

            if (!moved)
            {
                if (co.Outer is not { Count: > 0 } outer)
                {
                    co.IsDone = true;
                    return;
                }

                co.Top = outer.Pop();
                continue;
            }

            var next = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    co.ResumeFrame = next;
                    _nextFrame.Add(co);
                    return;
                case WaitForSeconds s:
                    co.Kind = Coroutine.WaitKind.ScaledTime;
                    co.ResumeAt = time.TimeD + s.Seconds;
                    co.ResumeFrame = next;
                    _scaled.Add(co, co.ResumeAt);
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.WaitKind.RealTime;
                    co.ResumeAt = time.RealtimeD + r.Seconds;
                    co.ResumeFrame = next;
                    _real.Add(co, co.ResumeAt);
                    return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame;
                    co.ResumeFrame = _inEndOfFrame ? next : time.FrameCount;
                    _endOfFrame.Add(co);
                    return;
                case WaitUntil u:
                    co.Kind = Coroutine.WaitKind.Until;
                    co.Condition = u.Condition;
                    co.ResumeFrame = next;
                    _polled.Add(co);
                    return;
                case WaitWhile w:
                    co.Kind = Coroutine.WaitKind.While;
                    co.Condition = w.Condition;
                    co.ResumeFrame = next;
                    _polled.Add(co);
                    return;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    co.Kind = Coroutine.WaitKind.Coroutine;
                    co.Awaited = other;
                    _polled.Add(co);
                    return;
                case IWaitCondition custom:
                    co.Kind = Coroutine.WaitKind.Custom;
                    co.Custom = custom;
                    co.ResumeFrame = next;
                    _polled.Add(co);
                    return;
                case IEnumerator nested:
                    (co.Outer ??= new Stack<IEnumerator>()).Push(top);
                    co.Top = nested;
                    continue;
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    co.ResumeFrame = next;
                    _nextFrame.Add(co);
                    return;
            }
        }
    }

    /// <summary>
    /// The name a caller would write for the sequence: the compiler calls the iterator of recoilWait
    /// "&lt;recoilWait&gt;d__12", and that of a local function Spin inside Start "&lt;&lt;Start&gt;g__Spin|3_0&gt;d".
    /// </summary>
    internal static string NameOf(IEnumerator routine)
    {
        var n = routine.GetType().Name;
        if (!n.StartsWith('<'))
        {
            return n;
        }

        // The outermost <...>, brackets nested inside it included.
        var depth = 0;
        var end = -1;
        for (var i = 0; i < n.Length && end < 0; i++)
        {
            depth += n[i] == '<' ? 1 : n[i] == '>' ? -1 : 0;
            if (depth == 0)
            {
                end = i;
            }
        }

        var inner = end > 0 ? n[1..end] : n;
        var local = inner.LastIndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var start = local + 4;
            var bar = inner.IndexOf('|', start);
            return bar > start ? inner[start..bar] : inner[start..];
        }

        return inner;
    }
}
