using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// The nine pieces of a sliced picture: fixed corners, edges stretched along one axis, the middle
/// stretched both ways. Borders shrink in proportion when the target is smaller than they are.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Pieces as (target rect, source rect) pairs. Rectangles are y-down; <paramref name="border"/> is
    /// (left, top, right, bottom) in source pixels; <paramref name="scale"/> sizes the border on screen.
    /// Pieces of zero size are left out.
    /// </summary>
    public static List<(Rect Target, Rect Source)> Pieces(Rect target, Rect source, (float L, float T, float R, float B) border, float scale = 1f)
    {
        Span<(Rect, Rect)> pieces = stackalloc (Rect, Rect)[9];
        var n = Pieces(target, source, border, scale, pieces);
        return [.. pieces[..n]];
    }

    /// <summary>The same into a span of at least nine (no allocation); returns how many were written.</summary>
    public static int Pieces(Rect target, Rect source, (float L, float T, float R, float B) border, float scale, Span<(Rect Target, Rect Source)> pieces)
    {
        var l = border.L * scale;
        var r = border.R * scale;
        var t = border.T * scale;
        var b = border.B * scale;
        if (l + r > target.Width && l + r > 0f)
        {
            var k = target.Width / (l + r);
            l *= k;
            r *= k;
        }

        if (t + b > target.Height && t + b > 0f)
        {
            var k = target.Height / (t + b);
            t *= k;
            b *= k;
        }

        ReadOnlySpan<float> tx = [target.X, target.X + l, target.XMax - r, target.XMax];
        ReadOnlySpan<float> ty = [target.Y, target.Y + t, target.YMax - b, target.YMax];
        ReadOnlySpan<float> sx = [source.X, source.X + border.L, source.XMax - border.R, source.XMax];
        ReadOnlySpan<float> sy = [source.Y, source.Y + border.T, source.YMax - border.B, source.YMax];
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = tx[col + 1] - tx[col];
                var h = ty[row + 1] - ty[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                pieces[n++] = (
                    new Rect(tx[col], ty[row], w, h),
                    new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]));
            }
        }

        return n;
    }
}
