using System.Runtime.InteropServices;

namespace Brasskit.Platform;

/// <summary>
/// Runs the frames of one engine, the only loop of the game. Each per-frame hook has its own list, in
/// creation order, of the components that override it; a component's kept "runs" flag (started,
/// enabled, on an active object) is the only check per call, and one exception guard covers a walk.
/// </summary>
internal sealed class FrameLoop(Engine engine)
{
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _guis = [];
    private readonly List<Component> _startPending = [];
    private readonly List<ISystemTick> _systems = [];
    private readonly PriorityQueue<GameObject, double> _delayedDestroys = new();

    public void Add(Component c)
    {
        _startPending.Add(c);
        if ((c.Hooks & HookMask.Update) != 0)
        {
            _updates.Add(c);
        }

        if ((c.Hooks & HookMask.LateUpdate) != 0)
        {
            _lateUpdates.Add(c);
        }

        if ((c.Hooks & HookMask.OnGui) != 0)
        {
            _guis.Add(c);
        }

        if (c is ISystemTick tick)
        {
            _systems.Add(tick);
        }
    }

    public void DestroyLater(GameObject obj, double at) => _delayedDestroys.Enqueue(obj, at);

    /// <summary>A scene replaces the current one: delayed destroys of its objects go with them (not those of the one coming in).</summary>
    public void DropDelayedDestroysOfUnloaded(Scene keep)
    {
        var kept = _delayedDestroys.UnorderedItems.Where(d => !d.Element.IsDestroyed && (d.Element.Scene == keep || d.Element.IsStaged)).ToList();
        _delayedDestroys.Clear();
        foreach (var (obj, at) in kept)
        {
            _delayedDestroys.Enqueue(obj, at);
        }
    }

    /// <summary>
    /// One frame: (1) pending scene load, posted work, input and pointer hooks; (2) Start of new
    /// components; (3) Update; engine systems (animation, particles, bodies, sounds); (4) delayed calls;
    /// (5) timed sequences; (6) LateUpdate; (7) interface drawing, the draw hook, end-of-frame waits;
    /// (8) removal of destroyed objects.
    /// </summary>
    public void Run(float realDelta)
    {
        var time = engine.Time;
        time.Advance(realDelta);
        engine.Scenes.ApplyPending();
        MainThread.Drain(engine);
        engine.Input.Sample(engine.InputSource, time.UnscaledDeltaTime);
        engine.Pointer.Route();

        RunStarts();
        RunHook(_updates, HookMask.Update);
        TickSystems(time);
        engine.Invokes.Tick(time.DeltaTime);
        engine.Coroutines.ResumeDue();
        RunHook(_lateUpdates, HookMask.LateUpdate);
        Gui.BeginFrame(engine.Input);
        RunHook(_guis, HookMask.OnGui);
        Gui.EndFrame();
        try
        {
            engine.DrawHook?.Invoke();
        }
        catch (Exception e)
        {
            engine.ReportException("drawing", e);
        }

        engine.Coroutines.ResumeEndOfFrame();
        while (_delayedDestroys.TryPeek(out var obj, out var at) && time.TimeD >= at - 1e-7)
        {
            _delayedDestroys.Dequeue();
            engine.Lifecycle.Destroy(obj, 0f);
        }

        engine.EndOfFrameCleanup();
    }

    /// <summary>Drops destroyed components from the hook lists (when the registry says enough died).</summary>
    public void Sweep()
    {
        _updates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _guis.RemoveAll(static c => c.IsDestroyed);
        _startPending.RemoveAll(static c => c.IsDestroyed);
        _systems.RemoveAll(static s => s is Component { IsDestroyed: true });
    }

    /// <summary>
    /// Start, once, for every component that is active and enabled and has not started: the pending list
    /// keeps only those not started yet. Components made during this pass start on the next frame.
    /// </summary>
    private void RunStarts()
    {
        var list = _startPending;
        var n = list.Count;
        var keep = 0;
        var i = 0;
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    var c = list[i];
                    if (c.Started || c.IsDestroyed)
                    {
                        continue;
                    }

                    if (!c.IsActiveAndEnabled)
                    {
                        list[keep++] = c;
                        continue;
                    }

                    c.Started = true;
                    c.Start();
                }
            }
            catch (Exception e)
            {
                ReportHookException(list[i], "Start", e);
                i++;
            }
        }

        for (i = n; i < list.Count; i++)
        {
            list[keep++] = list[i];
        }

        list.RemoveRange(keep, list.Count - keep);
    }

    /// <summary>
    /// One per-frame hook over the components that override it, in creation order; one exception guard for
    /// the whole walk, re-entered after the component that threw.
    /// </summary>
    private void RunHook(List<Component> list, HookMask hook)
    {
        // The walk sees the components there at its start: ones made meanwhile have not started, and
        // nothing leaves the list before the frame ends.
        var items = CollectionsMarshal.AsSpan(list);
        var i = 0;
        while (i < items.Length)
        {
            try
            {
                switch (hook)
                {
                    case HookMask.Update:
                        for (; i < items.Length; i++)
                        {
                            var c = items[i];
                            if (c.Runs)
                            {
                                c.Update();
                            }
                        }

                        break;
                    case HookMask.LateUpdate:
                        for (; i < items.Length; i++)
                        {
                            var c = items[i];
                            if (c.Runs)
                            {
                                c.LateUpdate();
                            }
                        }

                        break;
                    default:
                        for (; i < items.Length; i++)
                        {
                            var c = items[i];
                            if (c.Runs)
                            {
                                c.OnGUI();
                            }
                        }

                        break;
                }
            }
            catch (Exception e)
            {
                ReportHookException(items[i], hook == HookMask.OnGui ? "OnGUI" : hook.ToString(), e);
                i++;
            }
        }
    }

    private void ReportHookException(Component c, string hook, Exception e) =>
        engine.ReportException($"{c.GetType().Name}.{hook} on \"{c.GameObject.Name}\"", e);

    private void TickSystems(TimeState time)
    {
        var systems = _systems;
        var count = systems.Count;
        for (var i = 0; i < count; i++)
        {
            var s = systems[i];
            if (s is Component c && !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                s.Tick(time);
            }
            catch (Exception e)
            {
                engine.ReportException($"{s.GetType().Name} tick", e);
            }
        }
    }
}
