/*
 * Drives the engine one frame at a time, walking the shared component list once per hook and
 * catching exceptions per call, so one failing component does not stop the rest. Frame calls the
 * private steps in a fixed order: pointer routing, starts, system ticks, due destroys, then
 * cleanup. The walks go by index up to a count taken beforehand, which relies on destroyed
 * components staying listed until EndOfFrameCleanup. The pressed collider carries over between
 * frames; UnloadSceneObjects clears it and runs the same cleanup.
 */
namespace Brasskit.Platform;

/// <summary>The frame loop: the only loop of the game.</summary>
public sealed partial class Engine
{
    /// <summary>
    /// Kept from press to release, so drag and release hooks go to the collider first pressed, even
    /// once the pointer has moved off it.
    /// </summary>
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
        // Counted after RunStarts: a component added by some Start may be walked, but its Started
        // is still false, so its Update waits for the next frame.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if ((c.Hooks & HookMask.Update) != 0 && c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, "Update", static x => x.Update());
            }
        }

        TickSystems();
        Invokes.Tick(Time.DeltaTime);
        Coroutines.ResumeDue();

        count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if ((c.Hooks & HookMask.LateUpdate) != 0 && c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, "LateUpdate", static x => x.LateUpdate());
            }
        }

        Gui.BeginFrame(Input);
        count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if ((c.Hooks & HookMask.OnGui) != 0 && c.Started && c.IsActiveAndEnabled)
            {
                Guard(c, "OnGUI", static x => x.OnGUI());
            }
        }

        Gui.EndFrame();
        try
        {
            // A drawing failure is reported and goes no further, so the end-of-frame waits, due
            // destroys and cleanup still run.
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

    private void RunStarts()
    {
        // The count is fixed here, so components that a Start creates get their own Start next
        // frame.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started && c.IsActiveAndEnabled)
            {
                // Set before the call, so a Start that throws is not tried again.
                c.Started = true;
                Guard(c, "Start", static x => x.Start());
            }
        }
    }

    private void TickSystems()
    {
        // Walks a copy because a tick may add systems. One that is not a Component has no enabled
        // state to check and ticks every frame.
        foreach (var s in Systems.ToArray())
        {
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
            // A press has one taker: the interface first, then the router, then the collider under
            // the pointer. The interface is tested against last frame because this frame's is
            // drawn later.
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
                // Cleared before the hook runs, so the press is already over whatever OnMouseUp
                // does.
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

                // Checked again because Start may have disabled or destroyed the component.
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

        // The 1e-7 tolerance absorbs rounding in the clock: a destroy set for 2.0 is due at
        // 1.99999995. Due entries are copied and removed first, so Destroy never runs while the
        // list is being walked.
        var due = _delayedDestroys.Where(d => Time.TimeD >= d.At - 1e-7).ToList();
        _delayedDestroys.RemoveAll(d => Time.TimeD >= d.At - 1e-7);
        foreach (var (obj, _) in due)
        {
            Destroy(obj, 0f);
        }
    }

    private void EndOfFrameCleanup()
    {
        foreach (var obj in _removeAtFrameEnd)
        {
            obj.Transform.Parent?.DetachChild(obj.Transform);
        }

        _removeAtFrameEnd.Clear();
        if (_objectsDirty)
        {
            _objectsDirty = false;
            _objects.RemoveAll(static o => !o.IsRegistered);
        }

        if (_componentsDirty)
        {
            _componentsDirty = false;
            _components.RemoveAll(c => c.IsDestroyed);
            Systems.RemoveAll(s => s is Component { IsDestroyed: true });
            // Runs after unregistered objects have left the list, so only the remaining objects
            // are searched for destroyed components.
            foreach (var o in _objects)
            {
                // Copied to an array because RemoveComponentNow changes the collection being read.
                foreach (var c in o.Components.Where(c => c.IsDestroyed).ToArray())
                {
                    o.RemoveComponentNow(c);
                }
            }
        }

        Coroutines.RemoveFinished();
    }

    /// <summary>Drops every object not kept alive; used when a scene replaces the current one.</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var root in _objects.Where(o => o.IsRegistered && o.Transform.Parent is null && o.Scene != KeepAliveScene).ToList())
        {
            Destroy(root, 0f);
        }

        // Only delayed destroys of live, kept-alive objects survive the scene change.
        _delayedDestroys.RemoveAll(d => d.Obj.IsDestroyed || d.Obj.Scene != KeepAliveScene);
        _pressed = null;
        EndOfFrameCleanup();
    }
}
