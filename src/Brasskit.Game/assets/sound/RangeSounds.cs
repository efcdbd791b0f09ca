/*
 * Builds one-shot clips by layering filtered noise, tones, clicks and rings into a buffer at fixed
 * times, then passing it to AudioPost.OneShot. The two gunshots go through Tail first, for
 * saturation and room reverb. Each method threads one seeded SoundRng by ref through its noise
 * layers, so reordering or resizing a layer changes the noise of those after it.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>The range's own sounds: a shotgun's boom, a heavy rifle's crack, the weapon coming up, a bolt cycle.</summary>
public static class RangeSounds
{
    public static AudioClip Shotgun(int seed = 81)
    {
        var s = Synth.Buffer(1.4f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.5f, t => 1.1f * Synth.ExpDecay(t, 0.05f) * Synth.Attack(t, 0.001f), ref rng, new Biquad(FilterKind.LowPass, 3200, 0.7f));
        Synth.AddNoise(s, 0, 0.08f, t => 0.6f * Synth.ExpDecay(t, 0.006f), ref rng, new Biquad(FilterKind.BandPass, 4200, 1.2f));
        Synth.AddTone(s, 0, 0.4f, t => 45 + (80 * Synth.ExpDecay(t, 0.02f)), t => 1.2f * Synth.ExpDecay(t, 0.09f) * Synth.Attack(t, 0.002f));
        // Tail appends 0.9 s of reverb, so the buffer grows from 1.4 s to 2.3 s.
        return AudioPost.OneShot("range_shot_shotgun", Tail(s, 0.9f), 0.001f, 0.2f);
    }

    public static AudioClip Sniper(int seed = 82)
    {
        var s = Synth.Buffer(1.8f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.06f, t => 1.2f * Synth.ExpDecay(t, 0.004f) * Synth.Attack(t, 0.0005f), ref rng, new Biquad(FilterKind.HighPass, 1800, 0.7f));
        Synth.AddNoise(s, 0, 0.6f, t => 0.9f * Synth.ExpDecay(t, 0.06f), ref rng, new Biquad(FilterKind.LowPass, 2600, 0.7f));
        Synth.AddTone(s, 0, 0.5f, t => 40 + (70 * Synth.ExpDecay(t, 0.03f)), t => 1.1f * Synth.ExpDecay(t, 0.12f) * Synth.Attack(t, 0.002f));
        // The echo from far downrange.
        Synth.AddNoise(s, 0.55f, 0.8f, t => 0.25f * Synth.ExpDecay(t, 0.18f) * Synth.Attack(t, 0.03f), ref rng, new Biquad(FilterKind.LowPass, 900, 0.7f));
        return AudioPost.OneShot("range_shot_sniper", Tail(s, 1.3f), 0.001f, 0.3f);
    }

    /// <summary>Cloth and a light knock: the weapon brought up to the eye. Longer guns rustle lower.</summary>
    public static AudioClip WeaponUp(bool rifle, int seed = 83)
    {
        var s = Synth.Buffer(rifle ? 0.6f : 0.45f);
        var rng = new SoundRng(seed);
        var centre = rifle ? 700f : 1100f;
        // A squared half-sine swells and fades over 0.55 s or 0.4 s. The Math.Min holds it at its
        // zero end for the rest of the buffer; without it the square would rise again. The knock
        // below lands about three quarters of the way through.
        Synth.AddNoise(s, 0, s.Length / (float)Synth.Rate, t => 0.35f * MathF.Pow(MathF.Sin(MathF.PI * Math.Min(1f, t / (rifle ? 0.55f : 0.4f))), 2f), ref rng, new Biquad(FilterKind.BandPass, centre, 0.9f));
        Synth.AddClick(s, rifle ? 0.42f : 0.3f, 0.35f, 2200, ref rng, 0.003f);
        return AudioPost.OneShot(rifle ? "range_rifle_up" : "range_gun_up", s, 0.004f, 0.03f);
    }

    /// <summary>Bolt up and back, then forward and down.</summary>
    public static AudioClip BoltCycle(int seed = 84)
    {
        var s = Synth.Buffer(0.75f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0.02f, 0.5f, 3000, ref rng, 0.002f);
        Synth.AddNoise(s, 0.06f, 0.14f, t => 0.3f * Synth.ExpDecay(t, 0.05f), ref rng, new Biquad(FilterKind.BandPass, 2400, 1.6f));
        // AddRing makes its own generator from a seed; seed + 1 keeps it from restarting the
        // sequence rng began with.
        Synth.AddRing(s, 0.2f, 0.35f, [(1800f, 1f, 0.02f), (3300f, 0.5f, 0.012f)], 0.05f, seed + 1);
        Synth.AddNoise(s, 0.38f, 0.14f, t => 0.3f * Synth.ExpDecay(t, 0.05f), ref rng, new Biquad(FilterKind.BandPass, 2000, 1.6f));
        Synth.AddClick(s, 0.55f, 0.7f, 2600, ref rng, 0.0025f);
        Synth.AddClick(s, 0.62f, 0.4f, 3400, ref rng, 0.002f);
        return AudioPost.OneShot("range_bolt", s, 0.001f, 0.03f);
    }

    /// <summary>
    /// Overwrites dry with its saturated form before the room reads it, so direct sound and reverb
    /// share the same rounded peaks. The result is as long as the wet signal, which outlasts dry by
    /// the given seconds.
    /// </summary>
    private static float[] Tail(float[] dry, float seconds)
    {
        for (var i = 0; i < dry.Length; i++)
        {
            dry[i] = Synth.Soft(dry[i]);
        }

        return Synth.Mix(dry, 1f, Synth.Room(dry, seconds, seconds * 0.6f), 0.3f);
    }
}
