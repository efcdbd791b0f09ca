using System.Collections;
using Brasskit.Game.Builder;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// Trigger, safety, hammer, fire modes and the firing cycle.
public sealed partial class Control
{
    /// <summary>Trigger press.</summary>
    public void Okidac()
    {
        if (_shakeAnim is not null)
        {
            _shakeAnim.Speed = 1f;
        }

        StopCoroutine(nameof(rafalControl));
        okidacOn = true;
        if (!kocnicaOn)
        {
            btrigOn = false;
            btriger();
        }

        if (_okidacAnim is not null)
        {
            _okidacAnim.Speed = 1f;
        }

        PlayState(_okidacAnim, okidacSlide ? "okidacSlide" : "okidac", nameof(okidac));

        if (repetirOn || kocnicaOn || firstRecoil || brojmetkova <= 0)
        {
            // An automatic gun pressed while its slide is still cycling starts the burst anyway; the
            // burst waits for the slide to come home.
            var onlyCycling = rafal && repetirOn && _cyclesPending > 0 && !rep && !kocnicaOn && !firstRecoil && brojmetkova > 0;
            if (!onlyCycling)
            {
                return;
            }
        }

        if (rafal)
        {
            rafalBool = true;
            StartCoroutine(rafalControl());
            return;
        }

        PlayShot();
        SlideBack();
    }

    /// <summary>Trigger press from an on-screen button: no click, no shake.</summary>
    public void OkidacGui() => Okidac();

    /// <summary>Trigger release from an on-screen button.</summary>
    public void okidacStopGui()
    {
        PlayState(_okidacAnim, "okidacstop", nameof(okidac));
        rafalBool = false;
        if (rep)
        {
            SlideForward();
            rep = false;
            PlaySound(_repetirStopAudio, "RepetirStopAudio");
        }
    }

    /// <summary>Shows the hammer: cocked with a click, or fallen without a sound.</summary>
    public void btriger()
    {
        if (btrigOn)
        {
            PlaySound(_btrigerAudio, "BtrigerAudio");
            PlayState(_backTrigAnim, "backtriger", nameof(backTrig));
        }
        else
        {
            PlayState(_backTrigAnim, "backtrigerStop", nameof(backTrig));
        }
    }

    /// <summary>Safety toggle.</summary>
    public void kocnicaMode()
    {
        kocnicaOn = !kocnicaOn;
        if (kocnicaOn)
        {
            PlaySound(_btrigerAudio, "BtrigerAudio", 0.8f);
            PlayState(_kocnicaAnim, "kocnicaOff", nameof(kocnica));
        }
        else
        {
            PlayState(_kocnicaAnim, "kocnica", nameof(kocnica));
            PlaySound(_btrigerAudio, "BtrigerAudio", 0.5f);
        }
    }

    /// <summary>One stroke of the slide, the other way from where it is. Also a message target.</summary>
    public void recoil()
    {
        if (repetirOn)
        {
            SlideForward();
        }
        else
        {
            SlideBack();
        }
    }

    /// <summary>Rearward stroke; with the trigger pulled and a round left, it fires.</summary>
    private void SlideBack()
    {
        if (repetirOn)
        {
            return;
        }

        SetSlideSpeed();
        repetirOn = true;
        PlayState(_repetirAnim, "start", nameof(repetirObj));
        PlaySound(_btrigerAudio, "BtrigerAudio");
        if (brojmetkova <= 0 || !okidacOn)
        {
            return;
        }

        if (!OnScreenEvents.prigusivac)
        {
            Emit(_sparkles, "Sparkles", 15);
        }

        if (!main_init._unlimitAmmo)
        {
            brojmetkova--;
        }

        StartCoroutine(pukniWait());
        try
        {
            _initScript_globalVar.a_PucajnEfekti();
        }
        catch (Exception e)
        {
            // The shot goes on whatever the device effects do.
            Log.Warning($"Per-shot effects failed: {e.Message}");
        }
    }

    /// <summary>Forward stroke: cocks the hammer after a shot, chambers a round after a hand pull.</summary>
    private void SlideForward()
    {
        if (!repetirOn)
        {
            return;
        }

        SetSlideSpeed();
        repetirOn = false;
        PlayState(_repetirAnim, "repetir", nameof(repetirObj));
        if (okidacOn)
        {
            PlayState(_backTrigAnim, "backtriger", nameof(backTrig));
        }
        else
        {
            firstRecoil = false;
        }
    }

    private void SetSlideSpeed()
    {
        if (_repetirAnim is not null)
        {
            _repetirAnim.Speed = rafalFloat + 2f;
        }
    }

    private void PlayShot()
    {
        if (OnScreenEvents.prigusivac)
        {
            PlayOneShot(_silencerAudio, "silencer");
        }
        else
        {
            PlayOneShot(thisShoot, "the shot sound on the body");
        }
    }

    /// <summary>After a firing stroke: smoke, kick, then the slide returns or locks open, and the casing flies.</summary>
    private IEnumerator pukniWait()
    {
        _cyclesPending++;
        SetSpriteShown(metakCev, false, nameof(metakCev));
        if (OnScreenEvents.prigusivac)
        {
            Emit(_smoke2, "Smoke 2", 2);
        }
        else
        {
            Emit(_smoke1, "Smoke 1", 5);
        }

        bulletfired++;
        PlayState(_backTrigAnim, "backtrigerStop", nameof(backTrig));
        StartCoroutine(shakeWait());
        StartCoroutine(shell());
        yield return new WaitForSeconds(rafalFloat / 1.5f);
        _cyclesPending = Math.Max(0, _cyclesPending - 1);

        // A hand holding the slide decides where it goes; a slide already sent home stays home.
        if (!rep && repetirOn)
        {
            if (brojmetkova != 0)
            {
                SlideForward();
                PlaySound(_repetirStopAudio, "RepetirStopAudio");
            }
            else
            {
                kocnicaAuto.kocionapoluga = 1;
                kocnicaAuto.rotateFloat = 0.05f;
                firstRecoil = true;
                okidacOn = false;
            }
        }

        SetSpriteShown(cauraObj, false, nameof(cauraObj));
        EjectWith(CauraMat, nameof(CauraMat));
    }

    /// <summary>The kick: the casing shows in the port, the gun jumps, then settles.</summary>
    private IEnumerator shakeWait()
    {
        SetSpriteShown(cauraObj, true, nameof(cauraObj));
        yield return new WaitForSeconds(0.065f);
        shakeRotate.Shake(5, 0.3f);
        PlayState(_shakeAnim, "shake", "the shake controller on the body");
        yield return new WaitForSeconds(0.08f);
        shakeRotate.Shake(0, 0.2f);
    }

    /// <summary>The casing lands a little after it flew out.</summary>
    private IEnumerator shell()
    {
        yield return new WaitForSeconds(1.15f);
        PlaySound(_shellFall, "shellFall", Device.Random.Range(1f, 1.1f));
    }

    /// <summary>
    /// Automatic fire: a firing stroke every period while the trigger is held. It ends when the rounds run
    /// out, the slide locks, the safety goes on or the selector goes to semi, and strokes only with the
    /// slide home.
    /// </summary>
    private IEnumerator rafalControl()
    {
        PlayState(_shakeAnim, "shake", "the shake controller on the body");
        while (rafalBool)
        {
            if (brojmetkova <= 0 || firstRecoil || kocnicaOn || !rafal)
            {
                yield break;
            }

            if (repetirOn)
            {
                yield return null;
                continue;
            }

            okidacOn = true;
            PlayShot();
            SlideBack();
            yield return new WaitForSeconds(rafalFloat);
        }
    }
}
