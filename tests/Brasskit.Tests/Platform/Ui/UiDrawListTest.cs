/*
 * Checks the draw items that UiSystem.CollectDrawList makes from a widget tree. A test opens a
 * UiStage, builds widgets in its Build callback, collects the list and compares order, rectangles,
 * text lines, font size or turn with numbers worked out by hand. The stage comes first because its
 * size fixes the canvas scale; without arguments it is 1280 × 720 at scale 1. The last test keeps
 * its widgets, changes one and collects again, to pin when an item may be reused.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Ui;

public class UiDrawListTest
{
    [Fact]
    public void ItemsComeBackToFrontByCanvasOrderThenHierarchy()
    {
        using var stage = new UiStage();
        stage.Build(() =>
        {
            // Built before the main canvas yet expected last: sorting order outranks creation
            // order.
            var top = Canvas.Create("top", sortingOrder: 5);
            UiStage.Image(top.Transform, "b", Vector2.Zero, new Vector2(10, 10));
            var main = Canvas.Create("main");
            var a1 = UiStage.Image(main.Transform, "a1", Vector2.Zero, new Vector2(10, 10));
            UiStage.Image(a1.Transform, "a1 child", Vector2.Zero, new Vector2(10, 10));
            var hidden = UiStage.Image(main.Transform, "hidden", Vector2.Zero, new Vector2(10, 10));
            hidden.GameObject.SetActive(false);
            UiStage.Image(main.Transform, "a2", Vector2.Zero, new Vector2(10, 10));
            // A nested canvas sorts by its own order, not its place in the hierarchy: though under
            // a1, its image comes after a2 and before b at order 5.
            var nested = UiRect.Create("nested", a1.Transform).GameObject.AddComponent<Canvas>();
            nested.SortingOrder = 2;
            UiStage.Image(nested.Transform, "n", Vector2.Zero, new Vector2(10, 10));
            // A fully transparent image yields no item, although its object stays active.
            UiStage.Image(main.Transform, "clear", Vector2.Zero, new Vector2(10, 10)).Color = Color.Clear;
        });
        var names = UiSystem.CollectDrawList().Select(i => i.Graphic.Name).ToList();
        Assert.Equal(["a1", "a1 child", "a2", "n", "b"], names);
    }

    [Fact]
    public void RectanglesAreTopLeftPixelsAndTextIsScaledAndPlaced()
    {
        using var stage = new UiStage(1920, 1080); // scale 1.5
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui");
            var image = UiRect.Create("img", canvas.Transform)
                .Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(10, 20), new Vector2(100, 50))
                .GameObject.AddComponent<UiImage>();
            var label = UiFactory.Text(image.Transform, "label", "abcd", 20f, TextAlignment.MiddleCenter);
            label.ShadowColor = Color.Black;
        });
        var items = UiSystem.CollectDrawList();
        var img = items.Single(i => i.Kind == UiDrawKind.Image);
        // Offsets 10 and 20 scale to 15 and 30 pixels. Items count y from the top, so the upper
        // edge is 1080 - 30 - 75 = 975.
        Assert.Equal(new Rect(15, 1080 - 30 - 75, 150, 75), img.Rect);
        Assert.Null(img.Texture);

        var text = items.Single(i => i.Kind == UiDrawKind.Text);
        Assert.Equal(30f, text.FontSize);
        Assert.Equal(img.Rect, text.Rect);
        var line = Assert.Single(text.Lines);
        // At 0.55 em a character this is 4 × 30 × 0.55 = 66 pixels, so the centred line starts at
        // 15 + (150 - 66) / 2 = 57 across and 975 + 22.5 = 997.5 down.
        var width = 4 * 30f * UiSystem.FallbackCharacterWidth;
        Assert.Equal(width, line.Width, 3);
        Assert.Equal(15 + ((150 - width) / 2f), line.Position.X, 3);
        Assert.Equal(975 + ((75 - 30) / 2f), line.Position.Y, 3);
        Assert.Equal(new Vector2(1.5f, 1.5f), text.ShadowOffset); // one unit right and down
    }

    /// <summary>
    /// Seven characters take 38.5 pixels and fit in 40, eleven need 60.5; the space at the wrap
    /// point is dropped. In 30 pixels five characters fit (27.5), six do not (33). The rows at 400
    /// need no wrapping and show that spaces next to a newline are kept.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 40f, false, new[] { "aaa bbb ccc" })]
    [InlineData("line one\nb", 400f, true, new[] { "line one", "b" })]
    [InlineData("abcdefghijk", 30f, true, new[] { "abcde", "fghij", "k" })] // a word longer than the line breaks inside
    [InlineData(" \nMAGAZINE SIZE: 8  \nX", 400f, true, new[] { " ", "MAGAZINE SIZE: 8  ", "X" })]
    public void LinesBreakAtNewlinesAndWrapAtSpaces(string text, float width, bool wrap, string[] expected)
    {
        using var stage = new UiStage();
        stage.Build(() =>
        {
            var label = UiFactory.Text(Canvas.Create("ui").Transform, "t", text, 10f); // 5.5 px a character
            label.Rect.PlaceCentered(Vector2.Zero, new Vector2(width, 200));
            label.Wrap = wrap;
        });
        var item = UiSystem.CollectDrawList().Single();
        Assert.Equal(expected, item.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Ten characters at size 18 take 99 pixels, at 19 they take 104.5. With the hook, size 10
    /// fills the 100 pixels exactly and still counts as fitting.
    /// </summary>
    [Theory]
    [InlineData(false, 18f)] // 10 characters of 0.55 em in 100 px: 18, not 19; the 20 px height allows it
    [InlineData(true, 10f)] // the window's font: one em per character
    public void BestFitTakesTheLargestSizeThatFitsWithTheMeasureHook(bool hook, float expected)
    {
        using var stage = new UiStage();
        if (hook)
        {
            UiSystem.MeasureText = (s, size) => new Vector2(s.Length * size, size);
        }

        stage.Build(() =>
        {
            var label = UiFactory.Text(Canvas.Create("ui").Transform, "t", "abcdefghij");
            label.Rect.PlaceCentered(Vector2.Zero, new Vector2(100, 20));
            label.Wrap = false;
            label.BestFit = true;
            // Both expected sizes lie strictly between these bounds, so the fit decides the result
            // and not a clamp.
            label.MinSize = 5f;
            label.MaxSize = 40f;
        });
        Assert.Equal(expected, UiSystem.CollectDrawList().Single().FontSize);
    }

    /// <summary>
    /// The label's centre is at 640 + 100 = 740, so its unturned box starts at 710, 340. The
    /// arrow's pivot lies 100 from the left and 720 - 100 = 620 from the top; mirrored, it spans
    /// 100 back to 50.
    /// </summary>
    [Theory]
    [InlineData("turned label", 710, 340, 740, 360, -90f, false)] // 90° counter-clockwise is -90 clockwise
    [InlineData("mirrored arrow", 50, 600, 100, 620, 0f, true)] // scale -1 about a bottom-left pivot grows leftwards
    public void TurnedAndMirroredItemsAreReportedUnturnedWithTheirTurnAboutThePivot(
        string what, float x, float y, float originX, float originY, float rotation, bool flip)
    {
        using var stage = new UiStage();
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui").Transform;
            if (what == "turned label")
            {
                var label = UiFactory.Text(canvas, "time", "8", 30f);
                label.Rect.PlaceCentered(new Vector2(100, 0), new Vector2(60, 40));
                label.Rect.Rotation = 90f;
            }
            else
            {
                var arrow = UiRect.Create("prev", canvas).Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(50, 20));
                arrow.LocalScale = new Vector2(-1f, 1f);
                arrow.GameObject.AddComponent<UiImage>();
            }
        });
        var item = UiSystem.CollectDrawList().Single();
        var size = what == "turned label" ? new Vector2(60, 40) : new Vector2(50, 20);
        Assert.Equal(new Rect(x, y, size.X, size.Y), item.Rect);
        Assert.Equal(new Vector2(originX, originY), item.Origin);
        Assert.Equal(rotation, item.Rotation, 3);
        Assert.Equal(flip, item.FlipX);
    }

    /// <summary>
    /// A name added here needs its own arm in the switch below; without one it falls to the default
    /// arm, which changes the raw image as "raw uv" does.
    /// </summary>
    public static TheoryData<string> Changes => ["colour", "sprite", "fill", "rectangle", "text", "outline", "screen", "raw uv"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnUnchangedWidgetHandsOutTheSameItemAndAnyChangeMakesAFreshOne(string change)
    {
        using var stage = new UiStage();
        UiImage image = null!;
        UiText label = null!;
        UiRawImage raw = null!;
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui");
            image = UiStage.Image(canvas.Transform, "img", Vector2.Zero, new Vector2(100, 50));
            label = UiFactory.Text(canvas.Transform, "label", "abcd", 20f);
            raw = UiRect.Create("raw", canvas.Transform).GameObject.AddComponent<UiRawImage>();
            raw.Texture = new Texture2D(4, 4);
        });
        var before = UiSystem.CollectDrawList();
        var again = UiSystem.CollectDrawList();
        // Compares by reference, so equal but newly made items would fail.
        Assert.Equal(before, again, ReferenceEqualityComparer.Instance);

        // The chosen change runs while the switch is evaluated, before the list is collected
        // again. "text" keeps four characters, so the item must be renewed even where the measured
        // width stays the same.
        UiGraphic changed = change switch
        {
            "colour" => Do(image, () => image.Color = Color.Red),
            "sprite" => Do(image, () => image.Sprite = Sprite.Create(new Texture2D(8, 8), 100f)),
            "fill" => Do(image, () => (image.Type, image.FillAmount) = (UiImageType.Filled, 0.5f)),
            "rectangle" => Do(image, () => image.Rect.PlaceCentered(new Vector2(30, 0), new Vector2(100, 50))),
            "text" => Do(label, () => label.Text = "abce"),
            "outline" => Do(label, () => label.OutlineColor = Color.Black),
            "screen" => Do(label, () => Screen.Height += 10),
            _ => Do(raw, () => raw.UvRect = new Rect(0.5f, 0f, 0.5f, 1f)),
        };

        var after = UiSystem.CollectDrawList();
        foreach (var item in after)
        {
            var old = before.Single(i => i.Graphic == item.Graphic);
            if (item.Graphic == changed)
            {
                // NotSame rules out an old item altered in place, which would also alter the
                // earlier list; NotEqual rules out a new object with the old contents.
                Assert.NotSame(old, item);
                Assert.NotEqual(old, item);
            }
            else if (change != "screen")
            {
                // A screen change is exempt, since a new height can affect the other widgets too.
                Assert.Same(old, item);
            }
        }
    }

    /// <summary>
    /// Lets a switch arm run a statement and still yield the graphic whose item must be renewed.
    /// </summary>
    private static UiGraphic Do(UiGraphic graphic, Action change)
    {
        change();
        return graphic;
    }
}
