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

    /// <summary>The objects of the loaded scenes: a live, read-only view that tolerates destroy while walked.</summary>
    public SceneObjects Objects => _registry.Objects;

    public int RunningCoroutines => Coroutines.Count;

    /// <summary>The enabled camera tagged "MainCamera", else the first active enabled camera; kept, not searched.</summary>
    public Camera? MainCamera => _registry.Index.MainCamera;

    /// <summary>Active, enabled cameras by ascending depth (drawing order), then creation. Kept; do not modify.</summary>
    public IReadOnlyList<Camera> CamerasInDepthOrder => _registry.Index.CamerasInDepthOrder;

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    internal Lifecycle Lifecycle { get; }

    internal PointerRouting Pointer { get; }

    internal bool BuildingTemplate { get; set; }

    internal Scene CreationScene => LoadingScene ?? ActiveScene;

    internal Scene? LoadingScene { get; set; }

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

    internal void Rename(GameObject obj, string oldName) => _registry.Renamed(obj, oldName);

    internal void Retagged(GameObject obj, string oldTag) => _registry.Retagged(obj, oldTag);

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

    internal GameObject? Find(string name, bool includeInactive) => _registry.Find(name, includeInactive);

    internal GameObject[] FindAll(string name, bool includeInactive) => _registry.FindAll(name, includeInactive);

    internal GameObject[] FindAllWithTag(string tag) => _registry.FindAllWithTag(tag);

    internal GameObject? FindWithTag(string tag) => _registry.FindWithTag(tag);

    internal T[] FindObjectsOfType<T>(bool includeInactive)
        where T : Component => _registry.FindObjectsOfType<T>(includeInactive);

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : Component => _registry.FindObjectOfType<T>(includeInactive);

    /// <summary>Live components of the type in creation order, inactive ones included (no copy; skip destroyed ones).</summary>
    internal List<Component> ComponentsOfType(Type type) => _registry.Index.OfType(type);

    /// <summary>Adds the active, enabled colliders whose bounds overlap the area; a grid, not a walk of all.</summary>
    internal void CollidersNear(Rect area, List<Collider2D> found) => _registry.Index.Colliders.Query(this, area, found);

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
    }
}
