using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The viewer's ambient loops beyond the range's two: rain on a roof, crickets at night and a distant
/// shooting range. Each is rendered past its end and that overhang cross-faded into its start, so it
/// loops without a seam. Registered under "Sounds/" + name.
/// </summary>
public static class ViewerSounds
{
    private const float Overlap = 1f;

    public const float RainSeconds = 12f;

    public const float CricketsSeconds = 8f;

    public const float FarRangeSeconds = 14f;

    public static void Register()
    {
        Resources.RegisterLazy("Sounds/ambient_rain", () => AmbientLoops.Deferred("ambient_rain", RainSeconds, () => Rain()));
        Resources.RegisterLazy("Sounds/ambient_crickets", () => AmbientLoops.Deferred("ambient_crickets", CricketsSeconds, () => Crickets()));
        Resources.RegisterLazy("Sounds/ambient_far_range", () => AmbientLoops.Deferred("ambient_far_range", FarRangeSeconds, () => FarRange()));
    }

    public static AudioClip Rain(int seed = 61, float seconds = RainSeconds)
    {
        var n = Synth.Samples(seconds);
        var o = Synth.Samples(Overlap);
        var s = new float[n + o];
        var rng = new SoundRng(seed);
        var hiss = new Biquad(FilterKind.BandPass, 2400, 0.5f);
        var body = new OnePole(700);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = (hiss.Process(rng.Bipolar()) * 0.35f) + (body.Process(rng.Bipolar()) * 0.5f);
        }

        // Single drops on the roof: short bright ticks.
        for (var k = 0; k < (int)(seconds * 28); k++)
        {
            Synth.AddClick(s, rng.Next() * seconds, 0.15f + (rng.Next() * 0.25f), 0.5f + (rng.Next() * 0.5f), ref rng, 0.004f);
        }

        return AudioPost.Loop("ambient_rain", AmbientLoops.CrossfadeLoop(s, n, o));
    }

    public static AudioClip Crickets(int seed = 62, float seconds = CricketsSeconds)
    {
        var n = Synth.Samples(seconds);
        var o = Synth.Samples(Overlap);
        var s = new float[n + o];
        var rng = new SoundRng(seed);
        var air = new OnePole(300);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = air.Process(rng.Bipolar()) * 0.2f;
        }

        // Three crickets at their own pitch and pace: bursts of fast pulses.
        foreach (var (freq, period, offset) in new[] { (4300f, 0.9f, 0.1f), (4700f, 1.3f, 0.5f), (3900f, 1.7f, 0.8f) })
        {
            for (var t = offset; t < seconds + Overlap - 0.3f; t += period * (0.9f + (0.2f * rng.Next())))
            {
                var start = t;
                Synth.AddTone(s, start, 0.22f, _ => freq, x => 0.08f * MathF.Pow(MathF.Max(0f, MathF.Sin(x * MathF.PI * 2f * 30f)), 2f) * (1f - (x / 0.22f)));
            }
        }

        return AudioPost.Loop("ambient_crickets", AmbientLoops.CrossfadeLoop(s, n, o));
    }

    public static AudioClip FarRange(int seed = 63, float seconds = FarRangeSeconds)
    {
        var n = Synth.Samples(seconds);
        var o = Synth.Samples(Overlap);
        var dry = new float[n + o];
        var rng = new SoundRng(seed);
        var wind = new OnePole(250);
        for (var i = 0; i < dry.Length; i++)
        {
            dry[i] = wind.Process(rng.Bipolar()) * 0.25f;
        }

        // Far-off shots: a dull thump, muffled by distance, now and then in pairs.
        for (var t = 0.6f; t < seconds; t += 1.1f + (rng.Next() * 2.2f))
        {
            Thump(dry, t, 0.6f + (rng.Next() * 0.4f), ref rng);
            if (rng.Next() < 0.35f)
            {
                Thump(dry, t + 0.18f, 0.5f, ref rng);
            }
        }

        var wet = Synth.Room(dry, seconds + Overlap, 1.6f, 0.7f);
        var mix = Synth.Mix(dry, 0.7f, wet, 0.5f);
        var s = new float[n + o];
        Array.Copy(mix, s, Math.Min(mix.Length, s.Length));
        return AudioPost.Loop("ambient_far_range", AmbientLoops.CrossfadeLoop(s, n, o));
    }

    private static void Thump(float[] s, float start, float amp, ref SoundRng rng)
    {
        var lp = new Biquad(FilterKind.LowPass, 420, 0.7f);
        Synth.AddNoise(s, start, 0.45f, t => amp * Synth.Attack(t, 0.004f) * Synth.ExpDecay(t, 0.09f), ref rng, lp);
    }
}
