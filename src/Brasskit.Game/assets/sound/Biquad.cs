/*
 * Filters audio one sample at a time, with Set turning a filter kind, frequency and Q into five
 * coefficients and Process applying them to the input and the last two inputs and outputs. Set
 * leaves that history alone, so a caller can retune mid-sound, as sweeping noise does. This is a
 * mutable struct: a copy carries its own history and drifts apart from the source, so keep one
 * variable per signal.
 */
using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>Second-order filter (the usual cookbook biquads), direct form I.</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public Biquad(FilterKind kind, float freq, float q, float gainDb = 0, int rate = Synth.Rate)
    {
        _x1 = _x2 = _y1 = _y2 = 0;
        _b0 = _b1 = _b2 = _a1 = _a2 = 0;
        Set(kind, freq, q, gainDb, rate);
    }

    public void Set(FilterKind kind, float freq, float q, float gainDb = 0, int rate = Synth.Rate)
    {
        // Stays below half the sample rate, so w is under pi and its sine, hence alpha, is
        // positive for a positive q.
        freq = Math.Clamp(freq, 10, (rate * 0.5f) - 100);
        var w = 2 * MathF.PI * freq / rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2 * q);
        float b0, b1, b2, a0, a1, a2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = b0;
                a0 = 1 + alpha;
                a1 = -2 * cos;
                a2 = 1 - alpha;
                break;
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = b0;
                a0 = 1 + alpha;
                a1 = -2 * cos;
                a2 = 1 - alpha;
                break;
            case FilterKind.BandPass:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                a0 = 1 + alpha;
                a1 = -2 * cos;
                a2 = 1 - alpha;
                break;
            // Peak lands here. The gain at freq is a squared, so +12 dB gives a of about 2 and a
            // gain of about 4; 0 dB passes the signal unchanged.
            default:
                var a = MathF.Pow(10, gainDb / 40);
                b0 = 1 + (alpha * a);
                b1 = -2 * cos;
                b2 = 1 - (alpha * a);
                a0 = 1 + (alpha / a);
                a1 = -2 * cos;
                a2 = 1 - (alpha / a);
                break;
        }

        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    public void ProcessInPlace(Span<float> s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = Process(s[i]);
        }
    }
}
