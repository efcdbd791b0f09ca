using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The picker buttons keep the game's own lower-case names; scenes find them by those names.
#pragma warning disable CS8981

/// <summary>A silencer skin button: every press also fits the silencer.</summary>
public sealed class thisPrigusivacNum : PickerButton
{
    protected override (int Three, int Four, int Five) Seasonal => (16, 17, 18);

    /// <summary>Fits the silencer whether or not the name selects a skin.</summary>
    public new void ThisNum()
    {
        base.ThisNum();
        OnScreenEvents.prigusivac = true;
        if (GameObject.Find("Prigusivac")?.GetComponent<Animator>() is { } animator)
        {
            animator.Play("Stop");
        }

        springdump.bodyMove = true;
    }

    protected override void Awake() => GetComponent<UiButton>()?.OnClick.AddListener(ThisNum);

    protected override void Select(int index)
    {
        silencerMat.silencer = index;
        silencerMat.switchthis = true;
    }
}
