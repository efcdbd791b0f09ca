/*
 * Turns an AudioClip into forms a person can inspect: a WAV file, a one-line summary of levels,
 * and a picture with the waveform above a spectrogram. The three public methods are independent,
 * keep no state between calls and read the clip's samples as floats with a nominal range of -1 to
 * 1. Picture makes two passes over the spectrum, because brightness is relative to the loudest
 * value and that is known only after the first pass. Fft does the transform in place on the buffer
 * Picture refills for each column.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets.Tools;

/// <summary>WAV files and waveform/spectrogram pictures of the synthesised sounds, for review.</summary>
public static class SoundPictures
{
    public static void WriteWav(AudioClip clip, string path)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        var n = clip.Samples.Length;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first eight bytes: 36 bytes of header plus two per sample,
        // so 100 samples give 236.
        w.Write(36 + (n * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(n * 2);
        foreach (var s in clip.Samples)
        {
            // Clamping comes before the narrowing cast, so a sample of 1.5 becomes 49150 and is
            // stored as 32767 instead of wrapping to a negative value.
            w.Write((short)Math.Clamp((int)(s * 32767), -32768, 32767));
        }
    }

    /// <summary>
    /// Needs at least one sample, since Max, Average and the first and last lookups throw on an
    /// empty array.
    /// </summary>
    public static string Stats(AudioClip c)
    {
        var s = c.Samples;
        var peak = s.Max(MathF.Abs);
        var rms = MathF.Sqrt(s.Select(v => v * v).Average());
        var dc = s.Average();
        return $"{c.Name,-18} {c.Length,6:F2}s peak {peak:F3} rms {rms:F3} dc {dc:E1} first {s[0]:F4} last {s[^1]:F4}";
    }

    public static Texture2D Picture(AudioClip clip, int width = 1000)
    {
        const int WaveH = 160;
        const int SpecH = 256;
        var c = new Canvas2D(width, WaveH + SpecH);
        c.Clear(new Color(0.08f, 0.09f, 0.1f));
        var s = clip.Samples;
        var per = Math.Max(1, s.Length / width);
        for (var x = 0; x < width; x++)
        {
            var a = x * s.Length / width;
            var b = Math.Min(s.Length, a + per);
            // Starting both at zero ties each bar to the centre line. A range of -0.5 to 0.5 gives
            // a bar from y 40 to y 120.
            float lo = 0, hi = 0;
            for (var i = a; i < b; i++)
            {
                lo = MathF.Min(lo, s[i]);
                hi = MathF.Max(hi, s[i]);
            }

            c.Fill(Shapes.Rect(x, (WaveH / 2f) - (hi * WaveH / 2), 1, MathF.Max(1, (hi - lo) * WaveH / 2)), new Color(0.4f, 0.9f, 0.5f));
        }

        const int N = 1024;
        var window = new float[N];
        for (var i = 0; i < N; i++)
        {
            window[i] = 0.5f - (0.5f * MathF.Cos(2 * MathF.PI * i / N));
        }

        var buf = new Complex[N];
        var mags = new float[width, SpecH];
        var top = -200f;
        for (var x = 0; x < width; x++)
        {
            // The long product avoids overflow on long clips. A clip shorter than N starts every
            // column at 0 and is padded with zeros below.
            var start = (int)((long)x * Math.Max(0, s.Length - N) / width);
            for (var i = 0; i < N; i++)
            {
                var k = start + i;
                buf[i] = new Complex(k < s.Length ? s[k] * window[i] : 0, 0);
            }

            Fft(buf);
            for (var y = 0; y < SpecH; y++)
            {
                // Log frequency axis from 30 Hz to 20 kHz.
                var f = 30 * MathF.Pow(20000f / 30, (SpecH - 1 - y) / (float)(SpecH - 1));
                // Bin 0 is the constant offset, so the lowest rows are held at bin 1: at 44100 Hz,
                // 30 Hz works out as 0.7 and is raised to 1.
                var bin = Math.Clamp((int)(f * N / clip.SampleRate), 1, (N / 2) - 1);
                var db = 20 * MathF.Log10((float)buf[bin].Magnitude + 1e-6f);
                mags[x, y] = db;
                top = MathF.Max(top, db);
            }
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < SpecH; y++)
            {
                // Maps the 70 dB below the loudest value onto 0 to 1, so 35 dB under the top gives
                // 0.5.
                var t = Math.Clamp((mags[x, y] - top + 70) / 70, 0, 1);
                c.Pixels[((WaveH + y) * width) + x] = new Vector4(t, t * t, MathF.Sqrt(t) * 0.6f, 1);
            }
        }

        return c.ToTexture(clip.Name);
    }

    /// <summary>
    /// Iterative radix-2 transform, unscaled; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        // Puts the input in bit-reversed order, which the merging loops below rely on. With n = 8,
        // index 1 swaps with 4 and 3 with 6; the i < j test stops a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var ang = -2 * Math.PI / len;
            var wl = new Complex(Math.Cos(ang), Math.Sin(ang));
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + (len / 2)] * w;
                    a[i + j] = u + v;
                    a[i + j + (len / 2)] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
