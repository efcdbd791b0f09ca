using System.Collections;

namespace Brasskit.Platform;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the hooks in this order: <see cref="Awake"/>
/// when the object is first active (for a scene being loaded: every Awake of the scene, then every
/// OnEnable); <see cref="OnEnable"/> on each activation; <see cref="Start"/> once, before the first
/// <see cref="Update"/>; <see cref="Update"/> every frame while active and enabled; then due delayed calls
/// and timed sequences; <see cref="LateUpdate"/>; drawing with <see cref="OnGUI"/>; <see cref="OnDisable"/>
/// on deactivation and <see cref="OnDestroy"/> when destroyed. Pointer hooks on an object with a collider
/// (<see cref="OnMouseDown"/>, <see cref="OnMouseDrag"/>, <see cref="OnMouseUp"/>) run before Update.
/// Deactivating or destroying the object ends every timed sequence its components started.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject
    {
        get;
        internal set
        {
            field = value;
            Transform = value.Transform;
        }
    } = null!;

    /// <summary>The object's transform, kept here: read for every component every frame.</summary>
    public Transform Transform { get; private set; } = null!;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
            {
                return;
            }

            _enabled = value;
            RefreshRuns();
            if (GameObject is not null && !GameObject.IsTemplate)
            {
                GameObject.Engine.ComponentEnabledChanged(this, value);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed
    {
        get;
        internal set
        {
            field = value;
            RefreshRuns();
        }
    }

    internal bool Awoken { get; set; }

    internal bool Started
    {
        get;
        set
        {
            field = value;
            RefreshRuns();
        }
    }

    /// <summary>Started, enabled, not destroyed and on an active object: the per-frame hooks run. Kept, not computed.</summary>
    internal bool Runs { get; private set; }

    /// <summary><see cref="IsActiveAndEnabled"/>, kept with <see cref="Runs"/>: read without touching the object.</summary>
    internal bool Live { get; private set; }

    internal bool EnabledCalled { get; set; }

    internal int Order { get; set; }

    internal HookMask Hooks { get; set; }

    /// <summary>The timed sequences this component started that are still running.</summary>
    internal List<Coroutine>? Sequences { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public bool SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);

    // ---- timed sequences -------------------------------------------------------------------------

    /// <summary>Starts a timed sequence; its first step runs at once, up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Engine.Coroutines.Start(this, routine, null);

    /// <summary>Starts the named sequence method of this component (no arguments, or one).</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var routine = Messages.InvokeForEnumerator(this, methodName, argument);
        if (routine is null)
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started: {GetType().Name} has no such sequence.");
            return null;
        }

        return GameObject.Engine.Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopCoroutine(string methodName) => GameObject.Engine.Coroutines.StopByName(this, methodName);

    public void StopCoroutine(IEnumerator routine) => GameObject.Engine.Coroutines.StopByEnumerator(this, routine);

    public void StopAllCoroutines() => GameObject.Engine.Coroutines.StopAll(this);

    // ---- delayed calls (scaled time; paused while the object is inactive) --------------------------

    public void Invoke(string methodName, float delay) => GameObject.Engine.Invokes.Add(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) =>
        GameObject.Engine.Invokes.Add(this, methodName, delay, rate);

    public void CancelInvoke() => GameObject.Engine.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Engine.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => GameObject.Engine.Invokes.IsInvoking(this, methodName);

    public bool IsInvoking() => GameObject.Engine.Invokes.IsInvoking(this, null);

    // ---- hooks ------------------------------------------------------------------------------------------

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Immediate-mode interface drawing; runs once per frame while active and enabled.</summary>
    protected internal virtual void OnGUI()
    {
    }

    /// <summary>The pointer went down on this object's collider.</summary>
    protected internal virtual void OnMouseDown()
    {
    }

    /// <summary>Every frame while the pointer that went down on this object's collider is held.</summary>
    protected internal virtual void OnMouseDrag()
    {
    }

    /// <summary>The pointer that went down on this object's collider was released, wherever it is.</summary>
    protected internal virtual void OnMouseUp()
    {
    }

    /// <summary>
    /// After this component was copied from <paramref name="original"/>; references inside the copied tree
    /// are already remapped. Override to deep-copy per-instance runtime state.
    /// </summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    internal void RefreshRuns()
    {
        var live = _enabled && !IsDestroyed && GameObject is { ActiveInHierarchy: true };
        if (live != Live && this is Renderer)
        {
            Renderer.OrderMayHaveChanged();
        }

        Live = live;
        Runs = Started && Live;
    }

    /// <summary>Shallow copy used by the cloner.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();
}
