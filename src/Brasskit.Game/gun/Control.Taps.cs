using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// Taps on the parts and the touch release.
public sealed partial class Control
{
    protected override void Update()
    {
        if (Time.TimeScale == 0f)
        {
            // Paused (the settings panel is open): no tap runs, but a release still ends a burst and
            // lets go of the slide, so nothing is left running for when time moves again.
            if (LetGoKeys() | Input.GetMouseButtonUp(0))
            {
                Release();
            }

            return;
        }

        if (Input.GetMouseButtonDown(0) && !OnScreenEvents.Bild)
        {
            var pos = Input.MousePosition;
            var hit = Physics2D.PickAtScreen(new System.Numerics.Vector2(pos.X, pos.Y));
            if (hit is not null)
            {
                Dispatch(hit.GameObject.Name);
            }
        }

        PressKeys();
        if (LetGoKeys() | Input.GetMouseButtonUp(0))
        {
            Release();
        }

        // Whatever emptied the gun, no live round stays drawn in the port.
        if (brojmetkova <= 0 || firstRecoil)
        {
            HideChamberedRound();
        }
    }

    /// <summary>The fire selector's default key (settings.ini can rebind it).</summary>
    public const Key SelectorKey = Key.F;

    private void HideChamberedRound()
    {
        if (metakCev is not null && !metakCev.IsDestroyed && metakCev.GetComponent<SpriteRenderer>() is { Enabled: true } r)
        {
            r.Enabled = false;
        }
    }

    /// <summary>Each part is compared on its own: one hit may match several parts sharing a name.</summary>
    private void Dispatch(string name)
    {
        if (IsPart(backTrig, name))
        {
            HammerTapped();
        }

        if (IsPart(okidac, name))
        {
            TriggerTapped();
        }

        if (IsPart(kocnica, name))
        {
            kocnicaMode();
        }

        if (IsPart(selector, name))
        {
            SwitchFireMode();
        }

        if (IsPart(dugme, name))
        {
            StartCoroutine(dugmeS());
        }

        if (IsPart(flash, name))
        {
            lightFunction();
        }

        if (IsPart(laser, name))
        {
            laserFunction();
        }

        if (IsPart(autokoc, name))
        {
            SlideCatchTapped();
        }
    }

    private void HammerTapped()
    {
        PlaySound(_btrigerAudio, "BtrigerAudio");
        var was = btrigOn;
        btrigOn = !btrigOn;
        PlayState(_backTrigAnim, was ? "backtrigerStop" : "backtriger", nameof(backTrig));
    }

    private void SlideCatchTapped()
    {
        autokocnicaB = true;
        autokocnica();
        PlaySound(_btrigerAudio, "BtrigerAudio");
    }

    private void TriggerTapped()
    {
        PlaySound(_trigerAudio, "TrigerAudio");
        Okidac();
        shakeRotate.Shake(1, 0.03f);
    }

    /// <summary>Any touch going up: rounds text, trigger back, a hand-held slide runs home, the lever returns.</summary>
    private void Release()
    {
        if (_roundsText is not null)
        {
            GunText.Set(_roundsText, $"{brojmetkova}/{BulletNum}");
        }

        PlayState(_okidacAnim, "okidacstop", nameof(okidac));
        rafalBool = false;
        if (rep)
        {
            SlideForward();
            rep = false;
            PlaySound(_repetirStopAudio, "RepetirStopAudio");
            shakeRotate.Shake(0, 0.4f);
            firstRecoil = false;
        }
        else
        {
            rep = false;
        }

        if (autokocnicaB)
        {
            kocnicaAuto.kocionapoluga = 0;
            kocnicaAuto.rotate = 0;
            autokocnicaB = false;
        }
    }

    private static bool IsPart(GameObject? part, string name) => part is not null && !part.IsDestroyed && part.Name == name;
}
