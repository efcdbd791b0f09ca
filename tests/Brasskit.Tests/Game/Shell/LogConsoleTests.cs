using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

public class LogConsoleTests
{
    /// <summary>Ordinary messages, then exceptions; entries kept (maxLines 30).</summary>
    [Theory]
    [InlineData(40, 0, 30)]
    [InlineData(10, 0, 10)]
    [InlineData(29, 1, 30)]
    public void TheQueueKeepsTheNewestEntries(int messages, int exceptions, int expected)
    {
        using var world = new ShellFixture();
        UIDebugScript console = null!;
        world.Load(() => console = new GameObject("UIDebug").AddComponent<UIDebugScript>());
        UIDebugScript.ResetStatics();

        for (var i = 0; i < messages; i++)
        {
            Log.Info("line " + i);
        }

        for (var i = 0; i < exceptions; i++)
        {
            console.HandleLog("boom", "at Somewhere()", LogType.Exception);
        }

        var entries = UIDebugScript.Entries();
        Assert.Equal(expected, entries.Length);
        Assert.StartsWith("\n [", console.myLog, StringComparison.Ordinal);
        if (exceptions == 0)
        {
            Assert.Equal("\n [Log] : line " + (messages - 1), entries[^1]);
        }
        else
        {
            Assert.Equal(["\n [Exception] : boom", "\nat Somewhere()"], entries[^2..]);
        }
    }

    [Fact]
    public void ReactivatingDoesNotDuplicateMessagesAndTheButtonTogglesThePanel()
    {
        using var world = new ShellFixture();
        UIDebugScript console = null!;
        world.Load(() => console = new GameObject("UIDebug").AddComponent<UIDebugScript>());
        console.GameObject.SetActive(false);
        console.GameObject.SetActive(true);
        UIDebugScript.ResetStatics();

        Log.Warning("once");
        Assert.Single(UIDebugScript.Entries(), "\n [Warning] : once");

        world.Run.Tap(new System.Numerics.Vector2((Screen.Width / 2) + 40, Screen.Height - 35));
        Assert.False(console.hidden);
        Assert.Contains(Gui.Commands, c => c.Kind == GuiCommandKind.TextArea && c.Text.EndsWith("once ", StringComparison.Ordinal));
    }
}
