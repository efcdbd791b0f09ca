using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// A second place for a rectangle, taken while the window stands upright (taller than wide), so a row
/// of a landscape layout can stack; the place it was built with comes back when the window lies again.
/// </summary>
internal sealed class UprightPlace : Component
{
    public Vector2 anchor = UiAnchor.Center;
    public Vector2 pivot = UiAnchor.Center;
    public Vector2 position;

    /// <summary>Zero keeps the built size.</summary>
    public Vector2 size;

    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size)? _lying;
    private bool _upright;

    public static bool WindowIsUpright => Screen.Height > Screen.Width;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var upright = WindowIsUpright;
        if (_lying is null)
        {
            _lying = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        }
        else if (upright == _upright)
        {
            return;
        }

        _upright = upright;
        if (upright)
        {
            rect.Place(anchor, pivot, position, size == Vector2.Zero ? _lying.Value.Size : size);
        }
        else
        {
            var l = _lying.Value;
            rect.AnchorMin = l.Min;
            rect.AnchorMax = l.Max;
            rect.Pivot = l.Pivot;
            rect.AnchoredPosition = l.Position;
            rect.SizeDelta = l.Size;
        }
    }
}
