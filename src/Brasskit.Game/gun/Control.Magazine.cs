using System.Collections;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The magazine button and the advert check.
public sealed partial class Control
{
    private const int DropTilt = -1;

    /// <summary>Magazine button; also what the builder sends when a build is finished.</summary>
    public void dugmePre() => StartCoroutine(dugmeS());

    /// <summary>Magazine button, for an on-screen binding.</summary>
    public void Options() => StartCoroutine(dugmeS());

    /// <summary>Every fourth magazine's worth of shots or so, an interstitial advert on the device.</summary>
    public void callAd()
    {
        if (bulletfired <= 3 * BulletNum)
        {
            return;
        }

        bulletfired = 0;
        if (HostActivity.Present)
        {
            HostActivity.reklama_Home_NoAdmob();
        }
    }

    /// <summary>
    /// One press of the magazine button: the magazine drops (only a chambered round stays), or, when it
    /// was out, drops and a full one is seated. Presses never cancel each other.
    /// </summary>
    private IEnumerator dugmeS()
    {
        dugmeOn = !dugmeOn;

        shakeRotate.Shake(DropTilt, 0.08f);
        SetSpriteShown(cauraObj, false, nameof(cauraObj));
        PlaySound(_clipAudio, "ClipAudio", 1f);
        TintSprite(dugme, new Color(0.5f, 0.5f, 0.5f, 1f), nameof(dugme));
        PlayState(_sarzerAnim, "sarzer", nameof(sarzer));
        if (brojmetkova <= 0 || repetirOn || firstRecoil)
        {
            firstRecoil = true;
            brojmetkova = 0;
            HideChamberedRound();
        }
        else
        {
            brojmetkova = 1;
        }

        if (dugmeOn)
        {
            // The drop's tilt settles back too, unless something else has moved the gun meanwhile.
            yield return new WaitForSeconds(0.28f);
            if (shakeRotate.rotate == DropTilt)
            {
                shakeRotate.Shake(0, 0.08f);
            }

            yield break;
        }

        SetSpriteShown(cauraObj, false, nameof(cauraObj));
        PlaySound(_clipAudio, "ClipAudio", 0.85f);
        brojmetkova += BulletNum;
        TintSprite(dugme, Color.White, nameof(dugme));
        PlayState(_sarzerAnim, "sarzerStop", nameof(sarzer));

        yield return new WaitForSeconds(0.28f);
        shakeRotate.Shake(0, 0.08f);
        callAd();
    }
}
