namespace Brasskit.Platform;

/// <summary>
/// A scene object: name, tag, active flag, transform and components. Objects made while a template is
/// being built (or parented under a template) belong to no scene and never run; every other object
/// belongs to the scene being built or, at play time, to the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _destroyed;
    private bool _templateRoot;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        _name = name;
        Transform = new Transform(this);
        var engine = Engine.Current;
        Engine = engine;
        if (parent is not null)
        {
            Transform.SetParentSilently(parent);
            _activeInHierarchy = parent.GameObject._activeInHierarchy;
        }

        if (parent is null && engine.BuildingTemplate)
        {
            _templateRoot = true;
        }

        if (!IsTemplate)
        {
            if (parent is null)
            {
                Scene = engine.CreationScene;
            }

            engine.Register(this);
            engine.JoinedParent(this);
        }
    }

    public Engine Engine { get; }

    public Transform Transform { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (value == _name)
            {
                return;
            }

            var old = _name;
            _name = value;
            if (IsRegistered)
            {
                Engine.Rename(this, old);
            }
        }
    }

    public const string Untagged = "Untagged";

    public string Tag
    {
        get;
        set
        {
            if (value == field)
            {
                return;
            }

            var old = field;
            field = value;
            if (IsRegistered)
            {
                Engine.Retagged(this, old);
            }
        }
    } = Untagged;

    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, not destroyed, and every parent active: a flag kept up to date, not a walk.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True for the object tree of a template (and its children); such objects never run.</summary>
    public bool IsTemplate => Transform.Parent is null ? _templateRoot : Transform.Root.GameObject._templateRoot;

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            RefreshActive();
        }
    }

    /// <summary>The scene of the root object; null for templates.</summary>
    public Scene? Scene
    {
        get => Transform.Parent is null ? field : Transform.Root.GameObject.Scene;
        internal set;
    }

    public IReadOnlyList<Component> Components => _components;

    internal bool IsRegistered { get; set; }

    /// <summary>Made by a scene built ahead that has not become active yet.</summary>
    internal bool IsStaged { get; set; }

    internal int CreationIndex { get; set; }

    public override string ToString() => _name;

    // ---- components ----------------------------------------------------------------------------

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot make {type}"));
        Attach(c);
        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class => _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => FirstInTree<T>(Transform, includeInactive || IsTemplate);

    // Parents before children, as SelfAndDescendants visits them, without an iterator: game code asks
    // for this every frame.
    private static T? FirstInTree<T>(Transform t, bool includeInactive)
        where T : class
    {
        if (includeInactive || t.GameObject.ActiveInHierarchy)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FirstInTree<T>(children[i], includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class =>
        Transform.SelfAndDescendants()
            .Where(t => includeInactive || IsTemplate || t.GameObject.ActiveInHierarchy)
            .SelectMany(t => t.GameObject.GetComponents<T>())
            .ToArray();

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    // ---- activation ------------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (value == _activeSelf || IsDestroyed)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActive();
        var now = ActiveInHierarchy;
        if (was != now && !IsTemplate)
        {
            Engine.HierarchyActivationChanged(this, now);
        }
    }

    // ---- messages ----------------------------------------------------------------------------------

    /// <summary>
    /// Calls the named method on every component of this object that has it. Nothing is sent to an
    /// inactive object; with no receiver a warning is logged.
    /// </summary>
    public bool SendMessage(string method, object? argument = null, bool requireReceiver = true) =>
        Messages.Send(this, method, argument, requireReceiver);

    // ---- static helpers ------------------------------------------------------------------------------

    /// <summary>An active object of the loaded scenes by name (or "Parent/Child" path).</summary>
    public static GameObject? Find(string name) => Engine.Current.Find(name, includeInactive: false);

    /// <summary>Like <see cref="Find"/> but also sees inactive objects of the loaded scenes.</summary>
    public static GameObject? FindIncludingInactive(string name) => Engine.Current.Find(name, includeInactive: true);

    /// <summary>Every active object of the loaded scenes with that name (or "Parent/Child" path), in creation order.</summary>
    public static GameObject[] FindAll(string name) => Engine.Current.FindAll(name, includeInactive: false);

    /// <summary>Like <see cref="FindAll"/> but also sees inactive objects of the loaded scenes.</summary>
    public static GameObject[] FindAllIncludingInactive(string name) => Engine.Current.FindAll(name, includeInactive: true);

    public static GameObject? FindWithTag(string tag) => Engine.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : Component => Engine.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : Component => Engine.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>A copy of a template or a live object, named with "(Clone)", placed under the parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Cloner.Instantiate(original, parent);

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"{original.GetType().Name} on \"{original.Name}\" is destroyed and has no copy.", nameof(original));
        }

        Cloner.Instantiate(original.GameObject, parent, out var map);
        return (T)map[original];
    }

    /// <summary>Makes a template root: it and its children belong to no scene and never run.</summary>
    public static GameObject CreateTemplate(string name)
    {
        var engine = Engine.Current;
        var was = engine.BuildingTemplate;
        engine.BuildingTemplate = true;
        try
        {
            return new GameObject(name);
        }
        finally
        {
            engine.BuildingTemplate = was;
        }
    }

    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is not null)
        {
            obj.Engine.Destroy(obj, delay);
        }
    }

    public static void Destroy(Component? component)
    {
        if (component is not null)
        {
            component.GameObject.Engine.DestroyComponent(component);
        }
    }

    public static void DontDestroyOnLoad(GameObject obj) => obj.Engine.KeepAlive(obj);

    /// <summary>True when the reference is set and the object is not destroyed.</summary>
    public static bool Alive(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    // ---- internals -------------------------------------------------------------------------------------

    internal void Attach(Component c)
    {
        c.GameObject = this;
        c.RefreshRuns();
        _components.Add(c);
        if (!IsTemplate)
        {
            Engine.ComponentAdded(c);
        }
    }

    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    internal void RemoveDestroyedComponents() => _components.RemoveAll(static c => c.IsDestroyed);

    internal void MarkTemplateRoot() => _templateRoot = true;

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Recomputes the active-in-hierarchy flag here and, where it changed, below.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !_destroyed && (parent is null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        foreach (var c in _components)
        {
            c.RefreshRuns();
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActive();
        }
    }

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (!IsTemplate && IsRegistered && wasActiveInHierarchy != now && Transform.Parent is not { GameObject.IsDestroyed: true })
        {
            Engine.HierarchyActivationChanged(this, now);
        }

        if (!IsTemplate && IsRegistered)
        {
            Engine.JoinedParent(this);
        }
    }
}
