/*
 * Checks how presses, releases and hovers reach widgets, and when they pass through to a collider
 * in the world. Build stacks a button over a larger collider, with a PointerJournal to record the
 * button's events and a MouseCounter for the collider's presses. Tests drive the stage with Move,
 * Down, Up and Tap, then compare the journal, the click count and the collider count. Two tests
 * build their own widgets, to check which ancestor handles an event and which widget is in front.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Ui;

public class UiPointerTest
{
    // The button covers 640 ± 100, 360 ± 50; the collider below it covers 640 ± 144, 360 ± 144.
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 OnColliderOnly = new(640, 460);
    private static readonly Vector2 Away = new(1100, 650);

    /// <summary>
    /// Clicks is settable on the record so that the button's listener can count into the same
    /// object the test reads.
    /// </summary>
    private sealed record Scene(UiButton Button, PointerJournal Journal, MouseCounter World, GameObject Panel, Canvas Canvas)
    {
        public int Clicks { get; set; }
    }

    private static Scene Build(UiStage stage)
    {
        Scene? scene = null;
        stage.Build(() =>
        {
            new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            var block = new GameObject("block");
            block.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
            var world = block.AddComponent<MouseCounter>();

            var canvas = Canvas.Create("ui");
            // A plain object without a rectangle covers the canvas, so the button stays centred;
            // switching it off hides the button from above.
            var panel = new GameObject("panel", canvas.Transform);
            var button = UiFactory.Button(panel.Transform, "btn", "Fire");
            button.Rect.PlaceCentered(Vector2.Zero, new Vector2(200, 100));
            // Sits on the button's own object, so the journal and the button both receive the
            // events.
            var journal = button.GameObject.AddComponent<PointerJournal>();
            scene = new Scene(button, journal, world, panel, canvas);
            button.OnClick.AddListener(() => scene.Clicks++);
        });
        return scene!;
    }

    [Fact]
    public void PressOnAButtonIsTakenAndTheColliderUnderItNeverSeesIt()
    {
        using var stage = new UiStage();
        var s = Build(stage);

        stage.Down(OnButton);
        // Read while the button is still held, between Down and Up. The collider does lie at this
        // point, so the null pick comes from the press being taken.
        Assert.True(Input.PointerTakenByInterface);
        Assert.Null(Physics2D.PickAtScreen(OnButton));
        stage.Up();
        Assert.Equal(1, s.Clicks);
        Assert.Equal(0, s.World.Downs);

        // Beside the button the same collider is pressed as usual.
        stage.Tap(OnColliderOnly);
        Assert.Equal(1, s.World.Downs);
        Assert.Equal(1, s.Clicks);
        Assert.True(stage.Router.IsOverWidget(OnButton));
        Assert.False(stage.Router.IsOverWidget(OnColliderOnly));
    }

    /// <summary>
    /// The release is shared by the rows and comes after the switch. Up follows the widget that was
    /// pressed, even after Exit; a click also needs the pointer back over it. A press begun
    /// elsewhere yields neither, and a widget hidden while held gets no Exit, Up or Click.
    /// </summary>
    [Theory]
    [InlineData("release over it", "Enter Down Up Click")]
    [InlineData("leave, then release", "Enter Down Exit Up")]
    [InlineData("leave and come back", "Enter Down Exit Enter Up Click")]
    [InlineData("press elsewhere, release over it", "Enter")]
    [InlineData("hidden while held", "Enter Down")]
    public void UpGoesToThePressedWidgetAndClickNeedsTheReleaseOverIt(string path, string expected)
    {
        using var stage = new UiStage();
        var s = Build(stage);
        // Starting off the button makes the hover part of the recorded path, so Enter comes before
        // Down.
        stage.Move(Away);
        switch (path)
        {
            case "release over it":
                stage.Down(OnButton);
                break;
            case "leave, then release":
                stage.Down(OnButton);
                stage.Move(Away);
                break;
            case "leave and come back":
                stage.Down(OnButton);
                stage.Move(Away);
                // Comes back at a different point, 20 pixels to the right and still within the
                // button's 100.
                stage.Move(OnButton + new Vector2(20, 0));
                break;
            case "press elsewhere, release over it":
                stage.Down(Away);
                stage.Move(OnButton);
                break;
            case "hidden while held":
                stage.Down(OnButton);
                s.Panel.SetActive(false);
                break;
        }

        stage.Up();
        // Entries read "name.Event"; the part after the dot is compared.
        Assert.Equal(expected, string.Join(" ", s.Journal.Entries.Select(e => e.Split('.')[1])));
        // The button's own click must agree with the journal, so a Click at the end means exactly
        // one.
        Assert.Equal(expected.EndsWith("Click", StringComparison.Ordinal) ? 1 : 0, s.Clicks);
    }

    [Fact]
    public void EventsCarryPressPositionAndGoToTheNearestAncestorWithAHandler()
    {
        using var stage = new UiStage();
        PointerJournal? card = null;
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui");
            card = UiStage.Image(canvas.Transform, "card", Vector2.Zero, new Vector2(400, 300)).GameObject.AddComponent<PointerJournal>();
            // The icon is what the pointer hits, and the event climbs to the card, the nearest
            // ancestor with a handler. The caption on top does not take the pointer.
            var icon = UiStage.Image(card.Transform, "icon", Vector2.Zero, new Vector2(100, 100)); // no handlers of its own
            UiFactory.Text(icon.Transform, "caption", "no pointer block");
        });
        stage.Move(Away);
        stage.Down(OnButton);
        // The shift of (30, 10) stays within the icon's 50 pixels each way, so the release still
        // counts as a click.
        stage.Move(OnButton + new Vector2(30, 10));
        stage.Up();
        Assert.Equal(["card.Enter", "card.Down", "card.Up", "card.Click"], card!.Entries);
        // PressPosition stays where the press began, while Position follows the pointer to the
        // release.
        Assert.Equal(OnButton, card.Last!.PressPosition);
        Assert.Equal(OnButton + new Vector2(30, 10), card.Last.Position);
        // Current and Pressed name the graphic that was hit, not the card that handled the event.
        Assert.Equal("icon", card.Last.Current!.Name);
        Assert.Equal("icon", card.Last.Pressed!.Name);
    }

    [Theory]
    [InlineData("panel inactive")]
    [InlineData("canvas object inactive")]
    [InlineData("canvas disabled")]
    [InlineData("image disabled")]
    [InlineData("image lets pointers through")]
    public void HiddenWidgetsReceiveNothingAndLetThePressThrough(string how)
    {
        using var stage = new UiStage();
        var s = Build(stage);
        switch (how)
        {
            case "panel inactive":
                s.Panel.SetActive(false);
                break;
            case "canvas object inactive":
                s.Canvas.GameObject.SetActive(false);
                break;
            case "canvas disabled":
                s.Canvas.Enabled = false;
                break;
            case "image disabled":
                // The button component itself stays enabled: without its target graphic there is
                // nothing for the pointer to hit.
                s.Button.TargetGraphic!.Enabled = false;
                break;
            case "image lets pointers through":
                s.Button.TargetGraphic!.RaycastTarget = false;
                break;
        }

        // Hovering before the tap lets the empty journal rule out Enter as well as Down and Click.
        stage.Move(OnButton);
        stage.Tap(OnButton);
        Assert.Empty(s.Journal.Entries);
        Assert.Equal(0, s.Clicks);
        Assert.Equal(1, s.World.Downs);
    }

    [Fact]
    public void InvisibleButStillShownGraphicsBlock()
    {
        using var stage = new UiStage();
        var s = Build(stage);
        // A clear colour removes the image from drawing but not from hit testing, unlike the cases
        // above.
        s.Button.TargetGraphic!.Color = Color.Clear;
        stage.Tap(OnButton);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(0, s.World.Downs);
    }

    [Theory]
    [InlineData("later sibling")]
    [InlineData("child over parent")]
    [InlineData("higher canvas made first")]
    [InlineData("same order, later canvas")]
    public void TheFrontMostWidgetTakesThePress(string arrangement)
    {
        using var stage = new UiStage();
        var journal = new List<string>();
        stage.Build(() =>
        {
            // Returns the journal so that calls can nest: the inner widget's Transform becomes the
            // parent of the outer one.
            PointerJournal Add(Transform parent, string name)
            {
                var j = UiStage.Image(parent, name, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerJournal>();
                // Both widgets write to one list, where the name prefix tells them apart.
                j.Entries = journal;
                return j;
            }

            switch (arrangement)
            {
                case "later sibling":
                {
                    var c = Canvas.Create("ui").Transform;
                    Add(c, "back");
                    Add(c, "front");
                    break;
                }

                case "child over parent":
                    Add(Add(Canvas.Create("ui").Transform, "back").Transform, "front");
                    break;
                case "higher canvas made first":
                    // Made first, so creation order alone would put it at the back; the sorting
                    // order has to win.
                    Add(Canvas.Create("high", sortingOrder: 10).Transform, "front");
                    Add(Canvas.Create("low").Transform, "back");
                    break;
                // With equal sorting orders, the canvas created later is in front.
                case "same order, later canvas":
                    Add(Canvas.Create("first").Transform, "back");
                    Add(Canvas.Create("second").Transform, "front");
                    break;
            }
        });
        stage.Tap(OnButton);
        Assert.Contains("front.Click", journal);
        // Checked besides the front click because a press handed to both widgets would pass the
        // assertion above.
        Assert.DoesNotContain("back.Down", journal);
        Assert.DoesNotContain("back.Click", journal);
    }
}
