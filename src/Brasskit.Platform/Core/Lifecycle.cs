namespace Brasskit.Platform;

/// <summary>
/// When each component's lifecycle hooks run (the order is written on <see cref="Component"/>):
/// activation and deactivation, enabling and disabling, deferral while a scene or a copy is built,
/// and destruction, which ends the sequences of what goes.
/// </summary>
internal sealed class Lifecycle(Engine engine, ObjectRegistry registry, FrameLoop loop)
{
    private readonly HashSet<GameObject> _deferred = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _removeAtFrameEnd = [];
    private readonly List<GameObject> _componentOwnersToSweep = [];
    private int _deferDepth;

    /// <summary>Activation hooks of objects made inside the scope run when the scope closes.</summary>
    public IDisposable DeferActivation()
    {
        _deferDepth++;
        return new Scope(this);
    }

    public void ObjectAdded(GameObject obj)
    {
        // What a scene built ahead makes, or puts under one of its objects, belongs to that scene.
        if (engine.Staged is { } staged && (staged.Building || obj.Transform.Parent is { GameObject.IsStaged: true }))
        {
            obj.IsStaged = true;
            staged.Registry.Add(obj);
            staged.Held.Add(obj);
            return;
        }

        registry.Add(obj);
        if (_deferDepth > 0)
        {
            _deferred.Add(obj);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (!engine.RegistryOf(c.GameObject).ComponentAdded(c))
        {
            return;
        }

        if (c.GameObject.IsStaged)
        {
            // Joins the frame loop when its scene is moved in.
            Hold(c.GameObject);
            return;
        }

        loop.Add(c);
        if (_deferDepth > 0)
        {
            _deferred.Add(c.GameObject);
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            CallAwake(c);
            if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
            {
                CallOnEnable(c);
            }
        }
    }

    public void ComponentEnabledChanged(Component c, bool enabled)
    {
        if (!c.GameObject.IsRegistered)
        {
            return;
        }

        engine.RegistryOf(c.GameObject).Index.Switched(c);

        // Disabling is never put off: a live component hears OnDisable even while a scene or copy is built.
        if (!enabled)
        {
            CallOnDisable(c);
        }
        else if (Holds(c.GameObject))
        {
            Hold(c.GameObject);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            CallAwake(c);
            CallOnEnable(c);
        }
    }

    public void HierarchyActivationChanged(GameObject obj, bool active)
    {
        engine.RegistryOf(obj).Index.ActivationChanged();
        if (active)
        {
            if (Holds(obj))
            {
                Hold(obj);
            }
            else
            {
                Settle([obj]);
            }
        }
        else
        {
            foreach (var t in obj.Transform.SelfAndDescendants())
            {
                foreach (var c in t.GameObject.Components.ToArray())
                {
                    CallOnDisable(c);
                }
            }

            StopSequencesOfInactive(obj);
        }
    }

    /// <summary>An object made or parented under one being destroyed goes with it.</summary>
    public void JoinedParent(GameObject obj)
    {
        if (!obj.IsDestroyed && obj.Transform.Parent is { GameObject.IsDestroyed: true })
        {
            Destroy(obj, 0f);
        }
    }

    public void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            loop.DestroyLater(obj, engine.Time.TimeD + delay);
            return;
        }

        if (obj.IsTemplate || !obj.IsRegistered)
        {
            obj.IsDestroyed = true;
            _removeAtFrameEnd.Add(obj);
            return;
        }

        var tree = obj.Transform.SelfAndDescendants().Select(t => t.GameObject).ToList();
        foreach (var o in tree)
        {
            o.IsDestroyed = true;
        }

        foreach (var o in tree)
        {
            foreach (var c in o.Components.ToArray())
            {
                CallOnDisable(c);
            }
        }

        foreach (var o in tree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.Awoken && !c.IsDestroyed)
                {
                    engine.Guard(c, "OnDestroy", static x => x.OnDestroy());
                }
            }

            engine.RegistryOf(o).Remove(o);
        }

        StopSequencesOfInactive(obj);
        _removeAtFrameEnd.Add(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        CallOnDisable(c);
        if (c.Awoken)
        {
            engine.Guard(c, "OnDestroy", static x => x.OnDestroy());
        }

        c.IsDestroyed = true;
        engine.RegistryOf(c.GameObject).ComponentRemoved(c);
        _componentOwnersToSweep.Add(c.GameObject);
        engine.Coroutines.StopAll(c);
        engine.Invokes.Cancel(c, null);
    }

    /// <summary>A component of a scene built ahead joins the live registry and the frame loop, in creation order.</summary>
    public void MovedIn(Component c)
    {
        if (registry.ComponentAdded(c))
        {
            loop.Add(c);
        }
    }

    /// <summary>Inside a deferred scope: these objects' activation hooks run when it ends.</summary>
    public void HoldUntilScopeEnds(IEnumerable<GameObject> objects)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed)
            {
                _deferred.Add(o);
            }
        }
    }

    /// <summary>Frame end: destroyed objects leave their parents (one sweep per parent), components their objects.</summary>
    public void Cleanup()
    {
        foreach (var obj in _removeAtFrameEnd)
        {
            obj.Transform.Parent?.DropDestroyedChildren();
        }

        _removeAtFrameEnd.Clear();
        foreach (var o in _componentOwnersToSweep)
        {
            o.RemoveDestroyedComponents();
        }

        _componentOwnersToSweep.Clear();
    }

    private bool Holds(GameObject obj) => _deferDepth > 0 || obj.IsStaged;

    /// <summary>An object of a scene built ahead waits for the move-in; any other for the end of the deferred scope.</summary>
    private void Hold(GameObject obj)
    {
        if (obj.IsStaged && engine.Staged is { } staged)
        {
            staged.Held.Add(obj);
        }
        else
        {
            _deferred.Add(obj);
        }
    }

    /// <summary>Awake for every component now active and not yet awake, then OnEnable for every one due.</summary>
    private void Settle(IEnumerable<GameObject> roots)
    {
        // A scene's build defers every object it makes, children included: each tree is gathered once.
        var comps = new List<Component>();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var root in roots)
        {
            Gather(root.Transform, comps, seen);
        }

        comps.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var c in comps)
        {
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                CallAwake(c);
            }
        }

        foreach (var c in comps)
        {
            if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy)
            {
                CallOnEnable(c);
            }
        }
    }

    /// <summary>The components of the object and its descendants; a tree already gathered is skipped whole.</summary>
    private static void Gather(Transform t, List<Component> comps, HashSet<GameObject> seen)
    {
        if (!seen.Add(t.GameObject))
        {
            return;
        }

        comps.AddRange(t.GameObject.Components);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i], comps, seen);
        }
    }

    private void EndDeferral()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        var roots = _deferred.Where(o => !o.IsDestroyed).OrderBy(o => o.CreationIndex).ToList();
        _deferred.Clear();
        Settle(roots);
    }

    /// <summary>Deactivating or destroying an object ends every sequence its components (and its children's) run.</summary>
    private void StopSequencesOfInactive(GameObject root)
    {
        foreach (var t in root.Transform.SelfAndDescendants())
        {
            if (t.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in t.GameObject.Components)
            {
                if (c.Sequences is { Count: > 0 })
                {
                    engine.Coroutines.StopAll(c);
                }
            }
        }
    }

    private void CallAwake(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        c.Awoken = true;
        engine.Guard(c, "Awake", static x => x.Awake());
    }

    private void CallOnEnable(Component c)
    {
        if (c.EnabledCalled || !c.Awoken)
        {
            return;
        }

        c.EnabledCalled = true;
        engine.Guard(c, "OnEnable", static x => x.OnEnable());
    }

    private void CallOnDisable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        engine.Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private sealed class Scope(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (!_done)
            {
                _done = true;
                owner.EndDeferral();
            }
        }
    }
}
