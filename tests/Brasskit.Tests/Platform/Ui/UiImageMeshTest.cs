/*
 * Checks the triangles that UiImageMesh.Build makes from a hand-made draw item, with no stage or
 * canvas involved. Item supplies a 200 × 200 square with a 40 × 40 texture, and Measure reduces
 * the triangles to an area and a centroid while checking their winding. The tests compare the area
 * with the share that should be covered, and use the centroid or the outermost vertices to tell
 * where it lies.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Ui;

public class UiImageMeshTest
{
    private static readonly Rect Square = new(100, 100, 200, 200);

    /// <summary>
    /// Border is in texture pixels and ScreenBorder in screen pixels; they differ (10 and 20) so
    /// that a mix-up of the two shows in the sliced test.
    /// </summary>
    private static UiDrawItem Item(UiImageType type, UiFillMethod method = UiFillMethod.Horizontal, float amount = 1f, int origin = 0, bool clockwise = true) => new()
    {
        Kind = UiDrawKind.Image,
        Graphic = new UiImage(),
        Rect = Square,
        Origin = Square.Center,
        Texture = new Texture2D(40, 40),
        Source = new Rect(0, 0, 40, 40),
        ImageType = type,
        FillMethod = method,
        FillAmount = amount,
        FillOrigin = origin,
        FillClockwise = clockwise,
        Border = new Vector4(10, 10, 10, 10),
        ScreenBorder = new Vector4(20, 20, 20, 20),
    };

    /// <summary>
    /// Gives twice the signed area of the triangle; the sign tells the winding.
    /// </summary>
    private static float Cross(UiVertex a, UiVertex b, UiVertex c)
    {
        var u = b.Position - a.Position;
        var v = c.Position - a.Position;
        return (u.X * v.Y) - (u.Y * v.X);
    }

    /// <summary>
    /// Expects three vertices per triangle. Overlapping triangles count twice, so a matching total
    /// also speaks against overlaps. The centroid is weighted by area, and an empty mesh yields
    /// zero instead of a division by zero.
    /// </summary>
    private static (float Area, Vector2 Centroid) Measure(IReadOnlyList<UiVertex> tris)
    {
        var area = 0f;
        var centroid = Vector2.Zero;
        for (var i = 0; i < tris.Count; i += 3)
        {
            // Counter-clockwise on screen with y down gives a negative cross product.
            var a = -Cross(tris[i], tris[i + 1], tris[i + 2]) / 2f;
            // The small tolerance lets degenerate triangles and rounding through.
            Assert.True(a >= -1e-3f, "a triangle winds the wrong way");
            area += a;
            centroid += a * (tris[i].Position + tris[i + 1].Position + tris[i + 2].Position) / 3f;
        }

        return (area, area > 0f ? centroid / area : Vector2.Zero);
    }

    /// <summary>
    /// An eighth from the bottom, clockwise, is the triangle (200,200), (200,300), (100,300): area
    /// 5000, centroid about 33 left of and 67 below the centre, hence -1 and 1.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Radial360, 0.125f, 0, true, -1, 1)]
    [InlineData(UiFillMethod.Radial360, 0.25f, 0, true, -1, 1)] // from the bottom, clockwise: the lower-left quarter
    [InlineData(UiFillMethod.Radial360, 0.25f, 0, false, 1, 1)] // anticlockwise: the lower-right quarter
    [InlineData(UiFillMethod.Radial360, 0.5f, 2, true, 1, 0)] // from the top, clockwise: the right half
    [InlineData(UiFillMethod.Radial360, 0.75f, 1, true, -1, 1)] // all but the upper-right quarter
    [InlineData(UiFillMethod.Horizontal, 0.25f, 0, true, -1, 0)]
    [InlineData(UiFillMethod.Horizontal, 0.25f, 1, true, 1, 0)]
    [InlineData(UiFillMethod.Vertical, 0.5f, 0, true, 0, 1)] // from the bottom, which is down on screen
    [InlineData(UiFillMethod.Vertical, 0.0f, 0, true, 0, 0)]
    public void FilledImagesCoverTheirShareOnTheRightSide(UiFillMethod method, float amount, int origin, bool clockwise, int sideX, int sideY)
    {
        var tris = UiImageMesh.Build(Item(UiImageType.Filled, method, amount, origin, clockwise));
        var (area, centroid) = Measure(tris);
        Assert.Equal(amount * 200 * 200, area, 1);
        if (amount > 0f)
        {
            var off = centroid - Square.Center;
            // Less than a pixel off the centre counts as 0, which absorbs rounding in fills
            // symmetrical about an axis.
            Assert.Equal(sideX, Math.Abs(off.X) < 1f ? 0 : Math.Sign(off.X));
            Assert.Equal(sideY, Math.Abs(off.Y) < 1f ? 0 : Math.Sign(off.Y));
        }
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAtBorderSize()
    {
        var tris = UiImageMesh.Build(Item(UiImageType.Sliced));
        // Three by three cells, two triangles to a cell, three vertices to a triangle.
        Assert.Equal(9 * 6, tris.Count);
        Assert.Equal(200 * 200, Measure(tris).Area, 1);

        // The top-left corner cell spans 20 screen pixels and 10 of the 40 texture pixels.
        var corner = tris.Take(6).ToList();
        // Relies on Build emitting the top-left cell first. Its right edge is 100 + 20 = 120 on
        // screen and 10 / 40 = 0.25 in the texture.
        Assert.Equal(120f, corner.Max(v => v.Position.X), 3);
        Assert.Equal(0.25f, corner.Max(v => v.Uv.X), 3);
    }

    [Fact]
    public void TurnAndMirrorAreAppliedAndWindingKept()
    {
        // The rectangle already stands where the mirrored image belongs, so FlipX must not move
        // it. The far corner (300,200) lies (200,100) from the origin and turns to (-100,200),
        // which is (0,300).
        var item = Item(UiImageType.Simple) with { Rect = new Rect(100, 100, 200, 100), Origin = new Vector2(100, 100), Rotation = 90f, FlipX = true };
        var tris = UiImageMesh.Build(item);
        var (area, _) = Measure(tris);
        Assert.Equal(200 * 100, area, 1);

        // Turned a quarter clockwise about its top-left corner, it hangs down and to the left.
        Assert.Equal(0f, tris.Min(v => v.Position.X), 3);
        Assert.Equal(300f, tris.Max(v => v.Position.Y), 3);
    }
}
