using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// The anchored-rectangle rules: each object's frame from its parent's, and the walk over the active
/// canvases in drawing order that drawing and hit testing share.
/// </summary>
internal static class UiLayout
{
    /// <summary>The frame of any object: up the chain to its canvas (or the bare screen when there is none).</summary>
    public static UiFrame Resolve(Transform t)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            return RootFrame(canvas);
        }

        var parent = t.Parent is null ? ScreenFrame() : Resolve(t.Parent);
        return Child(parent, t, canvas);
    }

    public static UiFrame RootFrame(Canvas canvas)
    {
        var s = canvas.ScaleFactor;
        return new UiFrame(Matrix3x2.CreateScale(s), new Vector2(Screen.Width, Screen.Height) / s, new Vector2(0.5f), canvas);
    }

    /// <summary>
    /// The frame of <paramref name="t"/> inside its parent's. An object without a rectangle (a plain
    /// grouping object) covers its parent's; widgets always get one.
    /// </summary>
    public static UiFrame Child(in UiFrame parent, Transform t, Canvas? ownCanvas = null)
    {
        var canvas = ownCanvas ?? parent.Canvas;
        var r = t.GameObject.GetComponent<UiRect>() ?? EnsureForWidget(t.GameObject);
        if (r is null)
        {
            return parent with { Canvas = canvas };
        }

        var anchorMin = r.AnchorMin * parent.Size;
        var anchorMax = r.AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + r.SizeDelta;
        var pivotAt = anchorMin + ((anchorMax - anchorMin) * r.Pivot) + r.AnchoredPosition;
        var local = Matrix3x2.CreateTranslation(-r.Pivot * size)
            * Matrix3x2.CreateScale(r.LocalScale)
            * Matrix3x2.CreateRotation(r.Rotation * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivotAt);
        return new UiFrame(local * parent.ToScreen, size, r.Pivot, canvas);
    }

    /// <summary>
    /// Visits every active object of every active canvas, parents before children, earlier siblings
    /// first: the order things are drawn in (the last visited is on top). Nested canvases are visited
    /// in their own turn. Visitors must not change the hierarchy.
    /// </summary>
    public static void Walk(Action<GameObject, UiFrame> visit) =>
        Walk(visit, static (v, go, frame) => v(go, frame));

    /// <summary>The same walk with a state for the visitor, so a static visitor needs no closure.</summary>
    public static void Walk<TState>(TState state, Action<TState, GameObject, UiFrame> visit)
    {
        var canvases = CanvasRegistry.InDrawOrder();
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var frame = canvas.IsRoot ? RootFrame(canvas) : Resolve(canvas.Transform);
            visit(state, canvas.GameObject, frame);
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Visit(children[i], frame, state, visit);
            }
        }
    }

    private static void Visit<TState>(Transform t, in UiFrame parent, TState state, Action<TState, GameObject, UiFrame> visit)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<Canvas>() is not null)
        {
            return;
        }

        var frame = Child(parent, t);
        visit(state, go, frame);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], frame, state, visit);
        }
    }

    private static UiFrame ScreenFrame() =>
        new(Matrix3x2.Identity, new Vector2(Screen.Width, Screen.Height), new Vector2(0.5f), null);

    private static UiRect? EnsureForWidget(GameObject go) =>
        go.GetComponent<UiGraphic>() is not null || go.GetComponent<UiSelectable>() is not null
            ? go.AddComponent<UiRect>()
            : null;
}
