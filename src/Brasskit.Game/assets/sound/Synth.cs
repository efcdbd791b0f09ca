using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>Building blocks for synthesised sounds: buffers, noise, tones, envelopes, room.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>Adds white noise shaped by an envelope, through an optional filter, starting at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(float[] dst, float start, float length, Func<float, float> env, ref SoundRng rng, Biquad? filter = null, Biquad? filter2 = null)
    {
        var i0 = Samples(start);
        var n = Samples(length);
        var f = filter ?? default;
        var f2 = filter2 ?? default;
        for (var i = 0; i < n && i0 + i < dst.Length; i++)
        {
            var t = i / (float)Rate;
            var x = rng.Bipolar();
            if (filter.HasValue)
            {
                x = f.Process(x);
            }

            if (filter2.HasValue)
            {
                x = f2.Process(x);
            }

            if (i0 + i >= 0)
            {
                dst[i0 + i] += x * env(t);
            }
        }
    }

    /// <summary>Adds a sine whose frequency follows a function of time, shaped by an envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(float[] dst, float start, float length, Func<float, float> freq, Func<float, float> env, float phase = 0)
    {
        var i0 = Samples(start);
        var n = Samples(length);
        var ph = phase;
        for (var i = 0; i < n && i0 + i < dst.Length; i++)
        {
            var t = i / (float)Rate;
            ph += freq(t) / Rate;
            ph -= MathF.Floor(ph);
            if (i0 + i >= 0)
            {
                dst[i0 + i] += MathF.Sin(ph * 2 * MathF.PI) * env(t);
            }
        }
    }

    /// <summary>A struck metal object: inharmonic partials, each with its own decay (seconds to 1/e).</summary>
    public static void AddRing(float[] dst, float start, float amp, ReadOnlySpan<(float Freq, float Gain, float Decay)> partials, float length, int seed)
    {
        var rng = new SoundRng(seed);
        foreach (var (freq, gain, decay) in partials)
        {
            var g = gain * amp;
            var d = decay;
            var phase = rng.Next();
            var wobble = rng.Range(0.8f, 2.2f);
            AddTone(dst, start, length, t => freq * (1 + (0.0015f * MathF.Sin(t * wobble * 6.28f))), t => g * MathF.Exp(-t / d) * Attack(t, 0.0004f), phase);
        }
    }

    /// <summary>A sharp impulse with a short noisy tail (the tick of metal on metal).</summary>
    public static void AddClick(float[] dst, float start, float amp, float brightness, ref SoundRng rng, float decay = 0.0015f)
    {
        var bp = new Biquad(FilterKind.BandPass, brightness, 1.2f);
        var hp = new Biquad(FilterKind.HighPass, 400, 0.7f);
        AddNoise(dst, start, decay * 8, t => amp * MathF.Exp(-t / decay) * Attack(t, 0.0002f), ref rng, bp, hp);
    }

    public static float Attack(float t, float time) => t >= time ? 1 : t / time;

    public static float ExpDecay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>
    /// A small room: a few feedback combs and all-passes (after Schroeder). Returns the wet signal only, as long
    /// as the input plus the tail.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Room(float[] dry, float seconds, float decayTime, float damping = 0.4f)
    {
        var n = dry.Length + Samples(seconds);
        var wet = new float[n];
        ReadOnlySpan<int> combs = [1116, 1188, 1277, 1356, 1422, 1491];
        foreach (var len in combs)
        {
            var buf = new float[len];
            var g = MathF.Pow(10, -3f * len / (decayTime * Rate));
            var idx = 0;
            var lp = 0f;
            for (var i = 0; i < n; i++)
            {
                var x = i < dry.Length ? dry[i] : 0;
                var y = buf[idx];
                lp = (y * (1 - damping)) + (lp * damping);
                buf[idx] = x + (lp * g);
                wet[i] += y / combs.Length;
                idx = idx + 1 == len ? 0 : idx + 1;
            }
        }

        foreach (var len in new[] { 556, 441, 341 })
        {
            var buf = new float[len];
            var idx = 0;
            for (var i = 0; i < n; i++)
            {
                var b = buf[idx];
                var x = wet[i];
                buf[idx] = x + (b * 0.5f);
                wet[i] = b - (x * 0.5f);
                idx = idx + 1 == len ? 0 : idx + 1;
            }
        }

        return wet;
    }

    public static float[] Mix(float[] a, float ga, float[] b, float gb)
    {
        var r = new float[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < r.Length; i++)
        {
            r[i] = (i < a.Length ? a[i] * ga : 0) + (i < b.Length ? b[i] * gb : 0);
        }

        return r;
    }

    /// <summary>Soft saturation: rounds off peaks the way a mic preamp would.</summary>
    public static float Soft(float x) => MathF.Tanh(x);

    public static float MidiToHz(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
