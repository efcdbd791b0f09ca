using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Ui;

public class UiTooltipTest
{
    private static UiButton Build(UiStage stage, Vector2 anchor, Vector2 pivot, string text)
    {
        UiButton? button = null;
        stage.Build(() =>
        {
            button = UiFactory.Button(Canvas.Create("ui").Transform, "b", "");
            button.Rect.Place(anchor, pivot, Vector2.Zero, new Vector2(80, 80));
            button.GameObject.AddComponent<UiTooltipTrigger>().Text = text;
        });
        return button!;
    }

    [Fact]
    public void ShowsAfterTheDelayOfHoverAndHidesInTheFrameThePointerLeaves()
    {
        using var stage = new UiStage();
        var button = Build(stage, UiAnchor.Center, UiAnchor.Center, "Turn the laser on (K)");

        stage.Move(new Vector2(640, 360));
        stage.Run.StepSeconds(UiTooltip.Delay * 0.7f);
        Assert.Null(UiTooltip.Existing?.Shown);
        stage.Run.StepSeconds(UiTooltip.Delay * 0.5f);
        Assert.Equal("Turn the laser on (K)", UiTooltip.Existing!.Shown);

        // Near the pointer: its box starts just below and right of it, and it never takes the pointer.
        var box = UiTooltip.Existing.ShownRect!.Value;
        Assert.InRange(box.X - 640, 0f, 40f);
        Assert.InRange(360 - box.YMax, 0f, 40f);
        Assert.Same(button.GameObject, UiSystem.Raycast(new Vector2(650, 345))!.GameObject);

        stage.Move(new Vector2(100, 100));
        Assert.Null(UiTooltip.Existing.Shown);

        // Back again: the delay starts over, and a press hides it at once.
        stage.Move(new Vector2(640, 360));
        Assert.Null(UiTooltip.Existing.Shown);
        stage.Run.StepSeconds(UiTooltip.Delay * 1.2f);
        Assert.NotNull(UiTooltip.Existing.Shown);
        stage.Down(new Vector2(640, 360));
        Assert.Null(UiTooltip.Existing.Shown);
        stage.Up();
    }

    /// <summary>In a corner the box turns to the side of the pointer that has room, and stays in the window.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    public void StaysInsideTheWindowInEveryCorner(float x, float y)
    {
        using var stage = new UiStage(800, 600);
        var corner = new Vector2(x, y);
        Build(stage, corner, corner, "Fire selector: switch to auto (F), a long tooltip");
        var pointer = new Vector2(x == 0f ? 20f : 780f, y == 0f ? 20f : 580f);

        stage.Move(pointer);
        stage.Run.StepSeconds(UiTooltip.Delay * 1.2f);

        var box = UiTooltip.Existing!.ShownRect!.Value;
        Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= 800f && box.YMax <= 600f, $"{box}");
        Assert.False(box.Contains(pointer), "the box covers the pointer");
    }
}
