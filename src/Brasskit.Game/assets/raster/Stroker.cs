/*
 * Builds a stroke outline contour by contour. Stroke first drops repeated points, then emits
 * segment quads, joins and caps as separate closed polygons that may overlap. AddJoin fills the
 * wedge left open at a corner, and every piece goes through Add, which evens out the winding. The
 * result therefore needs a nonzero fill; under even-odd the overlaps would turn into holes.
 */
using System.Numerics;

namespace Brasskit.Game.Assets;

/// <summary>
/// Turns a path into the outline of its stroke: one quad per segment plus join and cap pieces, all wound
/// the same way so that a nonzero fill merges them without seams or holes.
/// </summary>
public static class Stroker
{
    public static Path2D Stroke(Path2D path, float width, LineCap cap = LineCap.Round, LineJoin join = LineJoin.Round, float miterLimit = 4f)
    {
        var result = new Path2D();
        var hw = width / 2;
        for (var ci = 0; ci < path.Contours.Count; ci++)
        {
            var src = path.Contours[ci];
            var closed = path.IsClosed(ci);
            var pts = new List<Vector2>(src.Count);
            foreach (var p in src)
            {
                // Drops points within about 0.001 of the last kept one, since a zero-length
                // segment has no direction and Normal would yield NaN.
                if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-6f)
                {
                    pts.Add(p);
                }
            }

            // A closed contour that repeats its first point at the end would otherwise get a
            // zero-length closing segment.
            if (closed && pts.Count > 2 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-6f)
            {
                pts.RemoveAt(pts.Count - 1);
            }

            // A single point has no direction: round caps give a disc, square caps an axis-aligned
            // square, and other caps nothing.
            if (pts.Count == 1)
            {
                if (cap == LineCap.Round)
                {
                    Add(result, Shapes.Circle(pts[0], hw).Contours[0]);
                }
                else if (cap == LineCap.Square)
                {
                    Add(result, Shapes.Rect(pts[0].X - hw, pts[0].Y - hw, width, width).Contours[0]);
                }

                continue;
            }

            var segs = closed ? pts.Count : pts.Count - 1;
            for (var i = 0; i < segs; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Count];
                var n = Normal(a, b) * hw;
                var ea = a;
                var eb = b;
                // Square caps lengthen the first and last segments by half the width; a lone
                // segment grows at both ends.
                if (!closed && cap == LineCap.Square)
                {
                    var d = Vector2.Normalize(b - a) * hw;
                    if (i == 0)
                    {
                        ea -= d;
                    }

                    if (i == segs - 1)
                    {
                        eb += d;
                    }
                }

                Add(result, [ea + n, eb + n, eb - n, ea - n]);
            }

            // Open paths join only at inner points, closed ones at every point, with the
            // neighbours wrapping round.
            var firstJoin = closed ? 0 : 1;
            var lastJoin = closed ? pts.Count - 1 : pts.Count - 2;
            for (var i = firstJoin; i <= lastJoin; i++)
            {
                var prev = pts[(i - 1 + pts.Count) % pts.Count];
                var at = pts[i];
                var next = pts[(i + 1) % pts.Count];
                AddJoin(result, prev, at, next, hw, join, miterLimit);
            }

            // Full discs suffice, as the half lying over the stroke merges with it.
            if (!closed && cap == LineCap.Round)
            {
                Add(result, Shapes.Circle(pts[0], hw).Contours[0]);
                Add(result, Shapes.Circle(pts[^1], hw).Contours[0]);
            }
        }

        return result;
    }

    private static void AddJoin(Path2D result, Vector2 prev, Vector2 at, Vector2 next, float hw, LineJoin join, float miterLimit)
    {
        var n0 = Normal(prev, at);
        var n1 = Normal(at, next);
        var cross = Cross(at - prev, next - at);
        // Going straight on leaves no gap. A full reversal also has zero cross but a negative dot
        // product, so it still gets a join.
        if (MathF.Abs(cross) < 1e-9f && Vector2.Dot(at - prev, next - at) > 0)
        {
            return;
        }

        // The gap opens on the outer side of the turn.
        var side = cross > 0 ? -1f : 1f;
        // Going along +x and turning to +y gives cross > 0 and n0 = (0, 1), so side -1 puts p0 at
        // -y, away from the turn.
        var p0 = at + (n0 * hw * side);
        var p1 = at + (n1 * hw * side);
        var turn = MathF.Acos(Math.Clamp(Vector2.Dot(n0, n1), -1, 1));
        if (join == LineJoin.Round)
        {
            // Flattened curves turn a little at every vertex: a bevel wedge closes those gaps to well under a
            // pixel, and only real corners get an arc.
            if (turn < 0.3f)
            {
                Add(result, [at, p0, p1]);
                return;
            }

            var a0 = MathF.Atan2(n0.Y * side, n0.X * side);
            var a1 = MathF.Atan2(n1.Y * side, n1.X * side);
            // Wraps the difference to the short way round: from 3.0 to -3.0 is -6, which becomes
            // about 0.28.
            var d = a1 - a0;
            while (d > MathF.PI)
            {
                d -= 2 * MathF.PI;
            }

            while (d < -MathF.PI)
            {
                d += 2 * MathF.PI;
            }

            var wedge = new Path2D().MoveTo(at);
            wedge.ArcTo(at, hw, a0, a0 + d);
            Add(result, wedge.Contours[0]);
            return;
        }

        var bisector = n0 + n1;
        // After a reversal the normals cancel and cannot be normalised; zero makes the join fall
        // back to a bevel.
        var cosHalf = bisector.LengthSquared() < 1e-12f ? 0 : Vector2.Dot(Vector2.Normalize(bisector), n0);
        // The tip lies hw / cosHalf from the corner. A right angle has cosHalf 0.707, a ratio of
        // 1.41, within the default limit of 4; sharper corners beyond the limit are bevelled.
        if (join == LineJoin.Miter && cosHalf > 1e-3f && 1 / cosHalf <= miterLimit)
        {
            var tip = at + (Vector2.Normalize(bisector) * side * (hw / cosHalf));
            Add(result, [at, p0, tip, p1]);
        }
        else
        {
            Add(result, [at, p0, p1]);
        }
    }

    /// <summary>
    /// Unit direction from a to b turned a quarter: (1, 0) gives (0, 1). The points must differ.
    /// </summary>
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Appends one closed contour; poly needs at least one point.
    /// </summary>
    private static void Add(Path2D result, IReadOnlyList<Vector2> poly)
    {
        // Overlapping pieces of opposite winding would sum to zero and leave a hole, so negative
        // areas are reversed.
        if (Path2D.SignedArea(poly) < 0)
        {
            poly = poly.Reverse().ToList();
        }

        result.MoveTo(poly[0]);
        for (var i = 1; i < poly.Count; i++)
        {
            result.LineTo(poly[i]);
        }

        result.Close();
    }
}
