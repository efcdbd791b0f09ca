namespace Brasskit.Platform;

/// <summary>
/// The scene runtime: owns the objects of the loaded scenes, the clock, input, timed sequences and
/// delayed calls, and runs one frame at a time (<see cref="Frame"/>). One engine is current at a time;
/// tests make a fresh one per case with <see cref="Reset"/>. The work is split: the object registry and
/// its lookups (<see cref="ObjectRegistry"/>), the lifecycle hooks (<see cref="Lifecycle"/>), the frame
/// loop (<see cref="FrameLoop"/>) and pointer routing (<see cref="PointerRouting"/>); this class holds them
/// together and is what the rest of the game talks to.
/// </summary>
public sealed class Engine
{
    private readonly ObjectRegistry _registry = new();
    private readonly FrameLoop _loop;

    private Engine()
    {
        _loop = new FrameLoop(this);
        Lifecycle = new Lifecycle(this, _registry, _loop);
        Pointer = new PointerRouting(this);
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

    /// <summary>
    /// Set by <see cref="MemoryHints.CollectAfterFrame"/>: a full collection is wanted once the frame is
    /// over. The host takes it (<see cref="TakeCollectionRequest"/>); a headless run leaves it set.
    /// </summary>
    public bool CollectionRequested { get; internal set; }

    /// <summary>True once for each request since the last call.</summary>
    public bool TakeCollectionRequest()
    {
        var requested = CollectionRequested;
        CollectionRequested = false;
        return requested;
    }

    /// <summary>The objects of the loaded scenes: a live, read-only view that tolerates destroy while walked.</summary>
    public SceneObjects Objects => Lookups.Objects;

    public int RunningCoroutines => Coroutines.Count;

    /// <summary>The enabled camera tagged "MainCamera", else the first active enabled camera; kept, not searched.</summary>
    public Camera? MainCamera => Lookups.Index.MainCamera;

    /// <summary>Active, enabled cameras by ascending depth (drawing order), then creation. Kept; do not modify.</summary>
    public IReadOnlyList<Camera> CamerasInDepthOrder => _registry.Index.CamerasInDepthOrder;

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    internal Lifecycle Lifecycle { get; }

    internal PointerRouting Pointer { get; }

    internal bool BuildingTemplate { get; set; }

    internal Scene CreationScene => LoadingScene ?? ActiveScene;

    internal Scene? LoadingScene { get; set; }

    /// <summary>The scene being built ahead, until it is moved in or dropped.</summary>
    internal StagedScene? Staged { get; private set; }

    /// <summary>What a build ahead sees of its own scene; the live registry otherwise.</summary>
    private ObjectRegistry Lookups => BuildingAhead ? Staged!.Registry : _registry;

    /// <summary>Lookups of a scene built ahead see it and the kept-alive objects, as its build would once active.</summary>
    private bool BuildingAhead => Staged is { Building: true };

    /// <summary>Makes a fresh engine current, dropping every object, sequence and scene registration.</summary>
    public static Engine Reset()
    {
        MainThread.Clear();
        Current = new Engine();
        return Current;
    }

    /// <summary>Runs one frame (see <see cref="FrameLoop.Run"/> for the order of its phases).</summary>
    public void Frame(float realDelta) => _loop.Run(realDelta);

    /// <summary>
    /// Active, enabled renderers back to front (sorting order, then depth, then creation), sorted in place
    /// in a list the engine reuses: no allocation. Valid until the next call.
    /// </summary>
    public IReadOnlyList<Renderer> RenderersInDrawOrder() => _registry.Index.RenderersInDrawOrder();

    /// <summary>Active, enabled colliders front to back, the order picks report them in; as above, reused.</summary>
    public IReadOnlyList<Collider2D> CollidersInPickOrder() => _registry.Index.CollidersInPickOrder();

    internal void ReportException(string where, Exception e)
    {
        ExceptionCount++;
        Log.Error($"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        ExceptionCaught?.Invoke(where, e);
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

    // ---- what objects and components tell the engine --------------------------------------------------

    internal IDisposable DeferActivation() => Lifecycle.DeferActivation();

    internal void Register(GameObject obj) => Lifecycle.ObjectAdded(obj);

    internal void Rename(GameObject obj, string oldName) => RegistryOf(obj).Renamed(obj, oldName);

    internal void Retagged(GameObject obj, string oldTag) => RegistryOf(obj).Retagged(obj, oldTag);

    /// <summary>The registry the object lives in: the live one, or that of the scene built ahead.</summary>
    internal ObjectRegistry RegistryOf(GameObject obj) => obj.IsStaged && Staged is { } staged ? staged.Registry : _registry;

    internal void ComponentAdded(Component c) => Lifecycle.ComponentAdded(c);

    internal void ComponentEnabledChanged(Component c, bool enabled) => Lifecycle.ComponentEnabledChanged(c, enabled);

    internal void HierarchyActivationChanged(GameObject obj, bool active) => Lifecycle.HierarchyActivationChanged(obj, active);

    internal void JoinedParent(GameObject obj) => Lifecycle.JoinedParent(obj);

    internal void Destroy(GameObject obj, float delay) => Lifecycle.Destroy(obj, delay);

    internal void DestroyComponent(Component c) => Lifecycle.DestroyComponent(c);

    internal void KeepAlive(GameObject obj) => obj.Transform.Root.GameObject.Scene = KeepAliveScene;

    internal void CamerasChanged() => _registry.Index.CamerasChanged();

    internal void CollidersChanged() => _registry.Index.Colliders.SetVersion++;

    // ---- lookups ------------------------------------------------------------------------------------

    internal GameObject? Find(string name, bool includeInactive) =>
        BuildingAhead
            ? _registry.Find(name, includeInactive, KeepAliveScene) ?? Staged!.Registry.Find(name, includeInactive)
            : _registry.Find(name, includeInactive);

    internal GameObject[] FindAll(string name, bool includeInactive) =>
        BuildingAhead
            ? [.. _registry.FindAll(name, includeInactive, KeepAliveScene), .. Staged!.Registry.FindAll(name, includeInactive)]
            : _registry.FindAll(name, includeInactive);

    internal GameObject[] FindAllWithTag(string tag) =>
        BuildingAhead
            ? [.. _registry.FindAllWithTag(tag, KeepAliveScene), .. Staged!.Registry.FindAllWithTag(tag)]
            : _registry.FindAllWithTag(tag);

    internal GameObject? FindWithTag(string tag) =>
        BuildingAhead
            ? _registry.FindWithTag(tag, KeepAliveScene) ?? Staged!.Registry.FindWithTag(tag)
            : _registry.FindWithTag(tag);

    internal T[] FindObjectsOfType<T>(bool includeInactive)
        where T : Component =>
        BuildingAhead
            ? [.. _registry.FindObjectsOfType<T>(includeInactive, KeepAliveScene), .. Staged!.Registry.FindObjectsOfType<T>(includeInactive)]
            : _registry.FindObjectsOfType<T>(includeInactive);

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : Component =>
        BuildingAhead
            ? _registry.FindObjectOfType<T>(includeInactive, KeepAliveScene) ?? Staged!.Registry.FindObjectOfType<T>(includeInactive)
            : _registry.FindObjectOfType<T>(includeInactive);

    /// <summary>Live components of the type in creation order, inactive ones included (no copy; skip destroyed ones).</summary>
    internal List<Component> ComponentsOfType(Type type) =>
        BuildingAhead
            ? [.. _registry.Index.OfType(type).Where(c => c.GameObject.Scene == KeepAliveScene), .. Staged!.Registry.Index.OfType(type)]
            : _registry.Index.OfType(type);

    /// <summary>Adds the active, enabled colliders whose bounds overlap the area; a grid, not a walk of all.</summary>
    internal void CollidersNear(Rect area, List<Collider2D> found) => _registry.Index.Colliders.Query(this, area, found);

    // ---- a scene built ahead --------------------------------------------------------------------------

    /// <summary>
    /// Starts a scene built ahead: what its build makes (<see cref="BuildAhead"/>) goes into a staging
    /// registry and is held (not found, updated, drawn or woken) until <see cref="MoveInStaged"/>.
    /// </summary>
    internal void StageScene(Scene scene)
    {
        DropStaged();
        Staged = new StagedScene(scene);
    }

    /// <summary>
    /// Runs a step of the staged scene's build. Keep-alive objects stay in sight of it, and activation hooks
    /// of live objects it touches run when the step ends, as for any deferred build.
    /// </summary>
    internal void BuildAhead(Action step)
    {
        var staged = Staged!;
        var active = ActiveScene;
        staged.Building = true;
        ActiveScene = staged.Scene;
        LoadingScene = staged.Scene;
        try
        {
            using (DeferActivation())
            {
                step();
            }
        }
        finally
        {
            staged.Building = false;
            LoadingScene = null;
            ActiveScene = active;
        }
    }

    /// <summary>
    /// Within a deferred scope: the scene built ahead joins the live registry in its creation order, and
    /// its held activation hooks and sequences are due when the scope ends.
    /// </summary>
    internal void MoveInStaged()
    {
        if (Staged is not { } staged)
        {
            return;
        }

        Staged = null;
        var objects = staged.Registry.Snapshot();
        foreach (var o in objects)
        {
            o.IsStaged = false;
            o.IsRegistered = false;
            _registry.Add(o);
        }

        foreach (var c in staged.Registry.AddedComponents)
        {
            if (!c.IsDestroyed)
            {
                Lifecycle.MovedIn(c);
            }
        }

        Lifecycle.HoldUntilScopeEnds(staged.Held);
        Coroutines.ReleaseHeld();
    }

    /// <summary>The scene built ahead goes without ever having run: nothing of it was woken, so no hook runs.</summary>
    internal void DropStaged()
    {
        if (Staged is not { } staged)
        {
            return;
        }

        Staged = null;
        Coroutines.DropHeld();
        foreach (var o in staged.Registry.Snapshot())
        {
            o.IsDestroyed = true;
            o.IsRegistered = false;
            o.IsStaged = false;
            foreach (var c in o.Components)
            {
                c.IsDestroyed = true;
            }
        }
    }

    // ---- frame end and scene changes ---------------------------------------------------------------------

    internal void EndOfFrameCleanup(bool sweepAll = false)
    {
        Lifecycle.Cleanup();
        var sweepComponents = sweepAll || _registry.ComponentSweepDue;
        _registry.Sweep(sweepAll);
        if (sweepComponents)
        {
            _loop.Sweep();
        }
    }

    /// <summary>Drops every object not kept alive; used when a scene replaces the current one.</summary>
    internal void UnloadSceneObjects()
    {
        foreach (var root in _registry.Snapshot())
        {
            if (root.Transform.Parent is null && root.Scene != KeepAliveScene)
            {
                Lifecycle.Destroy(root, 0f);
            }
        }

        _loop.DropDelayedDestroysOfUnloaded(KeepAliveScene);
        Pointer.Clear();
        Physics2D.ForgetNear();
        EndOfFrameCleanup(sweepAll: true);
        Coroutines.DropEnded();
    }
}
