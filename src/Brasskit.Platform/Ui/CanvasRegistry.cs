namespace Brasskit.Platform;

/// <summary>The enabled canvases of the current engine, in drawing order (back first).</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Enabled = [];

    public static void Add(Canvas canvas)
    {
        if (!Enabled.Contains(canvas))
        {
            Enabled.Add(canvas);
        }
    }

    public static void Remove(Canvas canvas) => Enabled.Remove(canvas);

    public static List<Canvas> InDrawOrder()
    {
        var engine = Engine.Current;

        // Canvases of an engine that was replaced never saw their OnDisable.
        Enabled.RemoveAll(c => c.GameObject.Engine != engine || c.IsDestroyed);
        var list = Enabled.Where(c => c.IsActiveAndEnabled).ToList();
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

    public static void Clear() => Enabled.Clear();
}
