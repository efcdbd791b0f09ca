using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A sprite (or, without one, a plain rectangle of <see cref="UiGraphic.Color"/>) over the object's
/// rectangle: stretched, nine-sliced by the sprite's border, or partly filled.
/// </summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>Sprite pixels that make one reference unit at a sprite density of 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }

    public UiImageType Type { get; set; }

    /// <summary>Simple and filled images keep the sprite's proportions, fitted inside the rectangle about its pivot.</summary>
    public bool PreserveAspect { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts; see <see cref="UiFillMethod"/> for the numbering.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Share shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Radial fills turn clockwise on screen from their origin unless cleared.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The sprite's nine-slice border (X left, Y bottom, Z right, W top, sprite pixels).</summary>
    public Vector4 Border => Sprite?.Border ?? Vector4.Zero;

    /// <summary>Sizes the rectangle to the sprite's own size in reference units.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            Rect.SetSize(new Vector2(s.Rect.Width, s.Rect.Height) * (ReferencePixelsPerUnit / s.PixelsPerUnit));
        }
    }

    internal override UiDrawItem? BuildDrawItem(in UiFrame frame)
    {
        var cache = UiDrawCache<DrawKey>.For(this);
        var key = new DrawKey(frame, Screen.Height, Sprite, Sprite?.Rect ?? default, Border, PreserveAspect, Type, FillMethod, FillOrigin, FillAmount, FillClockwise, DrawColor, Glow);
        return cache.TryGet(key, out var item) ? item : cache.Keep(key, MakeDrawItem(frame));
    }

    private UiDrawItem MakeDrawItem(in UiFrame frame)
    {
        var place = frame.Place();
        var rect = place.Rect;
        var sprite = Sprite;
        if (sprite is not null && PreserveAspect && Type != UiImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.Rect.Width / Math.Max(1f, sprite.Rect.Height), place.Pivot);
        }

        var density = sprite is null ? 1f : ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        var scaleX = frame.Size.X > 0f ? place.Rect.Width / frame.Size.X : 0f;
        var border = Border;
        return new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Graphic = this,
            Rect = rect,
            Origin = place.Origin,
            Rotation = place.Rotation,
            FlipX = place.FlipX,
            Color = DrawColor,
            Glow = Glow,
            Sprite = sprite,
            Texture = sprite?.Texture,
            Source = sprite?.Rect ?? default,
            ImageType = Type,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            FillAmount = Type == UiImageType.Filled ? FillAmount : 1f,
            FillClockwise = FillClockwise,
            Border = border,
            ScreenBorder = new Vector4(
                border.X * density * scaleX,
                border.Y * density * place.PixelScale,
                border.Z * density * scaleX,
                border.W * density * place.PixelScale),
        };
    }

    // Top-left rectangle; the pivot is normalised with (0, 0) bottom-left, so y uses its complement.
    private static Rect FitAspect(Rect r, float aspect, Vector2 pivot)
    {
        if (r.Height <= 0f || aspect <= 0f)
        {
            return r;
        }

        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return r with { X = r.X + ((r.Width - w) * pivot.X), Width = w };
        }

        var h = r.Width / aspect;
        return r with { Y = r.Y + ((r.Height - h) * (1f - pivot.Y)), Height = h };
    }

    private readonly record struct DrawKey(
        UiFrame Frame,
        int ScreenHeight,
        Sprite? Sprite,
        Rect SpriteRect,
        Vector4 Border,
        bool PreserveAspect,
        UiImageType Type,
        UiFillMethod FillMethod,
        int FillOrigin,
        float FillAmount,
        bool FillClockwise,
        Color Color,
        float Glow);
}
