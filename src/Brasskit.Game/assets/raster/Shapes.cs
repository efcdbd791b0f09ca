using System.Numerics;

namespace Brasskit.Game.Assets;

/// <summary>Ready-made outlines. All contours run clockwise on screen so that they add up under nonzero filling.</summary>
public static class Shapes
{
    public static Path2D Rect(float x, float y, float w, float h) =>
        new Path2D().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public static Path2D RoundedRect(float x, float y, float w, float h, float r) => RoundedRect(x, y, w, h, r, r, r, r);

    /// <summary>Rounded rectangle with its own radius per corner: top-left, top-right, bottom-right, bottom-left.</summary>
    public static Path2D RoundedRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        var max = MathF.Min(w, h) / 2;
        tl = Math.Clamp(tl, 0, max);
        tr = Math.Clamp(tr, 0, max);
        br = Math.Clamp(br, 0, max);
        bl = Math.Clamp(bl, 0, max);
        var p = new Path2D();
        Corner(p, new Vector2(x + tl, y + tl), tl, MathF.PI, 1.5f * MathF.PI, true);
        Corner(p, new Vector2(x + w - tr, y + tr), tr, 1.5f * MathF.PI, 2 * MathF.PI, false);
        Corner(p, new Vector2(x + w - br, y + h - br), br, 0, 0.5f * MathF.PI, false);
        Corner(p, new Vector2(x + bl, y + h - bl), bl, 0.5f * MathF.PI, MathF.PI, false);
        return p.Close();
    }

    public static Path2D Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Path2D Circle(Vector2 c, float r) => Ellipse(c.X, c.Y, r, r);

    public static Path2D Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new Path2D();
        p.ArcTo(new Vector2(cx, cy), rx, ry, 0, 2 * MathF.PI, false);
        return p.Close();
    }

    /// <summary>A stadium: the set of points within r of the segment a–b.</summary>
    public static Path2D Capsule(Vector2 a, Vector2 b, float r)
    {
        var d = b - a;
        var angle = d.LengthSquared() < 1e-8f ? 0 : MathF.Atan2(d.Y, d.X);
        var p = new Path2D();
        p.ArcTo(b, r, angle - (MathF.PI / 2), angle + (MathF.PI / 2), false);
        p.ArcTo(a, r, angle + (MathF.PI / 2), angle + (1.5f * MathF.PI));
        return p.Close();
    }

    /// <summary>A closed polygon, turned clockwise whatever order the points came in.</summary>
    public static Path2D Polygon(params Vector2[] points) => Clockwise(new Path2D().AddPolygon(points));

    /// <summary>The same outline with every contour running clockwise, so overlapping parts merge as solids.</summary>
    public static Path2D Clockwise(Path2D path)
    {
        var result = new Path2D();
        for (var i = 0; i < path.Contours.Count; i++)
        {
            var pts = path.Contours[i].ToArray();
            if (Path2D.SignedArea(pts) < 0)
            {
                Array.Reverse(pts);
            }

            result.AddPolygon(pts);
        }

        return result;
    }

    /// <summary>Regular polygon or star: n points, alternating outer and inner radius when inner is given.</summary>
    public static Path2D Star(Vector2 c, int points, float outer, float inner, float rotation = -MathF.PI / 2)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = rotation + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return Polygon(pts);
    }

    public static Path2D RegularPolygon(Vector2 c, int sides, float r, float rotation = -MathF.PI / 2)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = rotation + (i * 2 * MathF.PI / sides);
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return Polygon(pts);
    }

    /// <summary>A pie slice from angle a0 to a1.</summary>
    public static Path2D Sector(Vector2 c, float r, float a0, float a1)
    {
        var p = new Path2D().MoveTo(c);
        p.ArcTo(c, r, a0, a1);
        return p.Close();
    }

    /// <summary>A ring segment between two radii; with a full turn it is a ring (fill with nonzero).</summary>
    public static Path2D Annulus(Vector2 c, float rOuter, float rInner, float a0 = 0, float a1 = 2 * MathF.PI)
    {
        var p = new Path2D();
        p.ArcTo(c, rOuter, a0, a1, false);
        p.ArcTo(c, rInner, a1, a0);
        return p.Close();
    }

    /// <summary>Smooth closed blob through the points (Catmull-Rom turned into cubic curves).</summary>
    public static Path2D SmoothClosed(IReadOnlyList<Vector2> pts, float tension = 1f)
    {
        var p = new Path2D();
        var n = pts.Count;
        p.MoveTo(pts[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            p.CubicTo(p1 + ((p2 - p0) * tension / 6), p2 - ((p3 - p1) * tension / 6), p2);
        }

        return Clockwise(p.Close());
    }

    /// <summary>Open smooth curve through the points, for strokes.</summary>
    public static Path2D SmoothOpen(IReadOnlyList<Vector2> pts, float tension = 1f)
    {
        var p = new Path2D();
        var n = pts.Count;
        p.MoveTo(pts[0]);
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = pts[Math.Max(i - 1, 0)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(i + 2, n - 1)];
            p.CubicTo(p1 + ((p2 - p0) * tension / 6), p2 - ((p3 - p1) * tension / 6), p2);
        }

        return p;
    }

    public static Path2D Line(Vector2 a, Vector2 b) => new Path2D().MoveTo(a).LineTo(b);

    public static Path2D Polyline(params Vector2[] points)
    {
        var p = new Path2D().MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            p.LineTo(points[i]);
        }

        return p;
    }

    /// <summary>An open arc, for strokes.</summary>
    public static Path2D Arc(Vector2 c, float r, float a0, float a1) => new Path2D().ArcTo(c, r, a0, a1, false);

    private static void Corner(Path2D p, Vector2 c, float r, float a0, float a1, bool first)
    {
        if (r <= 0)
        {
            var corner = c;
            if (first)
            {
                p.MoveTo(corner);
            }
            else
            {
                p.LineTo(corner);
            }

            return;
        }

        p.ArcTo(c, r, a0, a1, !first);
    }
}
