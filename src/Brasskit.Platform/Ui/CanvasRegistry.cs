namespace Brasskit.Platform;

/// <summary>The enabled canvases of the current engine, in drawing order (back first).</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Enabled = [];
    private static readonly List<Canvas> Ordered = [];

    public static void Add(Canvas canvas)
    {
        if (!Enabled.Contains(canvas))
        {
            Enabled.Add(canvas);
        }
    }

    public static void Remove(Canvas canvas) => Enabled.Remove(canvas);

    /// <summary>The active canvases in drawing order, in a list reused by the next call (no allocation).</summary>
    public static List<Canvas> InDrawOrder()
    {
        // Canvases of an engine that was replaced never saw their OnDisable.
        Enabled.RemoveAll(static c => c.GameObject.Engine != Engine.Current || c.IsDestroyed);
        var list = Ordered;
        list.Clear();
        for (var i = 0; i < Enabled.Count; i++)
        {
            if (Enabled[i].IsActiveAndEnabled)
            {
                list.Add(Enabled[i]);
            }
        }

        list.Sort(static (a, b) =>
        {
            var c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0)
            {
                return c;
            }

            c = a.NestingDepth.CompareTo(b.NestingDepth);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        return list;
    }

    public static void Clear()
    {
        Enabled.Clear();
        Ordered.Clear();
    }
}
