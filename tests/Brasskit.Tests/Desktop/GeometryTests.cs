#if DESKTOP_TESTS
using Brasskit.Desktop;
using Brasskit.Platform;

namespace Brasskit.Tests.Desktop;

/// <summary>Nine-slice pieces, the gallery's flow layout and the procedural masks.</summary>
public sealed class GeometryTests
{
    [Fact]
    public void Nine_slice_keeps_corners_fixed_and_stretches_the_middle()
    {
        var pieces = NineSlice.Pieces(new Rect(10, 20, 200, 100), new Rect(0, 0, 64, 64), (16, 16, 16, 16));

        Assert.Equal(9, pieces.Count);
        var (topLeft, topLeftSource) = pieces[0];
        Assert.Equal(new Rect(10, 20, 16, 16), topLeft);
        Assert.Equal(new Rect(0, 0, 16, 16), topLeftSource);
        var (middle, middleSource) = pieces[4];
        Assert.Equal(new Rect(26, 36, 168, 68), middle);
        Assert.Equal(new Rect(16, 16, 32, 32), middleSource);
        Assert.Equal(200f * 100f, pieces.Sum(p => p.Target.Width * p.Target.Height), 3);
    }

    [Fact]
    public void Nine_slice_borders_shrink_in_proportion_when_the_target_is_too_small()
    {
        var pieces = NineSlice.Pieces(new Rect(0, 0, 20, 100), new Rect(0, 0, 64, 64), (30, 10, 10, 10));

        // No middle column is left: 30 + 10 squeezed into 20 keeps their 3 : 1 ratio.
        Assert.Equal(6, pieces.Count);
        Assert.Equal(15f, pieces[0].Target.Width, 3);
        Assert.Equal(5f, pieces[1].Target.Width, 3);
        Assert.All(pieces, p => Assert.True(p.Target.XMax <= 20.0001f));
    }

    [Fact]
    public void Nine_slice_scales_the_border_on_screen_but_not_in_the_source()
    {
        var pieces = NineSlice.Pieces(new Rect(0, 0, 100, 100), new Rect(0, 0, 64, 64), (16, 16, 16, 16), scale: 0.5f);

        Assert.Equal(new Rect(0, 0, 8, 8), pieces[0].Target);
        Assert.Equal(new Rect(0, 0, 16, 16), pieces[0].Source);
    }

    [Theory]
    [InlineData(1280f, 6)]
    [InlineData(1920f, 8)]
    [InlineData(800f, 2)]
    [InlineData(480f, 2)]
    public void Gallery_columns_are_even_and_fill_the_row(float width, int columns)
    {
        Assert.Equal(columns, GalleryLayout.Columns(width));
        var (left, used) = GalleryLayout.Row(width);
        Assert.True(used <= width - (2 * GalleryLayout.Margin) + 1f || columns == 2);
        Assert.InRange(left, GalleryLayout.Margin, GalleryLayout.Margin + (GalleryLayout.MinCellWidth / 2f));
    }

    [Fact]
    public void Gallery_wraps_wide_items_and_starts_each_section_on_a_new_row()
    {
        GalleryItem Item(string section, bool wide) => new(section, Guid.NewGuid().ToString(), "t", wide, null, null);
        var items = new List<GalleryItem>
        {
            Item("Guns", true), Item("Guns", true), Item("Guns", true), Item("Guns", true),
            Item("Skins", false), Item("Skins", false),
        };

        var (rects, headings, height) = GalleryLayout.Place(items, 1000f);

        // Four columns at this width: two wide cards a row.
        Assert.Equal(4, GalleryLayout.Columns(1000f));
        Assert.Equal(rects[0].Y, rects[1].Y);
        Assert.True(rects[2].Y > rects[1].Y);
        Assert.Equal(rects[0].X, rects[2].X);
        Assert.Equal(GalleryLayout.WideWidth(GalleryLayout.CellWidth(1000f)), rects[0].Width);
        Assert.Equal(["Guns", "Skins"], headings.Select(h => h.Section));
        Assert.True(headings[1].Y > rects[3].YMax);
        Assert.True(rects[4].Y > headings[1].Y);
        Assert.Equal(rects[0].X, rects[4].X);
        Assert.True(height >= rects[5].YMax);
        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                var overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, $"cards {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData(0f, 0f, -32f)]
    [InlineData(32f, 0f, 0f)]
    [InlineData(40f, 0f, 8f)]
    [InlineData(32f, 32f, 0f)]
    public void Rounded_square_distance_is_negative_inside_and_zero_on_the_edge(float x, float y, float expected)
    {
        // A square of half-size 32 with corner radius 8: the rounded corner leaves the square's corner point 8√2 − 8 outside.
        var d = PanelArt.RoundedDistance(x, y, 32f, 8f);
        var want = (x, y) == (32f, 32f) ? (8f * MathF.Sqrt(2f)) - 8f : expected;
        Assert.Equal(want, d, 3);
    }

    [Fact]
    public void Panel_masks_are_opaque_inside_clear_outside_and_white()
    {
        var fill = PanelArt.Fill(64, 16f);
        Assert.Equal(255, fill.Pixels[(((32 * 64) + 32) * 4) + 3]);
        Assert.Equal(0, fill.Pixels[3]);
        Assert.All(Enumerable.Range(0, 64 * 64), i => Assert.Equal(255, fill.Pixels[i * 4]));

        var ring = PanelArt.Ring(64, 16f, 2f);
        Assert.Equal(0, ring.Pixels[(((32 * 64) + 32) * 4) + 3]);
        Assert.True(ring.Pixels[(((32 * 64) + 0) * 4) + 3] > 200);
    }
}
#endif
