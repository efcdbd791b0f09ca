using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// Fits a background sprite to the screen: 15 % wider than the window when that also covers its height,
/// else its own size. Fitted at start and again whenever the window or the sprite changes.
/// </summary>
public sealed class _ResizeSprite : Component
{
    private (int W, int H, Sprite? Sprite) _fitted = (-1, -1, null);

    protected override void Start() => Fit();

    protected override void LateUpdate()
    {
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (_fitted != (Screen.Width, Screen.Height, sprite))
        {
            Fit();
        }
    }

    /// <summary>The fit itself; a sprite, camera or window of no size leaves the scale alone.</summary>
    public void Fit()
    {
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        _fitted = (Screen.Width, Screen.Height, sprite);
        if (sprite is null || Camera.Main is not { } cam)
        {
            return;
        }

        var z = Transform.LocalScale.Z;
        var size = sprite.WorldSize;
        float w = size.X, h = size.Y, c = cam.OrthographicSize, sw = Screen.Width, sh = Screen.Height;
        if (w <= 0f || h <= 0f || c <= 0f || sw <= 0f || sh <= 0f)
        {
            return;
        }

        Transform.LocalScale = Vector3.One;
        var s = 2f * c / sh * sw * 1.15f / w;
        if (s > 2f * c / h)
        {
            Transform.LocalScale = new Vector3(s, s, z);
        }
    }
}
