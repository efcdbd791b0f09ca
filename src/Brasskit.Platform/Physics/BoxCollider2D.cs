using System.Numerics;

namespace Brasskit.Platform;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Size in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            var h = Size / 2f;
            var corners = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var w = Transform.TransformPoint(new Vector3(c + Offset, 0f));
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }

            return Rect.FromMinMax(min, max);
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
