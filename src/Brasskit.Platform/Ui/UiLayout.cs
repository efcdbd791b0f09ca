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
    /// in their own turn; an open <see cref="UiModal"/> and its children after the rest of its canvas.
    /// Visitors must not change the hierarchy.
    /// </summary>
    public static void Walk(Action<GameObject, UiFrame> visit) =>
        Walk(visit, static (v, go, frame) => v(go, frame));

    /// <summary>The same walk with a state for the visitor, so a static visitor needs no closure.</summary>
    public static void Walk<TState>(TState state, Action<TState, GameObject, UiFrame> visit) => Walk(state, visit, drawn: false);

    /// <summary>The walk as drawn: a pressed button and its children sink in (hit testing ignores that).</summary>
    public static void WalkDrawn<TState>(TState state, Action<TState, GameObject, UiFrame> visit) => Walk(state, visit, drawn: true);

    private static void Walk<TState>(TState state, Action<TState, GameObject, UiFrame> visit, bool drawn)
    {
        var canvases = CanvasRegistry.InDrawOrder();
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            var frame = canvas.IsRoot ? RootFrame(canvas) : Resolve(canvas.Transform);
            visit(state, canvas.GameObject, frame);
            var start = Lifted.Count;
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Visit(children[i], frame, state, visit, drawn, lift: true);
            }

            // Open modals last, the first opened first; one found inside another joins the queue.
            while (Lifted.Count > start)
            {
                var next = start;
                for (var i = start + 1; i < Lifted.Count; i++)
                {
                    if (Lifted[i].Modal.OpenedAt < Lifted[next].Modal.OpenedAt)
                    {
                        next = i;
                    }
                }

                var (t, parent, _) = Lifted[next];
                Lifted.RemoveAt(next);
                Visit(t, parent, state, visit, drawn, lift: false);
            }
        }
    }

    /// <summary>Modals met during a walk, with the frame of their parent; reused, and shared safely by nested walks.</summary>
    private static List<(Transform Transform, UiFrame Parent, UiModal Modal)> Lifted { get; } = [];

    private static void Visit<TState>(Transform t, in UiFrame parent, TState state, Action<TState, GameObject, UiFrame> visit, bool drawn, bool lift)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<Canvas>() is not null)
        {
            return;
        }

        if (lift && UiModal.OpenCount > 0 && go.GetComponent<UiModal>() is { Enabled: true } modal)
        {
            Lifted.Add((t, parent, modal));
            return;
        }

        var frame = Child(parent, t);
        if (drawn && UiSelectable.Pushed is { } pushed && pushed.GameObject == go)
        {
            frame = Pushed(frame, pushed.PressedScale);
        }

        visit(state, go, frame);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], frame, state, visit, drawn, lift: true);
        }
    }

    /// <summary>The frame shrunk about its centre.</summary>
    private static UiFrame Pushed(in UiFrame frame, float scale)
    {
        var centre = frame.Size / 2f;
        var shrink = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre);
        return frame with { ToScreen = shrink * frame.ToScreen };
    }

    private static UiFrame ScreenFrame() =>
        new(Matrix3x2.Identity, new Vector2(Screen.Width, Screen.Height), new Vector2(0.5f), null);

    private static UiRect? EnsureForWidget(GameObject go) =>
        go.GetComponent<UiGraphic>() is not null || go.GetComponent<UiSelectable>() is not null
            ? go.AddComponent<UiRect>()
            : null;
}
