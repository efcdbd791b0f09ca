namespace Brasskit.Platform;

/// <summary>
/// Anything drawn in the world. Drawing order: higher <see cref="SortingOrder"/> in front; equal orders
/// by depth (smaller z nearer the camera, in front); then creation order.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                OrderVersion++;
            }
        }
    }

    /// <summary>
    /// Bumped by anything that may change the drawing order: a renderer coming, going, switching on or off,
    /// changing its sorting order, or a transform change that can move a depth. While it holds, the last
    /// order still stands and need not be worked out again.
    /// </summary>
    internal static int OrderVersion { get; private set; }

    internal static void OrderMayHaveChanged() => OrderVersion++;

    /// <summary>World-space bounds of what is drawn (x, y), for culling and pick tests.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Sort key: order, then nearness, then creation.</summary>
    public static int CompareDrawOrder(Renderer a, Renderer b) =>
        CompareDrawKeys(a.SortingOrder, a.Transform.Position.Z, a.Order, b.SortingOrder, b.Transform.Position.Z, b.Order);

    /// <summary>Back to front by drawing order, then farther first (larger z), then creation.</summary>
    internal static int CompareDrawKeys(int orderA, float zA, int madeA, int orderB, float zB, int madeB)
    {
        var c = orderA.CompareTo(orderB);
        if (c != 0)
        {
            return c;
        }

        c = zB.CompareTo(zA);
        return c != 0 ? c : madeA.CompareTo(madeB);
    }
}
