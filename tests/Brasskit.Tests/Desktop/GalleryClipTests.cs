#if DESKTOP_TESTS
using System.Numerics;
using Brasskit.Desktop;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Desktop;

/// <summary>The gallery's wall is drawn and clicked only between its header and its hint bar.</summary>
public sealed class GalleryClipTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(700, 1000)]
    public void A_card_scrolled_under_the_header_is_cut_off_there_and_takes_no_click(int width, int height)
    {
        using var run = new HeadlessRunner(width, height);
        Camera camera = null!;
        GameObject card = null!;
        run.LoadScene(() =>
        {
            camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            card = new GameObject("sound:tick");
            card.AddComponent<BoxCollider2D>().Size = new Vector2(184, GalleryLayout.CellHeight);
        });

        // The first row's card, its centre 40 px below the content's top edge, scrolled by 120 px: its
        // upper part now lies behind the header.
        card.Transform.Position = new Vector3(width / 2f, -(GalleryLayout.Top + 40f), 0f);
        GalleryLayout.Aim(camera, 120f, width, height);
        run.Step();

        var viewport = camera.ViewportRect;
        Assert.Equal(new Rect(0f, GalleryLayout.Footer, width, height - GalleryLayout.Header - GalleryLayout.Footer), new Rect(
            viewport.X * width, viewport.Y * height, viewport.Width * width, viewport.Height * height));

        // Content pixels still map one to one onto the window below the header.
        var top = camera.WorldToScreenPoint(new Vector3(0f, -(120f + GalleryLayout.Header), 0f));
        Assert.Equal(height - GalleryLayout.Header, top.Y, 2);
        var cardTop = camera.WorldToScreenPoint(card.Transform.Position + new Vector3(0f, GalleryLayout.CellHeight / 2f, 0f));
        Assert.True(cardTop.Y > height - GalleryLayout.Header, "the card reaches under the header");

        var onHeader = new Vector2(width / 2f, height - (GalleryLayout.Header / 2f));
        var onWall = new Vector2(width / 2f, height - GalleryLayout.Header - 10f);
        Assert.Null(Physics2D.PickAtScreen(onHeader));
        Assert.False(GalleryLayout.OnWall(new Vector3(onHeader, 0f), height));
        Assert.Same(card, Physics2D.PickAtScreen(onWall)?.GameObject);
        Assert.True(GalleryLayout.OnWall(new Vector3(onWall, 0f), height));
        Assert.False(GalleryLayout.OnWall(new Vector3(width / 2f, GalleryLayout.Footer / 2f, 0f), height));
    }
}
#endif
