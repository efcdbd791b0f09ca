/*
 * Places a circle in the world for bounds and overlap tests. WorldCenter and WorldRadius are
 * worked out from the transform on each read, and the bounds and both tests build on them;
 * touching edges count as overlap.
 */
using System.Numerics;

namespace Brasskit.Platform;

public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units, scaled by the larger of the object's x and y scale.</summary>
    public float Radius
    {
        get;
        set
        {
            field = value;
            // Makes ColliderGrid discard bounds built from the old radius.
            ShapeChanged();
        }
    } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Absolute values keep mirrored objects positive: radius 0.5 at scale (-2, 1) gives 1.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public Vector2 WorldCenter
    {
        get
        {
            var w = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(w.X, w.Y);
        }
    }

    public override Rect Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2f * r, 2f * r);
        }
    }

    public override bool OverlapPoint(Vector2 world) => Vector2.Distance(world, WorldCenter) <= WorldRadius;

    public override bool OverlapCircle(Vector2 center, float radius) => Vector2.Distance(center, WorldCenter) <= WorldRadius + radius;
}
