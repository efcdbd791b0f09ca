using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A text label in its rectangle. Sizes are reference units of the canvas. Lines break at '\n' and,
/// with <see cref="Wrap"/>, at spaces to fit the width; <see cref="BestFit"/> picks the largest size
/// between the bounds that fits the rectangle. Labels don't block pointers unless
/// <see cref="UiGraphic.RaycastTarget"/> is set, so text over a gun or a button never swallows a press.
/// </summary>
public sealed class UiText : UiGraphic
{
    private LayoutKey _cachedKey;
    private UiTextLayout.Result? _cached;

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;

    public float MaxSize { get; set; } = 40f;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 1f;

    public Color? ShadowColor { get; set; }

    /// <summary>Shadow offset in reference units, y up.</summary>
    public Vector2 ShadowOffset { get; set; } = new(1f, -1f);

    /// <summary>The size the text takes unwrapped at <see cref="FontSize"/>, in reference units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            // Layouts ask for it every frame; the text rarely changes, so the last answer is kept.
            if (_preferredFor is { } kept && string.Equals(kept.Text, Text, StringComparison.Ordinal) && kept.Size == FontSize && kept.Spacing == LineSpacing)
            {
                return _preferred;
            }

            var lines = Text.Split('\n');
            var width = lines.Max(l => UiSystem.Measure(l, FontSize).X);
            _preferred = new Vector2(width, lines.Length * UiTextLayout.LineHeight(FontSize, LineSpacing));
            _preferredFor = (Text, FontSize, LineSpacing);
            return _preferred;
        }
    }

    private (string Text, float Size, float Spacing)? _preferredFor;
    private Vector2 _preferred;

    internal override UiDrawItem? BuildDrawItem(in UiFrame frame)
    {
        if (Text.Length == 0)
        {
            return null;
        }

        var place = frame.Place();
        var scale = place.PixelScale;
        var layout = Layout(scale, place.Rect.Width, place.Rect.Height);
        var cache = UiDrawCache<DrawKey>.For(this);
        var key = new DrawKey(place, layout, Text, Alignment, Wrap, DrawColor, OutlineColor, OutlineWidth, ShadowColor, ShadowOffset);
        return cache.TryGet(key, out var item) ? item : cache.Keep(key, MakeDrawItem(place, layout));
    }

    private UiDrawItem MakeDrawItem(in UiPlacement place, UiTextLayout.Result layout)
    {
        var scale = place.PixelScale;
        return new UiDrawItem
        {
            Kind = UiDrawKind.Text,
            Graphic = this,
            Rect = place.Rect,
            Origin = place.Origin,
            Rotation = place.Rotation,
            FlipX = place.FlipX,
            Color = DrawColor,
            Text = Text,
            FontSize = layout.FontSize,
            Alignment = Alignment,
            Wrap = Wrap,
            LineHeight = layout.LineHeight,
            Lines = UiTextLayout.Place(layout, place.Rect, Alignment),
            OutlineColor = OutlineColor,
            OutlineWidth = OutlineWidth * scale,
            ShadowColor = ShadowColor,
            ShadowOffset = new Vector2(ShadowOffset.X, -ShadowOffset.Y) * scale,
        };
    }

    // Best fit measures many sizes; the result only changes with these inputs.
    private UiTextLayout.Result Layout(float scale, float width, float height)
    {
        var key = new LayoutKey(Text, FontSize, Wrap, BestFit, MinSize, MaxSize, LineSpacing, scale, width, height, UiSystem.MeasureText);
        if (_cached is null || key != _cachedKey)
        {
            _cached = UiTextLayout.Fit(this, scale, width, height);
            _cachedKey = key;
        }

        return _cached;
    }

    private readonly record struct LayoutKey(
        string Text,
        float FontSize,
        bool Wrap,
        bool BestFit,
        float MinSize,
        float MaxSize,
        float LineSpacing,
        float Scale,
        float Width,
        float Height,
        Func<string, float, Vector2>? Measure);

    private readonly record struct DrawKey(
        UiPlacement Place,
        UiTextLayout.Result Layout,
        string Text,
        TextAlignment Alignment,
        bool Wrap,
        Color Color,
        Color? OutlineColor,
        float OutlineWidth,
        Color? ShadowColor,
        Vector2 ShadowOffset);
}
