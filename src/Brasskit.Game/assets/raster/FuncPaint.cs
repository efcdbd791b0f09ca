/*
 * Colours each pixel by calling the delegate at start + step * i and premultiplying its result, so
 * the delegate returns straight alpha and must tolerate concurrent calls.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Any function of position; slowest, most flexible.</summary>
public sealed class FuncPaint(Func<Vector2, Color> shader) : Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst)
    {
        for (var i = 0; i < dst.Length; i++)
        {
            dst[i] = Premultiply(shader(start + (step * i)));
        }
    }
}
