/*
 * Builds vector outlines for the viewer's buttons from polygons, strokes and rings, with y growing
 * downward. Zoom and Action are the entry points that choose by number, while Home stands alone;
 * Action combines the private shape helpers with extra strokes where two buttons share a base. No
 * state or cache is kept here, so a caller that draws often runs the construction each time.
 * Action has no range check: 8 and every index outside 0 to 7 give the fire-grenade glyph.
 */
using System.Numerics;

namespace Brasskit.Game.Assets;

/// <summary>Glyphs of the viewer's buttons in a 100 × 100 design box, solid like the menu's icons.</summary>
public static class ViewerGlyphs
{
    /// <summary>
    /// Stroke width of the reload arc; the magnifier's handle adds 4 to it and is 14 wide. The
    /// thinner signs set their own widths.
    /// </summary>
    private const float W = 10;

    public static Path2D Home() => Shapes.Polygon(new(50, 18), new(84, 48), new(74, 48), new(74, 82), new(58, 82), new(58, 60), new(42, 60), new(42, 82), new(26, 82), new(26, 48), new(16, 48));

    /// <summary>A magnifier with a plus, two pluses, or a minus for the step back out.</summary>
    public static Path2D Zoom(int level)
    {
        var p = new Path2D();
        p.Add(Shapes.Annulus(new Vector2(42, 42), 28, 19));
        p.Add(Stroker.Stroke(Shapes.Line(new(62, 62), new(84, 84)), W + 4));
        var c = new Vector2(42, 42);
        if (level == 2)
        {
            p.Add(Stroker.Stroke(Shapes.Line(c - new Vector2(10, 0), c + new Vector2(10, 0)), 6));
            return p;
        }

        // Level 2 has already returned, so every level but 0 gets two pluses. They centre on x =
        // 36 and 48 with arms of 5.5, spanning 30.5 to 41.5 and 42.5 to 53.5, which leaves a gap
        // of 1 between them.
        var offsets = level == 0 ? new[] { 0f } : new[] { -6f, 6f };
        foreach (var dx in offsets)
        {
            var m = c + new Vector2(dx, 0);
            var arm = level == 0 ? 10f : 5.5f;
            p.Add(Stroker.Stroke(Shapes.Line(m - new Vector2(arm, 0), m + new Vector2(arm, 0)), 5));
            p.Add(Stroker.Stroke(Shapes.Line(m - new Vector2(0, arm), m + new Vector2(0, arm)), 5));
        }

        return p;
    }

    /// <summary>The nine action buttons' glyphs: fire, reload, lock, clip, attach grenade, silencer, stock, front grip, fire grenade.</summary>
    public static Path2D Action(int index) => index switch
    {
        0 => Round(),
        1 => Reload(),
        2 => Padlock(),
        3 => Magazine(),
        4 => Grenade().Add(Stroker.Stroke(Shapes.Line(new(76, 20), new(76, 40)), 6)).Add(Stroker.Stroke(Shapes.Line(new(66, 30), new(86, 30)), 6)),
        5 => Shapes.RoundedRect(14, 40, 72, 20, 6).Add(Shapes.Rect(8, 44, 8, 12)),
        6 => Shapes.Polygon(new(14, 34), new(62, 34), new(86, 46), new(86, 70), new(70, 70), new(54, 52), new(14, 52)),
        7 => Shapes.Rect(14, 26, 72, 14).Add(Shapes.RoundedRect(38, 40, 18, 40, 7)),
        _ => Grenade().Add(Stroker.Stroke(Shapes.Polyline(new(70, 22), new(80, 14), new(90, 22)), 5)),
    };

    private static Path2D Round() => Shapes.Polygon(new(38, 84), new(38, 40), new(44, 22), new(50, 14), new(56, 22), new(62, 40), new(62, 84));

    private static Path2D Reload()
    {
        var p = Stroker.Stroke(Shapes.Arc(new Vector2(50, 52), 28, -0.3f, 4.6f), W);
        // The arrowhead hangs on the arc's start, about (76.7, 43.7). Centre, radius and angle
        // repeat the arc's values above, so change both lines together or the head comes off the
        // ring.
        var tip = new Vector2(50, 52) + (new Vector2(MathF.Cos(-0.3f), MathF.Sin(-0.3f)) * 28);
        return p.Add(Shapes.Polygon(tip + new Vector2(-14, -4), tip + new Vector2(12, -6), tip + new Vector2(2, 16)));
    }

    private static Path2D Padlock() =>
        Shapes.RoundedRect(24, 46, 52, 38, 6).Add(Shapes.Annulus(new Vector2(50, 44), 20, 12, MathF.PI, 2 * MathF.PI));

    private static Path2D Magazine() => Shapes.Polygon(new(36, 16), new(60, 16), new(64, 50), new(74, 84), new(50, 86), new(42, 52));

    /// <summary>
    /// The neck ends at x = 56, which leaves the upper right corner free for the plus or chevron
    /// that Action adds.
    /// </summary>
    private static Path2D Grenade() => Shapes.Ellipse(48, 58, 22, 26).Add(Shapes.RoundedRect(40, 22, 16, 12, 3));
}
