using System.Runtime.InteropServices;

namespace Brasskit.Platform;

/// <summary>
/// The objects and components of one engine's loaded scenes, with the lookups kept on them: by name, by
/// tag, by type, the cameras and the colliders (<see cref="SceneIndex"/>). Nothing is removed while it
/// may be walked: a destroyed entry is marked, skipped by every lookup, and swept at frame end once a
/// quarter of a list is dead, so a sweep costs the same per destroyed entry however large the scene.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _namesToSweep = new(StringComparer.Ordinal);
    private readonly List<string> _namesSwept = [];
    private int _deadObjects;
    private int _deadComponents;
    private int _nextObjectIndex;
    private int _nextComponentIndex;

    public ObjectRegistry()
    {
        Objects = new SceneObjects(_objects);
        Index = new SceneIndex(_components);
    }

    public SceneObjects Objects { get; }

    public SceneIndex Index { get; }

    /// <summary>Objects still registered (roots and children), in creation order, as a copy.</summary>
    public List<GameObject> Snapshot() => _objects.Where(static o => o.IsRegistered).ToList();

    public void Add(GameObject obj)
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
        if (obj.Tag != GameObject.Untagged)
        {
            Index.TagAdded(obj, obj.Tag);
        }
    }

    /// <summary>The object leaves the lookups; its components are destroyed with it.</summary>
    public void Remove(GameObject obj)
    {
        if (!obj.IsRegistered)
        {
            return;
        }

        obj.IsRegistered = false;
        Objects.Count--;
        _deadObjects++;
        CollectionsMarshal.GetValueRefOrAddDefault(_namesToSweep, obj.Name, out _)++;
        if (obj.Tag != GameObject.Untagged)
        {
            Index.TagRemoved(obj, obj.Tag);
        }

        foreach (var c in obj.Components)
        {
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                ComponentRemoved(c);
            }
        }
    }

    public void Retagged(GameObject obj, string oldTag)
    {
        if (oldTag != GameObject.Untagged)
        {
            Index.TagRemoved(obj, oldTag);
        }

        if (obj.Tag != GameObject.Untagged)
        {
            Index.TagAdded(obj, obj.Tag);
        }
    }

    public void Renamed(GameObject obj, string oldName)
    {
        // The old entry is swept later; lookups skip it as its name no longer matches.
        CollectionsMarshal.GetValueRefOrAddDefault(_namesToSweep, oldName, out _)++;
        if (!_byName.TryGetValue(obj.Name, out var list))
        {
            _byName[obj.Name] = list = [];
        }

        // Keep creation order so Find stays deterministic; the newest objects are renamed most.
        var at = list.Count;
        while (at > 0 && list[at - 1].CreationIndex > obj.CreationIndex)
        {
            at--;
        }

        list.Insert(at, obj);
    }

    /// <summary>Registers a new component; false when its object is already on its way out (it never runs).</summary>
    public bool ComponentAdded(Component c)
    {
        c.Order = _nextComponentIndex++;
        c.Hooks = HookMasks.Of(c.GetType());
        if (c.GameObject.IsDestroyed)
        {
            c.IsDestroyed = true;
            return false;
        }

        _components.Add(c);
        Index.Added(c);
        return true;
    }

    /// <summary>A component was destroyed: the lookups drop it at a later sweep.</summary>
    public void ComponentRemoved(Component c)
    {
        _deadComponents++;
        Index.Removed(c);
    }

    /// <summary>True once enough components died that the per-frame lists should drop them.</summary>
    public bool ComponentSweepDue => _deadComponents > Math.Max(64, _components.Count / 4);

    /// <summary>
    /// The frame-end sweep of names, objects and (when due) components. <paramref name="all"/> drops every
    /// dead entry now, as a scene change wants: a dead object left in a list holds its whole tree, and with
    /// it everything the old scene drew.
    /// </summary>
    // A loop, not RemoveAll with a lambda: the lambda's capture of the name was allocated for every
    // name looked at, on every frame that destroyed something (a shot's casing and sparks).
    private static void RemoveStale(List<GameObject> list, string name)
    {
        var keep = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o.IsRegistered && o.Name == name)
            {
                list[keep++] = o;
            }
        }

        list.RemoveRange(keep, list.Count - keep);
    }

    public void Sweep(bool all = false)
    {
        foreach (var (name, dead) in _namesToSweep)
        {
            if (_byName.TryGetValue(name, out var list) && (all || dead > Math.Max(16, list.Count / 4)))
            {
                RemoveStale(list, name);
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
        if (_deadObjects > 0 && (all || _deadObjects > Math.Max(64, _objects.Count / 4)))
        {
            _deadObjects = 0;
            _objects.RemoveAll(static o => !o.IsRegistered);
        }

        if (all)
        {
            _deadComponents = 0;
            _components.RemoveAll(static c => c.IsDestroyed);
            Index.SweepAll();
        }
        else if (ComponentSweepDue)
        {
            _deadComponents = 0;
            _components.RemoveAll(static c => c.IsDestroyed);
            Index.Sweep();
        }
    }

    // ---- lookups -------------------------------------------------------------------------------------

    /// <summary>Objects and components in creation order, as they were added (destroyed ones included until a sweep).</summary>
    public IReadOnlyList<Component> AddedComponents => _components;

    // A lookup given a scene sees only the objects whose root is in it (the kept-alive ones, for a scene built ahead).
    public GameObject? Find(string name, bool includeInactive, Scene? within = null)
    {
        var (parts, rooted) = SplitPath(name);
        if (!_byName.TryGetValue(parts[^1], out var list))
        {
            return null;
        }

        foreach (var o in list)
        {
            if (Matches(o, parts, rooted, includeInactive) && In(o, within))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Every object of that name (or "Parent/Child" path), in creation order.</summary>
    public GameObject[] FindAll(string name, bool includeInactive, Scene? within = null)
    {
        var (parts, rooted) = SplitPath(name);
        if (!_byName.TryGetValue(parts[^1], out var list))
        {
            return [];
        }

        var found = new List<GameObject>();
        foreach (var o in list)
        {
            if (Matches(o, parts, rooted, includeInactive) && In(o, within))
            {
                found.Add(o);
            }
        }

        return [.. found];
    }

    public GameObject[] FindAllWithTag(string tag, Scene? within = null)
    {
        var found = new List<GameObject>();
        if (tag == GameObject.Untagged)
        {
            // Most objects are untagged: that tag is not indexed.
            foreach (var o in Objects)
            {
                if (o.Tag == tag && o.ActiveInHierarchy && In(o, within))
                {
                    found.Add(o);
                }
            }
        }
        else if (Index.WithTag(tag) is { } list)
        {
            foreach (var o in list)
            {
                if (o.Tag == tag && o.IsRegistered && o.ActiveInHierarchy && In(o, within))
                {
                    found.Add(o);
                }
            }
        }

        return [.. found];
    }

    public GameObject? FindWithTag(string tag, Scene? within = null)
    {
        if (tag == GameObject.Untagged)
        {
            return FindAllWithTag(tag, within).FirstOrDefault();
        }

        foreach (var o in Index.WithTag(tag) ?? [])
        {
            if (o.Tag == tag && o.IsRegistered && o.ActiveInHierarchy && In(o, within))
            {
                return o;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive, Scene? within = null)
        where T : Component
    {
        var list = Index.OfType(typeof(T));
        var found = new List<T>();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy) && In(c.GameObject, within))
            {
                found.Add((T)c);
            }
        }

        return [.. found];
    }

    public T? FindObjectOfType<T>(bool includeInactive, Scene? within = null)
        where T : Component
    {
        var list = Index.OfType(typeof(T));
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && (includeInactive || c.GameObject.ActiveInHierarchy) && In(c.GameObject, within))
            {
                return (T)c;
            }
        }

        return null;
    }

    private static bool In(GameObject o, Scene? within) => within is null || o.Scene == within;

    /// <summary>"/A/B" names B under the root A; "A/B" names B under any A.</summary>
    private static (string[] Parts, bool Rooted) SplitPath(string name) =>
        (name.Trim('/').Split('/'), name.StartsWith('/'));

    private static bool Matches(GameObject o, string[] parts, bool rooted, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy) || o.Name != parts[^1])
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
}
