using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// The level list's scrolling: a few whole rows of level buttons show at a time; the wheel or the arrow
/// buttons move by a row. Rows out of view are folded away, so nothing hangs outside the list.
/// </summary>
public sealed class LevelListScroller : Component
{
    public UiRect? content;
    public int columns = 5;
    public int visibleRows = 3;
    public Vector2 cell = new(173.6f, 156.5f);
    public UiButton? upButton;
    public UiButton? downButton;
    public int firstRow;

    public void ScrollBy(int rows)
    {
        firstRow += rows;
        Refresh();
    }

    public void Refresh()
    {
        if (content is null)
        {
            return;
        }

        var buttons = content.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<UiRect>()).OfType<UiRect>().ToList();
        var rows = (buttons.Count + columns - 1) / columns;
        firstRow = Math.Clamp(firstRow, 0, Math.Max(0, rows - visibleRows));
        for (var i = 0; i < buttons.Count; i++)
        {
            var row = i / columns - firstRow;
            var column = i % columns;
            var inView = row >= 0 && row < visibleRows;
            var x = (column - (columns - 1) / 2f) * cell.X;
            var y = ((visibleRows - 1) / 2f - Math.Clamp(row, 0, visibleRows - 1)) * cell.Y;
            buttons[i].AnchoredPosition = new Vector2(x, y);
            buttons[i].LocalScale = inView ? Vector2.One : Vector2.Zero;
        }

        if (upButton is not null)
        {
            upButton.Interactable = firstRow > 0;
        }

        if (downButton is not null)
        {
            downButton.Interactable = firstRow < rows - visibleRows;
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        var wheel = GameObject.Engine.Input.Wheel;
        if (wheel != 0f)
        {
            ScrollBy(wheel > 0f ? -1 : 1);
        }
    }
}
