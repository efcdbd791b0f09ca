using System.Runtime.InteropServices;

namespace Brasskit.Platform;

/// <summary>The frame loop: the only loop of the game.</summary>
public sealed partial class Engine
{
    private Collider2D? _pressed;

    /// <summary>
    /// Runs one frame: (1) pending scene load, posted work, input and pointer hooks; (2) Start of new
    /// components; (3) Update; engine systems (animation, particles, bodies, sounds); (4) delayed calls;
    /// (5) timed sequences; (6) LateUpdate; (7) interface drawing, the draw hook, end-of-frame waits;
    /// (8) removal of destroyed objects.
    /// </summary>
    public void Frame(float realDelta)
    {
        Time.Advance(realDelta);
        Scenes.ApplyPending();
        MainThread.Drain(this);
        Input.Sample(InputSource, Time.UnscaledDeltaTime);
        RoutePointer();

        RunStarts();
        RunHook(_updates, HookMask.Update);
        TickSystems();
        Invokes.Tick(Time.DeltaTime);
        Coroutines.ResumeDue();
        RunHook(_lateUpdates, HookMask.LateUpdate);
        Gui.BeginFrame(Input);
        RunHook(_guis, HookMask.OnGui);
        Gui.EndFrame();
        try
        {
            DrawHook?.Invoke();
        }
        catch (Exception e)
        {
            ReportException("drawing", e);
        }

        Coroutines.ResumeEndOfFrame();
        DelayedDestroys();
        EndOfFrameCleanup();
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
    /// the whole walk, re-entered after the component that threw. Components made during the walk wait
    /// for their Start.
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
        ReportException($"{c.GetType().Name}.{hook} on \"{c.GameObject.Name}\"", e);

    private void TickSystems()
    {
        var systems = Systems;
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
                s.Tick(Time);
            }
            catch (Exception e)
            {
                ReportException($"{s.GetType().Name} tick", e);
            }
        }
    }

    private void RoutePointer()
    {
        var input = Input;
        if (input.PointerPhase == TouchPhase.Began)
        {
            var pos = input.PointerPosition;
            if (Gui.HitLastFrame(pos))
            {
                input.PointerTaken = true;
            }
            else if (PointerRouter?.PointerDown(pos) == true)
            {
                input.PointerTaken = true;
            }
            else
            {
                _pressed = Physics2D.PickAtScreen(pos);
                if (_pressed is not null)
                {
                    CallPointerHooks(_pressed, static x => x.OnMouseDown(), "OnMouseDown");
                }
            }
        }
        else if (input.PointerHeld && _pressed is not null)
        {
            if (_pressed.IsDestroyed || !_pressed.GameObject.ActiveInHierarchy)
            {
                _pressed = null;
            }
            else
            {
                CallPointerHooks(_pressed, static x => x.OnMouseDrag(), "OnMouseDrag");
            }
        }

        PointerRouter?.PointerUpdate(input);

        if (input.PointerPhase == TouchPhase.Ended)
        {
            PointerRouter?.PointerUp(input.PointerPosition);
            if (_pressed is not null)
            {
                var pressed = _pressed;
                _pressed = null;
                if (!pressed.IsDestroyed)
                {
                    CallPointerHooks(pressed, static x => x.OnMouseUp(), "OnMouseUp");
                }
            }
        }
    }

    private void CallPointerHooks(Collider2D collider, Action<Component> hook, string name)
    {
        foreach (var c in collider.GameObject.Components.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                // An object made late last frame has not started yet: Start comes before any hook.
                if (!c.Started)
                {
                    c.Started = true;
                    Guard(c, "Start", static x => x.Start());
                }

                if (c.IsActiveAndEnabled)
                {
                    Guard(c, name, hook);
                }
            }
        }
    }

    private void DelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
        {
            return;
        }

        while (_delayedDestroys.TryPeek(out var obj, out var at) && Time.TimeD >= at - 1e-7)
        {
            _delayedDestroys.Dequeue();
            Destroy(obj, 0f);
        }
    }

    private void EndOfFrameCleanup()
    {
        // One sweep per parent, however many of its children went.
        foreach (var obj in _removeAtFrameEnd)
        {
            obj.Transform.Parent?.DropDestroyedChildren();
        }

        _removeAtFrameEnd.Clear();
        foreach (var (name, dead) in _namesToSweep)
        {
            if (_byName.TryGetValue(name, out var list) && dead > Math.Max(16, list.Count / 4))
            {
                list.RemoveAll(o => !o.IsRegistered || o.Name != name);
                _namesSwept.Add(name);
                if (list.Count == 0)
                {
                    _byName.Remove(name);
                }
            }
        }

        foreach (var name in _namesSwept)
        {
            _namesToSweep.Remove(name);
        }

        _namesSwept.Clear();
        // Lists keep their dead entries (every walk skips them) until a quarter is dead: a sweep then
        // costs the same per destroyed entry however large the scene.
        if (_objectsDirty && _deadObjects > Math.Max(64, _objects.Count / 4))
        {
            _objectsDirty = false;
            _deadObjects = 0;
            _objects.RemoveAll(static o => !o.IsRegistered);
        }

        foreach (var o in _componentOwnersToSweep)
        {
            o.RemoveDestroyedComponents();
        }

        _componentOwnersToSweep.Clear();
        if (_componentsDirty && _deadComponents > Math.Max(64, _components.Count / 4))
        {
            _componentsDirty = false;
            _deadComponents = 0;
            _components.RemoveAll(static c => c.IsDestroyed);
            _updates.RemoveAll(static c => c.IsDestroyed);
            _lateUpdates.RemoveAll(static c => c.IsDestroyed);
            _guis.RemoveAll(static c => c.IsDestroyed);
            _startPending.RemoveAll(static c => c.IsDestroyed);
            Systems.RemoveAll(static s => s is Component { IsDestroyed: true });
            _index.Sweep();
        }

    }

    /// <summary>Drops every object not kept alive; used when a scene replaces the current one.</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var root in _objects.Where(o => o.IsRegistered && o.Transform.Parent is null && o.Scene != KeepAliveScene).ToList())
        {
            Destroy(root, 0f);
        }

        var kept = _delayedDestroys.UnorderedItems.Where(d => !d.Element.IsDestroyed && d.Element.Scene == KeepAliveScene).ToList();
        _delayedDestroys.Clear();
        foreach (var (obj, at) in kept)
        {
            _delayedDestroys.Enqueue(obj, at);
        }
        _pressed = null;
        EndOfFrameCleanup();
    }
}
