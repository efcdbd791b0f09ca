/*
 * Handles the presses on the builder's buttons. Most commands flip a flag first, then use its new
 * value to choose an animator state or to open or close a picker on the shared SkinsSwitch panel.
 * Skins are not applied here: the commands raise static flags on the part materials, whose
 * coroutines do the work. The static Bild decides what the random button does, and finish() clears
 * it.
 */
using System.Collections;
using Brasskit.Game.Gun;
using Brasskit.Game.Photo;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The builder's buttons.
public sealed partial class OnScreenEvents
{
    public void Fenjer()
    {
        // This is a toggle, not a setter, which is why OpenLastSaved checks that the flashlight is
        // off before calling it to restore one.
        fenjer = !fenjer;
        PlayOn("FlashLight", fenjer ? "Start" : "Stop");
        Off(btn1, btn2, btn3);
        switchOff();
    }

    public void OptikaOn()
    {
        optika = !optika;
        PlayOn("Optika", optika ? "OptikaOn" : "OptikaOff");
        Off(btn1, btn2, btn3);
        switchOff();
    }

    public void bodyW()
    {
        springdump.bodyMove = false;
        bodyOn = !bodyOn;
        OpenOrClose(bodyOn, "bodySwitch");
    }

    public void cevka()
    {
        springdump.bodyMove = false;
        Bild = true;
        cevOn = !cevOn;
        OpenOrClose(cevOn, "Cev");
    }

    public void koricaF()
    {
        springdump.bodyMove = false;
        Bild = true;
        korica = !korica;
        OpenOrClose(korica, "Korica");
    }

    public void repet()
    {
        springdump.bodyMove = false;
        Bild = true;
        repOn = !repOn;
        // The slide's skin picker opens only if a part named "Custom1" is active on the gun on
        // show; otherwise the player gets the slide selection. The name matters only on opening,
        // since closing plays "off".
        OpenOrClose(repOn, GunOnShow.Has("Custom1") ? "Repetir" : "repetselect");
    }

    public void repetSel()
    {
        Play(SkinsSwitch, "repetselect");
        Bild = true;
        repSel = !repSel;
    }

    public void prigusivacW()
    {
        Off(btn1, btn2, btn3);
        // prigOn is the button's own toggle, while the static prigusivac tells the gun and the
        // other builder code that a silencer is fitted. finish() clears only prigOn, so the
        // finished gun stays silenced.
        prigOn = !prigOn;
        Bild = true;
        if (prigOn)
        {
            springdump.bodyMove = true;
            prigusivac = true;

            // The silencer's stored or picked skin goes on as soon as it is fitted.
            silencerMat.switchthis = true;
            // The state names run opposite to the flashlight's: "Stop" is played when the silencer
            // goes on and "Start" when it comes off.
            PlayOn("Prigusivac", "Stop");
            // finish() deactivates this panel, so it is activated before its state is played.
            SkinsSwitch?.SetActive(true);
            Play(SkinsSwitch, "Prigusivac");
            Log.Warning("PRIGUSIVAC");
        }
        else
        {
            springdump.bodyMove = false;
            prigusivac = false;
            PlayOn("Prigusivac", "Start");
            Log.Warning("PRIGUSIVAC OFF");
            Play(SkinsSwitch, "off");
            switchOff();
        }
    }

    public void LightOn()
    {
        lightOn = !lightOn;
        if (GameObject.Find("LightSprite")?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = lightOn;
        }

        if (Particles("LampaEFF") is { } lamp)
        {
            // Switching off only ends the emission and leaves the system itself running, so Play
            // is needed only when it is not already playing.
            lamp.EmissionEnabled = lightOn;
            if (lightOn && !lamp.IsPlaying)
            {
                lamp.Play();
            }
        }

        switchOff();
    }

    /// <summary>Removes the picker buttons and closes the picker panels.</summary>
    public void switchOff()
    {
        // ButtonInst tags its numbered buttons "test" and its seasonal ones "repbutt"; a new kind
        // of picker button needs its tag listed here to be removed.
        foreach (var tag in new[] { "test", "repbutt" })
        {
            foreach (var button in GameObject.FindGameObjectsWithTag(tag))
            {
                GameObject.Destroy(button);
            }
        }

        Play(SkinsSwitch, "off");
    }

    /// <summary>The random button while building; the snapshot button after the build is finished.</summary>
    public void rendom()
    {
        Log.Warning("RENDOM");
        Off(btn1, btn2, btn3);
        switchOff();
        if (Bild)
        {
            // spark() runs only to its first wait here, so the speed of 15 set next lasts about
            // half a second before it returns to 1.
            StartCoroutine(spark());
            Particles("sparke")?.SimulationSpeed = 15f;
            // The silencer joins the draw only while fitted, and btn4 is set to match without
            // raising its change event.
            if (prigusivac)
            {
                silencerMat.switchthis = true;
                silencerMat.random_ = true;
                btn4?.SetIsOnWithoutNotify(true);
            }
            else
            {
                btn4?.SetIsOnWithoutNotify(false);
            }

            // These flags only ask for a draw. For the body, BodyMat.change() picks the index and
            // then clears random_.
            cevMat.switchthis = cevMat.random_ = true;
            BodyMat.switchthis = BodyMat.random_ = true;
            repetMat.switchthis = repetMat.random_ = true;
            korice.switchthis = korice.random_ = true;
            start_init_Flurry("RandomSkins");
        }
        else
        {
            Share.ShareStart = true;
            start_init_Flurry("Snapshoot");
        }
    }

    public void Random() => StartCoroutine(random());

    public void snapshoot() => Share.ShareStart = true;

    public void AudioPlay() => audios?.GetComponent<AudioSource>()?.Play();

    public void PlaySwitchSound() => switchl?.Play();

    /// <summary>Gathers the objects tagged "SkinOscr"; nothing is done with them yet.</summary>
    public GameObject[] destroyEm() => GameObject.FindGameObjectsWithTag("SkinOscr");

    /// <summary>
    /// Callers flip their flag first and pass the new value: with bodyOn false, a press passes true
    /// and plays "bodySwitch", and the next passes false, which plays "off" and removes the
    /// buttons.
    /// </summary>
    private void OpenOrClose(bool open, string state)
    {
        if (open)
        {
            Play(SkinsSwitch, state);
            return;
        }

        Play(SkinsSwitch, "off");
        switchOff();
    }

    private IEnumerator spark()
    {
        yield return new WaitForSeconds(0.5f);
        // The particles are looked up again after the wait, so if they are gone by then the reset
        // is simply skipped.
        Particles("sparke")?.SimulationSpeed = 1f;
    }

    private IEnumerator random()
    {
        SkinCev.update = true;
        yield return new WaitForSeconds(1f);
        yield return new WaitForSeconds(1f);
    }

    private static void start_init_Flurry(string text) => Shell.start_init.FlurrySingle(text);
}
