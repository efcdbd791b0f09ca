using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>
/// On the builder panel: half a second after it opens, shows the slide button only for a gun with the
/// builder's slide marker "Custom1", and the grip button only for a gun with grip covers.
/// </summary>
public sealed class onEnable : Component
{
    /// <summary>The slide button.</summary>
    public GameObject? thisObj;

    /// <summary>The grip button (a toggle).</summary>
    public GameObject? korice_;

    protected override void OnEnable() => StartCoroutine(Check());

    private IEnumerator Check()
    {
        yield return new WaitForSeconds(0.5f);
        thisObj?.SetActive(GunOnShow.Has("Custom1"));
        if (korice_ is null)
        {
            yield break;
        }

        if (GunOnShow.Has("korica"))
        {
            korice_.SetActive(true);
            korice_.GetComponent<UiToggle>()?.SetIsOnWithoutNotify(false);
        }
        else
        {
            korice_.SetActive(false);
        }
    }
}
