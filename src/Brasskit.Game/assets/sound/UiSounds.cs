/*
 * Synthesises short interface and camera clips, each from a fresh buffer and a seeded SoundRng,
 * and finishes them with AudioPost.OneShot. Whoosh runs its own sample loop because its filter
 * moves; the others layer Synth calls at fixed times.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Interface and camera sounds.</summary>
public static class UiSounds
{
    public static AudioClip Whoosh(int seed = 21)
    {
        var s = Synth.Buffer(0.5f);
        var rng = new SoundRng(seed);
        var bp = new Biquad(FilterKind.BandPass, 400, 1.2f);
        for (var i = 0; i < s.Length; i++)
        {
            // A fraction of the clip, not seconds. Dividing by Length keeps t below 1, where the
            // float sine of π is slightly negative and the fractional power below would give NaN.
            var t = i / (float)s.Length;
            if ((i & 15) == 0)
            {
                // The centre peaks at 2550 Hz near t = 0.42, ahead of the loudness peak at 0.5. It
                // is retuned every 16 samples, starting with the first.
                bp.Set(FilterKind.BandPass, 350 + (2200 * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f))), 1.3f);
            }

            var env = MathF.Pow(MathF.Sin(MathF.PI * t), 2.2f);
            s[i] = bp.Process(rng.Bipolar()) * env;
        }

        return AudioPost.OneShot("whoosh", s, 0.005f, 0.02f);
    }

    /// <summary>Shutter and mirror: a crisp click, a short mechanical rush, and the return click.</summary>
    public static AudioClip Shutter(int seed = 22)
    {
        var s = Synth.Buffer(0.28f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.003f, 1f, 3600, ref rng, 0.0015f);
        // The half-sine spans exactly the layer's 0.06 s, so the rush starts and ends at silence.
        Synth.AddNoise(s, 0.004f, 0.06f, t => 0.35f * MathF.Sin(MathF.PI * t / 0.06f), ref rng, new Biquad(FilterKind.BandPass, 1800, 1f));
        Synth.AddRing(s, 0.004f, 0.15f, [(2400f, 1f, 0.01f), (4100f, 0.6f, 0.007f)], 0.04f, seed);
        Synth.AddClick(s, 0.085f, 0.8f, 2800, ref rng, 0.002f);
        Synth.AddTone(s, 0.085f, 0.04f, t => 240, t => 0.3f * Synth.ExpDecay(t, 0.008f));
        Synth.AddNoise(s, 0.09f, 0.08f, t => 0.15f * Synth.ExpDecay(t, 0.02f), ref rng, new Biquad(FilterKind.BandPass, 1200, 1f));
        return AudioPost.OneShot("shutter", s);
    }

    /// <summary>A woody tick for countdowns.</summary>
    public static AudioClip Tick(int seed = 23)
    {
        var s = Synth.Buffer(0.06f);
        var rng = new SoundRng(seed);
        Synth.AddTone(s, 0.001f, 0.05f, t => 1900, t => 0.8f * Synth.ExpDecay(t, 0.006f) * Synth.Attack(t, 0.0005f));
        Synth.AddTone(s, 0.001f, 0.05f, t => 3750, t => 0.25f * Synth.ExpDecay(t, 0.003f) * Synth.Attack(t, 0.0005f));
        Synth.AddClick(s, 0.001f, 0.3f, 5000, ref rng, 0.0005f);
        return AudioPost.OneShot("tick", s);
    }

    /// <summary>A soft rounded pop for buttons.</summary>
    public static AudioClip ButtonClick(int seed = 24)
    {
        var s = Synth.Buffer(0.07f);
        var rng = new SoundRng(seed);
        // The pitch falls from 1520 Hz to about 951 Hz after 4 ms and settles at 620 Hz, which
        // makes the pop.
        Synth.AddTone(s, 0.0f, 0.06f, t => 620 + (900 * Synth.ExpDecay(t, 0.004f)), t => 0.9f * Synth.ExpDecay(t, 0.012f) * Synth.Attack(t, 0.001f));
        Synth.AddClick(s, 0.0f, 0.2f, 4000, ref rng, 0.0006f);
        return AudioPost.OneShot("ui_click", s, 0.0005f, 0.015f);
    }
}
