using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Final touches shared by every sound: no DC, clean start and end, peak at about −1 dBFS.</summary>
public static class AudioPost
{
    /// <summary>−1 dBFS.</summary>
    public const float TargetPeak = 0.891f;

    /// <summary>A one-shot: DC blocked, faded in over a few samples and out at the end, normalised.</summary>
    public static AudioClip OneShot(string name, float[] s, float fadeIn = 0.0005f, float fadeOut = 0.01f)
    {
        BlockDc(s);
        Fade(s, fadeIn, fadeOut);
        RemoveMean(s, fadeOut);
        Normalise(s);
        return new AudioClip(name, s, Synth.Rate);
    }

    /// <summary>A loop: mean removed (keeps the wrap-around continuous), normalised.</summary>
    public static AudioClip Loop(string name, float[] s)
    {
        var mean = 0.0;
        foreach (var v in s)
        {
            mean += v;
        }

        mean /= s.Length;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] -= (float)mean;
        }

        Normalise(s);
        return new AudioClip(name, s, Synth.Rate);
    }

    public static void Normalise(float[] s, float peak = TargetPeak)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max < 1e-9f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }

    /// <summary>A gentle high-pass at about 15 Hz.</summary>
    public static void BlockDc(float[] s)
    {
        const float R = 0.998f;
        float x1 = 0, y1 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var y = s[i] - x1 + (R * y1);
            x1 = s[i];
            y1 = y;
            s[i] = y;
        }
    }

    public static void Fade(float[] s, float inSeconds, float outSeconds)
    {
        var fi = Math.Min(s.Length, Synth.Samples(inSeconds));
        for (var i = 0; i < fi; i++)
        {
            s[i] *= i / (float)fi;
        }

        var fo = Math.Min(s.Length, Synth.Samples(outSeconds));
        for (var i = 0; i < fo; i++)
        {
            var k = i / (float)fo;
            s[s.Length - 1 - i] *= k * k;
        }
    }

    /// <summary>
    /// Takes out what DC the high-pass left, weighted toward the middle so that the ends stay at zero.
    /// </summary>
    private static void RemoveMean(float[] s, float edge)
    {
        double sum = 0, wsum = 0;
        var w = new float[s.Length];
        var e = Math.Max(1, Synth.Samples(edge));
        for (var i = 0; i < s.Length; i++)
        {
            var d = Math.Min(i, s.Length - 1 - i);
            w[i] = Math.Min(1f, d / (float)e);
            sum += s[i];
            wsum += w[i];
        }

        if (wsum <= 0)
        {
            return;
        }

        var mean = (float)(sum / wsum);
        for (var i = 0; i < s.Length; i++)
        {
            s[i] -= mean * w[i];
        }
    }
}
