/*
 * Turns colour stops into a 1024-entry table once, so that shading a pixel costs one lookup
 * instead of a stop search. The constructor fills the table and nothing writes to it afterwards,
 * so parallel rows can share it. Sample folds t according to Spread, then picks the nearest entry.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Colour stops baked into a lookup table (premultiplied), sampled by t in 0..1.</summary>
public sealed class Gradient
{
    private const int Size = 1024;
    private readonly Vector4[] _lut = new Vector4[Size];

    public Gradient(Spread spread, params (float T, Color C)[] stops)
    {
        Spread = spread;
        // The sort is stable, so stops with equal T keep their argument order and form a hard
        // edge. At least one stop is required, since s[0] is read below.
        var s = stops.OrderBy(x => x.T).ToArray();
        for (var i = 0; i < Size; i++)
        {
            var t = i / (float)(Size - 1);
            // Stays in force for t before the first stop, where no segment matches.
            var c = s[0].C;
            if (t >= s[^1].T)
            {
                c = s[^1].C;
            }
            else
            {
                for (var k = 0; k < s.Length - 1; k++)
                {
                    if (t >= s[k].T && t <= s[k + 1].T)
                    {
                        var span = s[k + 1].T - s[k].T;
                        c = Color.Lerp(s[k].C, s[k + 1].C, span <= 0 ? 0 : (t - s[k].T) / span);
                        break;
                    }
                }
            }

            _lut[i] = Paint.Premultiply(c);
        }
    }

    public Gradient(params (float T, Color C)[] stops)
        : this(Spread.Pad, stops)
    {
    }

    public Spread Spread { get; }

    public static Gradient Of(Color a, Color b) => new((0, a), (1, b));

    public static Gradient Of(Color a, Color b, Color c) => new((0, a), (0.5f, b), (1, c));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public Vector4 Sample(float t)
    {
        switch (Spread)
        {
            case Spread.Repeat:
                t -= MathF.Floor(t);
                break;
            case Spread.Reflect:
                // Folds t into a triangle wave of period 2: 1.25 rounds to one period, leaving
                // -0.75, hence 0.75.
                t = MathF.Abs(t - (2 * MathF.Round(t / 2)));
                break;
        }

        // Written as a negation so that NaN also lands on entry 0 rather than reaching the index
        // cast.
        if (!(t > 0))
        {
            return _lut[0];
        }

        return t >= 1 ? _lut[Size - 1] : _lut[(int)(t * (Size - 1) + 0.5f)];
    }

    public Color ColorAt(float t)
    {
        var v = Sample(t);
        return v.W <= 0 ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }
}
