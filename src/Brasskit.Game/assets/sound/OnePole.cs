/*
 * Moves _y a fraction _k towards each input; as a struct, each copy smooths independently.
 */
using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>One-pole smoothing low-pass; cheap and stable for sweeps.</summary>
public struct OnePole
{
    private float _y;
    private float _k;

    public OnePole(float freq, int rate = Synth.Rate)
    {
        _y = 0;
        _k = 0;
        SetFreq(freq, rate);
    }

    /// <summary>
    /// Leaves _y alone, so retuning causes no jump; 1000 Hz gives _k ≈ 0.133.
    /// </summary>
    public void SetFreq(float freq, int rate = Synth.Rate) => _k = 1 - MathF.Exp(-2 * MathF.PI * freq / rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x) => _y += (x - _y) * _k;
}
