using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// Shrinks a fixed-size layout evenly when the window is narrower (or lower) than it was designed for,
/// so nothing is cut off at the sides of a 4:3 window; it never grows past its design size.
/// </summary>
internal sealed class FitToCanvas : Component
{
    public Vector2 designSize = new(1280f, 720f);

    protected override void LateUpdate()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas is null || designSize.X <= 0f || designSize.Y <= 0f)
        {
            return;
        }

        var size = canvas.Size;
        var scale = Math.Min(1f, Math.Min(size.X / designSize.X, size.Y / designSize.Y));
        if (scale > 0f && Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
