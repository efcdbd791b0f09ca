namespace Brasskit.Platform;

/// <summary>
/// The scene runtime: owns the objects of the loaded scenes, the clock, input, timed sequences and
/// delayed calls, and runs one frame at a time (<see cref="Frame"/>). One engine is current at a time;
/// tests make a fresh one per case with <see cref="Reset"/>.
/// </summary>
public sealed partial class Engine
{
    private readonly List<GameObject> _objects = [];
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly List<Component> _components = [];
    private readonly List<GameObject> _removeAtFrameEnd = [];
    private readonly List<(GameObject Obj, double At)> _delayedDestroys = [];
    private readonly HashSet<GameObject> _deferred = new(ReferenceEqualityComparer.Instance);
    private int _deferDepth;
    private int _nextObjectIndex;
    private int _nextComponentIndex;
    private bool _componentsDirty;
    private bool _objectsDirty;

    private Engine()
    {
        Objects = new SceneObjects(_objects);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneRegistry(this);
        KeepAliveScene = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
    }

    public static Engine Current { get; private set; } = new();

    public TimeState Time { get; } = new();

    public InputState Input { get; } = new();

    public SceneRegistry Scenes { get; }

    public Scene ActiveScene { get; internal set; }

    public Scene KeepAliveScene { get; }

    /// <summary>Where input comes from each frame; null means no input at all.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Interface widgets: gets the first look at every pointer press.</summary>
    public IPointerRouter? PointerRouter { get; set; }

    /// <summary>Draws the frame (the desktop's renderer); headless runs leave it null.</summary>
    public Action? DrawHook { get; set; }

    /// <summary>Raised for every exception caught in game code; the smoke run counts them as failures.</summary>
    public event Action<string, Exception>? ExceptionCaught;

    public int ExceptionCount { get; private set; }

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    internal bool BuildingTemplate { get; set; }

    internal Scene CreationScene => LoadingScene ?? ActiveScene;

    internal Scene? LoadingScene { get; set; }

    internal List<ISystemTick> Systems { get; } = [];

    /// <summary>The objects of the loaded scenes: a live, read-only view that tolerates destroy while walked.</summary>
    public SceneObjects Objects { get; }

    public int RunningCoroutines => Coroutines.Count;

    /// <summary>Makes a fresh engine current, dropping every object, sequence and scene registration.</summary>
    public static Engine Reset()
    {
        MainThread.Clear();
        Current = new Engine();
        return Current;
    }

    /// <summary>Activation hooks of objects made inside the scope run when the scope closes.</summary>
    internal IDisposable DeferActivation()
    {
        _deferDepth++;
        return new Scope(this);
    }

    internal void ReportException(string where, Exception e)
    {
        ExceptionCount++;
        Log.Error($"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        ExceptionCaught?.Invoke(where, e);
    }

    // ---- registry -------------------------------------------------------------------------------

    internal void Register(GameObject obj)
    {
        obj.CreationIndex = _nextObjectIndex++;
        obj.IsRegistered = true;
        _objects.Add(obj);
        Objects.Count++;
        if (!_byName.TryGetValue(obj.Name, out var list))
        {
            _byName[obj.Name] = list = [];
        }

        list.Add(obj);
        if (_deferDepth > 0)
        {
            _deferred.Add(obj);
        }
    }

    internal void Rename(GameObject obj, string oldName)
    {
        if (_byName.TryGetValue(oldName, out var old))
        {
            old.Remove(obj);
        }

        if (!_byName.TryGetValue(obj.Name, out var list))
        {
            _byName[obj.Name] = list = [];
        }

        // Keep creation order so Find stays deterministic.
        var at = list.FindIndex(o => o.CreationIndex > obj.CreationIndex);
        list.Insert(at < 0 ? list.Count : at, obj);
    }

    private void Unregister(GameObject obj)
    {
        if (!obj.IsRegistered)
        {
            return;
        }

        // Left in the list until the frame ends, so a walk over it is never disturbed.
        obj.IsRegistered = false;
        _objectsDirty = true;
        Objects.Count--;
        if (_byName.TryGetValue(obj.Name, out var list))
        {
            list.Remove(obj);
        }

        foreach (var c in obj.Components)
        {
            _componentsDirty = true;
            c.IsDestroyed = true;
        }
    }

    internal GameObject? Find(string name, bool includeInactive)
    {
        var (parts, rooted) = SplitPath(name);
        if (!_byName.TryGetValue(parts[^1], out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (Matches(o, parts, rooted, includeInactive))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every object of that name (or "Parent/Child" path), in creation order.</summary>
    internal GameObject[] FindAll(string name, bool includeInactive)
    {
        var (parts, rooted) = SplitPath(name);
        if (!_byName.TryGetValue(parts[^1], out var list))
        {
            return [];
        }

        var found = new List<GameObject>();
        foreach (var o in list)
        {
            if (Matches(o, parts, rooted, includeInactive))
            {
                found.Add(o);
            }
        }

        return [.. found];
    }

    /// <summary>"/A/B" names B under the root A; "A/B" names B under any A.</summary>
    private static (string[] Parts, bool Rooted) SplitPath(string name) =>
        (name.Trim('/').Split('/'), name.StartsWith('/'));

    private static bool Matches(GameObject o, string[] parts, bool rooted, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
        {
            return false;
        }

        if (parts.Length == 1 && !rooted)
        {
            return true;
        }

        var t = o.Transform;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (t is null || t.GameObject.Name != parts[i])
            {
                return false;
            }

            t = t.Parent!;
        }

        return !rooted || t is null;
    }

    internal IEnumerable<GameObject> FindAllWithTag(string tag)
    {
        foreach (var o in _objects.ToArray())
        {
            if (o.Tag == tag && o.IsRegistered && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                yield return o;
            }
        }
    }

    internal IEnumerable<T> FindObjectsOfType<T>(bool includeInactive)
        where T : Component
    {
        foreach (var c in _components.ToArray())
        {
            if (c is T t && !c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy))
            {
                yield return t;
            }
        }
    }

    // ---- lifecycle --------------------------------------------------------------------------------

    internal void ComponentAdded(Component c)
    {
        c.Order = _nextComponentIndex++;
        c.Hooks = HookMasks.Of(c.GetType());
        if (c.GameObject.IsDestroyed)
        {
            // Added to an object already on its way out: it never runs.
            c.IsDestroyed = true;
            return;
        }

        _components.Add(c);
        if (c is ISystemTick tick)
        {
            Systems.Add(tick);
        }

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

    internal void ComponentEnabledChanged(Component c, bool enabled)
    {
        if (!c.GameObject.IsRegistered)
        {
            return;
        }

        // Disabling is never put off: a live component hears OnDisable even while a scene or copy is built.
        if (!enabled)
        {
            CallOnDisable(c);
        }
        else if (_deferDepth > 0)
        {
            _deferred.Add(c.GameObject);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            CallAwake(c);
            CallOnEnable(c);
        }
    }

    internal void HierarchyActivationChanged(GameObject obj, bool active)
    {
        if (active)
        {
            if (_deferDepth > 0)
            {
                _deferred.Add(obj);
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

            Coroutines.StopInactive();
        }
    }

    /// <summary>Awake for every component now active and not yet awake, then OnEnable for every one due.</summary>
    private void Settle(IEnumerable<GameObject> roots)
    {
        var comps = new List<Component>();
        foreach (var root in roots)
        {
            foreach (var t in root.Transform.SelfAndDescendants())
            {
                comps.AddRange(t.GameObject.Components);
            }
        }

        comps.Sort((a, b) => a.Order.CompareTo(b.Order));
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

    private void CallAwake(Component c)
    {
        if (c.Awoken)
        {
            return;
        }

        c.Awoken = true;
        Guard(c, "Awake", static x => x.Awake());
    }

    private void CallOnEnable(Component c)
    {
        if (c.EnabledCalled || !c.Awoken)
        {
            return;
        }

        c.EnabledCalled = true;
        Guard(c, "OnEnable", static x => x.OnEnable());
    }

    private void CallOnDisable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    internal void Guard(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportException($"{c.GetType().Name}.{hook} on \"{c.GameObject.Name}\"", e);
        }
    }

    // ---- destroy ----------------------------------------------------------------------------------

    /// <summary>An object made or parented under one being destroyed goes with it.</summary>
    internal void JoinedParent(GameObject obj)
    {
        if (!obj.IsDestroyed && obj.Transform.Parent is { GameObject.IsDestroyed: true })
        {
            Destroy(obj, 0f);
        }
    }

    internal void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Time.TimeD + delay));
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
                    Guard(c, "OnDestroy", static x => x.OnDestroy());
                }
            }

            Unregister(o);
        }

        Coroutines.StopInactive();
        _removeAtFrameEnd.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        CallOnDisable(c);
        if (c.Awoken)
        {
            Guard(c, "OnDestroy", static x => x.OnDestroy());
        }

        c.IsDestroyed = true;
        _componentsDirty = true;
        Coroutines.StopAll(c);
        Invokes.Cancel(c, null);
    }

    internal void KeepAlive(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.Scene = KeepAliveScene;
    }

    private sealed class Scope(Engine engine) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (!_done)
            {
                _done = true;
                engine.EndDeferral();
            }
        }
    }
}
