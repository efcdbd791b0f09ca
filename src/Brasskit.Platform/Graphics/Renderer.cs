namespace Brasskit.Platform;

/// <summary>
/// Anything drawn in the world. Drawing order: higher <see cref="SortingOrder"/> in front; equal orders
/// by depth (smaller z nearer the camera, in front); then creation order.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>World-space bounds of what is drawn (x, y), for culling and pick tests.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Sort key: order, then nearness, then creation.</summary>
    public static int CompareDrawOrder(Renderer a, Renderer b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }
}
