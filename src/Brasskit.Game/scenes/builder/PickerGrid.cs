using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>
/// Lays a picker's buttons out row by row in the order they were made, as large as the area lets every
/// button of the full set show (up to <see cref="MaxCell"/>).
/// </summary>
internal sealed class PickerGrid : Component
{
    public float MaxCell = 64f;
    public float Gap = 6f;

    /// <summary>How many buttons the full set has, so the size does not jump while they appear.</summary>
    public int Expected = 19;

    private readonly List<UiRect> _rects = [];

    protected override void LateUpdate()
    {
        _rects.Clear();
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<UiRect>() is { } rect)
            {
                _rects.Add(rect);
            }
        }

        var area = GetComponent<UiRect>()?.Size ?? new Vector2(600f, 140f);
        var (cols, cell) = Fit(Math.Max(Expected, _rects.Count), area);
        for (var i = 0; i < _rects.Count; i++)
        {
            var at = new Vector2(i % cols * (cell + Gap), -(i / cols) * (cell + Gap));
            _rects[i].Place(UiAnchor.TopLeft, UiAnchor.TopLeft, at, new Vector2(cell, cell));
        }
    }

    /// <summary>Columns and cell size giving the largest cells that fit n buttons in the area.</summary>
    private (int Cols, float Cell) Fit(int n, Vector2 area)
    {
        var best = (Cols: Math.Max(1, n), Cell: 8f);
        for (var rows = 1; rows <= Math.Max(1, n); rows++)
        {
            var cols = (n + rows - 1) / rows;
            var cell = MathF.Min(MaxCell, MathF.Min((area.Y - ((rows - 1) * Gap)) / rows, (area.X - ((cols - 1) * Gap)) / cols));
            if (cell > best.Cell)
            {
                best = (cols, cell);
            }
        }

        return best;
    }
}
