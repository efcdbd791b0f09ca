using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Queries against the colliders of active objects; results front-most first.</summary>
public static class Physics2D
{
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The front-most collider at the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 world) => OverlapPointAll(world).FirstOrDefault();

    public static Collider2D[] OverlapPointAll(Vector2 world) => Sorted(c => c.OverlapPoint(world));

    public static Collider2D? OverlapCircle(Vector2 center, float radius) => OverlapCircleAll(center, radius).FirstOrDefault();

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius) => Sorted(c => c.OverlapCircle(center, radius));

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

        var cameras = Camera.AllCameras;
        for (var i = cameras.Length - 1; i >= 0; i--)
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

    private static Collider2D[] Sorted(Func<Collider2D, bool> test)
    {
        var hits = GameObject.FindObjectsOfType<Collider2D>().Where(c => c.Enabled && test(c)).ToList();
        hits.Sort((a, b) =>
        {
            var c = b.DrawOrder.CompareTo(a.DrawOrder);
            if (c != 0)
            {
                return c;
            }

            c = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
            return c != 0 ? c : b.Order.CompareTo(a.Order);
        });
        return [.. hits];
    }
}
