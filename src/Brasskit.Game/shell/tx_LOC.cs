#pragma warning disable CS8981 // the component keeps its given name
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>A localised label: shows the text of its key each time it becomes active.</summary>
public sealed class tx_LOC : Component
{
    /// <summary>The key of the text in the language file.</summary>
    public string STRING = string.Empty;

    protected override void OnEnable()
    {
        if (GetComponent<UiText>() is { } label)
        {
            // A text may name a key ({key:ACTION}); it shows the key as bound.
            label.Text = Controls.KeyHints.Fill(TextManager.GetText(STRING) ?? string.Empty, Controls.KeyBindings.Current);
        }
    }
}
