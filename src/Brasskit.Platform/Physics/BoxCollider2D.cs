using System.Numerics;

namespace Brasskit.Platform;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Size in the object's local units.</summary>
    public Vector2 Size
    {
        get;
        set
        {
            field = value;
            ShapeChanged();
        }
    } = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            // Centre and half extents of the turned box: |axis| sums, no corner list.
            var m = Transform.WorldMatrix;
            var h = Size / 2f;
            var centre = Vector3.Transform(new Vector3(Offset, 0f), m);
            var ex = (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y);
            var ey = (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y);
            return new Rect(centre.X - ex, centre.Y - ey, 2f * ex, 2f * ey);
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var p = ToLocal(world);
        var h = Size / 2f;
        return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y;
    }

    public override bool OverlapCircle(Vector2 center, float radius)
    {
        if (OverlapPoint(center))
        {
            return true;
        }

        // Nearest point of the (possibly rotated) box, measured in world space.
        var p = ToLocal(center);
        var h = Size / 2f;
        var nearest = new Vector2(Math.Clamp(p.X, -h.X, h.X), Math.Clamp(p.Y, -h.Y, h.Y));
        var w = Transform.TransformPoint(new Vector3(nearest + Offset, 0f));
        return Vector2.Distance(new Vector2(w.X, w.Y), center) <= radius;
    }
}
