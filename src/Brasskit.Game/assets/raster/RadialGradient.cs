/*
 * Measures each sample's offset from the centre in units of the two radii, then looks that length
 * up in the gradient stops.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>Colour by (elliptical) distance from a centre: t = 0 at the centre, 1 at the radius.</summary>
public sealed class RadialGradient(Vector2 centre, float rx, float ry, Gradient stops) : Paint
{
    public RadialGradient(Vector2 centre, float r, Gradient stops)
        : this(centre, r, r, stops)
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst)
    {
        var scale = new Vector2(1 / rx, 1 / ry);
        for (var i = 0; i < dst.Length; i++)
        {
            // With rx 10 and ry 5, offsets (10, 0) and (0, 5) both give length 1.
            var d = (start + (step * i) - centre) * scale;
            dst[i] = stops.Sample(d.Length());
        }
    }
}
