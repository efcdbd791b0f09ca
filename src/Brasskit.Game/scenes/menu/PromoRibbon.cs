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
        if (sprite == _shown || band is null)
        {
            return;
        }

        _shown = sprite;
        var size = band.Rect.Size;
        band.Sprite = sprite is null || size.Y <= 0f ? null : Band(sprite, size.X / size.Y);
        band.Color = sprite is null ? Color.Clear : Color.White;
    }

    protected override void OnEnable() => _shown = null;
}
