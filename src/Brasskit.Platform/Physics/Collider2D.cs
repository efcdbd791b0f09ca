using System.Numerics;

namespace Brasskit.Platform;

/// <summary>A 2D shape on an object, for pick tests, overlap queries and pointer presses.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset
    {
        get;
        set
        {
            field = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Is the world point inside the shape?</summary>
    public abstract bool OverlapPoint(Vector2 world);

    /// <summary>Does the shape touch the world-space circle?</summary>
    public abstract bool OverlapCircle(Vector2 center, float radius);

    /// <summary>Front-to-back key for picks: the drawing order of the object's renderer, then depth.</summary>
    internal int DrawOrder => GameObject.GetComponent<Renderer>()?.SortingOrder ?? 0;

    /// <summary>Front-most first: higher drawing order, then nearer (smaller z), then the later made.</summary>
    public static int ComparePickOrder(Collider2D a, Collider2D b) =>
        Renderer.CompareDrawKeys(b.DrawOrder, b.Transform.Position.Z, b.Order, a.DrawOrder, a.Transform.Position.Z, a.Order);

    /// <summary>The shape moved or changed size: queries must not use what they knew of it.</summary>
    protected void ShapeChanged() => GameObject?.Engine.CollidersChanged();

    protected Vector2 ToLocal(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return new Vector2(local.X, local.Y) - Offset;
    }
}
