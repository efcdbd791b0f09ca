using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// Shows a row of tab-separated text in columns: the row's own text stays as written (it is what the game
/// reads), its columns are what the player sees.
/// </summary>
public sealed class TabbedRow : Component
{
    public UiText?[] columns = [];

    protected override void LateUpdate()
    {
        if (GetComponent<UiText>() is not { } row)
        {
            return;
        }

        row.Enabled = false;
        var parts = row.Text.Split('\t', StringSplitOptions.RemoveEmptyEntries);
        var shown = parts.Where(p => p != "-").ToArray();
        for (var i = 0; i < columns.Length; i++)
        {
            if (columns[i] is { } column)
            {
                column.Text = i < shown.Length ? shown[i] : string.Empty;
                column.Color = row.Color;
            }
        }
    }
}
