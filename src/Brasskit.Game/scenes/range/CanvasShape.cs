using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// Keeps the range's layouts whole in narrow windows: a window narrower than the reference shape scales
/// with its width (everything stays on screen, with room above and below), a wider one with its height.
/// </summary>
internal sealed class CanvasShape : Component
{
    protected override void LateUpdate()
    {
        if (GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        var reference = canvas.ReferenceResolution.X / canvas.ReferenceResolution.Y;
        var match = Screen.Aspect < reference ? 0f : 1f;
        if (canvas.MatchWidthOrHeight != match)
        {
            canvas.MatchWidthOrHeight = match;
        }
    }
}
