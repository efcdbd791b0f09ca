using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brasskit.Platform;

/// <summary>
/// Position, rotation (Euler degrees, applied z, then x, then y) and scale of a scene object relative to
/// its parent. World values are derived through a cached matrix that is invalidated down the hierarchy.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>Counts transforms turning stale after being read: a cache of world positions is valid while it holds.</summary>
    internal static int Version { get; private set; }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A root's depth is its own z; below a parent, a tilted one turns x and y into depth too.
            if (value.Z != _localPosition.Z || (Parent is not null && value != _localPosition))
            {
                Renderer.OrderMayHaveChanged();
            }

            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation in degrees about x, y and z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            // Its own turn never moves an object's depth, and a root's turn about z alone keeps its
            // children's (below a tilted parent even that one would not).
            if (_children.Count > 0 && (Parent is not null || value.X != 0f || value.Y != 0f || _localEuler.X != 0f || _localEuler.Y != 0f))
            {
                Renderer.OrderMayHaveChanged();
            }

            _localEuler = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_children.Count > 0 && value != _localScale)
            {
                Renderer.OrderMayHaveChanged();
            }

            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            ref readonly var m = ref World;
            return new Vector3(m.M41, m.M42, m.M43);
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// World rotation as the sum of the chain's Euler angles: exact for the rotations about z that a 2D
    /// scene uses, an approximation when x or y rotations are combined with others.
    /// </summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? _localEuler : Parent.EulerAngles + _localEuler;
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, WorldMatrix));

    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, WorldMatrix));

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localEuler.X == 0f && _localEuler.Y == 0f)
            {
                // A turn about z alone, as a 2D scene has: built directly rather than as three products.
                var (sin, cos) = MathF.SinCos(Rad(_localEuler.Z));
                var s = _localScale;
                return new Matrix4x4(
                    s.X * cos, s.X * sin, 0f, 0f,
                    -s.Y * sin, s.Y * cos, 0f, 0f,
                    0f, 0f, s.Z, 0f,
                    _localPosition.X, _localPosition.Y, _localPosition.Z, 1f);
            }

            return Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromYawPitchRoll(Rad(_localEuler.Y), Rad(_localEuler.X), Rad(_localEuler.Z))
                * Matrix4x4.CreateTranslation(_localPosition);
        }
    }

    public Matrix4x4 WorldMatrix => World;

    /// <summary>The world matrix where it is kept: the renderer reads it for every sprite without a copy.</summary>
    internal ref readonly Matrix4x4 World
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return ref _world;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - Position;

    public Transform GetChild(int index) => _children[index];

    /// <summary>A child by name, or a path of names separated by '/'; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
            {
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Searches the whole subtree, depth first, for the first object of that name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }

            var deeper = c.FindDeep(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("An object cannot become a child of its own descendant.");
        }

        if (parent is not null && parent.GameObject.IsTemplate != GameObject.IsTemplate)
        {
            throw new InvalidOperationException("Templates and scene objects do not mix; instantiate the template instead.");
        }

        var world = Position;
        var worldEuler = EulerAngles;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.RefreshActive();
        GameObject.OnParentChanged(wasActive);
        if (worldPositionStays)
        {
            Position = world;
            EulerAngles = worldEuler;
        }

        Renderer.OrderMayHaveChanged();
        MarkDirty();
    }

    /// <summary>Iterates this transform and every descendant, parents before children.</summary>
    public IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
        {
            foreach (var d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void DropDestroyedChildren() => _children.RemoveAll(static c => c.GameObject.IsDestroyed);

    /// <summary>Links a freshly made object under its parent, before it is registered anywhere.</summary>
    internal void SetParentSilently(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        Renderer.OrderMayHaveChanged();
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty already: they cannot be computed before it.
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        Version++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Recompute()
    {
        _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.World;
        _dirty = false;
    }

    private static float Rad(float degrees) => degrees * (MathF.PI / 180f);
}
