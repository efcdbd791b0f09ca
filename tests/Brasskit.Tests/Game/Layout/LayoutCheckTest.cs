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
    [InlineData("covered", null)]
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
                    UiRect.Create("Go", canvas).PlaceCentered(new Vector2(0f, 350f), new Vector2(100f, 60f)).GameObject.AddComponent<UiButton>();
                    break;
                case "covered":
                    Text(canvas, "B", new Vector2(20f, 5f), 24f);
                    UiStage.Image(canvas, "Panel", new Vector2(0f, 0f), new Vector2(700f, 300f));
                    Text(canvas, "C", new Vector2(0f, 200f), 24f);
                    break;
                case "offscreen":
                    Text(canvas, "B", new Vector2(0f, 2000f), 24f);
                    UiRect.Create("Go", canvas).PlaceCentered(new Vector2(2000f, 0f), new Vector2(100f, 60f)).GameObject.AddComponent<UiButton>();
                    break;
                default:
                    Text(canvas, "B", new Vector2(0f, 100f), 24f);
                    break;
            }
        });

        var problems = LayoutCheck.Problems("test");
        if (expected is null)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }

    private static void Text(Transform parent, string name, Vector2 at, float size)
    {
        var text = UiFactory.Text(parent, name, "Label " + name, size);
        text.Rect.PlaceCentered(at, new Vector2(400f, 60f));
    }
}
