using System.Collections;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The gun's side of the hand-worked slide and the slide catch.
public sealed partial class Control
{
    /// <summary>The slide handle was pressed: a chambered round shows in the port.</summary>
    public void repetirDown()
    {
        if (!firstRecoil && brojmetkova > 0)
        {
            SetSpriteShown(metakCev, true, nameof(metakCev));
        }
    }

    /// <summary>The slide was dragged to its rear limit: a chambered round flies out, the hammer is cocked.</summary>
    public void repetirReflection()
    {
        if (!firstRecoil && brojmetkova > 0)
        {
            EjectWith(MetakMat, nameof(MetakMat));
            SetSpriteShown(metakCev, false, nameof(metakCev));
            StartCoroutine(shell());
            if (!main_init._unlimitAmmo)
            {
                brojmetkova--;
            }
        }

        if (firstRecoil)
        {
            kocnicaAuto.kocionapoluga = 0;
            kocnicaAuto.rotate = 0;
        }

        repetirOn = true;
        firstRecoil = false;
        okidacOn = false;
        rep = true;
        shakeRotate.Shake(5, 0.1f);
        PlaySound(_repetirStartAudio, "RepetirStartAudio");
        btrigOn = true;
        btriger();
    }

    /// <summary>Cycles the slide once by itself; an entry point for an on-screen button.</summary>
    public void recoilBut() => StartCoroutine(recoilWait());

    /// <summary>Slide catch tap: releases an open slide, otherwise presses the lever down until the release.</summary>
    public void autokocnica()
    {
        if (repetirOn)
        {
            PlaySound(_repetirStopAudio, "RepetirStopAudio");
            autokocnicaB = false;
            firstRecoil = false;
            kocnicaAuto.kocionapoluga = 0;
            kocnicaAuto.rotate = 0;
            SlideForward();
        }
        else
        {
            autokocnicaB = true;
            kocnicaAuto.kocionapoluga = -1;
        }
    }

    /// <summary>The manual cycle: back and home again, or home when it is back. Ejects nothing, counts nothing.</summary>
    private IEnumerator recoilWait()
    {
        if (!repetirOn)
        {
            SetSpriteShown(cauraObj, false, nameof(cauraObj));
            PlaySound(_repetirStartAudio, "RepetirStartAudio");
            okidacOn = false;
            SlideBack();
            yield return new WaitForSeconds(0.1f);
            SlideForward();
            PlaySound(_repetirStopAudio, "RepetirStopAudio");
        }
        else
        {
            kocnicaAuto.kocionapoluga = 0;
            kocnicaAuto.rotate = 0;
            firstRecoil = false;
            SlideForward();
            PlaySound(_repetirStopAudio, "RepetirStopAudio");
        }
    }
}
