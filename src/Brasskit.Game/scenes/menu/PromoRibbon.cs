using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// The promotion slot as a wide ribbon: the slot's own image takes the promotion loop's picture (and the
/// taps) unseen, and this shows the picture's middle band cut to the ribbon's shape, so the second slot
/// reads as a ribbon beside the featured card rather than a copy of it.
/// </summary>
internal sealed class PromoRibbon : Component
{
    private static readonly Dictionary<(Sprite, int), Sprite> Bands = [];

    /// <summary>The slot's image, which the loop fills.</summary>
    public UiImage? slot;

    /// <summary>The image on show.</summary>
    public UiImage? band;

    private Sprite? _shown;
    private float _aspect;

    /// <summary>The middle of the picture at the given width-to-height shape, made once a picture.</summary>
    public static Sprite Band(Sprite picture, float aspect)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var r = picture.Rect;
        var height = Math.Clamp(r.Width / Math.Max(aspect, 0.01f), 1f, r.Height);
        var key = (picture, (int)MathF.Round(height));
        lock (Bands)
        {
            if (!Bands.TryGetValue(key, out var cut))
            {
                var rect = new Rect(r.X, r.Y + ((r.Height - height) / 2f), r.Width, height);
                cut = new Sprite(picture.Texture, rect, new Vector2(0.5f, 0.5f), picture.PixelsPerUnit, picture.Name + "_band");
                Bands[key] = cut;
            }

            return cut;
        }
    }

    protected override void LateUpdate()
    {
        var sprite = slot?.Sprite;
        var size = band?.Rect.Size ?? default;
        var aspect = size.Y > 0f ? size.X / size.Y : 0f;
        if ((sprite == _shown && aspect == _aspect) || band is null)
        {
            return;
        }

        // A new picture, or a new shape (the window turned upright).
        _shown = sprite;
        _aspect = aspect;
        band.Sprite = sprite is null || aspect <= 0f ? null : Band(sprite, aspect);
        band.Color = sprite is null ? Color.Clear : Color.White;
    }

    protected override void OnEnable() => _shown = null;
}
