/*
 * Projects each pixel onto the p0→p1 axis and looks the result up in the gradient.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>Colour along the line p0→p1, constant across it.</summary>
public sealed class LinearGradient(Vector2 p0, Vector2 p1, Gradient stops) : Paint
{
    /// <summary>
    /// Dividing by the squared length makes the dot product 0 at p0 and 1 at p1; the floor avoids
    /// dividing by zero when they coincide.
    /// </summary>
    private readonly Vector2 _axis = (p1 - p0) / MathF.Max((p1 - p0).LengthSquared(), 1e-9f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst)
    {
        var t = Vector2.Dot(start - p0, _axis);
        var dt = Vector2.Dot(step, _axis);
        for (var i = 0; i < dst.Length; i++)
        {
            dst[i] = stops.Sample(t + (dt * i));
        }
    }
}
