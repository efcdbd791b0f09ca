using System.Collections;

namespace Brasskit.Platform;

/// <summary>Runs the timed sequences of one engine: resumption order is start order.</summary>
internal sealed class CoroutineScheduler(Engine engine)
{
    private readonly List<Coroutine> _running = [];
    private bool _inEndOfFrame;

    public int Count => _running.Count(c => !c.IsDone);

    public Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name ?? NameOf(routine));
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine '{co.Name}' couldn't be started because the game object '{owner.GameObject.Name}' is inactive.");
            co.IsDone = true;
            return co;
        }

        _running.Add(co);
        Advance(co);
        return co;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner && co.Name == name)
            {
                co.IsDone = true;
            }
        }
    }

    public void StopByEnumerator(Component owner, IEnumerator routine)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner && co.RootEnumerator == routine)
            {
                co.IsDone = true;
            }
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Ends every sequence whose object is no longer active (deactivated or destroyed).</summary>
    public void StopInactive()
    {
        foreach (var co in _running)
        {
            if (!co.IsDone && (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy))
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over, except end-of-frame waits.</summary>
    public void ResumeDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.Kind == Coroutine.WaitKind.EndOfFrame)
            {
                continue;
            }

            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }

            bool ready;
            try
            {
                ready = IsReady(co);
            }
            catch (Exception e)
            {
                engine.ReportException($"wait condition of '{co.Name}'", e);
                co.IsDone = true;
                continue;
            }

            if (ready)
            {
                Advance(co);
            }
        }
    }

    public void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            var count = _running.Count;
            for (var i = 0; i < count; i++)
            {
                var co = _running[i];
                if (!co.IsDone && co.Kind == Coroutine.WaitKind.EndOfFrame && co.ResumeFrame <= engine.Time.FrameCount)
                {
                    if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
                    {
                        co.IsDone = true;
                        continue;
                    }

                    Advance(co);
                }
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }
    }

    public void RemoveFinished() => _running.RemoveAll(c => c.IsDone);

    public void Clear() => _running.Clear();

    private bool IsReady(Coroutine co)
    {
        var time = engine.Time;
        return co.Kind switch
        {
            Coroutine.WaitKind.NextFrame => time.FrameCount >= co.ResumeFrame,
            Coroutine.WaitKind.ScaledTime => time.FrameCount >= co.ResumeFrame && time.TimeD >= co.ResumeAt - 1e-7,
            Coroutine.WaitKind.RealTime => time.FrameCount >= co.ResumeFrame && time.RealtimeD >= co.ResumeAt - 1e-7,
            Coroutine.WaitKind.Until => time.FrameCount >= co.ResumeFrame && co.Condition!(),
            Coroutine.WaitKind.While => time.FrameCount >= co.ResumeFrame && !co.Condition!(),
            Coroutine.WaitKind.Coroutine => co.Awaited!.IsDone,
            Coroutine.WaitKind.Custom => time.FrameCount >= co.ResumeFrame && !co.Custom!.KeepWaiting,
            _ => false,
        };
    }

    /// <summary>Runs the sequence up to its next wait and records what it waits for.</summary>
    private void Advance(Coroutine co)
    {
        var time = engine.Time;
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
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
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsDone = true;
                    return;
                }

                continue;
            }

            var next = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    co.ResumeFrame = next;
                    return;
                case WaitForSeconds s:
                    co.Kind = Coroutine.WaitKind.ScaledTime;
                    co.ResumeAt = time.TimeD + s.Seconds;
                    co.ResumeFrame = next;
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.WaitKind.RealTime;
                    co.ResumeAt = time.RealtimeD + r.Seconds;
                    co.ResumeFrame = next;
                    return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame;
                    co.ResumeFrame = _inEndOfFrame ? next : time.FrameCount;
                    return;
                case WaitUntil u:
                    co.Kind = Coroutine.WaitKind.Until;
                    co.Condition = u.Condition;
                    co.ResumeFrame = next;
                    return;
                case WaitWhile w:
                    co.Kind = Coroutine.WaitKind.While;
                    co.Condition = w.Condition;
                    co.ResumeFrame = next;
                    return;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    co.Kind = Coroutine.WaitKind.Coroutine;
                    co.Awaited = other;
                    return;
                case IWaitCondition custom:
                    co.Kind = Coroutine.WaitKind.Custom;
                    co.Custom = custom;
                    co.ResumeFrame = next;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    co.ResumeFrame = next;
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
