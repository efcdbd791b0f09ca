/*
 * Synthesises gunshot clips from a seed. Pistol, Rifle and Smg differ only in the ShotShape they
 * hand to Shot, while Suppressed has its own recipe. Both paths layer noise and tones into a dry
 * buffer, saturate it, derive the room from the saturated result, mix the two and finish in
 * AudioPost.OneShot. One generator is passed by reference through the noise layers, so reordering
 * them changes the sound.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Gunshots: a bright crack, a noisy blast, a chesty body and a low pressure thump, saturated together,
/// then a room tail (and for the rifle an echo off the berm).
/// </summary>
public static class GunSounds
{
    public static AudioClip Pistol(int seed = 1) => Shot("shot_pistol", seed, new(1.0f, 1.0f, 0.0015f, 0.02f, 0.03f, 60, 0.018f, 0.75f, 0.35f, 0, 6000));

    /// <summary>
    /// The one shape with a non-zero Echo, 0.22 s, so only this shot takes the echo branch in Shot.
    /// </summary>
    public static AudioClip Rifle(int seed = 2) => Shot("shot_rifle", seed, new(1.7f, 1.3f, 0.0025f, 0.03f, 0.04f, 50, 0.025f, 1.3f, 0.4f, 0.22f, 8000));

    public static AudioClip Smg(int seed = 3) => Shot("shot_smg", seed, new(0.5f, 0.9f, 0.0012f, 0.014f, 0.022f, 70, 0.014f, 0.5f, 0.28f, 0, 6500));

    public static AudioClip Suppressed(int seed = 4)
    {
        var s = Synth.Buffer(0.55f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.12f, t => 0.9f * Synth.ExpDecay(t, 0.011f) * Synth.Attack(t, 0.0008f), ref rng, new Biquad(FilterKind.LowPass, 1400, 0.8f), new Biquad(FilterKind.HighPass, 120, 0.7f));
        Synth.AddNoise(s, 0, 0.05f, t => 0.25f * Synth.ExpDecay(t, 0.004f), ref rng, new Biquad(FilterKind.BandPass, 2600, 1.5f));
        // The pitch sinks toward 70 Hz as the decaying 90 Hz term dies away.
        Synth.AddTone(s, 0, 0.15f, t => 70 + (90 * Synth.ExpDecay(t, 0.01f)), t => 0.7f * Synth.ExpDecay(t, 0.03f) * Synth.Attack(t, 0.001f));

        // The action cycling is what a suppressor leaves audible.
        Synth.AddClick(s, 0.012f, 0.45f, 3200, ref rng, 0.002f);
        // Ring and the click after it start 3 ms apart, so they read as one impact; move them
        // together.
        Synth.AddRing(s, 0.055f, 0.25f, [(2300f, 1f, 0.012f), (4100f, 0.6f, 0.008f), (6900f, 0.3f, 0.005f)], 0.06f, seed + 1);
        Synth.AddClick(s, 0.058f, 0.5f, 2600, ref rng, 0.0025f);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Synth.Soft(s[i] * 1.4f);
        }

        var room = Synth.Room(s, 0.25f, 0.35f, 0.6f);
        return AudioPost.OneShot("shot_suppressed", Synth.Mix(s, 1, room, 0.25f), 0.0004f, 0.05f);
    }

    private static AudioClip Shot(string name, int seed, ShotShape p)
    {
        // The dry shot gets half the final length, 0.5 s for the pistol's 1 s; the rest is left to
        // the tail.
        var s = Synth.Buffer(p.Length * 0.5f);
        var rng = new SoundRng(seed);

        // Supersonic crack and muzzle blast carry the loudness; body and thump only give it weight.
        Synth.AddNoise(s, 0, 0.02f, t => 2f * p.Crack * Synth.ExpDecay(t, p.CrackTau) * Synth.Attack(t, 0.0001f), ref rng, new Biquad(FilterKind.HighPass, 1800, 0.7f));
        Synth.AddNoise(s, 0, 0.3f, t => 1.2f * Synth.ExpDecay(t, p.BlastTau) * Synth.Attack(t, 0.0003f), ref rng, new Biquad(FilterKind.LowPass, p.Bright, 0.7f), new Biquad(FilterKind.HighPass, 150, 0.7f));
        Synth.AddNoise(s, 0, 0.4f, t => 0.7f * Synth.ExpDecay(t, p.BodyTau) * Synth.Attack(t, 0.001f), ref rng, new Biquad(FilterKind.BandPass, 380, 0.9f));
        Synth.AddTone(s, 0, 0.25f, t => p.Thump + (140 * Synth.ExpDecay(t, 0.008f)), t => 0.45f * Synth.ExpDecay(t, p.ThumpTau) * Synth.Attack(t, 0.0008f));
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Synth.Soft(s[i] * 1.5f);
        }

        var room = Synth.Room(s, p.Length * 0.6f, p.Tail, 0.45f);
        var mix = Synth.Mix(s, 1, room, p.RoomGain);
        if (p.Echo > 0)
        {
            // Slap-back off the berm: a darker, later copy.
            var d = Synth.Samples(p.Echo);
            var lp = new Biquad(FilterKind.LowPass, 1800, 0.7f);
            var echo = new float[mix.Length];
            // Starts at d, so the first d samples stay silent, and a delay longer than the mix
            // adds nothing. It reads the mix before the echo is added, which gives a single repeat
            // rather than a feedback train.
            for (var i = d; i < mix.Length; i++)
            {
                echo[i] = lp.Process(mix[i - d]) * 0.3f;
            }

            mix = Synth.Mix(mix, 1, echo, 1);
        }

        // Fixes the clip at exactly p.Length, cutting or zero-padding the mix. The fade over the
        // last quarter, 0.425 s for the rifle, hides a cut tail.
        Array.Resize(ref mix, Synth.Samples(p.Length));
        return AudioPost.OneShot(name, mix, 0.0002f, p.Length * 0.25f);
    }

    /// <summary>
    /// Length, Echo and the Tau decay times are in seconds, Thump and Bright in hertz. Callers pass
    /// eleven bare floats by position, so a swapped pair still compiles.
    /// </summary>
    private readonly record struct ShotShape(float Length, float Crack, float CrackTau, float BlastTau, float BodyTau, float Thump, float ThumpTau, float Tail, float RoomGain, float Echo, float Bright);
}
