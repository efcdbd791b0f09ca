using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// Keeps the range's layouts whole in narrow windows: a window narrower than the reference shape scales
/// with its width (everything stays on screen, with room above and below), a wider one with its height.
/// An upright window lays the canvas out <see cref="UprightWidth"/> units across, so its labels stay
/// readable and the display stacks (see <see cref="Menu.UprightPlace"/>).
/// </summary>
internal sealed class CanvasShape : Component
{
    public const float UprightWidth = 960f;

    protected override void LateUpdate()
    {
        if (GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        var match = MatchFor(canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y, Screen.Width, Screen.Height);
        if (canvas.MatchWidthOrHeight != match)
        {
            canvas.MatchWidthOrHeight = match;
        }
    }

    /// <summary>The width-or-height blend for a window: 0 (width) when narrow, 1 (height) when wide.</summary>
    public static float MatchFor(float referenceWidth, float referenceHeight, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return 1f;
        }

        if (height <= width)
        {
            return width / (float)height < referenceWidth / referenceHeight ? 0f : 1f;
        }

        // The blend whose scale is width / UprightWidth: log2(scale) = logW + (logH - logW) × match.
        var logW = MathF.Log2(width / referenceWidth);
        var logH = MathF.Log2(height / referenceHeight);
        var wanted = MathF.Log2(width / UprightWidth);
        return logH > logW ? Math.Clamp((wanted - logW) / (logH - logW), 0f, 1f) : 0f;
    }
}
