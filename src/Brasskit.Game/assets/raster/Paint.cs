using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// A source of colour for fills. Shades one row at a time: <paramref name="start"/> is the design-space
/// position of the first pixel centre and <paramref name="step"/> the move per pixel; output is premultiplied RGBA.
/// Paints must be stateless: rows are shaded in parallel.
/// </summary>
public abstract class Paint
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public abstract void ShadeRow(Vector2 start, Vector2 step, Span<Vector4> dst);

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Vector4 Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
