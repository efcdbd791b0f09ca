/*
 * Synthesises the looping menu track: Menu renders four voices in parallel, mixes them at fixed
 * gains, saturates the sum and hands it to AudioPost.Loop. Bass, Arp and Pad go through PerBar,
 * which gives each bar a private Stretch for Note to write into and sums the stretches once all
 * bars are done. Drums runs serially and adds straight into its track with wrapped indices. Start
 * times are seconds from the loop start, not from the bar, and Synth.Samples turns them into
 * sample indices.
 */
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The menu theme: a dark minor-key synth arpeggio over a pulsing bass, a pad and soft drums, 8 bars at 96 BPM
/// (20 s). Every note is written into the loop modulo its length, so tails ring over the loop point and the
/// end flows into the start.
/// </summary>
public static class MusicLoop
{
    private const float Bpm = 96;
    /// <summary>
    /// Bass, Arp and Pad index Chords by bar, so this must not exceed the number of rows there.
    /// </summary>
    private const int Bars = 8;

    // Am, F, C, G, Am, F, Dm, E — roots and chord tones as MIDI notes.
    private static readonly int[][] Chords =
    [
        [57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62],
        [57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59],
    ];

    public static float Beat => 60f / Bpm;

    /// <summary>
    /// 8 bars of 4 beats at 60 / 96 = 0.625 s make 20 s, or 882,000 samples.
    /// </summary>
    public static float LengthSeconds => Bars * 4 * Beat;

    public static AudioClip Menu(int seed = 31)
    {
        var n = Synth.Samples(LengthSeconds);
        var tracks = new float[4][];
        // Each task fills its own array and stores it in its own slot, so no lock is needed.
        // Parallel.For returns only when all four are finished, so the mix reads complete tracks.
        Parallel.For(0, 4, BackgroundThread.Loops(), k =>
        {
            var t = new float[n];
            switch (k)
            {
                case 0:
                    Bass(t);
                    break;
                case 1:
                    Arp(t, seed);
                    break;
                case 2:
                    Pad(t);
                    break;
                default:
                    Drums(t, seed);
                    break;
            }

            tracks[k] = t;
        });

        var mix = new float[n];
        float[] gains = [0.55f, 0.32f, 0.22f, 0.5f];
        for (var k = 0; k < 4; k++)
        {
            for (var i = 0; i < n; i++)
            {
                mix[i] += tracks[k][i] * gains[k];
            }
        }

        for (var i = 0; i < n; i++)
        {
            // Tanh keeps the sum within ±1 without hard clipping: a peak of 1.5 becomes tanh(1.2),
            // about 0.83.
            mix[i] = Synth.Soft(mix[i] * 0.8f);
        }

        return AudioPost.Loop("music_menu", mix);
    }

    private static void Bass(float[] dst)
    {
        var eighth = Beat / 2;
        PerBar(dst, (part, bar) =>
        {
            // Two octaves below the chord's root: 57 becomes 33, which is 55 Hz. The seventh
            // eighth jumps back up one octave.
            var root = Chords[bar][0] - 24;
            for (var e = 0; e < 8; e++)
            {
                var note = e == 6 ? root + 12 : root;
                var start = ((bar * 8) + e) * eighth;
                Note(part, start, eighth * 0.95f, Synth.MidiToHz(note), 0.9f, 0.35f, 380, 900, Wave.Saw, 0.004f);
            }
        });
    }

    private static void Arp(float[] dst, int seed)
    {
        var sixteenth = Beat / 4;
        int[] pattern = [0, 1, 2, 3, 2, 1, 0, 2];
        // The dry notes need their own buffer because each tap reads them while adding to dst;
        // done in place, taps would echo earlier taps.
        var echo = new float[dst.Length];
        PerBar(echo, (part, bar) =>
        {
            var chord = Chords[bar];
            for (var k = 0; k < 16; k++)
            {
                var step = pattern[k % pattern.Length];
                // Step 3 is the root an octave up, and Note adds another octave to everything. Bar
                // 0 thus plays 69, 72, 76, 81, 76, 72, 69, 76, twice over.
                var note = step == 3 ? chord[0] + 12 : chord[step];
                var start = ((bar * 16) + k) * sixteenth;
                var accent = k % 4 == 0 ? 1f : 0.75f;
                Note(part, start, sixteenth * 1.6f, Synth.MidiToHz(note + 12), accent, 0.12f, 900, 3200, Wave.Square, 0.002f);
            }
        });

        // Dotted-eighth echoes, wrapped around the loop.
        var delay = Synth.Samples(Beat * 0.75f);
        var n = dst.Length;
        var g = 1f;
        for (var tap = 0; tap < 6; tap++)
        {
            // The delay is 20,672 samples, so the six taps start between 0 and 103,360.
            var off = (tap * delay) % n;
            AddScaled(dst.AsSpan(off), echo.AsSpan(0, n - off), g);
            // The last off samples of the shifted copy land at the start of the loop. For tap 0
            // both spans are empty, and the line above copies the dry signal.
            AddScaled(dst.AsSpan(0, off), echo.AsSpan(n - off), g);

            g *= 0.42f;
        }
    }

    private static void Pad(float[] dst)
    {
        var bar = 4 * Beat;
        PerBar(dst, (part, b) =>
        {
            foreach (var note in Chords[b])
            {
                // Two saws 0.15 semitone apart beat slowly against each other, about 1.9 times a
                // second at 220 Hz.
                foreach (var detune in new[] { -0.08f, 0.07f })
                {
                    Note(part, b * bar, bar * 1.05f, Synth.MidiToHz(note + detune), 0.35f, 0.9f, 700, 900, Wave.Saw, 0.6f);
                }
            }
        });
    }

    /// <summary>Renders each bar of a voice into its own buffer on its own thread, then sums them into dst.</summary>
    private static void PerBar(float[] dst, Action<Stretch, int> bar)
    {
        // 110,250 samples, so eight bars fill the 882,000-sample loop exactly. A tempo whose bar
        // is not a whole number of samples would let these offsets drift from the note times.
        var barLen = Synth.Samples(4 * Beat);
        var parts = new Stretch[Bars];
        Parallel.For(0, Bars, BackgroundThread.Loops(), b =>
        {
            // A bar's notes ring on at most half a bar past its end.
            parts[b] = new Stretch(new float[barLen * 3 / 2], b * barLen);
            bar(parts[b], b);
        });

        // Neighbouring stretches overlap by half a bar, so they are summed on one thread, in bar
        // order. Bar 7 runs 55,125 samples past the end, and the modulo puts those at the start.
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Data.Length; i++)
            {
                dst[(part.Offset + i) % dst.Length] += part.Data[i];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> dst, ReadOnlySpan<float> src, float g)
    {
        for (var i = 0; i < src.Length; i++)
        {
            dst[i] += src[i] * g;
        }
    }

    /// <summary>A stretch of the loop starting at a sample offset; notes written past its end are dropped.</summary>
    private sealed record Stretch(float[] Data, int Offset);

    private static void Drums(float[] dst, int seed)
    {
        var rng = new SoundRng(seed);
        var beats = Bars * 4;
        for (var b = 0; b < beats; b++)
        {
            var t = b * Beat;
            // Kicks fall on beats 0, 2, 4, 6 and 7 of every eight; the snare falls on the third
            // beat of each bar.
            if (b % 2 == 0 || b % 8 == 7)
            {
                // The voice receives phase in cycles, hence the 2π. The pitch drops from 135 Hz
                // towards 45 Hz.
                AddWrapped(dst, t, 0.35f, (s, tt) => MathF.Sin(2 * MathF.PI * s) * Synth.ExpDecay(tt, 0.12f), tt => 45 + (90 * Synth.ExpDecay(tt, 0.03f)));
            }

            if (b % 4 == 2)
            {
                var snare = Synth.Buffer(0.25f);
                // A generator per snare leaves rng to the hats, so changing the snare does not
                // alter their noise.
                var r2 = new SoundRng(seed + b);
                Synth.AddNoise(snare, 0, 0.25f, tt => 0.5f * Synth.ExpDecay(tt, 0.06f), ref r2, new Biquad(FilterKind.BandPass, 1900, 0.6f));
                Synth.AddTone(snare, 0, 0.12f, tt => 190, tt => 0.35f * Synth.ExpDecay(tt, 0.03f));
                Paste(dst, snare, t);
            }

            for (var h = 0; h < 2; h++)
            {
                var hat = Synth.Buffer(0.06f);
                var amp = h == 1 ? 0.16f : 0.1f;
                // Passing rng by ref carries its state forward, so successive hats get different
                // noise.
                Synth.AddNoise(hat, 0, 0.06f, tt => amp * Synth.ExpDecay(tt, 0.012f), ref rng, new Biquad(FilterKind.HighPass, 7000, 0.7f));
                Paste(dst, hat, t + (h * Beat / 2));
            }
        }
    }

    private enum Wave
    {
        Saw,
        Square,
    }

    /// <summary>One synth note with an attack/release envelope and a decaying low-pass sweep, written modulo the loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Note(Stretch dst, float start, float length, float hz, float amp, float decay, float cutLow, float cutHigh, Wave wave, float attack)
    {
        // The extra 0.05 s holds the release fade, which brings the note to zero instead of
        // cutting it with a click.
        var n = Synth.Samples(length + 0.05f);
        var i0 = Synth.Samples(start);
        var lp = new Biquad(FilterKind.LowPass, cutHigh, 1.1f);
        var phase = 0f;
        var release = Synth.Samples(length);
        var releaseLen = (float)Synth.Samples(0.05f);
        var step = hz / Synth.Rate;
        var attackLen = Math.Max(1, Synth.Samples(attack));

        // Exponentials as running products: one multiply a sample instead of an exp.
        var env = 1f;
        var envK = MathF.Exp(-1f / (decay * Synth.Rate));
        var sweep = 1f;
        var sweepK = MathF.Exp(-32f / (decay * 0.5f * Synth.Rate));
        var data = dst.Data;
        // Converts loop time to an index in this stretch. It can be negative if rounding puts a
        // note just ahead of its bar, and the check before the write skips those samples.
        var at = i0 - dst.Offset;
        for (var i = 0; i < n && at < data.Length; i++, at++)
        {
            if ((i & 31) == 0)
            {
                // The cutoff starts at cutHigh and falls towards cutLow with half the time
                // constant of env. Retuning every 32 samples is why sweepK has -32 in its
                // exponent.
                lp.Set(FilterKind.LowPass, cutLow + ((cutHigh - cutLow) * sweep), 1.1f);
                sweep *= sweepK;
            }

            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
            }

            var osc = wave == Wave.Saw ? (2 * phase) - 1 : (phase < 0.5f ? 0.7f : -0.7f);
            // After the attack the level decays to 35% of its peak, not to silence; only the
            // release ends the note.
            var e = (i < attackLen ? i / (float)attackLen : 1) * (0.35f + (0.65f * env));
            env *= envK;
            if (i > release)
            {
                e *= MathF.Max(0, 1 - ((i - release) / releaseLen));
            }

            if (at >= 0)
            {
                data[at] += lp.Process(osc) * e * amp;
            }
        }
    }

    private static void AddWrapped(float[] dst, float start, float length, Func<float, float, float> voice, Func<float, float> freq)
    {
        var n = Synth.Samples(length);
        var i0 = Synth.Samples(start);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.Rate;
            // Frequency is accumulated rather than multiplied by t, so the waveform stays
            // continuous while the pitch falls.
            phase += freq(t) / Synth.Rate;
            dst[(i0 + i) % dst.Length] += voice(phase, t) * Synth.Attack(t, 0.001f);
        }
    }

    private static void Paste(float[] dst, float[] src, float start)
    {
        var i0 = Synth.Samples(start);
        for (var i = 0; i < src.Length; i++)
        {
            dst[(i0 + i) % dst.Length] += src[i];
        }
    }
}
