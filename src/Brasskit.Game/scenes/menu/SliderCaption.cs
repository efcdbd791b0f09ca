/*
 * Polls the slider late in each frame and rewrites the label only when the value differs from the
 * last one written.
 */
using System.Globalization;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>Shows a slider's whole value in a localised caption ("Gun speed: 15 of 20").</summary>
internal sealed class SliderCaption : Component
{
    public UiSlider? slider;

    public UiText? label;

    public string key = string.Empty;

    /// <summary>
    /// NaN equals no number, so the first check after enabling counts as a change.
    /// </summary>
    private float _shown = float.NaN;

    protected override void OnEnable() => _shown = float.NaN;

    protected override void LateUpdate()
    {
        if (slider is null || label is null || slider.Value == _shown)
        {
            return;
        }

        _shown = slider.Value;
        var format = TextManager.GetText(key) ?? key;
        // Halves round to the even number, so 2.5 shows as 2.
        var value = MathF.Round(_shown).ToString(CultureInfo.InvariantCulture);
        label.Text = format.Contains("{0}", StringComparison.Ordinal) ? format.Replace("{0}", value, StringComparison.Ordinal) : format + " " + value;
    }
}
