/*
 * Checks the two promotion slots of the start menu in the registered main scene: where they lie,
 * and which picture and title they show. The layout test lets the scene run for half a second
 * before measuring, while the other test composes the pictures first and allows a single frame.
 * Both reach the slots through start_init.Instance, which exists once the scene has loaded.
 */
using Brasskit.Game;
using Brasskit.Game.Scenes;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

public class PromoSlotsTests
{
    /// <summary>Both slots of the promotion loop are on the start menu itself, on screen, apart, and show its picture.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(700, 1000)]
    public void BothPromotionSlotsShowOnTheStartMenu(int width, int height)
    {
        using var world = new ShellFixture(screenWidth: width, screenHeight: height);
        GameApp.Register(world.Run.Engine);
        world.Run.Engine.Scenes.LoadImmediately(MainScene.Name);
        world.Run.Step(2);
        world.Run.StepSeconds(0.5f);
        var menu = start_init.Instance!;
        var main = GameObject.Find("Panel_main-menu1")!;

        Assert.Equal(2, menu.Banners.Count);
        var screen = new Rect(0f, 0f, width, height);
        // Select is lazy; ToList at the end is what runs the checks inside and collects the
        // rectangles for the overlap test.
        var rects = menu.Banners.Select(b =>
        {
            Assert.True(b.ActiveInHierarchy, $"{b.Name} is hidden");
            Assert.True(b.Transform.IsChildOf(main.Transform), $"{b.Name} is not on the start menu");
            var r = b.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(screen.Contains(r.Min) && screen.Contains(r.Max), $"{b.Name} at {r} is cut off");
            return r;
        }).ToList();
        Assert.False(rects[0].Overlaps(rects[1]));
        // Guards against a slot being placed in the exit panel, where it would be out of sight
        // until the player tries to leave.
        Assert.Null(menu.PanelEXIT!.Transform.FindDeep("Banner1"));

        // The ribbon shows the loop's picture, cut to its own shape, with the picture's title.
        var picture = menu.Banners[1].GetComponent<UiImage>()!.Sprite!;
        Assert.Contains(picture, menu.SpriteForBanners);
        var band = menu.Banners[1].Transform.Find("Band")!.GameObject.GetComponent<UiImage>()!;
        // The band shares the picture's texture and differs only in the part it shows, so no
        // second picture is made for it.
        Assert.Same(picture.Texture, band.Sprite!.Texture);
        // Compares width over height to one decimal place, so the cut is not stretched: a band of
        // 300 by 100 needs a cut with a ratio of about 3.0.
        Assert.Equal(band.Rect.Size.X / band.Rect.Size.Y, band.Sprite.Rect.Width / band.Sprite.Rect.Height, 1);
        Assert.Equal(
            menu.Banners[0].Transform.FindDeep("Title")!.GameObject.GetComponent<UiText>()!.Text,
            menu.Banners[1].Transform.FindDeep("Title")!.GameObject.GetComponent<UiText>()!.Text);
    }

    /// <summary>Pictures composed behind the loading bar are on the start menu from its first frame, not blank.</summary>
    [Fact]
    public async Task PicturesComposedAheadShowAtOnce()
    {
        using var world = new ShellFixture();
        GameApp.Register(world.Run.Engine);
        PromoPictures.ComposeInBackground = true;
        // Waits until every picture is finished, so the single frame below leaves no time for a
        // late one to hide a blank start.
        var composed = await Task.WhenAll(PromoPictures.ComposeAhead());

        world.Run.Engine.Scenes.LoadImmediately(MainScene.Name);
        world.Run.Step();

        var shown = start_init.Instance!.SpriteForBanners.Select(s => s.Texture!.Pixels).ToList();
        // Compares the pixel bytes in order, so the menu must show these very pictures in the
        // sequence they were composed.
        Assert.Equal(composed.Select(t => t.Pixels), shown);
        // Packs each four-byte pixel into one integer and counts the different values. A blank or
        // single-coloured picture gives 1, far below the 100 required.
        Assert.All(composed, t => Assert.True(t.Pixels.Chunk(4).Select(p => BitConverter.ToInt32(p)).Distinct().Count() > 100, $"{t.Name} is plain"));
    }
}
