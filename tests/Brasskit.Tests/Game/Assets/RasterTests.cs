/*
 * Tests the path rasteriser, masks, strokes, blend modes and paints against plain geometry.
 * Expected values come from area formulas or from probe pixels chosen to lie clearly inside or
 * outside a shape, so each test can be checked on paper. Tolerances stand for the precision of the
 * rasteriser, and should be tightened or loosened only with that in mind.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets;

public class RasterTests
{
    /// <summary>
    /// A mask value is the covered share of a pixel, so the sum is the shape's area in square
    /// pixels.
    /// </summary>
    private static float Coverage(Mask m) => m.Data.Sum();

    [Theory]
    [InlineData(10.25f, 12.5f, 30.5f, 17.75f)]
    [InlineData(0.1f, 0.1f, 1.3f, 0.6f)]
    [InlineData(-5f, -5f, 20f, 20f)]
    public void RectangleCoverageEqualsItsVisibleArea(float x, float y, float w, float h)
    {
        var m = Mask.FromPath(Shapes.Rect(x, y, w, h), 64, 64);
        // Only the part on the 64 × 64 mask counts: the rectangle from -5 with size 20 shows 15 ×
        // 15, an area of 225 with a tolerance of 1.
        var visW = Math.Min(x + w, 64) - Math.Max(x, 0);
        var visH = Math.Min(y + h, 64) - Math.Max(y, 0);
        // Sixteen sub-rows per pixel: a horizontal edge is placed to within 1/32 px.
        Assert.Equal(visW * visH, Coverage(m), (visW + 1) / 16.0);
    }

    [Fact]
    public void CircleHasSolidInsideSoftEdgeAndEmptyOutside()
    {
        var c = new Canvas2D(64, 64);
        c.Fill(Shapes.Circle(32, 32, 20.3f), Color.White);
        var t = c.ToTexture();
        Assert.Equal(255, t.GetPixel(32, 32).A * 255, 1);
        Assert.Equal(0, t.GetPixel(2, 2).A);
        // Partly covered pixels form a thin band along the circumference, about 128 px long here;
        // the range rejects both a hard edge and a blurred disc.
        var soft = TextureChecks.CountAlpha(t, a => a is > 10 and < 245);
        Assert.InRange(soft, 60, 400);
        Assert.Equal(MathF.PI * 20.3f * 20.3f, Coverage(c.AlphaMask()), MathF.PI * 20.3f * 20.3f * 0.002);
    }

    [Theory]
    [InlineData(FillRule.NonZero, true)]
    [InlineData(FillRule.EvenOdd, false)]
    public void NestedContoursFollowTheFillRule(FillRule rule, bool centreFilled)
    {
        // Both circles wind the same way, so the centre has winding number 2: filled under
        // NonZero, a hole under EvenOdd. The second probe is about 18 px from the centre, inside
        // the ring, and filled under both rules.
        var p = new Path2D().Add(Shapes.Circle(32, 32, 25)).Add(Shapes.Circle(32, 32, 10));
        var m = Mask.FromPath(p, 64, 64, rule);
        Assert.Equal(centreFilled ? 1f : 0f, m[32, 32], 3);
        Assert.Equal(1f, m[32, 14], 3);
    }

    [Fact]
    public void ReversedContourCutsAHoleUnderNonZero()
    {
        // The reversed circle counts -1 against the outer +1, and a sum of 0 is outside under
        // NonZero.
        var p = Shapes.Circle(32, 32, 25).Add(Shapes.Circle(32, 32, 10).Reversed());
        var m = Mask.FromPath(p, 64, 64);
        Assert.Equal(0f, m[32, 32], 3);
        Assert.Equal(1f, m[32, 12], 3);
    }

    [Fact]
    public void ConcavePolygonLeavesItsNotchEmpty()
    {
        // A "U": the notch between the arms is outside the shape.
        var u = Shapes.Polygon(new(8, 8), new(20, 8), new(20, 40), new(44, 40), new(44, 8), new(56, 8), new(56, 56), new(8, 56));
        var m = Mask.FromPath(u, 64, 64);
        Assert.Equal(0f, m[32, 20], 3);
        Assert.Equal(1f, m[12, 20], 3);
        Assert.Equal(1f, m[32, 50], 3);
    }

    [Theory]
    [InlineData(4f, LineCap.Butt)]
    [InlineData(7.5f, LineCap.Round)]
    public void StrokeIsAsWideAsAsked(float width, LineCap cap)
    {
        var m = Mask.FromPath(Stroker.Stroke(Shapes.Line(new(10, 32), new(54, 32)), width, cap), 64, 64);
        // Column 32 crosses the line far from both ends, so its sum is the stroke's width without
        // any influence from the caps.
        var column = Enumerable.Range(0, 64).Sum(y => m[32, y]);
        Assert.Equal(width, column, 0.05);
        // The line starts at x = 10. A round cap of radius 3.75 reaches back to 6.25 and covers
        // pixel 8, while a butt cap stops at 10.
        Assert.Equal(cap == LineCap.Round ? 1f : 0f, m[8, 32], 1);
    }

    [Fact]
    public void PolylineStrokeHasNoGapsAtSharpJoins()
    {
        var zigzag = Shapes.Polyline(new(8, 50), new(20, 10), new(32, 50), new(44, 10), new(56, 50));
        foreach (var join in new[] { LineJoin.Round, LineJoin.Miter, LineJoin.Bevel })
        {
            var m = Mask.FromPath(Stroker.Stroke(zigzag, 6, LineCap.Butt, join), 64, 64);
            // The probes sit 2 px inside a bottom and a top corner, where two segments overlap and
            // a gap or cancelled winding would show.
            Assert.Equal(1f, m[32, 48], 2);
            Assert.Equal(1f, m[20, 12], 2);
        }
    }

    [Fact]
    public void GrowAndShrinkMoveTheEdgeByTheRadius()
    {
        var m = Mask.FromPath(Shapes.Circle(64, 64, 30), 128, 128);
        // The radius of 30 becomes 34 when grown by 4 and 25 when shrunk by 5, and the areas
        // follow from π r².
        Assert.Equal(MathF.PI * 34 * 34, Coverage(m.Dilated(4)), 0.02 * MathF.PI * 34 * 34);
        Assert.Equal(MathF.PI * 25 * 25, Coverage(m.Eroded(5)), 0.03 * MathF.PI * 25 * 25);
        var ring = m.OuterOutline(3);
        Assert.Equal(0f, ring[64, 64], 3);
        // The outline covers distances 30 to 33 from the centre, and this pixel lies about 32
        // away.
        Assert.True(ring[64, 64 - 32] > 0.9f);
    }

    [Fact]
    public void BlurKeepsTheTotalAndSoftensTheEdge()
    {
        // The 40 px margin around the square keeps the blur from spilling over the mask's edge,
        // which would lower the total.
        var m = Mask.FromPath(Shapes.Rect(40, 40, 48, 48), 128, 128);
        var b = m.Blurred(6);
        Assert.Equal(Coverage(m), Coverage(b), Coverage(m) * 0.01);
        // Column 40 is the first one inside the edge, so about half of its value has spread
        // outwards.
        Assert.InRange(b[40, 64], 0.3f, 0.7f);
    }

    [Fact]
    public void BlendModesAtopAndEraseRespectWhatIsThere()
    {
        var c = new Canvas2D(32, 32);
        c.Fill(Shapes.Rect(0, 0, 16, 32), new Color(1, 0, 0));
        // Atop paints only where something is already there: the red half turns blue and the empty
        // half stays transparent.
        c.Fill(Shapes.Rect(0, 0, 32, 32), new Color(0, 0, 1), BlendMode.Atop);
        Assert.Equal(new Color(0, 0, 1), c.GetPixel(8, 8));
        Assert.Equal(0, c.GetPixel(24, 8).A);
        c.Fill(Shapes.Rect(0, 0, 8, 32), Color.White, BlendMode.Erase);
        Assert.Equal(0, c.GetPixel(4, 8).A);
        Assert.Equal(1, c.GetPixel(12, 8).A, 3);
    }

    [Fact]
    public void GradientsRunBetweenTheirEnds()
    {
        var c = new Canvas2D(100, 10);
        c.FillAll(new LinearGradient(new Vector2(0, 0), new Vector2(100, 0), Gradient.Of(Color.Black, Color.White)));
        Assert.InRange(c.GetPixel(0, 5).R, 0, 0.02f);
        Assert.InRange(c.GetPixel(99, 5).R, 0.98f, 1);
        Assert.InRange(c.GetPixel(50, 5).R, 0.48f, 0.52f);
        var r = new Canvas2D(64, 64);
        r.FillAll(new RadialGradient(new Vector2(32, 32), 32, Gradient.Of(Color.White, Color.Black)));
        Assert.True(r.GetPixel(32, 32).R > r.GetPixel(48, 32).R);
        // The corner lies about 43 px from the centre, beyond the radius of 32, so it must hold
        // the end colour.
        Assert.InRange(r.GetPixel(1, 1).R, 0, 0.02f);
    }

    [Fact]
    public void PatternPaintTilesTheSourceFromItsOffset()
    {
        var tile = new Canvas2D(4, 4);
        tile.Fill(Shapes.Rect(0, 0, 2, 4), Color.Red);
        tile.Fill(Shapes.Rect(2, 0, 2, 4), Color.Green);
        var src = tile.ToTexture(dither: false, bleed: false);
        var c = new Canvas2D(16, 4);
        // With an offset of 2, canvas column 0 reads source column 2, which is green, and column 2
        // reads source column 0, which is red. Columns 1 and 13 are three whole tiles apart.
        c.FillAll(PatternPaint.Tiled(src, 1, new Vector2(2, 0)));
        Assert.Equal(Color.Green.G, c.GetPixel(0, 1).G, 2);
        Assert.Equal(Color.Red.R, c.GetPixel(2, 1).R, 2);
        Assert.Equal(c.GetPixel(1, 1), c.GetPixel(13, 1));
    }

    [Fact]
    public void TransparentPixelsTakeTheirNeighboursColourButStayInvisible()
    {
        var c = new Canvas2D(16, 16);
        c.Fill(Shapes.Rect(4, 4, 8, 8), new Color(0, 0.8f, 0.2f));
        var t = c.ToTexture(dither: false);
        // Filtered drawing mixes in the colour of transparent neighbours, so a black one here
        // would leave a dark fringe around the shape.
        var edge = t.GetPixel(3, 8);
        Assert.Equal(0, edge.A);
        Assert.True(edge.G > 0.5f);
    }

    [Fact]
    public void WrappedFillsJoinAcrossTheTileEdge()
    {
        var c = new Canvas2D(32, 32);
        // The circle spans x = 25 to 37, and the part past 32 has to come back at columns 0 to 5.
        c.FillWrapped(Shapes.Circle(31, 16, 6), Color.White);
        Assert.Equal(1, c.GetPixel(30, 16).A, 2);
        Assert.Equal(1, c.GetPixel(1, 16).A, 2);
        Assert.Equal(0, c.GetPixel(16, 16).A);
    }

    [Fact]
    public void DesignTransformScalesPathsAndPaints()
    {
        // The design size doubles on the canvas: a rectangle 50 wide ends at pixel 100, and pixel
        // 50 falls halfway along the gradient.
        var c = new Canvas2D(200, 100).UseDesignSize(100, 50);
        c.Fill(Shapes.Rect(0, 0, 50, 50), new LinearGradient(new Vector2(0, 0), new Vector2(50, 0), Gradient.Of(Color.Black, Color.White)));
        Assert.Equal(1, c.GetPixel(99, 50).A, 2);
        Assert.Equal(0, c.GetPixel(101, 50).A);
        Assert.InRange(c.GetPixel(50, 50).R, 0.45f, 0.55f);
    }
}
