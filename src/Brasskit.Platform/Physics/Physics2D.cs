using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Queries against the colliders of active objects; results front-most first.</summary>
public static class Physics2D
{
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    [ThreadStatic]
    private static List<Collider2D>? _near;

    /// <summary>The front-most collider at the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world) => Best(Probe.Point(world));

    public static Collider2D[] OverlapPointAll(Vector2 world) => Sorted(Probe.Point(world));

    public static Collider2D? OverlapCircle(Vector2 center, float radius) => Best(Probe.Circle(center, radius));

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius) => Sorted(Probe.Circle(center, radius));

    /// <summary>
    /// The collider under a screen point (a pick ray), null when the press at that point was taken by an
    /// interface widget or the overlay this frame. Cameras are tried front-most first, each only inside its
    /// viewport; one that clears its background hides those behind it there. A camera that renders into
    /// a picture shows nothing on screen and is never picked through.
    /// </summary>
    public static Collider2D? PickAtScreen(Vector2 screen)
    {
        var input = Engine.Current.Input;
        if (input.PointerTaken && Vector2.Distance(screen, input.PointerPosition) < 0.5f)
        {
            return null;
        }

        var cameras = Engine.Current.CamerasInDepthOrder;
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var cam = cameras[i];
            if (cam.TargetTexture is not null || !cam.IsActiveAndEnabled)
            {
                continue;
            }

            var v = cam.ScreenToViewportPoint(new Vector3(screen, 0f));
            if (v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
            {
                continue;
            }

            var w = cam.ViewportToWorldPoint(v);
            var hit = OverlapPoint(new Vector2(w.X, w.Y));
            if (hit is not null || cam.ClearBackground)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// The exact test of a query, as a value: queries run on every pointer move and every shot, and a
    /// lambda over the point would be a new closure each time.
    /// </summary>
    private readonly struct Probe(Vector2 center, float radius, bool circle)
    {
        public static Probe Point(Vector2 world) => new(world, 0f, false);

        public static Probe Circle(Vector2 center, float radius) => new(center, radius, true);

        public Rect Area => new(center.X - radius, center.Y - radius, 2f * radius, 2f * radius);

        public bool Hits(Collider2D c) => circle ? c.OverlapCircle(center, radius) : c.OverlapPoint(center);
    }

    /// <summary>The colliders near the area (from the engine's grid) that pass the exact test, front-most first.</summary>
    private static Collider2D[] Sorted(Probe probe)
    {
        var near = Near(probe.Area);
        var kept = 0;
        for (var i = 0; i < near.Count; i++)
        {
            if (probe.Hits(near[i]))
            {
                near[kept++] = near[i];
            }
        }

        near.RemoveRange(kept, near.Count - kept);
        near.Sort(Collider2D.ComparePickOrder);
        return [.. near];
    }

    private static Collider2D? Best(Probe probe)
    {
        Collider2D? best = null;
        foreach (var c in Near(probe.Area))
        {
            if (probe.Hits(c) && (best is null || Collider2D.ComparePickOrder(c, best) < 0))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>Drops the last query's colliders (a scene is closing: they would keep it alive).</summary>
    internal static void ForgetNear() => _near?.Clear();

    private static List<Collider2D> Near(Rect area)
    {
        var near = _near ??= [];
        near.Clear();
        Engine.Current.CollidersNear(area, near);
        return near;
    }
}
