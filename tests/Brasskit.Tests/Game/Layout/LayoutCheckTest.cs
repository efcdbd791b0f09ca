/*
 * Runs the layout checker on small canvases, one per named layout, to pin the faults it must
 * report and the arrangements it must pass over. Each case starts with label A at the centre, and
 * the switch then adds whatever sets that case apart. The canvas is built first and judged
 * afterwards, because the checker reads the draw list of the current frame. A is added before the
 * rest, so pictures added later can cover it.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Tests.Platform.Ui;

namespace Brasskit.Tests.Game.Layout;

/// <summary>The layout checker itself: what it reports and what it leaves alone, on a small canvas.</summary>
public sealed class LayoutCheckTest
{
    [Theory]
    [InlineData("overlap", "overlaps")]
    [InlineData("cut", "cut by the window")]
    [InlineData("tiny", "too small to read")]
    [InlineData("button", "button Canvas/Go")]
    [InlineData("hidden", "partly hidden by Canvas/Panel")]
    [InlineData("buttons", "overlaps button")]
    [InlineData("framed", "runs out of its frame Canvas/Frame")]
    [InlineData("covered", null)]
    [InlineData("modal", null)]
    [InlineData("offscreen", null)]
    [InlineData("apart", null)]
    public void ReportsWhatAPlayerWouldSee(string layout, string? expected)
    {
        using var stage = new UiStage(800, 600);
        stage.Build(() =>
        {
            var canvas = Canvas.Create("Canvas").Transform;
            Text(canvas, "A", new Vector2(0f, 0f), 24f);
            switch (layout)
            {
                case "overlap":
                    Text(canvas, "B", new Vector2(20f, 5f), 24f);
                    break;
                case "cut":
                    Text(canvas, "B", new Vector2(480f, 0f), 24f);
                    break;
                case "tiny":
                    Text(canvas, "B", new Vector2(0f, -200f), 6f);
                    break;
                case "button":
                    Button(canvas, "Go", new Vector2(0f, 350f));
                    break;
                case "covered":
                    Text(canvas, "B", new Vector2(20f, 5f), 24f);
                    // Reaches 350 to each side and 150 up and down, so it hides A and B whole and
                    // their overlap no longer counts. C, at 200, stays clear of it.
                    UiStage.Image(canvas, "Panel", new Vector2(0f, 0f), new Vector2(700f, 300f));
                    Text(canvas, "C", new Vector2(0f, 200f), 24f);
                    break;
                case "hidden":
                    // Spans 5 to 35 above the centre and so covers only part of A; a line covered
                    // whole would be dropped without a report.
                    UiStage.Image(canvas, "Panel", new Vector2(0f, 20f), new Vector2(700f, 30f));
                    break;
                case "buttons":
                    Button(canvas, "Go", new Vector2(0f, 100f));
                    // Both are 100 wide: Go spans -50 to 50 and Stop 0 to 100, so they share 50.
                    Button(canvas, "Stop", new Vector2(50f, 100f));
                    break;
                case "framed":
                    var frame = UiStage.Image(canvas, "Frame", new Vector2(0f, -150f), new Vector2(50f, 60f));
                    // The checker accepts only sliced images as frames, and only for labels
                    // centred inside them.
                    frame.Type = UiImageType.Sliced;
                    Text(frame.Transform, "B", Vector2.Zero, 24f);
                    break;
                case "modal":
                    Text(canvas, "B", new Vector2(20f, 5f), 24f);
                    // Alpha 0.7 passes the backdrop threshold (0.5) but not the opaque one (0.9),
                    // so only the top layer rule can silence the A and B overlap.
                    UiStage.Image(canvas, "Dim", Vector2.Zero, new Vector2(2000f, 2000f)).Color = new Color(0f, 0f, 0f, 0.7f);
                    Text(canvas, "C", new Vector2(0f, 200f), 24f);
                    break;
                case "offscreen":
                    Text(canvas, "B", new Vector2(0f, 2000f), 24f);
                    Button(canvas, "Go", new Vector2(2000f, 0f));
                    break;
                default:
                    Text(canvas, "B", new Vector2(0f, 100f), 24f);
                    break;
            }
        });

        var problems = LayoutCheck.Problems("test");
        // Without an expected fragment a single message fails the case; with one, other messages
        // may stand beside it.
        if (expected is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }

    private static void Button(Transform parent, string name, Vector2 at) =>
        UiStage.Image(parent, name, at, new Vector2(100f, 60f)).GameObject.AddComponent<UiButton>();

    private static void Text(Transform parent, string name, Vector2 at, float size)
    {
        var text = UiFactory.Text(parent, name, "Label " + name, size);
        text.Rect.PlaceCentered(at, new Vector2(400f, 60f));
    }
}
