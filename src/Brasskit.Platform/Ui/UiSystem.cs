using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// Entry points of the interface widgets: install the pointer router, hit-test, and collect what to draw.
/// </summary>
public static class UiSystem
{
    /// <summary>Em widths per character of the headless text measure.</summary>
    public const float FallbackCharacterWidth = 0.55f;

    /// <summary>
    /// Size in pixels of one line of text at a font size in pixels; the window sets it from its font.
    /// Null measures <see cref="FallbackCharacterWidth"/> em per character and one em high.
    /// </summary>
    public static Func<string, float, Vector2>? MeasureText { get; set; }

    /// <summary>Makes the widgets the engine's pointer router (before colliders see presses).</summary>
    public static UiPointerRouter Install(Engine engine)
    {
        var router = new UiPointerRouter(engine);
        engine.PointerRouter = router;
        return router;
    }

    /// <summary>Measures with the window's font, or the rough fallback.</summary>
    public static Vector2 Measure(string text, float fontPixels)
    {
        if (MeasureText is { } measure)
        {
            try
            {
                return measure(text, fontPixels);
            }
            catch (Exception e)
            {
                Log.Warning($"Text measure failed ({e.GetType().Name}: {e.Message}); using the rough measure.");
                MeasureText = null;
            }
        }

        return new Vector2(text.Length * fontPixels * FallbackCharacterWidth, fontPixels);
    }

    /// <summary>The front-most graphic that blocks pointers at a screen point (origin bottom-left), or null.</summary>
    public static UiGraphic? Raycast(Vector2 screenPosition)
    {
        // Asked every frame for hover; one reused state keeps the walk free of closures.
        var hit = RaycastHit;
        hit.Point = screenPosition;
        hit.Top = null;
        UiLayout.Walk(hit, static (h, go, frame) =>
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } g && g.Covers(frame, h.Point))
                {
                    h.Top = g;
                }
            }
        });
        var top = hit.Top;
        hit.Top = null;
        return top;
    }

    /// <summary>True when a widget lies under the screen point (origin bottom-left), for game code that picks by hand.</summary>
    public static bool IsPointerOverWidget(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>
    /// Everything the canvases draw this frame, back to front: canvases by sorting order, inside a canvas
    /// parents before children and earlier siblings before later ones. Rectangles are top-left origin.
    /// </summary>
    public static IReadOnlyList<UiDrawItem> CollectDrawList()
    {
        var items = new List<UiDrawItem>();
        CollectDrawList(items);
        return items;
    }

    /// <summary>
    /// The same into a list the caller keeps (cleared first): a still interface hands out the same items
    /// every frame, so drawing it allocates nothing.
    /// </summary>
    public static void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        UiLayout.WalkDrawn(items, static (list, go, frame) =>
        {
            if (!frame.IsDrawable)
            {
                return;
            }

            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic { Enabled: true, IsDestroyed: false, HiddenByOwner: false } g && g.DrawColor.A > 0f)
                {
                    var item = g.BuildDrawItem(frame);
                    if (item is not null)
                    {
                        list.Add(item);
                    }
                }
            }
        });
    }

    private static RaycastState RaycastHit { get; } = new();

    /// <summary>Forgets the measuring hook and the canvas list (tests).</summary>
    public static void Reset()
    {
        MeasureText = null;
        CanvasRegistry.Clear();
        UiModal.ResetStatics();
        UiSelectable.ResetStatics();
        UiTooltip.ResetStatics();
    }

    private sealed class RaycastState
    {
        public Vector2 Point { get; set; }

        public UiGraphic? Top { get; set; }
    }
}
