/*
 * Fills a block of pixels with signed distances to a set of closed contours, negative inside and
 * limited to ±clamp. The constructor flattens the contours into parallel edge arrays that stay
 * fixed afterwards. Distance trims the request to the area the polygon can affect and passes it to
 * Near, which takes signs from Scanline and magnitudes from Seg2. Sign and magnitude are
 * independent, so contour direction does not matter and a contour inside another cuts a hole.
 */
using System.Numerics;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// Closed polygons (even-odd). The sign comes from a scanline fill, the distance from the nearest edge;
/// each 8×8 block keeps only the edges that can be nearest to one of its pixels.
/// </summary>
internal sealed class PolygonShape : Shape
{
    private const int Block = 8;
    /// <summary>
    /// Farthest a pixel centre can lie from the centre of its block: 3.5 × √2 ≈ 4.95 for 8 pixels.
    /// It must change with Block, or Near will discard edges it needs.
    /// </summary>
    private const float HalfDiagonal = 4.95f;

    private readonly float[] _ax;
    private readonly float[] _ay;
    private readonly float[] _dx;
    private readonly float[] _dy;
    /// <summary>
    /// One over the squared edge length, or 0 for a degenerate edge, which makes Seg2 measure to
    /// its start point instead of dividing by zero.
    /// </summary>
    private readonly float[] _inv;
    private readonly Box _bounds;

    public PolygonShape(IReadOnlyList<IReadOnlyList<Vector2>> contours)
    {
        var n = contours.Sum(c => c.Count);
        _ax = new float[n];
        _ay = new float[n];
        _dx = new float[n];
        _dy = new float[n];
        _inv = new float[n];
        var k = 0;
        var b = Box.Empty;
        foreach (var c in contours)
        {
            for (var i = 0; i < c.Count; i++)
            {
                var a = c[i];
                // Wraps within the contour, so each one closes on itself and is not linked to the
                // next.
                var e = c[(i + 1) % c.Count];
                _ax[k] = a.X;
                _ay[k] = a.Y;
                _dx[k] = e.X - a.X;
                _dy[k] = e.Y - a.Y;
                var l2 = (_dx[k] * _dx[k]) + (_dy[k] * _dy[k]);
                _inv[k] = l2 > 1e-12f ? 1f / l2 : 0f;
                b = b.Union(new Box(a.X, a.Y, a.X, a.Y));
                k++;
            }
        }

        _bounds = b;
    }

    public override Box Bounds => _bounds;

    public override void Distance(Region r, float clamp, float[] d)
    {
        // Pixels beyond this box are farther than clamp from the polygon and certainly outside, so
        // the fill below is already their answer.
        var sub = r.Intersect(Region.Covering(_bounds.Inflate(clamp + 1)));
        if (sub == r)
        {
            Near(r, clamp, d);
            return;
        }

        Array.Fill(d, clamp, 0, r.Count);
        if (sub.IsEmpty)
        {
            return;
        }

        var part = new float[sub.Count];
        Near(sub, clamp, part);
        for (var j = 0; j < sub.H; j++)
        {
            // Both buffers are row-major but differ in width, so rows are copied one by one to
            // their offset within r.
            Array.Copy(part, j * sub.W, d, ((sub.Y - r.Y + j) * r.W) + (sub.X - r.X), sub.W);
        }
    }

    private void Near(Region r, float clamp, float[] d)
    {
        var inside = new bool[r.Count];
        Scanline(r, inside);
        var candidates = new int[_ax.Length];
        for (var by = 0; by < r.H; by += Block)
        {
            var bh = Math.Min(Block, r.H - by);
            for (var bx = 0; bx < r.W; bx += Block)
            {
                var bw = Math.Min(Block, r.W - bx);
                var cx = r.X + bx + (bw * 0.5f);
                var cy = r.Y + by + (bh * 0.5f);
                var dc2 = float.MaxValue;
                for (var e = 0; e < _ax.Length; e++)
                {
                    dc2 = MathF.Min(dc2, Seg2(e, cx, cy));
                }

                var dc = MathF.Sqrt(dc2);
                // No pixel in the block is nearer to an edge than dc - HalfDiagonal, so here they
                // all saturate and only the sign is left to set.
                if (dc - HalfDiagonal > clamp)
                {
                    for (var j = 0; j < bh; j++)
                    {
                        var row = ((by + j) * r.W) + bx;
                        for (var i = 0; i < bw; i++)
                        {
                            d[row + i] = inside[row + i] ? -clamp : clamp;
                        }
                    }

                    continue;
                }

                // A pixel's nearest edge is at most dc + 4.95 from that pixel, and so at most dc +
                // 9.9 from the block centre. Edges beyond this reach cannot win: with dc = 3 the
                // cut is at 12.9.
                var reach = dc + (2 * HalfDiagonal);
                var reach2 = reach * reach;
                var nc = 0;
                for (var e = 0; e < _ax.Length; e++)
                {
                    if (Seg2(e, cx, cy) <= reach2)
                    {
                        candidates[nc++] = e;
                    }
                }

                for (var j = 0; j < bh; j++)
                {
                    var y = r.Y + by + j + 0.5f;
                    var row = ((by + j) * r.W) + bx;
                    for (var i = 0; i < bw; i++)
                    {
                        var x = r.X + bx + i + 0.5f;
                        var m = float.MaxValue;
                        for (var c = 0; c < nc; c++)
                        {
                            m = MathF.Min(m, Seg2(candidates[c], x, y));
                        }

                        var dist = MathF.Min(MathF.Sqrt(m), clamp);
                        d[row + i] = inside[row + i] ? -dist : dist;
                    }
                }
            }
        }
    }

    /// <summary>
    /// Squared distance from a point to edge e. Clamping t to 0..1 keeps the nearest point on the
    /// segment rather than on its endless line.
    /// </summary>
    private float Seg2(int e, float px, float py)
    {
        var wx = px - _ax[e];
        var wy = py - _ay[e];
        var t = Math.Clamp(((wx * _dx[e]) + (wy * _dy[e])) * _inv[e], 0f, 1f);
        var qx = wx - (_dx[e] * t);
        var qy = wy - (_dy[e] * t);
        return (qx * qx) + (qy * qy);
    }

    private void Scanline(Region r, bool[] inside)
    {
        var xs = new List<float>();
        for (var j = 0; j < r.H; j++)
        {
            var y = r.Y + j + 0.5f;
            xs.Clear();
            for (var e = 0; e < _ax.Length; e++)
            {
                var y0 = _ay[e];
                var y1 = y0 + _dy[e];
                // Half-open test: a vertex shared by two edges counts once where the outline
                // passes through the row. Horizontal edges never match, so the division by _dy
                // below cannot be by zero.
                if ((y0 <= y) != (y1 <= y))
                {
                    xs.Add(_ax[e] + ((y - y0) / _dy[e] * _dx[e]));
                }
            }

            xs.Sort();
            // Sorted crossings pair up as enter and leave, which is the even-odd rule.
            for (var k = 0; k + 1 < xs.Count; k += 2)
            {
                // Fills pixels whose centre lies from the first crossing up to, but not including,
                // the second. With r.X = 0, crossings at 2.5 and 5.5 fill pixels 2 to 4.
                var i0 = Math.Max(0, (int)MathF.Ceiling(xs[k] - r.X - 0.5f));
                var i1 = Math.Min(r.W - 1, (int)MathF.Ceiling(xs[k + 1] - r.X - 0.5f) - 1);
                for (var i = i0; i <= i1; i++)
                {
                    inside[(j * r.W) + i] = true;
                }
            }
        }
    }
}
