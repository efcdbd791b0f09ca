using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Queries against the colliders of active objects; results front-most first.</summary>
public static class Physics2D
{
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The front-most collider at the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world) => OverlapPointAll(world).FirstOrDefault();

    public static Collider2D[] OverlapPointAll(Vector2 world) => Sorted(c => c.OverlapPoint(world), new Rect(world.X, world.Y, 0f, 0f));

    public static Collider2D? OverlapCircle(Vector2 center, float radius) => OverlapCircleAll(center, radius).FirstOrDefault();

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

    /// <summary>
    /// The colliders of the type index whose bounds hold the area, then the exact test; only the hits are
    /// sorted. Bounds are a few multiplies on the cached world matrix, the exact test inverts it.
    /// </summary>
    private static Collider2D[] Sorted(Func<Collider2D, bool> test, Rect area)
    {
        var all = Engine.Current.ComponentsOfType(typeof(Collider2D));
        List<Collider2D>? hits = null;
        for (var i = 0; i < all.Count; i++)
        {
            var c = (Collider2D)all[i];
            if (!c.IsActiveAndEnabled || !c.Bounds.Overlaps(area) || !test(c))
            {
                continue;
            }

            (hits ??= []).Add(c);
        }

        if (hits is null)
        {
            return [];
        }

        hits.Sort(Collider2D.ComparePickOrder);
        return [.. hits];
    }
}
