/*
 * Builds shapes as trees whose nodes report a bounding box and signed distances, negative inside.
 * Circles, capsules, boxes and half-planes give a formula for one point through Eval; polygons and
 * ellipses go to PolygonShape. Offset, Shell and the combinations wrap other shapes: their
 * Distance first asks the children to fill a buffer for the same region, then adjusts the values
 * pixel by pixel. Constructing a shape computes no distances.
 */
using System.Numerics;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Shape constructors: primitives with exact distances, polygons, and the usual combinations.</summary>
internal static class Sdf
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    public static Shape Circle(Vector2 c, float r) => new CircleShape(c.X, c.Y, r);

    public static Shape Capsule(Vector2 a, Vector2 b, float r) => new CapsuleShape(a, b, r);

    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => new CapsuleShape(new(ax, ay), new(bx, by), r);

    /// <summary>Axis-aligned box from corners, with one corner radius.</summary>
    public static Shape Box(float x0, float y0, float x1, float y1, float radius = 0) =>
        new BoxShape((x0 + x1) / 2, (y0 + y1) / 2, MathF.Abs(x1 - x0) / 2, MathF.Abs(y1 - y0) / 2, radius);

    public static Shape Poly(params Vector2[] points) => new PolygonShape([points]);

    public static Shape Poly(IReadOnlyList<Vector2> points) => new PolygonShape([points]);

    /// <summary>
    /// All contours form one even-odd polygon, so a contour nested in another is a hole; Union
    /// would fill it.
    /// </summary>
    public static Shape Polys(IReadOnlyList<IReadOnlyList<Vector2>> contours) => new PolygonShape(contours);

    /// <summary>
    /// Approximated by a polygon, so distances are to its chords and not to the true curve.
    /// </summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotation = 0) =>
        Poly(Pen.EllipsePoints(cx, cy, rx, ry, rotation));

    /// <summary>
    /// Needs at least one shape, because the combined Distance starts from the first.
    /// </summary>
    public static Shape Union(params Shape[] shapes) => new CombineShape(shapes, 0);

    public static Shape Intersection(Shape a, Shape b) => new CombineShape([a, b], 1);

    public static Shape Difference(Shape a, Shape b) => new CombineShape([a, b], 2);

    /// <summary>Grows the shape outward by r (negative shrinks), rounding its convex corners.</summary>
    public static Shape Offset(Shape s, float r) => new OffsetShape(s, r, false);

    /// <summary>A band of half-width t along the shape's edge.</summary>
    public static Shape Shell(Shape s, float t) => new OffsetShape(s, t, true);

    /// <summary>Everything on the left of the directed line a→b (y down, so "left" is the upper side of a rightward line).</summary>
    public static Shape HalfPlane(Vector2 a, Vector2 b) => new HalfPlaneShape(a, b);

    private sealed class CircleShape(float cx, float cy, float r) : AnalyticShape
    {
        public override Box Bounds => new(cx - r, cy - r, cx + r, cy + r);

        public override float Eval(float x, float y) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float r) : AnalyticShape
    {
        private readonly Vector2 _d = b - a;
        /// <summary>
        /// Stays 0 when both ends coincide, which pins t to 0 and turns the capsule into a circle
        /// around a.
        /// </summary>
        private readonly float _inv = (b - a).LengthSquared() > 1e-12f ? 1f / (b - a).LengthSquared() : 0f;

        public override Box Bounds => new(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);

        public override float Eval(float x, float y)
        {
            var wx = x - a.X;
            var wy = y - a.Y;
            var t = Math.Clamp(((wx * _d.X) + (wy * _d.Y)) * _inv, 0f, 1f);
            var qx = wx - (_d.X * t);
            var qy = wy - (_d.Y * t);
            return MathF.Sqrt((qx * qx) + (qy * qy)) - r;
        }
    }

    private sealed class BoxShape(float cx, float cy, float hx, float hy, float radius) : AnalyticShape
    {
        /// <summary>
        /// Limited to the shorter half side, beyond which the inner box in Eval would have a
        /// negative size.
        /// </summary>
        private readonly float _r = Math.Clamp(radius, 0, MathF.Min(hx, hy));

        public override Box Bounds => new(cx - hx, cy - hy, cx + hx, cy + hy);

        public override float Eval(float x, float y)
        {
            // Measures to a box shrunk by the corner radius, then subtracts that radius to grow it
            // back with round corners. With half sizes 10 and 5, no radius and a point 13 right
            // and 9 down of the centre, q is (3, 4) and the distance 5.
            var qx = MathF.Abs(x - cx) - hx + _r;
            var qy = MathF.Abs(y - cy) - hy + _r;
            var ox = MathF.Max(qx, 0);
            var oy = MathF.Max(qy, 0);
            // The first term is 0 inside the inner box and the second is 0 outside it, so only one
            // counts at a time.
            return MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
        }
    }

    private sealed class HalfPlaneShape(Vector2 a, Vector2 b) : AnalyticShape
    {
        /// <summary>
        /// Unit normal pointing to the inner side; a and b must differ, or it becomes NaN. For a
        /// line from (0, 0) to (1, 0) it is (0, -1), and a point at y = -2 evaluates to -2, inside.
        /// </summary>
        private readonly Vector2 _n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));

        /// <summary>
        /// The plane has no limits, so a large finite box represents it; intersecting with another
        /// shape cuts the bounds down.
        /// </summary>
        public override Box Bounds => new(-1e5f, -1e5f, 1e5f, 1e5f);

        public override float Eval(float x, float y) => -(((x - a.X) * _n.X) + ((y - a.Y) * _n.Y));
    }

    private sealed class OffsetShape(Shape s, float r, bool shell) : Shape
    {
        public override Box Bounds => s.Bounds.Inflate(MathF.Abs(r));

        public override void Distance(Region reg, float clamp, float[] d)
        {
            // The child needs the wider limit, or its clamped values would be shifted too far.
            // With clamp 2 and r = 3, a pixel 4 away must give 1; a child limited to 2 would give
            // -1 and mark it inside.
            s.Distance(reg, clamp + MathF.Abs(r), d);
            for (var i = 0; i < reg.Count; i++)
            {
                d[i] = Math.Clamp(shell ? MathF.Abs(d[i]) - r : d[i] - r, -clamp, clamp);
            }
        }
    }

    private sealed class CombineShape(Shape[] parts, int mode) : Shape
    {
        /// <summary>
        /// Difference keeps the first shape's box, since subtracting can only remove area.
        /// Box.Empty is qualified because plain Box would mean the Box method here.
        /// </summary>
        public override Box Bounds => mode switch
        {
            0 => parts.Aggregate(Guns.Box.Empty, (b, p) => b.Union(p.Bounds)),
            1 => parts[0].Bounds.Intersect(parts[1].Bounds),
            _ => parts[0].Bounds,
        };

        public override void Distance(Region reg, float clamp, float[] d)
        {
            parts[0].Distance(reg, clamp, d);
            var tmp = new float[reg.Count];
            for (var p = 1; p < parts.Length; p++)
            {
                parts[p].Distance(reg, clamp, tmp);
                for (var i = 0; i < reg.Count; i++)
                {
                    // Min joins, max keeps the overlap, and negating the second shape swaps its
                    // inside and outside. The sign is right, but the size can fall short of the
                    // true distance: outside a square intersection corner, 3 from one edge and 4
                    // from the other, max gives 4 rather than 5.
                    d[i] = mode switch
                    {
                        0 => MathF.Min(d[i], tmp[i]),
                        1 => MathF.Max(d[i], tmp[i]),
                        _ => MathF.Max(d[i], -tmp[i]),
                    };
                }
            }
        }
    }
}
