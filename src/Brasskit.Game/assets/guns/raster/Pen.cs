/*
 * Turns drawing commands into straight-line point lists that become polygon shapes. A chain starts
 * with At, and each further call appends points through To and returns the same pen; curves are
 * flattened into short chords on the way. Shape and Rounded end a chain by handing the points to
 * Sdf.Poly, which closes the outline itself, so the first point need not be repeated. The static
 * helpers work on any point list and do not touch a pen's state.
 */
using System.Numerics;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Builds outlines as point lists: lines, curves, arcs, and corner fillets.</summary>
internal sealed class Pen
{
    private readonly List<Vector2> _pts = [];

    public IReadOnlyList<Vector2> Points => _pts;

    /// <summary>
    /// Throws on an empty pen, so By, Quad and Cubic need a starting point first.
    /// </summary>
    public Vector2 Last => _pts[^1];

    public static Pen At(float x, float y) => new Pen().To(x, y);

    public Pen To(float x, float y)
    {
        var p = new Vector2(x, y);
        // Drops a point within 0.001 of the previous one, which avoids zero-length edges. Only the
        // previous point is checked, so the end of an outline may still coincide with its start.
        if (_pts.Count == 0 || Vector2.DistanceSquared(_pts[^1], p) > 1e-6f)
        {
            _pts.Add(p);
        }

        return this;
    }

    public Pen To(Vector2 p) => To(p.X, p.Y);

    /// <summary>Relative move from the last point.</summary>
    public Pen By(float dx, float dy) => To(Last.X + dx, Last.Y + dy);

    public Pen Quad(float cx, float cy, float x, float y)
    {
        var a = Last;
        var c = new Vector2(cx, cy);
        var b = new Vector2(x, y);
        // The control polygon is never shorter than the curve, so its length is a cautious
        // estimate: legs of 15 and 15 give 10 steps.
        var n = Steps(Vector2.Distance(a, c) + Vector2.Distance(c, b));
        // Starts at 1 because the start of the curve is already the last point.
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            To((u * u * a) + (2 * u * t * c) + (t * t * b));
        }

        return this;
    }

    public Pen Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var a = Last;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var b = new Vector2(x, y);
        var n = Steps(Vector2.Distance(a, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, b));
        for (var i = 1; i <= n; i++)
        {
            var t = i / (float)n;
            var u = 1 - t;
            To((u * u * u * a) + (3 * u * u * t * c1) + (3 * u * t * t * c2) + (t * t * t * b));
        }

        return this;
    }

    /// <summary>Arc around a centre from angle a0 to a1 (radians, y down so positive turns clockwise on screen).</summary>
    public Pen Arc(float cx, float cy, float r, float a0, float a1)
    {
        var n = Steps(MathF.Abs(a1 - a0) * r);
        // Includes the arc's own start, so a pen standing elsewhere is joined to it by a straight
        // line. A quarter turn at r = 12 is 18.8 long and gives 6 steps.
        for (var i = 0; i <= n; i++)
        {
            var a = a0 + ((a1 - a0) * i / n);
            To(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return this;
    }

    public Vector2[] ToArray() => [.. _pts];

    public Shape Shape() => Sdf.Poly(_pts.ToArray());

    /// <summary>The shape with every corner rounded by radius r (clamped to half the shorter neighbouring edge).</summary>
    public Shape Rounded(float r) => Sdf.Poly(Fillet(_pts, r));

    /// <summary>
    /// Treats the points as a closed outline and replaces each corner with an arc tangent to both
    /// its edges. The arc bulges towards the corner whichever way the outline turns, so winding
    /// does not matter.
    /// </summary>
    public static Vector2[] Fillet(IReadOnlyList<Vector2> pts, float r)
    {
        var res = new List<Vector2>();
        var n = pts.Count;
        for (var i = 0; i < n; i++)
        {
            var p = pts[i];
            var a = pts[(i + n - 1) % n];
            var b = pts[(i + 1) % n];
            var da = a - p;
            var db = b - p;
            var la = da.Length();
            var lb = db.Length();
            // A neighbour this close gives no usable direction, and normalising it would divide by
            // almost zero.
            if (la < 1e-4f || lb < 1e-4f)
            {
                res.Add(p);
                continue;
            }

            da /= la;
            db /= lb;
            var cos = Math.Clamp(Vector2.Dot(da, db), -1f, 1f);
            var half = MathF.Acos(cos) / 2;
            // Half the corner angle: near 0 is a needle spike, near pi/2 an almost straight line.
            // Both would push the tangent to an extreme, so the point is kept as it is.
            if (half < 0.02f || half > 1.55f)
            {
                res.Add(p);
                continue;
            }

            var tan = MathF.Tan(half);
            // Each corner may use at most half of an edge, so the fillets at its two ends cannot
            // overlap. A right angle with r = 4 and a shortest edge of 6 gets cut = 3, and the
            // radius shrinks to 3 to stay tangent.
            var cut = MathF.Min(r / tan, MathF.Min(la, lb) * 0.5f);
            var rr = cut * tan;
            var p0 = p + (da * cut);
            var p1 = p + (db * cut);
            var bis = Vector2.Normalize(da + db);
            var centre = p + (bis * (rr / MathF.Sin(half)));
            var a0 = MathF.Atan2(p0.Y - centre.Y, p0.X - centre.X);
            var a1 = MathF.Atan2(p1.Y - centre.Y, p1.X - centre.X);
            var sweep = a1 - a0;
            // Atan2 jumps at ±pi; wrapping makes the arc go the short way. From 170° to -100° the
            // difference of -270° becomes +90°.
            while (sweep > MathF.PI)
            {
                sweep -= 2 * MathF.PI;
            }

            while (sweep < -MathF.PI)
            {
                sweep += 2 * MathF.PI;
            }

            var steps = Math.Max(2, (int)(MathF.Abs(sweep) * rr / 2.5f));
            for (var k = 0; k <= steps; k++)
            {
                var ang = a0 + (sweep * k / steps);
                res.Add(centre + new Vector2(MathF.Cos(ang) * rr, MathF.Sin(ang) * rr));
            }
        }

        return [.. res];
    }

    public static Vector2[] EllipsePoints(float cx, float cy, float rx, float ry, float rotation)
    {
        // The point count follows size: radii of 50 and 50 give 80 points. The start is not
        // repeated at the end.
        var n = Math.Clamp((int)((rx + ry) * 0.8f), 12, 160);
        var pts = new Vector2[n];
        var c = MathF.Cos(rotation);
        var s = MathF.Sin(rotation);
        for (var i = 0; i < n; i++)
        {
            var a = i * 2 * MathF.PI / n;
            var x = MathF.Cos(a) * rx;
            var y = MathF.Sin(a) * ry;
            pts[i] = new Vector2(cx + (x * c) - (y * s), cy + (x * s) + (y * c));
        }

        return pts;
    }

    /// <summary>Rotates points about a centre (radians, clockwise on screen for positive angles).</summary>
    public static Vector2[] Rotate(IReadOnlyList<Vector2> pts, Vector2 centre, float angle)
    {
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var res = new Vector2[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            var d = pts[i] - centre;
            res[i] = centre + new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c));
        }

        return res;
    }

    /// <summary>
    /// Aims at chords about 3 units long; the limits give even a tiny curve 2 steps and stop a long
    /// one at 64.
    /// </summary>
    private static int Steps(float length) => Math.Clamp((int)(length / 3f), 2, 64);
}
