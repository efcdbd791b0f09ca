using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// A banner place: a framed picture. With a source material it shows that material's main texture, so
/// the components that put pictures on a material are seen here; the aspect is kept either way.
/// </summary>
public sealed class BannerSlot : Component
{
    /// <summary>The picture inside the frame.</summary>
    public UiImage? Picture;

    /// <summary>The material whose main texture is shown, if any.</summary>
    public Material? Source;

    private Texture2D? _shown;

    /// <summary>The image a downloader puts its pictures in: the slot's picture, else the object's own image.</summary>
    public static UiImage? ImageOf(GameObject banner) =>
        banner.GetComponent<BannerSlot>()?.Picture ?? banner.GetComponent<UiImage>();

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Source?.MainTexture is not { } texture || ReferenceEquals(texture, _shown) || Picture is null)
        {
            return;
        }

        _shown = texture;
        Picture.Sprite = Sprite.Create(texture, 100f, "banner");
        Picture.PreserveAspect = true;
    }
}
