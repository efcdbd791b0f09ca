namespace Brasskit.Platform;

/// <summary>
/// A modal layer, put on a panel's root object. While it is shown it dims the whole window beneath it
/// (whatever its own rectangle), takes every press and hover anywhere in the window, so nothing beneath
/// reacts, and draws with its children after everything else of its canvas, above whatever was built
/// later. Canvases sorted above its canvas (notices, tooltips) still draw and take presses above it.
/// Several open at once stack in the order they were opened. The dim is the graphic's colour, so
/// animations can fade it.
/// </summary>
public sealed class UiModal : UiGraphic
{
    /// <summary>Enough to push what lies beneath well back while it stays recognisable.</summary>
    public static readonly Color DefaultDim = new(0.02f, 0.03f, 0.04f, 0.84f);

    private static readonly List<UiModal> Open = [];
    private static long _opened;

    public UiModal() => Color = DefaultDim;

    /// <summary>The modal opened last that is still shown, or null: game code that reads input by hand asks it.</summary>
    public static UiModal? Top
    {
        get
        {
            for (var i = Open.Count - 1; i >= 0; i--)
            {
                var m = Open[i];
                if (m.GameObject.Engine == Engine.Current && m.IsActiveAndEnabled)
                {
                    return m;
                }
            }

            return null;
        }
    }

    public static bool AnyOpen => Top is not null;

    /// <summary>How many are open (cheap; the layout walk asks before looking for one on each object).</summary>
    internal static int OpenCount => Open.Count;

    /// <summary>When it was opened, counting up: later ones stack above.</summary>
    internal long OpenedAt { get; private set; }

    internal static void ResetStatics()
    {
        Open.Clear();
        _opened = 0;
    }

    protected internal override void OnEnable()
    {
        OpenedAt = ++_opened;
        Open.Remove(this);
        Open.Add(this);
    }

    protected internal override void OnDisable() => Open.Remove(this);

    protected internal override void OnDestroy() => Open.Remove(this);

    internal override bool Covers(in UiFrame frame, System.Numerics.Vector2 screen) => true;

    internal override UiDrawItem? BuildDrawItem(in UiFrame frame)
    {
        var cache = UiDrawCache<DrawKey>.For(this);
        var key = new DrawKey(Screen.Width, Screen.Height, DrawColor);
        return cache.TryGet(key, out var item) ? item : cache.Keep(key, new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Graphic = this,
            Rect = new Rect(0f, 0f, Screen.Width, Screen.Height),
            Color = DrawColor,
            Source = default,
        });
    }

    private readonly record struct DrawKey(int Width, int Height, Color Color);
}
