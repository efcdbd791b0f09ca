namespace Brasskit.Game.Builder;

// The picker buttons keep the game's own lower-case names; scenes find them by those names.
#pragma warning disable CS8981

/// <summary>A grip-cover skin button.</summary>
public sealed class thisKoricaNum : PickerButton
{
    protected override (int Three, int Four, int Five) Seasonal => (17, 18, 19);

    protected override void Select(int index)
    {
        korice.korica = index;
        korice.switchthis = true;
    }
}
