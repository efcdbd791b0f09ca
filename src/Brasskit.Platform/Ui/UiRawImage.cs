namespace Brasskit.Platform;

/// <summary>A texture (a camera picture, a downloaded banner) over the rectangle, no sprite needed.</summary>
public sealed class UiRawImage : UiGraphic
{
    /// <summary>Null draws a plain rectangle of the colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Part of the texture shown, normalised with (0, 0) its bottom-left; beyond 0..1 tiles it.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override UiDrawItem? BuildDrawItem(in UiFrame frame)
    {
        var cache = UiDrawCache<DrawKey>.For(this);
        var key = new DrawKey(frame, Screen.Height, Texture, UvRect, DrawColor, Glow);
        return cache.TryGet(key, out var item) ? item : cache.Keep(key, MakeDrawItem(frame));
    }

    private UiDrawItem MakeDrawItem(in UiFrame frame)
    {
        var place = frame.Place();
        var tex = Texture;
        var uv = UvRect;
        var source = tex is null
            ? default
            : new Rect(uv.X * tex.Width, (1f - uv.Y - uv.Height) * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        return new UiDrawItem
        {
            Kind = UiDrawKind.RawImage,
            Graphic = this,
            Rect = place.Rect,
            Origin = place.Origin,
            Rotation = place.Rotation,
            FlipX = place.FlipX,
            Color = DrawColor,
            Glow = Glow,
            Texture = tex,
            Source = source,
        };
    }

    private readonly record struct DrawKey(UiFrame Frame, int ScreenHeight, Texture2D? Texture, Rect UvRect, Color Color, float Glow);
}
