/*
 * Opens the main world, shows a notice and steps one frame, then measures the laid-out notice on
 * screen for short, medium and long texts.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Tests.Game.Viewer;

namespace Brasskit.Tests.Game.Shell;

/// <summary>The notice keeps its gold edge beside its words, whatever their length, and clear of the window's edge.</summary>
public class ShellNoticeTests
{
    [Theory]
    [InlineData("Copied")]
    [InlineData("Share text copied to the clipboard")]
    [InlineData("A much longer notice that still fits on one line of the window, with room to spare")]
    public void TheEdgeStaysBesideTheText(string text)
    {
        using var world = MainWorld.Open();
        ShellNotice.Show(text);
        world.Run.Step();

        var notice = GameObject.Find("Notice")!;
        var label = notice.GetComponent<ShellNotice>()!.label!;
        var edge = notice.Transform.Find("Edge")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        var labelRect = label.GetComponent<UiRect>()!;
        var box = labelRect.ScreenRect;
        // Screen rectangles and the label's Size differ in scale, so this ratio links them and the
        // limits below hold at other window sizes.
        var scale = box.Width / labelRect.Size.X;
        // Half of the width the text leaves unused lies on its left.
        var textLeft = box.X + ((box.Width - (label.PreferredSize.X * scale)) / 2f);
        Assert.InRange((textLeft - (edge.X + edge.Width)) / scale, 8f, 40f);
        Assert.True(notice.GetComponent<UiRect>()!.ScreenRect.Y >= 16f * scale);
    }
}
