#if DESKTOP_TESTS
using Brasskit.Desktop;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Layout;

/// <summary>The asset gallery in a window of each size: tiles inside the window and apart, the header's and footer's texts whole.</summary>
public sealed class GalleryLayoutTest
{
    public static TheoryData<int, int> Sizes => LayoutCheck.SizeData();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheGalleryFitsTheWindow(int width, int height)
    {
        var measure = GalleryScene.Measure;
        GalleryScene.Measure = LayoutCheck.TextWidth;
        try
        {
            var (tiles, _, _) = GalleryLayout.Place(GalleryCatalog.Build(), width);
            Assert.All(tiles, t => Assert.True(t.X >= 0f && t.XMax <= width, $"a tile at {t} leaves a {width} px window"));
            for (var i = 1; i < tiles.Length; i++)
            {
                var (a, b) = (tiles[i - 1], tiles[i]);
                Assert.False(a.Overlaps(b) && Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > 1f && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > 1f, $"tiles at {a} and {b} overlap");
            }

            // The header: the title from the left, the count ending 20 px from the right edge.
            var title = 20f + LayoutCheck.TextWidth("Brasskit · asset gallery", 20f);
            var status = width - 20f - LayoutCheck.TextWidth("345 pictures · 20 sounds", 14f);
            Assert.True(title + 12f <= status, $"the header's title and count meet in a {width} px window");
            Assert.True(LayoutCheck.TextWidth(GalleryController.FooterHint(width - 40), 14f) <= width - 40, $"the footer's keys do not fit a {width} px window");
            Assert.True(height >= GalleryLayout.Top + GalleryLayout.CellHeight + 30, "a row of tiles fits between the header and the footer");
        }
        finally
        {
            GalleryScene.Measure = measure;
        }
    }
}
#endif
