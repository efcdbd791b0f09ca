using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Background beds. Filtered noise is rendered past the loop's end and that overhang is cross-faded into the
/// start, so the loop point has no seam; slow modulations complete whole cycles in the loop.
/// </summary>
public static class AmbientLoops
{
    private const float Overlap = 1.0f;

    public const float OutdoorSeconds = 20f;

    public const float IndoorSeconds = 10f;

    /// <summary>
    /// A loop the player hears only once a switch turns it on: its clip knows its length at once and makes
    /// its samples when first played (several MB of floats each that most runs never hear).
    /// </summary>
    public static AudioClip Deferred(string name, float seconds, Func<AudioClip> make) =>
        AudioClip.Deferred(name, Synth.Samples(seconds), () => make().Samples, Synth.Rate);

    /// <summary>Outdoor range: gusting wind and the odd bird.</summary>
    public static AudioClip Outdoor(int seed = 41, float seconds = OutdoorSeconds)
    {
        var n = Synth.Samples(seconds);
        var o = Synth.Samples(Overlap);
        var wind = new float[n + o];
        var rng = new SoundRng(seed);
        var bp = new Biquad(FilterKind.BandPass, 400, 0.6f);
        var lp = new OnePole(900);
        var brown = 0f;
        for (var i = 0; i < wind.Length; i++)
        {
            var u = (i % n) / (float)n;
            var gust = 0.55f + (0.3f * MathF.Sin(2 * MathF.PI * 3 * u)) + (0.15f * MathF.Sin((2 * MathF.PI * 7 * u) + 1.3f));
            if ((i & 63) == 0)
            {
                bp.Set(FilterKind.BandPass, 260 + (520 * gust), 0.7f);
            }

            brown = (brown * 0.995f) + (rng.Bipolar() * 0.05f);
            var x = bp.Process(rng.Bipolar()) + (brown * 0.8f);
            wind[i] = lp.Process(x) * gust * gust;
        }

        var bed = CrossfadeLoop(wind, n, o);
        var birds = new float[n];
        var brng = new SoundRng(seed + 1);
        for (var k = 0; k < 9; k++)
        {
            Chirp(birds, brng.Range(0, seconds), ref brng);
        }

        var mix = new float[n];
        for (var i = 0; i < n; i++)
        {
            mix[i] = (bed[i] * 0.9f) + (birds[i] * 0.35f);
        }

        return AudioPost.Loop("ambient_outdoor", mix);
    }

    /// <summary>Indoor range: mains hum, a fluorescent buzz and ventilation rush.</summary>
    public static AudioClip Indoor(int seed = 42, float seconds = IndoorSeconds)
    {
        var n = Synth.Samples(seconds);
        var o = Synth.Samples(Overlap);
        var air = new float[n + o];
        var rng = new SoundRng(seed);
        var lp = new Biquad(FilterKind.LowPass, 700, 0.6f);
        var hp = new Biquad(FilterKind.HighPass, 60, 0.7f);
        for (var i = 0; i < air.Length; i++)
        {
            air[i] = hp.Process(lp.Process(rng.Bipolar()));
        }

        var bed = CrossfadeLoop(air, n, o);
        var mix = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Whole cycles of 60 Hz in the loop keep the hum seamless.
            var t = i / (float)Synth.Rate;
            var hum = (0.5f * MathF.Sin(2 * MathF.PI * 60 * t)) + (0.3f * MathF.Sin(2 * MathF.PI * 120 * t)) + (0.12f * MathF.Sin(2 * MathF.PI * 180 * t));
            var buzz = 0f;
            for (var h = 2; h <= 16; h += 2)
            {
                buzz += MathF.Sin(2 * MathF.PI * 60 * h * t) / h;
            }

            var flicker = 0.8f + (0.2f * MathF.Sin(2 * MathF.PI * 0.5f * t));
            mix[i] = (bed[i] * 0.9f) + (hum * 0.12f) + (buzz * 0.05f * flicker);
        }

        return AudioPost.Loop("ambient_indoor", mix);
    }

    /// <summary>Folds the overhang past n back over the first o samples with an equal-power cross-fade.</summary>
    /// <summary>The first n samples, with the o samples rendered past the end faded into the start.</summary>
    internal static float[] CrossfadeLoop(float[] s, int n, int o)
    {
        var r = new float[n];
        Array.Copy(s, r, n);
        for (var i = 0; i < o; i++)
        {
            var t = (i + 0.5f) / o;
            r[i] = (s[i] * MathF.Sin(t * MathF.PI / 2)) + (s[n + i] * MathF.Cos(t * MathF.PI / 2));
        }

        return r;
    }

    /// <summary>A small bird phrase: two to four quick falling whistles, written modulo the loop.</summary>
    private static void Chirp(float[] dst, float start, ref SoundRng rng)
    {
        var notes = 2 + (int)(rng.Next() * 3);
        var f0 = rng.Range(2800, 4200);
        var t0 = start;
        for (var k = 0; k < notes; k++)
        {
            var len = rng.Range(0.05f, 0.11f);
            var top = f0 * rng.Range(0.95f, 1.15f);
            var drop = rng.Range(0.55f, 0.8f);
            var n = Synth.Samples(len);
            var i0 = Synth.Samples(t0);
            var phase = 0f;
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)n;
                var f = top * (1 - ((1 - drop) * t)) * (1 + (0.03f * MathF.Sin(t * 60)));
                phase += f / Synth.Rate;
                var env = MathF.Sin(MathF.PI * t);
                dst[(i0 + i) % dst.Length] += (MathF.Sin(2 * MathF.PI * phase) + (0.2f * MathF.Sin(4 * MathF.PI * phase))) * env * env * 0.5f;
            }

            t0 += len + rng.Range(0.03f, 0.08f);
        }
    }
}
