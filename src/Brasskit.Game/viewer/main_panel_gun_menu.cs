#pragma warning disable CS8981 // the component keeps its given lower-case name
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// On the action panel: its nine buttons fade to 20 % a few seconds after they were last used, and any
/// use brings all nine back to full at once.
/// </summary>
public sealed class main_panel_gun_menu : Component
{
    public const float FadedAlpha = 0.2f;

    /// <summary>Seconds left before the fade; 5 after every use.</summary>
    public int cekaj_smanji_alpha = 5;

    protected override void OnEnable()
    {
        SET_cekaj_smanji_alpha(0);
        StartCoroutine(Fade());
    }

    /// <summary>The panel was used: full opacity on all nine, and the wait starts again.</summary>
    public void SET_cekaj_smanji_alpha(int btn)
    {
        cekaj_smanji_alpha = 5;
        SetAlpha(1f);
    }

    private IEnumerator Fade()
    {
        while (true)
        {
            if (cekaj_smanji_alpha == 1)
            {
                SetAlpha(FadedAlpha);
            }

            if (cekaj_smanji_alpha > 0)
            {
                cekaj_smanji_alpha--;
            }

            yield return new WaitForSeconds(1f);
        }
    }

    private void SetAlpha(float alpha)
    {
        for (var i = 1; i <= 9; i++)
        {
            if (Transform.Find(main_init.ButtonPrefix + i)?.GameObject.GetComponent<UiImage>() is { } image)
            {
                image.Color = image.Color.WithAlpha(alpha);
            }
        }
    }
}
