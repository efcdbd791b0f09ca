using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>Colour by angle around a centre (t 0..1 for one turn from the given angle), as on turned metal.</summary>
public sealed class ConicGradient(Vector2 centre, float startAngle, Gradient stops) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst)
    {
        for (var i = 0; i < dst.Length; i++)
        {
            var d = start + (step * i) - centre;
            var a = (MathF.Atan2(d.Y, d.X) - startAngle) / (2 * MathF.PI);
            dst[i] = stops.Sample(a - MathF.Floor(a));
        }
    }
}
