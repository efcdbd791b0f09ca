using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brasskit.Platform;

/// <summary>
/// Lookups the game makes every frame, kept up to date as components come and go instead of scanning:
/// components by type (any base class or interface asked for), objects by tag, the main camera and the
/// cameras in depth order. Lists keep creation order; removals are marked and swept at frame end.
/// </summary>
internal sealed class SceneIndex
{
    private readonly List<Component> _all;
    private readonly Dictionary<Type, List<Component>> _byType = [];
    private readonly Dictionary<Type, List<Component>[]> _listsFor = [];
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private DrawKey[] _drawKeys = new DrawKey[256];
    private readonly List<Collider2D> _colliders = [];
    private int _cameraVersion;
    private int _camerasBuilt = -1;
    private int _orderBuilt = -1;
    private Camera? _main;
    private bool _dirty;

    public SceneIndex(List<Component> all) => _all = all;

    /// <summary>Bumped by anything that may change which camera is main or their order.</summary>
    public void CamerasChanged() => _cameraVersion++;

    /// <summary>Where pick and overlap queries look.</summary>
    public ColliderGrid Colliders { get; } = new();

    public void Added(Component c)
    {
        if (c is Renderer)
        {
            Renderer.OrderMayHaveChanged();
        }

        foreach (var list in ListsFor(c.GetType()))
        {
            list.Add(c);
        }

        Switched(c);
    }

    public void Removed(Component c)
    {
        _dirty = true;
        Switched(c);
    }

    /// <summary>A component came, went, or was enabled or disabled.</summary>
    public void Switched(Component c)
    {
        if (c is Camera)
        {
            _cameraVersion++;
        }
        else if (c is Collider2D)
        {
            Colliders.SetVersion++;
        }
    }

    /// <summary>Objects were activated, deactivated or re-parented: cameras and colliders may differ.</summary>
    public void ActivationChanged()
    {
        _cameraVersion++;
        Colliders.SetVersion++;
    }

    /// <summary>Every live component of type T, in creation order (inactive ones too; callers filter).</summary>
    public List<Component> OfType(Type type)
    {
        if (!_byType.TryGetValue(type, out var list))
        {
            list = [];
            foreach (var c in _all)
            {
                if (!c.IsDestroyed && type.IsInstanceOfType(c))
                {
                    list.Add(c);
                }
            }

            _byType[type] = list;
            _listsFor.Clear();
        }

        return list;
    }

    public void TagAdded(GameObject o, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            _byTag[tag] = list = [];
        }

        // Creation order, so the first match stays the same whatever the order of tagging.
        var at = list.Count;
        while (at > 0 && list[at - 1].CreationIndex > o.CreationIndex)
        {
            at--;
        }

        list.Insert(at, o);
        _cameraVersion++;
    }

    public void TagRemoved(GameObject o, string tag)
    {
        if (_byTag.TryGetValue(tag, out var list))
        {
            list.Remove(o);
        }

        _cameraVersion++;
    }

    public List<GameObject>? WithTag(string tag) => _byTag.TryGetValue(tag, out var list) ? list : null;

    /// <summary>The enabled camera tagged "MainCamera" (else the first active, enabled camera).</summary>
    public Camera? MainCamera
    {
        get
        {
            BuildCameras();
            return _main;
        }
    }

    /// <summary>Active, enabled cameras by ascending depth, then creation.</summary>
    public List<Camera> CamerasInDepthOrder
    {
        get
        {
            BuildCameras();
            return _cameras;
        }
    }

    /// <summary>Active, enabled renderers back to front (the desktop draws them in this order).</summary>
    public List<Renderer> RenderersInDrawOrder()
    {
        // Nothing that bears on the order changed: the kept list stands (sprites that only turn or
        // slide sideways keep their depths).
        if (_orderBuilt == Renderer.OrderVersion)
        {
            return _renderers;
        }

        _orderBuilt = Renderer.OrderVersion;

        // Each renderer's key is read once (its depth costs a world-matrix read), then the keys are
        // sorted with the list; a scene that is already in order is only checked. The list is filled
        // through a span: no covariance check a store.
        var all = CollectionsMarshal.AsSpan(OfType(typeof(Renderer)));
        if (_drawKeys.Length < all.Length)
        {
            _drawKeys = new DrawKey[Math.Max(all.Length, _drawKeys.Length * 2)];
        }

        CollectionsMarshal.SetCount(_renderers, all.Length);
        var items = CollectionsMarshal.AsSpan(_renderers);
        var keys = _drawKeys;
        var n = 0;
        var sorted = true;
        foreach (var c in all)
        {
            if (!c.Live)
            {
                continue;
            }

            // The list holds renderers only.
            var r = Unsafe.As<Renderer>(c);
            var key = new DrawKey(r.SortingOrder, r.Transform.World.M43, r.Order);
            sorted &= n == 0 || keys[n - 1].CompareTo(key) <= 0;
            keys[n] = key;
            items[n++] = r;
        }

        CollectionsMarshal.SetCount(_renderers, n);
        if (!sorted)
        {
            keys.AsSpan(0, n).Sort(items[..n]);
        }

        return _renderers;
    }

    /// <summary>Active, enabled colliders front to back (the order picks report them in).</summary>
    public List<Collider2D> CollidersInPickOrder() => Running(_colliders, Collider2D.ComparePickOrder);

    /// <summary>Refills a reused list with the active, enabled components of its type and sorts it.</summary>
    private List<T> Running<T>(List<T> into, Comparison<T> order)
        where T : Component
    {
        into.Clear();
        foreach (var c in OfType(typeof(T)))
        {
            if (c.IsActiveAndEnabled)
            {
                into.Add((T)c);
            }
        }

        into.Sort(order);
        return into;
    }

    /// <summary>
    /// Sweeps now and drops what the per-frame lists kept from the last frame: after a scene closes
    /// nothing here may hold its objects.
    /// </summary>
    public void SweepAll()
    {
        _dirty = true;
        Sweep();
        _renderers.Clear();
        _colliders.Clear();
        _cameras.Clear();
        _main = null;
        _cameraVersion++;
        Colliders.Forget();
    }

    /// <summary>Sweeps removed entries; called once at frame end.</summary>
    public void Sweep()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        foreach (var list in _byType.Values)
        {
            list.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private void BuildCameras()
    {
        if (_camerasBuilt == _cameraVersion)
        {
            return;
        }

        _camerasBuilt = _cameraVersion;
        _cameras.Clear();
        _main = null;
        Camera? first = null;
        foreach (var c in OfType(typeof(Camera)))
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            var cam = (Camera)c;
            _cameras.Add(cam);
            first ??= cam;
            if (_main is null && cam.GameObject.Tag == "MainCamera")
            {
                _main = cam;
            }
        }

        _main ??= first;
        _cameras.Sort(static (a, b) =>
        {
            var d = a.Depth.CompareTo(b.Depth);
            return d != 0 ? d : a.Order.CompareTo(b.Order);
        });
    }

    private List<Component>[] ListsFor(Type concrete)
    {
        if (!_listsFor.TryGetValue(concrete, out var lists))
        {
            lists = [.. _byType.Where(kv => kv.Key.IsAssignableFrom(concrete)).Select(kv => kv.Value)];
            _listsFor[concrete] = lists;
        }

        return lists;
    }

    /// <summary>A renderer's drawing-order key, read once per frame.</summary>
    private readonly record struct DrawKey(int SortingOrder, float Z, int Order) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other) => Renderer.CompareDrawKeys(SortingOrder, Z, Order, other.SortingOrder, other.Z, other.Order);
    }
}
