/*
 * Builds the same picture twice, once through a shortcut and once through separate steps, and
 * compares the results without tolerance. A changed rounding or a changed order of operations on
 * either side therefore fails, even when no eye could tell the pictures apart. Sample supplies the
 * masks for the three theories, while the last test works out its expected colours by hand from
 * raw bytes.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets;

/// <summary>
/// The drawing steps that skip a temporary copy must give exactly what the long way round gives: the art is
/// the same picture, byte for byte, however it is made.
/// </summary>
public class RasterShortcutTests
{
    /// <summary>
    /// Each name selects a case in Sample, except "empty", which matches none and so leaves the
    /// mask as it was created.
    /// </summary>
    public static TheoryData<string> Samples => ["blob", "corner", "empty", "full", "soft"];

    [Theory]
    [MemberData(nameof(Samples))]
    public void ShortcutsGiveTheSameMaskAsTheLongForm(string shape)
    {
        var m = Sample(shape);

        // In-place steps run on a clone, because m has to stay the untouched input of the
        // assertions that follow.
        Assert.Equal(m.Clone().Invert().Shifted(2.4f, -3.7f).Data, m.TemporaryInvertedShifted(2.4f, -3.7f).Data);
        Assert.Equal(m.Blurred(5).Data, m.Clone().BlurInPlace(5).Data);
        Assert.Equal(m.Blurred(0.2f).Data, m.Clone().BlurInPlace(0.2f).Data);
        Assert.Equal(m.Clone().Subtract(m.Eroded(3)).Data, m.InnerOutline(3).Data);

        // Grown and shrunk masks read the distance field the whole-picture way did.
        var outside = m.SignedDistance(5, DistanceSide.Outside);
        var inside = m.SignedDistance(4, DistanceSide.Inside);
        // Distances count negative outside the shape, and the half pixel centres a one-pixel ramp
        // on the new edge: growing by 4 turns d = -4 into 0.5 and d = -4.5 into 0. A range of 5
        // thus reaches past the end of the ramp.
        Assert.Equal(outside.Select(d => Math.Clamp(d + 4 + 0.5f, 0, 1)), m.Dilated(4).Data);
        // Shrinking by 3 puts the ramp between d = 2.5, which gives 0, and d = 3.5, which gives 1,
        // inside the requested range of 4.
        Assert.Equal(inside.Select(d => Math.Clamp(d - 3 + 0.5f, 0, 1)), m.Eroded(3).Data);

        // The distances of the box they vary in (as the bevel reads them) are those of the whole picture.
        using var box = DistanceField.SignedInRegion(m, 4, DistanceSide.Inside);
        for (var y = 0; y < m.Height; y++)
        {
            for (var x = 0; x < m.Width; x++)
            {
                // X1 and Y1 are exclusive. Values holds only the box, packed in rows of X1 - X0,
                // so picture coordinates must be moved by the box's corner first; pixels beyond
                // the box share the single value Far.
                var within = x >= box.X0 && x < box.X1 && y >= box.Y0 && y < box.Y1;
                Assert.Equal(inside[(y * m.Width) + x], within ? box.Values[((y - box.Y0) * (box.X1 - box.X0)) + x - box.X0] : box.Far);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void OutlineOutsideAShapeIsClippedByItsInverse(string shape)
    {
        var m = Sample(shape);
        var path = Shapes.RoundedRect(10, 12, 60, 40, 8);
        var shortcut = new Canvas2D(m.Width, m.Height).Clear(new Color(0.2f, 0.3f, 0.4f, 0.5f));
        shortcut.Outline(path, 3, new Color(0.9f, 0.5f, 0.1f), m, inside: false, opacity: 0.8f);
        var longForm = new Canvas2D(m.Width, m.Height).Clear(new Color(0.2f, 0.3f, 0.4f, 0.5f));
        // A stroke lies half on each side of its path, so an outline reaching 3 outwards is a
        // stroke 6 wide with the inner half clipped away.
        longForm.Fill(Stroker.Stroke(path, 6), new Color(0.9f, 0.5f, 0.1f), opacity: 0.8f, clip: m.Clone().Invert());
        Assert.Equal(longForm.Pixels, shortcut.Pixels);
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void ShadingGivesTheSamePictureAsTheLongForm(string shape)
    {
        var m = Sample(shape);
        var shadow = new Color(0, 0, 0, 0.4f);
        var shortcut = Base(m);
        // Each effect is painted over the result of the one before, so the long form below must
        // keep this order.
        Shading.DropShadow(shortcut, m, 3, 4, 5, shadow);
        Shading.InnerShadow(shortcut, m, -2, -3, 6, shadow);
        Shading.Glow(shortcut, m, 9, shadow);
        Shading.Outline(shortcut, m, 2.5f, shadow);

        var longForm = Base(m);
        longForm.FillMask(m.Shifted(3, 4).Blurred(5), shadow);
        // An inner shadow is the shifted and blurred outside of the shape, cut back to the shape
        // itself.
        longForm.FillMask(m.Clone().Invert().Shifted(-2, -3).Blurred(6).Intersect(m), shadow, BlendMode.Atop);
        longForm.FillMask(m.Dilated(3).Blurred(9), shadow);
        longForm.FillMask(m.OuterOutline(2.5f), shadow);
        Assert.Equal(longForm.Pixels, shortcut.Pixels);

        static Canvas2D Base(Mask m) => new Canvas2D(m.Width, m.Height).FillMask(m, new Color(0.6f, 0.5f, 0.4f));
    }

    [Fact]
    public void APicturePaintSamplesThePremultipliedPixelsAndLeavesAPackedPictureAlone()
    {
        const int Side = 160;
        var rgba = new byte[Side * Side * 4];
        for (var i = 0; i < Side * Side; i++)
        {
            int x = i % Side, y = i / Side;
            // Alpha is 0 for the first 20 columns, which must wipe out their colour once
            // premultiplied, and then climbs from 115 to 254, so the byte cast never overflows.
            rgba[i * 4] = (byte)x;
            rgba[(i * 4) + 1] = (byte)(y < Side / 2 ? 40 : 200);
            rgba[(i * 4) + 2] = (byte)(255 - x);
            rgba[(i * 4) + 3] = (byte)(x < 20 ? 0 : 95 + x);
        }

        // The texture gets its own copy, since the expected colours are still read from rgba after
        // the picture has released its pixels.
        var picture = new Texture2D(Side, Side, (byte[])rgba.Clone());
        Assert.True(picture.ReleasePixels(picture.Version));
        foreach (var tiled in new[] { true, false })
        {
            var paint = new PatternPaint(picture, Matrix3x2.Identity, repeat: tiled);
            for (var y = 0; y < Side; y += 7)
            {
                for (var x = 0; x < Side; x += 3)
                {
                    var o = ((y * Side) + x) * 4;
                    var a = rgba[o + 3] / 255f;
                    var expected = new Vector4(rgba[o] / 255f * a, rgba[o + 1] / 255f * a, rgba[o + 2] / 255f * a, a);
                    // Adding 0.5 samples at the pixel's centre, where the colour must equal that
                    // one pixel exactly.
                    Assert.Equal(expected, paint.Sample(new Vector2(x + 0.5f, y + 0.5f)));
                }
            }
        }

        // Sampling must not have brought the unpacked pixels back.
        Assert.True(picture.PixelsReleased);
    }

    private static Mask Sample(string shape)
    {
        var m = new Mask(96, 72);
        switch (shape)
        {
            case "blob":
                m.Draw(Shapes.Circle(40, 36, 18)).Draw(Shapes.RoundedRect(45, 20, 30, 22, 6));
                break;
            case "corner":
                // Both shapes run over the edges of the 96 × 72 mask: the circle at the top left,
                // the rectangle at the bottom right.
                m.Draw(Shapes.Circle(4, 3, 20)).Draw(Shapes.Rect(80, 60, 30, 30));
                break;
            case "full":
                m.Draw(Shapes.Rect(-5, -5, 120, 100));
                break;
            case "soft":
                m.Draw(Shapes.Ellipse(50, 40, 30, 20), amount: 0.6f).Draw(Shapes.Circle(60, 30, 6));
                break;
        }

        return m;
    }
}
