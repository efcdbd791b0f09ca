using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>Keeps the shot list's backing as tall as its rows, so a short round shows no empty box.</summary>
internal sealed class ShotListFit : Component
{
    public UiRect? holder;
    public float rowScale = 1f;
    public float padding = 16f;
    public float minHeight = 80f;

    protected override void LateUpdate()
    {
        if (holder is null || GetComponent<UiRect>() is not { } area)
        {
            return;
        }

        var height = Math.Max(minHeight, (holder.SizeDelta.Y * rowScale) + padding);
        if (area.SizeDelta.Y != height)
        {
            area.SizeDelta = new Vector2(area.SizeDelta.X, height);
        }
    }
}
