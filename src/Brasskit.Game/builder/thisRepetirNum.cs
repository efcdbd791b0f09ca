namespace Brasskit.Game.Builder;

// The picker buttons keep the game's own lower-case names; scenes find them by those names.
#pragma warning disable CS8981

/// <summary>A slide skin button.</summary>
public sealed class thisRepetirNum : PickerButton
{
    protected override (int Three, int Four, int Five) Seasonal => (30, 31, 32);

    protected override void Select(int index)
    {
        Brasskit.Platform.Log.Warning("name this " + nameThis);
        repetMat.repetir = index;
        repetMat.switchthis = true;
    }
}
