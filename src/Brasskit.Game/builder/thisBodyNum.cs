namespace Brasskit.Game.Builder;

// The picker buttons keep the game's own lower-case names; scenes find them by those names.
#pragma warning disable CS8981

/// <summary>A body skin button; a press on the button's own object selects too.</summary>
public sealed class thisBodyNum : PickerButton
{
    protected override (int Three, int Four, int Five) Seasonal => (16, 17, 18);

    protected override void Select(int index)
    {
        BodyMat.body = index;
        BodyMat.switchthis = true;
    }

    protected override void OnMouseDown() => ThisNum();
}
