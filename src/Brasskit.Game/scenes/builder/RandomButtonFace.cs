using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>
/// The finished build turns the random button's own image into the snapshot picture; the picture shown
/// on its face follows that image, and the face itself stays the round button.
/// </summary>
internal sealed class RandomButtonFace : Component
{
    public UiImage? Picture;

    private UiImage? _face;
    private Sprite? _round;

    protected override void Awake()
    {
        _face = GetComponent<UiImage>();
        _round = _face?.Sprite;
    }

    protected override void LateUpdate()
    {
        if (_face is null || Picture is null || _face.Sprite == _round)
        {
            return;
        }

        // Someone put a picture on the button itself: show it on the face's icon, keep the round face.
        Picture.Sprite = _face.Sprite;
        _face.Sprite = _round;
    }
}
