using System.Collections;
using Brasskit.Game.Photo;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

// The settings the viewer applies: backdrop, ambient loops and effects, ammunition, slow motion, mirror.
public sealed partial class main_init
{
    public const float SliderMin = 1f;
    public const float SliderMax = 20f;

    /// <summary>Settings switch per ambient loop 0 … 4; loop 1 plays quietly.</summary>
    public static readonly int[] LoopSwitches = [6, 7, 8, 9, 18];

    /// <summary>Settings switch per ambient particle effect 0 … 2.</summary>
    public static readonly int[] EffectSwitches = [12, 11, 10];

    /// <summary>The stored slow-motion value, kept to the slider's range; a missing value is full speed.</summary>
    public static float SliderValue()
    {
        var v = PlayerPrefs.GetFloat("slider", save_load_GlobalSettings.SliderDefault);
        return float.IsNaN(v) ? SliderMax : Math.Clamp(v, SliderMin, SliderMax);
    }

    /// <summary>Re-applies the stored switches and the slider (also the settings panel's message on closing).</summary>
    public void init_obj_after_settings()
    {
        checkKontrole_b = SettingsSwitches.Read();
        if (Camera.Main is { } cam)
        {
            cam.BackgroundColor = new Color(0f, 0f, 0f, 1f);
        }

        ApplyBackdrop();
        ApplyLoops();
        Time.TimeScale = Math.Min(SliderValue() / 20f, 1f);
        slowdown();
        for (var i = 0; i < Particle_Media_Effect.Count && i < EffectSwitches.Length; i++)
        {
            Particle_Media_Effect[i]?.SetActive(checkKontrole_b[EffectSwitches[i]]);
        }

        _unlimitAmmo = checkKontrole_b[SettingsSwitches.UnlimitedAmmo];
        if (camera?.GetComponent<mirror>() is { } m)
        {
            m.Enabled = checkKontrole_b[SettingsSwitches.Mirror];
        }

        // The settings panel restores its own time scale after this message: take the slider again next frame.
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(ResetSlowDownNextFrame());
        }
    }

    public void resetSlowdDown()
    {
        Time.TimeScale = Math.Min(SliderValue() / 20f, 1f);
        slowdown();
    }

    /// <summary>Every sound source follows the time scale, never below half pitch.</summary>
    public void slowdown()
    {
        lastScale = Time.TimeScale;
        SetAllPitches(Math.Max(lastScale, 0.5f));
    }

    /// <summary>Every sound source of the loaded scenes and of the kept-alive objects, shown or not.</summary>
    public static void SetAllPitches(float pitch)
    {
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            source.Pitch = pitch;
        }
    }

    private IEnumerator ResetSlowDownNextFrame()
    {
        yield return null;
        if (PanelSettings is not { ActiveInHierarchy: true })
        {
            resetSlowdDown();
        }
    }

    private void ApplyBackdrop()
    {
        var cam = GameObject.Find("Main Camera");
        if (cam is null || cam.Transform.ChildCount == 0 || cam.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is not { } backdrop)
        {
            return;
        }

        backdrop.Sprite = checkKontrole_b[SettingsSwitches.Backdrop] ? Resources.Load<Sprite>(SpriteFolder + "blur")
            : checkKontrole_b[SettingsSwitches.SecondBackdrop] ? Resources.Load<Sprite>(SpriteFolder + "blur2")
            : null;
    }

    private void ApplyLoops()
    {
        if (!AudSrcOn)
        {
            return;
        }

        for (var i = 0; i < source_Sound_Effects.Count && i < LoopSwitches.Length; i++)
        {
            var source = source_Sound_Effects[i];
            if (!checkKontrole_b[LoopSwitches[i]])
            {
                source.Stop();
                continue;
            }

            if (i == 1)
            {
                source.Volume = 0.3f;
            }

            source.Stop();
            source.Play();
        }
    }
}
