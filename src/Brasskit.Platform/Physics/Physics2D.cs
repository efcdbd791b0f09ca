using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Queries against the colliders of active objects; results front-most first.</summary>
public static class Physics2D
{
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    [ThreadStatic]
    private static List<Collider2D>? _near;

    /// <summary>The front-most collider at the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world) => Best(c => c.OverlapPoint(world), new Rect(world.X, world.Y, 0f, 0f));

    public static Collider2D[] OverlapPointAll(Vector2 world) => Sorted(c => c.OverlapPoint(world), new Rect(world.X, world.Y, 0f, 0f));

    public static Collider2D? OverlapCircle(Vector2 center, float radius) =>
        Best(c => c.OverlapCircle(center, radius), new Rect(center.X - radius, center.Y - radius, 2f * radius, 2f * radius));

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius) =>
        Sorted(c => c.OverlapCircle(center, radius), new Rect(center.X - radius, center.Y - radius, 2f * radius, 2f * radius));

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

    /// <summary>The colliders near the area (from the engine's grid) that pass the exact test, front-most first.</summary>
    private static Collider2D[] Sorted(Func<Collider2D, bool> test, Rect area)
    {
        var near = Near(area);
        near.RemoveAll(c => !test(c));
        near.Sort(Collider2D.ComparePickOrder);
        return [.. near];
    }

    private static Collider2D? Best(Func<Collider2D, bool> test, Rect area)
    {
        Collider2D? best = null;
        foreach (var c in Near(area))
        {
            if (test(c) && (best is null || Collider2D.ComparePickOrder(c, best) < 0))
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
