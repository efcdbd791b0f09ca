namespace Brasskit.Game.Builder;

// The picker buttons keep the game's own lower-case names; scenes find them by those names.
#pragma warning disable CS8981

/// <summary>A barrel skin button.</summary>
public sealed class thisCevNum : PickerButton
{
    protected override string IconSheet => "Mape/Body/cev";

    protected override (int Three, int Four, int Five) Seasonal => (6, 7, 8);

    protected override void Select(int index)
    {
        cevMat.cev = index;
        cevMat.switchthis = true;
    }
}
