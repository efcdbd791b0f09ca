/*
 * Builds the icon outlines from polygons, circles and widened lines, each call returning a new
 * path. Pieces that wind the same way merge where they overlap, while a reversed contour cancels
 * one layer and opens a hole. A new solid piece must therefore follow the common direction, and a
 * hole must lie where just one layer covers it. Ring and Rounded package the two recurring cases,
 * a circle with a hole and a polygon with soft corners.
 */
using System.Numerics;

namespace Brasskit.Game.Assets;

/// <summary>Icon shapes in a 100 × 100 design box, solid (nonzero fill; holes run the other way).</summary>
public static class IconGlyphs
{
    /// <summary>
    /// Base line width for the arrow, cross, check and chevrons; some add 2 or 3 to look heavier.
    /// </summary>
    private const float W = 11;

    /// <summary>
    /// Rounding grows the shape outward: the left side moves from 34 to 26, so the corner points
    /// must leave room for the radius.
    /// </summary>
    public static Path2D Play() => Rounded(Shapes.Polygon(new(34, 24), new(78, 50), new(34, 76)), 8);

    public static Path2D Gear()
    {
        var p = new Path2D();
        var c = new Vector2(50, 50);
        const int Teeth = 8;
        const float Outer = 40;
        const float Root = 30;
        var pts = new List<Vector2>();
        for (var i = 0; i < Teeth; i++)
        {
            var a = i * MathF.PI * 2 / Teeth;
            var half = MathF.PI / Teeth;
            // Offsets run in rising order so the polygon goes round once without crossing itself.
            // With half at 22.5°, a tooth's tip spans 20.25° and neighbouring teeth leave 2.25°
            // between them at the root.
            foreach (var (da, r) in new[] { (-half * 0.95f, Root), (-half * 0.45f, Outer), (half * 0.45f, Outer), (half * 0.95f, Root) })
            {
                pts.Add(c + (new Vector2(MathF.Cos(a + da), MathF.Sin(a + da)) * r));
            }
        }

        p.AddPolygon(pts.ToArray());
        p.Add(Shapes.Circle(c, 13).Reversed());
        return p;
    }

    public static Path2D Info()
    {
        var p = Ring(new Vector2(50, 50), 40, 8);
        // The dot and the bar sit inside the ring's hole, where the winding is back to zero, so
        // they fill as solids.
        p.Add(Shapes.Circle(50, 31, 6.5f));
        p.Add(Shapes.RoundedRect(44, 43, 12, 31, 4));
        return p;
    }

    public static Path2D Back() => Stroker.Stroke(Shapes.Polyline(new(46, 26), new(22, 50), new(46, 74)), W, LineCap.Round, LineJoin.Round)
        .Add(Stroker.Stroke(Shapes.Line(new(24, 50), new(78, 50)), W));

    public static Path2D Close() => Stroker.Stroke(Shapes.Line(new(27, 27), new(73, 73)), W + 2)
        .Add(Stroker.Stroke(Shapes.Line(new(73, 27), new(27, 73)), W + 2));

    public static Path2D Cart()
    {
        var basket = Stroker.Stroke(Shapes.Polyline(new(12, 22), new(24, 22), new(34, 64), new(78, 64)), 8, LineCap.Round, LineJoin.Round);
        basket.Add(Rounded(Shapes.Polygon(new(27, 30), new(86, 30), new(79, 56), new(33, 56)), 4));
        basket.Add(Shapes.Circle(38, 78, 7));
        basket.Add(Shapes.Circle(72, 78, 7));
        return basket;
    }

    public static Path2D Star() => Rounded(Shapes.Star(new Vector2(50, 53), 5, 42, 18), 5);

    public static Path2D Share()
    {
        var a = new Vector2(72, 24);
        var b = new Vector2(28, 50);
        var c = new Vector2(72, 76);
        var p = Stroker.Stroke(Shapes.Polyline(a, b, c), 7, LineCap.Round, LineJoin.Round);
        p.Add(Shapes.Circle(a, 12)).Add(Shapes.Circle(b, 12)).Add(Shapes.Circle(c, 12));
        return p;
    }

    public static Path2D Camera()
    {
        var p = Shapes.RoundedRect(12, 30, 76, 52, 9);
        p.Add(Shapes.RoundedRect(34, 20, 32, 16, 5));
        // Layers alternate here: body solid, lens cut out, inner disc solid again. The hole's top
        // at y 38 stays below the hump, which overlaps the body down to y 36; in that double layer
        // a single reversed circle would cut nothing.
        p.Add(Shapes.Circle(50, 56, 18).Reversed());
        p.Add(Shapes.Circle(50, 56, 11));
        p.Add(Shapes.Circle(77, 40, 4).Reversed());
        return p;
    }

    public static Path2D Speaker(bool on)
    {
        var p = Rounded(Shapes.Polygon(new(14, 38), new(30, 38), new(50, 20), new(50, 80), new(30, 62), new(14, 62)), 4);
        if (on)
        {
            // Both waves share the centre (50, 50) and open 56.25° up and down; at width 7.5 they
            // cover radii 12.25 to 19.75 and 27.25 to 34.75.
            p.Add(Stroker.Stroke(Shapes.Arc(new Vector2(50, 50), 16, -MathF.PI / 3.2f, MathF.PI / 3.2f), 7.5f));
            p.Add(Stroker.Stroke(Shapes.Arc(new Vector2(50, 50), 31, -MathF.PI / 3.2f, MathF.PI / 3.2f), 7.5f));
        }
        else
        {
            p.Add(Stroker.Stroke(Shapes.Line(new(62, 38), new(86, 62)), 8));
            p.Add(Stroker.Stroke(Shapes.Line(new(86, 38), new(62, 62)), 8));
        }

        return p;
    }

    public static Path2D Lock()
    {
        // The legs end at y 48, inside the body that starts at y 44, so the flat caps stay hidden.
        var p = Stroker.Stroke(new Path2D().MoveTo(32, 48).LineTo(32, 34).ArcTo(new Vector2(50, 34), 18, MathF.PI, 2 * MathF.PI).LineTo(68, 48), 9, LineCap.Butt);
        p.Add(Shapes.RoundedRect(20, 44, 60, 44, 8));
        // Keyhole as one hole contour (two overlapping holes would fill again under nonzero).
        var c = new Vector2(50, 61);
        // The point (53, 66.2) lies on the radius 6 circle at 60°, so the slot's side meets the
        // arc without a step.
        var key = new Path2D().MoveTo(53, 76).LineTo(53, c.Y + 5.2f);
        // The angle falls by 300°, over the top to (47, 66.2), which winds the keyhole against the
        // body and makes it a hole.
        key.ArcTo(c, 6, MathF.PI / 3, (MathF.PI / 3) - (MathF.PI * 5 / 3));
        key.LineTo(47, 76).Close();
        p.Add(key);
        return p;
    }

    public static Path2D Check() => Stroker.Stroke(Shapes.Polyline(new(20, 52), new(41, 72), new(80, 28)), W + 3, LineCap.Round, LineJoin.Round);

    public static Path2D ChevronLeft() => Stroker.Stroke(Shapes.Polyline(new(60, 20), new(32, 50), new(60, 80)), W + 3, LineCap.Round, LineJoin.Round);

    /// <summary>
    /// Mirror image of ChevronLeft about x = 50; change both together.
    /// </summary>
    public static Path2D ChevronRight() => Stroker.Stroke(Shapes.Polyline(new(40, 20), new(68, 50), new(40, 80)), W + 3, LineCap.Round, LineJoin.Round);

    public static Path2D Trophy()
    {
        var cup = new Path2D().MoveTo(28, 16).LineTo(72, 16).LineTo(72, 34).CubicTo(72, 52, 60, 60, 50, 60).CubicTo(40, 60, 28, 52, 28, 34).Close();
        var p = Rounded(cup, 3);
        p.Add(Stroker.Stroke(new Path2D().ArcTo(new Vector2(28, 32), 12, MathF.PI * 0.5f, MathF.PI * 1.5f, false), 6));
        p.Add(Stroker.Stroke(new Path2D().ArcTo(new Vector2(72, 32), 12, -MathF.PI * 0.5f, MathF.PI * 0.5f, false), 6));
        // The stem runs from y 58 to 72, overlapping the cup above and the plinth below so that no
        // gap shows.
        p.Add(Shapes.Rect(45, 58, 10, 14));
        p.Add(Shapes.RoundedRect(32, 70, 36, 8, 3));
        p.Add(Shapes.RoundedRect(26, 78, 48, 10, 3));
        return p;
    }

    public static Path2D Crosshair()
    {
        var p = Ring(new Vector2(50, 50), 30, 7);
        // The ring covers 23 to 30 from the centre and each tick 18 to 42, so the ticks cross it
        // and stick out on both sides.
        foreach (var (a, b) in new (Vector2, Vector2)[] { (new(50, 8), new(50, 32)), (new(50, 68), new(50, 92)), (new(8, 50), new(32, 50)), (new(68, 50), new(92, 50)) })
        {
            p.Add(Stroker.Stroke(Shapes.Line(a, b), 7, LineCap.Round));
        }

        p.Add(Shapes.Circle(50, 50, 5));
        return p;
    }

    /// <summary>A ring as one solid: outer circle and a reversed inner one.</summary>
    public static Path2D Ring(Vector2 c, float r, float width) =>
        Shapes.Circle(c, r).Add(Shapes.Circle(c, r - width).Reversed());

    /// <summary>Rounds a polygon's corners by growing it with a round-joined stroke.</summary>
    public static Path2D Rounded(Path2D poly, float radius)
    {
        var solid = new Path2D();
        for (var i = 0; i < poly.Contours.Count; i++)
        {
            var pts = poly.Contours[i].ToArray();
            // All contours are turned to a positive area, because one running against the stroke's
            // outline would cancel it where they overlap. This also fills any hole in the input,
            // so pass only solid contours.
            if (Path2D.SignedArea(pts) < 0)
            {
                Array.Reverse(pts);
            }

            solid.AddPolygon(pts);
        }

        // The stroke is centred on the edge, so a width of twice the radius grows the shape by the
        // radius. It is computed before Add changes the path, and so follows the plain polygon.
        return solid.Add(Stroker.Stroke(solid, radius * 2, LineCap.Round, LineJoin.Round));
    }
}
