/*
 * Collects contours as point lists, with builder calls that return the path for chaining. MoveTo
 * opens a contour, LineTo extends it, and the curve and arc methods reduce to LineTo calls, so
 * only straight segments are ever stored. Close marks the contour and ends it; the next LineTo
 * then begins a new one. Transformed and Reversed build new paths, while the other builders change
 * this one.
 */
using System.Numerics;

namespace Brasskit.Game.Assets;

/// <summary>
/// A vector outline made of sub-paths of straight segments; curves are flattened as they are added,
/// finely enough that scaling up to 4× still looks round. Coordinates are pixels, y down.
/// </summary>
public sealed class Path2D
{
    private const float Tolerance = 0.05f;
    private const float ArcTolerance = 0.01f;
    private readonly List<List<Vector2>> _contours = [];
    /// <summary>
    /// Runs parallel to _contours: whatever adds a contour must add a flag here too.
    /// </summary>
    private readonly List<bool> _closed = [];
    /// <summary>
    /// The contour being extended, the same list object as the last entry of _contours; null when
    /// none is open.
    /// </summary>
    private List<Vector2>? _current;

    public IReadOnlyList<IReadOnlyList<Vector2>> Contours => _contours;

    public bool IsClosed(int contour) => _closed[contour];

    /// <summary>
    /// Gives the origin when no contour is open, and QuadTo and CubicTo would start their curve
    /// there, so call MoveTo before them.
    /// </summary>
    public Vector2 CurrentPoint => _current is { Count: > 0 } c ? c[^1] : Vector2.Zero;

    public bool IsEmpty => _contours.All(c => c.Count < 2);

    public Path2D MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public Path2D MoveTo(Vector2 p)
    {
        _current = [p];
        _contours.Add(_current);
        _closed.Add(false);
        return this;
    }

    public Path2D LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public Path2D LineTo(Vector2 p)
    {
        if (_current is null)
        {
            return MoveTo(p);
        }

        // Skipping a repeated point keeps zero-length segments out of the contour.
        if (_current[^1] != p)
        {
            _current.Add(p);
        }

        return this;
    }

    public Path2D QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public Path2D QuadTo(Vector2 c, Vector2 p)
    {
        var p0 = CurrentPoint;
        // The control polygon is never shorter than the curve, so its length is a cheap upper
        // bound for choosing the segment count.
        var n = Segments(Vector2.Distance(p0, c) + Vector2.Distance(c, p));
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1 - t;
            LineTo((u * u * p0) + (2 * u * t * c) + (t * t * p));
        }

        return this;
    }

    public Path2D CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public Path2D CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        var p0 = CurrentPoint;
        var n = Segments(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p));
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1 - t;
            LineTo((u * u * u * p0) + (3 * u * u * t * c1) + (3 * u * t * t * c2) + (t * t * t * p));
        }

        return this;
    }

    /// <summary>Arc around a centre from angle a0 to a1 (radians, clockwise on screen as the angle grows).</summary>
    public Path2D ArcTo(Vector2 centre, float rx, float ry, float a0, float a1, bool connect = true)
    {
        // Enough segments that the chords stay within ArcTolerance of the true curve.
        var r = MathF.Max(MathF.Max(rx, ry), ArcTolerance * 2);
        // A chord spanning angle s strays r * (1 - cos(s / 2)) from its circle; this solves for s.
        // With r = 10 the step is about 0.089, so a full turn takes 71 segments. The floor on r
        // keeps the Acos argument at 0.5 or more.
        var step = 2 * MathF.Acos(1 - (ArcTolerance / r));
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Abs(a1 - a0) / step), 2, 1024);
        for (var i = 0; i <= n; i++)
        {
            var a = a0 + ((a1 - a0) * i / n);
            var p = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
            // Otherwise the first arc point is joined to the open contour by a straight line.
            if (i == 0 && (!connect || _current is null))
            {
                MoveTo(p);
            }
            else
            {
                LineTo(p);
            }
        }

        return this;
    }

    public Path2D ArcTo(Vector2 centre, float r, float a0, float a1, bool connect = true) => ArcTo(centre, r, r, a0, a1, connect);

    public Path2D Close()
    {
        if (_current is not null)
        {
            _closed[^1] = true;
            _current = null;
        }

        return this;
    }

    /// <summary>Adds every contour of another path.</summary>
    public Path2D Add(Path2D other)
    {
        for (var i = 0; i < other._contours.Count; i++)
        {
            _contours.Add([.. other._contours[i]]);
            _closed.Add(other._closed[i]);
        }

        // Close flags the last contour, which may now be a copied one, so drawing must start
        // afresh.
        _current = null;
        return this;
    }

    public Path2D AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
        {
            return this;
        }

        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            LineTo(points[i]);
        }

        return Close();
    }

    public Path2D Transformed(Matrix3x2 m)
    {
        var result = new Path2D();
        for (var i = 0; i < _contours.Count; i++)
        {
            result._contours.Add(_contours[i].Select(p => Vector2.Transform(p, m)).ToList());
            result._closed.Add(_closed[i]);
        }

        return result;
    }

    public Path2D Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Reverses the direction of every contour (turns a hole into a solid under nonzero filling).</summary>
    public Path2D Reversed()
    {
        var result = new Path2D();
        for (var i = 0; i < _contours.Count; i++)
        {
            var c = new List<Vector2>(_contours[i]);
            c.Reverse();
            result._contours.Add(c);
            result._closed.Add(_closed[i]);
        }

        return result;
    }

    public (Vector2 Min, Vector2 Max) Bounds()
    {
        // A path without points returns these inverted extremes, so Min exceeds Max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _contours)
        {
            foreach (var p in c)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return (min, max);
    }

    /// <summary>Signed area of one contour: positive when it runs clockwise on screen (y down).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> c)
    {
        var a = 0f;
        // j trails i and starts at the last point, so the closing edge counts even for an open
        // contour. The unit square (0,0), (1,0), (1,1), (0,1) sums to 2, giving area 1.
        for (int i = 0, j = c.Count - 1; i < c.Count; j = i++)
        {
            a += (c[j].X * c[i].Y) - (c[i].X * c[j].Y);
        }

        return a / 2;
    }

    /// <summary>
    /// Grows with the square root of length: 10 pixels give sqrt(200) * 0.7 ≈ 9.9, so 10 segments.
    /// </summary>
    private static int Segments(float length) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(length / Tolerance) * 0.7f), 2, 512);
}
