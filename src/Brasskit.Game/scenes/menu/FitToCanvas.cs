using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// Shrinks a fixed-size layout evenly when the window is narrower (or lower) than it was designed for,
/// so nothing is cut off at the sides of a 4:3 window; it never grows past its design size. An upright
/// window may use another design size (the layout's stacked form, see <see cref="UprightPlace"/>).
/// </summary>
internal sealed class FitToCanvas : Component
{
    public Vector2 designSize = new(1280f, 720f);

    /// <summary>The design size in an upright window; zero keeps <see cref="designSize"/>.</summary>
    public Vector2 uprightSize;

    protected override void LateUpdate()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        var design = UprightPlace.WindowIsUpright && uprightSize != Vector2.Zero ? uprightSize : designSize;
        if (canvas is null || design.X <= 0f || design.Y <= 0f)
        {
            return;
        }

        var size = canvas.Size;
        var scale = Math.Min(1f, Math.Min(size.X / design.X, size.Y / design.Y));
        if (scale > 0f && Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
