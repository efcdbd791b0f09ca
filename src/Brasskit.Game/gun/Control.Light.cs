/*
 * Toggles the gun's flashlight and laser. Each toggle flips its flag and switches a beam object on
 * or off; the flashlight also fades a separate glow sprite through a pair of coroutines. Both
 * fades step the shared field alph, so lightFunction stops the opposite one by name before
 * starting its own.
 */
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// Flashlight and laser.
public sealed partial class Control
{
    /// <summary>Flashlight toggle; the laser switch's click sounds for both.</summary>
    public void lightFunction()
    {
        if (_flashEff is null || _flashEff.IsDestroyed)
        {
            Missing("the scene object \"FlashEffObj\"");
            return;
        }

        lightOn = !lightOn;
        PlaySound(LaserClick(), "the laser switch's click");
        if (lightOn)
        {
            StopCoroutine(nameof(autoFlash));
            _flashEff.SetActive(true);
            StartCoroutine(Flasha());
        }
        else
        {
            StopCoroutine(nameof(Flasha));
            StartCoroutine(autoFlash());
        }
    }

    /// <summary>Laser toggle.</summary>
    public void laserFunction()
    {
        // Leaving before the flip keeps laserOn matched to what is shown.
        if (_laserEff is null || _laserEff.IsDestroyed)
        {
            Missing("the scene object \"LaserEffObj\"");
            return;
        }

        PlaySound(LaserClick(), "the laser switch's click");
        laserOn = !laserOn;
        _laserEff.SetActive(laserOn);
    }

    private IEnumerator Flasha()
    {
        var glow = FindGlow();
        if (glow is null)
        {
            yield break;
        }

        // Starting from the glow's present alpha lets an interrupted fade turn round without a
        // jump. From 0, about 18 steps of 0.05 reach 0.9, with a 0.01 s wait after each.
        alph = glow.Color.A;
        while (alph < 0.9f)
        {
            alph += 0.05f;
            glow.Color = Color.White.WithAlpha(Math.Clamp(alph, 0f, 1f));
            yield return new WaitForSeconds(0.01f);
        }
    }

    private IEnumerator autoFlash()
    {
        // The beam goes out at once, even when there is no glow to fade.
        _flashEff?.SetActive(false);
        var glow = FindGlow();
        if (glow is null)
        {
            yield break;
        }

        alph = glow.Color.A;
        while (alph > 0f)
        {
            // The last step can take alph slightly below 0; the clamp keeps the drawn alpha in
            // range.
            alph -= 0.05f;
            glow.Color = Color.White.WithAlpha(Math.Clamp(alph, 0f, 1f));
            yield return new WaitForSeconds(0.01f);
        }
    }

    /// <summary>
    /// A null result only costs the click: PlaySound logs it and the toggle goes on.
    /// </summary>
    private AudioSource? LaserClick() => laser is null || laser.IsDestroyed ? null : laser.GetComponent<AudioSource>();

    /// <summary>The glow is looked up at each use: it is a scene object and may come and go.</summary>
    private SpriteRenderer? FindGlow()
    {
        var glow = FindSceneObject("LightSprite")?.GetComponent<SpriteRenderer>();
        if (glow is null)
        {
            Missing("the scene sprite \"LightSprite\"");
        }

        return glow;
    }

    /// <summary>
    /// Keeps the glow's tint, unlike the fades, which write white, and stays silent when the sprite
    /// is absent.
    /// </summary>
    private void SetGlowAlpha(float a)
    {
        var glow = FindSceneObject("LightSprite")?.GetComponent<SpriteRenderer>();
        if (glow is not null)
        {
            glow.Color = glow.Color.WithAlpha(a);
        }
    }
}
