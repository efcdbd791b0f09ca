using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The fire selector of a gun with both modes: semi (a shot per press) or auto (bursts while held).
public sealed partial class Control
{
    /// <summary>The viewer's labels for the two modes.</summary>
    public const string SemiLabel = "SEMI";

    public const string AutoLabel = "AUTO";

    /// <summary>The selector part; absent on guns that only fire automatic.</summary>
    public GameObject? selector;

    /// <summary>The gun has a selector the player can turn.</summary>
    public bool HasSelector => selector is not null && !selector.IsDestroyed;

    /// <summary>"SEMI" or "AUTO", for the viewer.</summary>
    public string FireModeLabel => rafal ? AutoLabel : SemiLabel;

    /// <summary>
    /// Turns the selector to the other mode, with its click. The one entry point for the selector's tap
    /// and its key; a gun without a selector ignores it. Going to semi mid-burst ends the burst.
    /// </summary>
    public void SwitchFireMode()
    {
        if (!HasSelector)
        {
            return;
        }

        rafal = !rafal;
        PlayState(selector!.GetComponent<Animator>(), rafal ? "auto" : "semi", nameof(selector));
        PlaySound(selector.GetComponent<AudioSource>(), "the selector's click", rafal ? 1.6f : 1.4f);
        if (!rafal)
        {
            rafalBool = false;
            StopCoroutine(nameof(rafalControl));
        }
    }
}
