using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>Lays a picker's buttons out in columns of <see cref="Rows"/>, in the order they were made, left to right.</summary>
internal sealed class PickerGrid : Component
{
    public int Rows = 2;
    public float Cell = 64f;
    public float Gap = 8f;

    protected override void LateUpdate()
    {
        var i = 0;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.IsDestroyed || child.GameObject.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var col = i / Rows;
            var row = i % Rows;
            rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(col * (Cell + Gap), -row * (Cell + Gap)), new Vector2(Cell, Cell));
            i++;
        }
    }
}
