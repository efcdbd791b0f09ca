using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>Shows a gun's picture in the picker as soon as it has been drawn, fading it in.</summary>
internal sealed class GunPickerPicture : Component
{
    public int Position;

    private UiImage? _image;

    protected override void Start() => _image = GetComponent<UiImage>();

    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        if (_image.Sprite is null)
        {
            if (GunPictures.TryGet(Position, out var picture) && picture is not null)
            {
                _image.Sprite = Sprite.Create(picture, UiImage.ReferencePixelsPerUnit, picture.Name);
            }

            return;
        }

        var a = _image.Color.A;
        if (a < 1f)
        {
            _image.Color = Color.White.WithAlpha(MathF.Min(1f, a + (Time.UnscaledDeltaTime * 4f)));
        }
    }
}
