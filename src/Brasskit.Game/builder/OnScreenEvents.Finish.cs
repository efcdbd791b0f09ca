using System.Collections;
using System.Globalization;
using System.Numerics;
using Brasskit.Game.Gun;
using Brasskit.Game.Photo;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// Finishing the build, the last look, the music fade and the sprite-skin cycle.
public sealed partial class OnScreenEvents
{
    /// <summary>Longest a save waits for the skins asked for to be on the gun.</summary>
    private const float SettleSeconds = 3f;

    private Coroutine? _autorandom;
    private bool _shuffling;

    // Finished since the builder last opened.
    private bool _finished;

    /// <summary>True while a save waits for the skins to settle.</summary>
    public bool IsSaving { get; private set; }

    public void finish()
    {
        _finished = true;
        savelast();
        switchOff();
        Off(btn1, btn2, btn3);
        bodyOn = cevOn = repOn = prigOn = optika = fenjer = false;
        StopShuffle();
        if (Particles("sparke") is { } sparks)
        {
            sparks.EmissionEnabled = false;
            sparks.SimulationSpeed = 10f;
        }
        else
        {
            Log.Warning("Finish: no \"sparke\" particles to stop.");
        }

        if (GameObject.Find("Telo") is { } telo)
        {
            telo.SendMessage("dugmePre");
        }
        else
        {
            Log.Warning("Finish: no gun body \"Telo\" to hand the gun back to.");
        }

        if (prigusivac)
        {
            springdump.bodyMove = true;
        }

        Bild = false;
        if (GameObject.Find("menu_Random")?.GetComponent<UiImage>() is { } button)
        {
            button.Sprite = ShareText;
        }
        else
        {
            Log.Warning("Finish: no \"menu_Random\" button to turn into the snapshot button.");
        }

        audios?.GetComponent<AudioSource>()?.Play();
        GetComponent<AudioSource>()?.Play();
        StartCoroutine(stisaj());
        if (GameObject.Find("Build") is { } build)
        {
            build.SetActive(false);
        }
        else
        {
            Log.Warning("Finish: no \"Build\" panel to close.");
        }

        SkinsSwitch?.SetActive(false);
        Shell.start_init.ShowInterstitial();
        if (HostBridge.HasHost)
        {
            HostBridge.Call("callFlurry_single", FinishReport(BodyMat.body, repetMat.repetir));
        }
    }

    /// <summary>The analytics line of a finished build.</summary>
    public static string FinishReport(int body, int repetir) =>
        "[ Body: " + body.ToString(CultureInfo.InvariantCulture) + " ] [ Repetir: (" + repetir.ToString(CultureInfo.InvariantCulture) + ") ] ";

    /// <summary>
    /// Saves the last look once the skins asked for are on the gun (at once when none are pending), so
    /// the indices and the picture agree with what the player sees. The last-look panel hides at once.
    /// </summary>
    public void savelast()
    {
        LastLookPanel?.SetActive(false);

        // What is fitted now is saved, even when finishing clears the flags before the save runs.
        var (flashlight, silenced) = (fenjer, prigusivac);
        if (PartMaterial.AnyPending || SkinnedPart.AnyPending)
        {
            StartCoroutine(SaveWhenSettled(flashlight, silenced));
            return;
        }

        SaveNow(flashlight, silenced);
    }

    private IEnumerator SaveWhenSettled(bool flashlight, bool silenced)
    {
        IsSaving = true;
        var until = Time.RealtimeSinceStartup + SettleSeconds;
        while ((PartMaterial.AnyPending || SkinnedPart.AnyPending) && Time.RealtimeSinceStartup < until)
        {
            yield return null;
        }

        // One frame more, so the swapped-in skins are drawn before the picture is taken.
        yield return null;
        IsSaving = false;
        SaveNow(flashlight, silenced);
    }

    private void SaveNow(bool flashlight, bool silenced)
    {
        if (repetMat.repetir == 0 || BodyMat.body == 0)
        {
            return;
        }

        var camera = silenced ? widecam : schoot?.cam;
        if (camera is not null && Camera.Main is { } main)
        {
            // Framed on the gun as the window fits it, so every window saves the same picture.
            var fit = GameObject.Find(Viewer.main_init.FitName)?.Transform;
            var at = fit?.Position ?? main.Transform.Position;
            camera.Transform.Position = new Vector3(at.X, at.Y, main.Transform.Position.Z);
            camera.OrthographicSize = main.OrthographicSize * (fit?.LossyScale.Y ?? 1f) * (camera == widecam ? 1.25f : 1f);
        }

        if (screenShoot.RTImage(camera) is { } picture)
        {
            screenShoot.WriteTextureToStore("lastImage_" + Pozicija, picture);
        }

        foreach (var member in Members())
        {
            member?.SaveLast();
        }

        if (flashlight)
        {
            PlayerPrefs.SetString("izgledFenjer" + Pozicija, "true");
        }
        else
        {
            PlayerPrefs.DeleteKey("izgledFenjer" + Pozicija);
        }

        // The grip's index goes into the same save as the others.
        GameObject.FindObjectOfType<korice>()?.SaveLast();
        PlayerPrefs.Save();
    }

    /// <summary>Restores the weapon's last look: picture, skins, flashlight.</summary>
    public void OpenLastSaved()
    {
        var key = "lastImage_" + Pozicija;
        var picture = PlayerPrefs.HasKey(key) ? screenShoot.ReadTextureFromStore(key) : null;
        if (lastSavd1 is not null)
        {
            lastSavd1.Texture = picture;
        }

        LastLookPanel?.SetActive(picture is not null);
        foreach (var member in Members())
        {
            member?.LoadLast();
        }

        if (PlayerPrefs.HasKey("izgledFenjer" + Pozicija) && !fenjer)
        {
            Fenjer();
        }

        GameObject.FindObjectOfType<korice>()?.LoadLast();
    }

    private GameObject? LastLookPanel => lastSavd1 is { IsDestroyed: false } image ? image.Transform.Parent?.GameObject : null;

    /// <summary>Body, slide, barrel and silencer, in that order; they sit on one object.</summary>
    private PartMaterial?[] Members()
    {
        var host = bMat is { IsDestroyed: false } ? bMat.GameObject : null;
        return [bMat, host?.GetComponent<repetMat>(), host?.GetComponent<cevMat>(), host?.GetComponent<silencerMat>()];
    }

    /// <summary>Fades the menu music out over 100 steps of 0.01 s.</summary>
    private IEnumerator stisaj()
    {
        var music = (audmen is { IsDestroyed: false } ? audmen : GameObject.Find("menuMusic"))?.GetComponent<AudioSource>();
        if (music is null)
        {
            yield break;
        }

        // Whole hundredths, so the steps add up exactly and the pitch never goes below 0.
        var hundredths = (int)MathF.Round(Math.Clamp(music.Pitch, 0f, 1f) * 100f);
        while (hundredths > 0)
        {
            hundredths--;
            yield return new WaitForSeconds(0.01f);
            music.Pitch = hundredths / 100f;
        }

        music.Stop();
    }

    /// <summary>The "shuffle looks" toggle: starts the random sprite-skin cycle, or stops it.</summary>
    public void Shuffle(bool on)
    {
        if (on)
        {
            StopShuffle();
            _shuffling = true;
            _autorandom = StartCoroutine(autorandom());
        }
        else
        {
            StopShuffle();
        }
    }

    private void StopShuffle()
    {
        _shuffling = false;
        StopCoroutine(_autorandom);
        _autorandom = null;
        shuffle?.SetIsOnWithoutNotify(false);
    }

    private IEnumerator autorandom()
    {
        SkinBody.rendom = SkinBody.update = true;
        yield return new WaitForSeconds(0.5f);
        if (prigusivac)
        {
            SkinMat.random_ = true;
            silencerMat.switchthis = true;
        }

        yield return new WaitForSeconds(0.5f);
        SkinCev.rendom = SkinCev.update = true;
        yield return new WaitForSeconds(0.5f);
        SkinRepetir.rendom = SkinRepetir.update = true;
        yield return new WaitForSeconds(1f);
        if (_shuffling)
        {
            _autorandom = StartCoroutine(autorandom());
        }

        Particles("sparke")?.SimulationSpeed = 1f;
    }
}
