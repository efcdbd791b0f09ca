/*
 * Turns button presses into timed sprite swaps on two scene objects. Start looks the objects up by
 * name, loads both sheets and raises yesWeCan; teloNum and repetirNum move an index on and raise
 * it again together with their own part's change flag. Update answers a raised yesWeCan with one
 * run of change, which redraws only the flagged parts, slide before body. The indices and flags
 * are static, so they outlast the component and keep their values until ResetStatics.
 */
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// The older two-part cycler: body and slide step through their sheets one sprite a press, and a
/// flashlight switch.
/// </summary>
public sealed class Skin : Component
{
    public static bool yesWeCan;
    /// <summary>
    /// Both change flags begin raised so that the first run draws both parts without a press.
    /// </summary>
    public static bool changeTelo = true;
    public static bool changeRepetir = true;
    public static bool flashOn = true;
    public static int intTelo = 1;
    public static int intRepetir = 1;

    public int teloSize;
    public int repetirSize;
    public Sprite[] teksturaTelo = [];
    public Sprite[] teksturaRepetir = [];
    public GameObject? Telo;
    public GameObject? Repetir;
    public GameObject? flash;
    public AudioSource? Clip;
    public Animator? tranzicijaTelo;
    public Animator? tranzicijaRepetir;
    public Animator? tranzicijaFlash;

    internal static void ResetStatics()
    {
        yesWeCan = false;
        changeTelo = changeRepetir = flashOn = true;
        intTelo = intRepetir = 1;
    }

    protected override void Start()
    {
        Clip = GameObject.Find("ClipAudio")?.GetComponent<AudioSource>();
        Telo = GameObject.Find("teloObj");
        Repetir = GameObject.Find("repetirObj");
        flash = GameObject.Find("FlashLight");
        tranzicijaTelo = Telo?.GetComponent<Animator>();
        tranzicijaRepetir = Repetir?.GetComponent<Animator>();
        tranzicijaFlash = flash?.GetComponent<Animator>();
        teksturaTelo = SpriteSheet.Load("mape/telo");
        teksturaRepetir = SpriteSheet.Load("Mape/Repetir/");
        teloSize = teksturaTelo.Length;
        repetirSize = teksturaRepetir.Length;
        Log.Info("teloSize " + teloSize);
        Log.Info("repetirSize " + repetirSize);
        // Raised last, when the sheets and animators are in place for the run that Update starts.
        yesWeCan = true;
    }

    protected override void Update()
    {
        if (yesWeCan)
        {
            StartCoroutine(change());
            yesWeCan = false;
        }
    }

    public void teloNum()
    {
        Clip?.Play();
        // Wraps at the end of the sheet: with three sprites, presses take the index from 1 to 2, 0
        // and 1 again.
        intTelo = intTelo + 1 == teloSize ? 0 : intTelo + 1;
        yesWeCan = true;
        changeTelo = true;
    }

    public void repetirNum()
    {
        Clip?.Play();
        intRepetir = intRepetir + 1 == repetirSize ? 0 : intRepetir + 1;
        yesWeCan = true;
        changeRepetir = true;
    }

    public void options()
    {
        Clip?.Play();
        // Flipped before the animation is chosen, so the first press, from the initial true, plays
        // "stop".
        flashOn = !flashOn;
        SpriteSheet.Play(tranzicijaFlash, flashOn ? "start" : "stop");
    }

    public IEnumerator change()
    {
        if (changeRepetir)
        {
            SpriteSheet.Play(tranzicijaRepetir, "change");
            yield return new WaitForSeconds(0.5f);
            // The index is read after the wait, so a press during the half second decides which
            // sprite appears.
            SpriteSheet.Show(nameof(Skin), Repetir, teksturaRepetir, intRepetir);
            changeRepetir = false;
            SpriteSheet.Play(tranzicijaRepetir, "iddle");
            Clip?.Play();
            yield return new WaitForSeconds(0.2f);
        }
        else
        {
            yield return new WaitForSeconds(0.2f);
        }

        // Tested only after the slide's waits, so a body press made meanwhile joins this run. The
        // body's sprite changes 0.95 seconds in (0.5 + 0.2 + 0.25) after a slide change, or 0.45
        // seconds in without one.
        if (changeTelo)
        {
            SpriteSheet.Play(tranzicijaTelo, "change");
            yield return new WaitForSeconds(0.25f);
            SpriteSheet.Show(nameof(Skin), Telo, teksturaTelo, intTelo);
            changeTelo = false;
            SpriteSheet.Play(tranzicijaTelo, "iddle");
            Clip?.Play();
        }
    }
}
