using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>The arcade modes' hit and kill sounds: paper, rubber, flesh, steel, feathers and a bonked mole.</summary>
public static class ArcadeSounds
{
    /// <summary>A bullet through card: a dry slap.</summary>
    public static AudioClip PaperHit(int seed = 101)
    {
        var s = Synth.Buffer(0.18f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.12f, t => 0.8f * Synth.ExpDecay(t, 0.018f), ref rng, new Biquad(FilterKind.BandPass, 1800, 0.9f));
        Synth.AddClick(s, 0, 0.5f, 3500, ref rng);
        return AudioPost.OneShot("arcade_paper_hit", s);
    }

    /// <summary>The sheet torn loose, and the lane's bell.</summary>
    public static AudioClip PaperKill(int seed = 102)
    {
        var s = Synth.Buffer(0.9f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.25f, t => 0.6f * Synth.ExpDecay(t, 0.06f) * (0.6f + (0.4f * MathF.Sin(t * 260))), ref rng, new Biquad(FilterKind.HighPass, 1500, 0.7f));
        Synth.AddRing(s, 0.03f, 0.5f, [(1320f, 1f, 0.35f), (2640f, 0.35f, 0.2f), (3960f, 0.15f, 0.1f)], 0.85f, seed);
        return AudioPost.OneShot("arcade_paper_kill", s);
    }

    /// <summary>A glancing shot on rubber: a squeak.</summary>
    public static AudioClip RubberHit(int seed = 103)
    {
        var s = Synth.Buffer(0.16f);
        Synth.AddTone(s, 0, 0.15f, t => 900 + (1400 * t / 0.15f), t => 0.45f * MathF.Sin(MathF.PI * t / 0.15f));
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0, 0.3f, 2500, ref rng);
        return AudioPost.OneShot("arcade_rubber_hit", s);
    }

    /// <summary>A balloon bursting: a sharp crack with a short, bright tail.</summary>
    public static AudioClip Pop(int seed = 104)
    {
        var s = Synth.Buffer(0.3f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.25f, t => 1.1f * Synth.ExpDecay(t, 0.02f) * Synth.Attack(t, 0.0004f), ref rng, new Biquad(FilterKind.HighPass, 700, 0.7f));
        Synth.AddTone(s, 0, 0.06f, t => 180 - (900 * t), t => 0.5f * Synth.ExpDecay(t, 0.015f));
        return AudioPost.OneShot("arcade_pop", s);
    }

    /// <summary>A round into a zombie: a wet thud and a grunt.</summary>
    public static AudioClip FleshHit(int seed = 105)
    {
        var s = Synth.Buffer(0.35f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.12f, t => 0.8f * Synth.ExpDecay(t, 0.03f), ref rng, new Biquad(FilterKind.LowPass, 700, 0.8f));
        Grunt(s, 0.04f, 0.25f, 120, 95, ref rng);
        return AudioPost.OneShot("arcade_flesh_hit", s);
    }

    /// <summary>A zombie going down: a long falling groan.</summary>
    public static AudioClip Groan(int seed = 106)
    {
        var s = Synth.Buffer(0.9f);
        var rng = new SoundRng(seed);
        Synth.AddNoise(s, 0, 0.15f, t => 0.9f * Synth.ExpDecay(t, 0.04f), ref rng, new Biquad(FilterKind.LowPass, 600, 0.8f));
        Grunt(s, 0.05f, 0.8f, 140, 60, ref rng);
        return AudioPost.OneShot("arcade_groan", s);
    }

    /// <summary>Lead on steel: a bright ping.</summary>
    public static AudioClip Ping(int seed = 107)
    {
        var s = Synth.Buffer(0.7f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0, 0.7f, 4200, ref rng, 0.002f);
        Synth.AddRing(s, 0, 0.55f, [(1870f, 1f, 0.22f), (3120f, 0.6f, 0.14f), (4890f, 0.3f, 0.08f)], 0.65f, seed);
        return AudioPost.OneShot("arcade_ping", s);
    }

    /// <summary>The plate knocked flat: a ping and the clank of the hinge.</summary>
    public static AudioClip Clank(int seed = 108)
    {
        var s = Synth.Buffer(0.9f);
        var rng = new SoundRng(seed);
        Synth.AddClick(s, 0, 0.8f, 3800, ref rng, 0.002f);
        Synth.AddRing(s, 0, 0.5f, [(1650f, 1f, 0.25f), (2760f, 0.5f, 0.15f)], 0.6f, seed);
        Synth.AddRing(s, 0.28f, 0.45f, [(420f, 1f, 0.08f), (980f, 0.6f, 0.05f), (1710f, 0.3f, 0.04f)], 0.4f, seed + 1);
        Synth.AddNoise(s, 0.28f, 0.1f, t => 0.4f * Synth.ExpDecay(t, 0.02f), ref rng, new Biquad(FilterKind.BandPass, 900, 1f));
        return AudioPost.OneShot("arcade_clank", s);
    }

    /// <summary>A duck's quack.</summary>
    public static AudioClip Quack(int seed = 109)
    {
        var s = Synth.Buffer(0.45f);
        var rng = new SoundRng(seed);
        Nasal(s, 0, 0.22f, 560);
        Nasal(s, 0.2f, 0.2f, 470);
        Synth.AddNoise(s, 0.05f, 0.3f, t => 0.12f * Synth.ExpDecay(t, 0.1f), ref rng, new Biquad(FilterKind.HighPass, 3000, 0.7f));
        return AudioPost.OneShot("arcade_quack", s);
    }

    /// <summary>A mole bonked: a hollow knock and a falling squeak.</summary>
    public static AudioClip Bonk(int seed = 110)
    {
        var s = Synth.Buffer(0.5f);
        var rng = new SoundRng(seed);
        Synth.AddTone(s, 0, 0.2f, t => 320 - (500 * t), t => 0.9f * Synth.ExpDecay(t, 0.05f) * Synth.Attack(t, 0.001f));
        Synth.AddClick(s, 0, 0.5f, 1800, ref rng, 0.003f);
        Synth.AddTone(s, 0.12f, 0.3f, t => 1600 - (2400 * t), t => 0.3f * MathF.Sin(MathF.PI * t / 0.3f));
        return AudioPost.OneShot("arcade_bonk", s);
    }

    /// <summary>A throaty voice: a buzzing tone gliding between two pitches through a low formant.</summary>
    private static void Grunt(float[] s, float start, float length, float from, float to, ref SoundRng rng)
    {
        var voice = new float[Synth.Samples(length)];
        for (var h = 1; h <= 8; h++)
        {
            var k = h;
            Synth.AddTone(voice, 0, length, t => k * (from + ((to - from) * t / length)), t => 0.35f / k * MathF.Sin(MathF.PI * Math.Min(1f, t / length)));
        }

        var formant = new Biquad(FilterKind.BandPass, 480, 1.4f);
        var i0 = Synth.Samples(start);
        for (var i = 0; i < voice.Length && i0 + i < s.Length; i++)
        {
            s[i0 + i] += formant.Process(voice[i]) * 2.2f;
        }

        Synth.AddNoise(s, start, length, t => 0.08f * MathF.Sin(MathF.PI * Math.Min(1f, t / length)), ref rng, new Biquad(FilterKind.BandPass, 300, 1f));
    }

    /// <summary>A nasal "quack" syllable: rich harmonics on a falling pitch, bright formant.</summary>
    private static void Nasal(float[] s, float start, float length, float pitch)
    {
        for (var h = 1; h <= 10; h++)
        {
            var k = h;
            var gain = k is 2 or 3 or 4 ? 0.3f : 0.12f / k;
            Synth.AddTone(s, start, length, t => k * pitch * (1f - (0.25f * t / length)), t => gain * Synth.Attack(t, 0.01f) * Synth.ExpDecay(t, length * 0.5f));
        }
    }
}
