using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes;

/// <summary>Sizes a picture to cover its canvas at its own aspect ratio: cropped at the edges, never stretched.</summary>
internal sealed class CoverCanvas : Component
{
    public float aspect = 16f / 9f;

    protected override void LateUpdate()
    {
        if (GameObject.GetComponentInParent<Canvas>() is not { } canvas || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var size = canvas.Size;
        var cover = size.X / size.Y > aspect ? new Vector2(size.X, size.X / aspect) : new Vector2(size.Y * aspect, size.Y);
        if (rect.SizeDelta != cover)
        {
            rect.SizeDelta = cover;
        }
    }
}
