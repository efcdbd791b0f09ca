using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>A small, fast, seeded random source for sample generation (xorshift).</summary>
public struct SoundRng
{
    private uint _state;

    public SoundRng(int seed)
    {
        _state = Noise.Hash(seed, 0x1234567) | 1u;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [−1, 1).</summary>
    public float Bipolar() => (Next() * 2) - 1;

    public float Range(float a, float b) => a + ((b - a) * Next());
}
