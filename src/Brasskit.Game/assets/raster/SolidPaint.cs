/*
 * Fills the whole row with one colour, premultiplied once at construction; position and step have
 * no effect.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

public sealed class SolidPaint(Color color) : Paint
{
    private readonly Vector4 _value = Premultiply(color);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst) => dst.Fill(_value);
}
