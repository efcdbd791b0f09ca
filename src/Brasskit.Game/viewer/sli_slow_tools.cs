#pragma warning disable CS8981 // the component keeps its given lower-case name
using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// The slow-motion slider's label: the gun's speed in percent (the slider's 1 … 20 times 5). A change
/// of the slider is stored under "slider" at once.
/// </summary>
public sealed class sli_slow_tools : Component
{
    public UiSlider? slider;

    public UiText? label;

    private float _shown = float.NaN;

    /// <summary>Bound to the slider's change: shows the value and stores it.</summary>
    public void sli_calc_text(float flt)
    {
        Show(flt);
        PlayerPrefs.SetFloat("slider", flt);
    }

    /// <summary>The label's text for a slider value: 20 reads 100%.</summary>
    public static string Text(float flt) => (flt * 5f).ToString("0", CultureInfo.InvariantCulture) + "%";

    protected override void OnEnable() => _shown = float.NaN;

    // The panel sets the slider without telling anyone; the label follows what it shows.
    protected override void LateUpdate()
    {
        if (slider is not null && slider.Value != _shown)
        {
            Show(slider.Value);
        }
    }

    private void Show(float flt)
    {
        _shown = flt;
        label ??= GetComponent<UiText>();
        label?.Text = Text(flt);
    }
}
