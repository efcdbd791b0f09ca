/*
 * Checks the zoom cycle, dragging of the stage, the backdrop's fit to the window and the measured
 * swipe length. The zoom and drag tests open the main scene through MainWorld and choose a gun,
 * since they need its camera, button and stage. The backdrop and swipe tests build a small scene
 * of their own in a HeadlessRunner. Input and window changes take effect when frames are stepped,
 * so each one is followed by a step.
 */
using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Game.Viewer;

namespace Brasskit.Tests.Game.Builder;

/// <summary>The zoom button, dragging the stage, fitting the backdrop and measuring swipes.</summary>
public class ViewManipulationTests
{
    [Fact]
    public void ZoomCyclesFiveFourTwoAndTheThirdPressPutsEverythingBack()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        var cam = Camera.Main!;
        var icon = GameObject.Find("btn_Zoom/Icon")!.GetComponent<UiImage>()!;
        var zoom = icon.GetComponent<btn_Zoom>()!;
        Assert.Same(zoom.Z0, icon.Sprite);

        var sizes = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            w.Press("btn_Zoom");
            sizes.Add(cam.OrthographicSize);
            // After the second press the view is at its closest. Both objects are moved off centre
            // here, so that the third press has something to put back.
            if (i == 1)
            {
                Assert.Same(zoom.Z2, icon.Sprite);
                GameObject.Find(main_init.DragName)!.Transform.Position = new Vector3(2f, 1f, 1f);
                GameObject.Find(main_init.StageName)!.Transform.LocalPosition = new Vector3(1f, 0f, -3f);
            }
        }

        // The camera starts at size 5, which is not recorded; the three presses give 4, 2 and then
        // 5 again.
        Assert.Equal([4f, 2f, 5f], sizes);
        Assert.Equal(0, btn_Zoom.zoom_ratio);
        Assert.Same(zoom.Z0, icon.Sprite);
        Assert.Equal(new Vector3(0f, 0f, -3f), GameObject.Find(main_init.StageName)!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 1f), GameObject.Find(main_init.DragName)!.Transform.Position);
    }

    [Fact]
    public void TheStageIsDraggedOnlyWhileZoomedIn()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        var drag = GameObject.Find(main_init.DragName)!;

        // Below the gun, where no part takes the press.
        var from = new Vector2(640f, 120f);
        w.Swipe(from, from + new Vector2(150f, 60f));
        // At the normal zoom the swipe must leave the stage alone. The same swipe after one zoom
        // press moves it in X and Y but keeps Z at 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), drag.Transform.Position);

        w.Press("btn_Zoom");
        w.Swipe(from, from + new Vector2(150f, 60f));
        var moved = drag.Transform.Position;
        Assert.True(moved.X > 0.5f && moved.Y > 0.1f, $"the stage stayed at {moved}");
        Assert.Equal(1f, moved.Z);

        // Reopening a gun puts the stage back at the normal zoom.
        w.Press("btn_back");
        w.Run.StepSeconds(0.3f);
        w.Choose(1);
        Assert.Equal(new Vector3(0f, 0f, 1f), drag.Transform.Position);
        Assert.Equal(5f, Camera.Main!.OrthographicSize);
    }

    [Theory]
    [InlineData(1280, 720, 12f, 6f, 1.7037f)]
    [InlineData(1280, 720, 12f, 4f, 1f)]
    [InlineData(720, 1280, 12f, 12f, 1f)]
    [InlineData(1280, 720, 0f, 4f, 1f)]
    [InlineData(1280, 0, 12f, 4f, 1f)]
    public void TheBackdropIsMadeWiderThanTheWindowWhenThatCoversItsHeight(int width, int height, float spriteWidth, float spriteHeight, float scale)
    {
        // An orthographic size of 5 shows 10 units of height, so 1280 by 720 is 17.78 units wide.
        // A 12 unit sprite fills that at 1.48, and the expected 1.7037 is 1.15 times as much. A
        // sprite 6 high then reaches 10.2 and covers the window. One 4 high reaches only 6.8, so
        // the scale falls back to 1.
        using var run = new HeadlessRunner(width, height);
        _ResizeSprite fit = null!;
        run.LoadScene(() =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 5f;
            var go = new GameObject("Backdrop");
            var tex = new Texture2D(Math.Max(1, (int)(spriteWidth * 10f)), (int)(spriteHeight * 10f));
            // At 10 pixels per unit, 12 units need 120 pixels. The texture must be at least one
            // pixel wide, so a zero-width sprite is made through its rectangle instead.
            go.AddComponent<SpriteRenderer>().Sprite = spriteWidth == 0f ? new Sprite(tex, new Rect(0, 0, 0, tex.Height), new Vector2(0.5f, 0.5f), 10f) : Sprite.Create(tex, 10f);
            // The uneven starting scale shows what was written: a fitted backdrop keeps Z at 7,
            // the fallback sets it to 1, and a zero width or height leaves all three values alone.
            go.Transform.LocalScale = new Vector3(3f, 3f, 7f);
            fit = go.AddComponent<_ResizeSprite>();
        });
        run.Step();

        var s = fit.Transform.LocalScale;
        if (spriteWidth == 0f || height == 0)
        {
            Assert.Equal(new Vector3(3f, 3f, 7f), s);
            return;
        }

        Assert.Equal(scale, s.X, 2);
        Assert.Equal(scale, s.Y, 2);
        Assert.Equal(scale == 1f ? 1f : 7f, s.Z);
    }

    [Fact]
    public void TheBackdropRefitsWhenTheWindowChanges()
    {
        using var run = new HeadlessRunner(1280, 720);
        _ResizeSprite fit = null!;
        run.LoadScene(() =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 5f;
            var go = new GameObject("Backdrop");
            go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(120, 40), 10f);
            fit = go.AddComponent<_ResizeSprite>();
        });
        run.Step();
        var before = fit.Transform.LocalScale.X;
        Screen.Width = 1920;
        run.Step();
        // At 1280 wide the 12 by 4 sprite cannot cover the height and stays at 1. At 1920 by 720
        // the view is 26.7 units wide, the scale becomes about 2.56, and the sprite's 10.2 units
        // now cover it.
        Assert.True(fit.Transform.LocalScale.X > before * 1.4f);
    }

    [Fact]
    public void TheSwipeLengthIsKeptUntilTheNextTouchAndARestBeforeLiftingIsATap()
    {
        using var run = new HeadlessRunner();
        run.LoadScene(() => new GameObject("Swipe").AddComponent<_swipe>());
        run.Step();

        run.PointerDown(new Vector2(500f, 300f));
        run.Step();
        run.PointerMove(new Vector2(300f, 300f));
        run.Step();
        run.PointerUp();
        run.Step();
        // The length is the signed horizontal travel, 300 - 500 = -200.
        Assert.Equal(-200f, _swipe.length, 3);

        // Frames without a touch leave it alone.
        run.Step(5);
        Assert.Equal(-200f, _swipe.length, 3);

        run.PointerDown(new Vector2(300f, 300f));
        run.Step();
        run.PointerMove(new Vector2(600f, 700f));
        run.Step();
        // This extra frame without movement is the rest before lifting. It turns a 300 pixel move
        // into a tap with length 0.
        run.Step();
        run.PointerUp();
        run.Step();
        Assert.Equal(0f, _swipe.length);
    }
}
