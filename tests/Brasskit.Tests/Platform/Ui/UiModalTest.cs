/*
 * Checks that a UiModal dims the window, comes to the front of its canvas and keeps pointer input
 * from what lies behind it while its panel is active. Build sets up a closed panel, a button and a
 * badge made after it, and a collider in the world. Tests open and close the panel with SetActive,
 * then compare draw order, clicks and collider presses.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Ui;

public class UiModalTest
{
    /// <summary>
    /// Pointer positions count y from the bottom: the button beneath spans 100 to 300 across and
    /// 150 to 250 up.
    /// </summary>
    private static readonly Vector2 Beneath = new(200, 200);
    private static readonly Vector2 OnPanelButton = new(640, 360);
    /// <summary>
    /// The collider's centre at 72 pixels a world unit, about (1072, 158), clear of the window, the
    /// badge and the button beneath.
    /// </summary>
    private static readonly Vector2 OnCollider = new(640 + (6 * 72), 360 - (2.8f * 72));

    /// <summary>
    /// Both buttons write to one click list, so it shows their order as well as their number.
    /// </summary>
    private sealed record Scene(UiButton Under, UiImage BuiltLater, GameObject Panel, UiModal Modal, UiButton PanelButton, MouseCounter World)
    {
        public List<string> Clicks { get; } = [];
    }

    private static Scene Build(UiStage stage)
    {
        Scene? scene = null;
        stage.Build(() =>
        {
            new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            var block = new GameObject("block") { Transform = { Position = new Vector3(6f, -2.8f, 0f) } };
            block.AddComponent<BoxCollider2D>().Size = new Vector2(3, 3);
            var world = block.AddComponent<MouseCounter>();

            var canvas = Canvas.Create("ui").Transform;
            var panel = UiRect.Create("panel", canvas).SetAnchorsStretch();
            // The modal is itself a graphic: it is what appears as "panel" in the draw list and
            // dims the window.
            var modal = panel.GameObject.AddComponent<UiModal>();
            var window = UiStage.Image(panel.Transform, "window", Vector2.Zero, new Vector2(400, 300));
            var inside = UiFactory.Button(window.Transform, "inside", "OK");

            // Built after the panel, so it would draw over it and take its presses but for the modal.
            var under = UiFactory.Button(canvas, "under", "Menu");
            under.Rect.Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(100, 150), new Vector2(200, 100));
            var badge = UiStage.Image(canvas, "badge", new Vector2(150, 0), new Vector2(300, 80));
            // Starts closed, so a test can look at the scene before and after opening.
            panel.GameObject.SetActive(false);
            scene = new Scene(under, badge, panel.GameObject, modal, inside, world);
            // The listeners read the captured variable when clicked, by which time it has been
            // assigned.
            under.OnClick.AddListener(() => scene.Clicks.Add("under"));
            inside.OnClick.AddListener(() => scene.Clicks.Add("inside"));
        });
        return scene!;
    }

    [Fact]
    public void AnOpenPanelDimsTheWholeWindowAndDrawsOverEverythingOfItsCanvas()
    {
        using var stage = new UiStage();
        var s = Build(stage);
        Assert.Null(UiModal.Top);

        s.Panel.SetActive(true);
        var names = UiSystem.CollectDrawList().Select(i => i.Graphic.Name).ToList();
        // Although built first, the panel and its children move behind the badge in the list, that
        // is, in front of it on screen. The "Text" entries are the button labels.
        Assert.Equal(["under", "Text", "badge", "panel", "window", "inside", "Text"], names);
        var dim = UiSystem.CollectDrawList().Single(i => i.Graphic == s.Modal);
        Assert.Equal(new Rect(0, 0, 1280, 720), dim.Rect);
        Assert.True(dim.Color.A >= 0.7f);
        Assert.Same(s.Modal, UiModal.Top);

        s.Panel.SetActive(false);
        Assert.Equal(["under", "Text", "badge"], UiSystem.CollectDrawList().Select(i => i.Graphic.Name));
        Assert.False(UiModal.AnyOpen);
    }

    [Fact]
    public void AnOpenPanelTakesEveryPressAndHoverUntilItCloses()
    {
        using var stage = new UiStage();
        var s = Build(stage);
        s.Panel.SetActive(true);
        stage.Run.Step();

        stage.Move(Beneath);
        Assert.False(s.Under.IsPointerInside);
        stage.Tap(Beneath);
        // This point is outside the window image but still on the full-screen panel, so the
        // collider must get nothing.
        stage.Tap(OnCollider); // on the collider
        stage.Tap(OnPanelButton);
        Assert.Equal(["inside"], s.Clicks);
        Assert.Equal(0, s.World.Downs);

        // Repeating the same taps with the panel closed proves that the points do hit their
        // targets and that the modal alone had blocked them.
        s.Panel.SetActive(false);
        stage.Move(Beneath);
        Assert.True(s.Under.IsHighlighted);
        stage.Tap(Beneath);
        stage.Tap(OnCollider);
        Assert.Equal(["inside", "under"], s.Clicks);
        Assert.Equal(1, s.World.Downs);
    }

    /// <summary>A second panel opened from the first stacks above it, wherever it was built.</summary>
    [Fact]
    public void PanelsStackInTheOrderTheyOpen()
    {
        using var stage = new UiStage();
        GameObject first = null!, second = null!;
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui").Transform;
            // Built before "first", so sibling order alone would put it underneath; opening it
            // later has to bring it on top.
            second = UiRect.Create("second", canvas).SetAnchorsStretch().GameObject;
            second.AddComponent<UiModal>();
            first = UiRect.Create("first", canvas).SetAnchorsStretch().GameObject;
            first.AddComponent<UiModal>();
            second.SetActive(false);
        });

        second.SetActive(true);
        Assert.Equal(["first", "second"], UiSystem.CollectDrawList().Select(i => i.Graphic.Name));
        Assert.Equal("second", UiSystem.Raycast(OnPanelButton)!.Name);
        Assert.Equal("second", UiModal.Top!.Name);
        // Closing and reopening counts as a new opening and moves the panel back to the top.
        first.SetActive(false);
        first.SetActive(true);
        Assert.Equal(["second", "first"], UiSystem.CollectDrawList().Select(i => i.Graphic.Name));
    }
}
