/*
 * Checks the in-game log console: which messages it keeps, that reactivation does not subscribe it
 * twice, and how F12 and its button show the panel. Tests load a scene holding one UIDebugScript,
 * write through Log or HandleLog, then read the static entry queue or the GUI commands drawn in
 * the last frame. The queue outlives a console, so it is reset after the scene has loaded and
 * before the messages that count.
 */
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
        // Drops whatever was logged while the scene loaded, so the expected counts cover this
        // test's messages alone.
        UIDebugScript.ResetStatics();

        for (var i = 0; i < messages; i++)
        {
            Log.Info("line " + i);
        }

        for (var i = 0; i < exceptions; i++)
        {
            // An exception fills two entries, the message and its stack trace. After 29 messages
            // that makes 31, so the oldest is dropped to stay at 30.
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
    public void ReactivatingDoesNotDuplicateMessages()
    {
        using var world = new ShellFixture();
        UIDebugScript console = null!;
        world.Load(() => console = new GameObject("UIDebug").AddComponent<UIDebugScript>());
        // Switching off must end the console's subscription to the log. Otherwise switching on
        // again would add a second one and "once" would be queued twice.
        console.GameObject.SetActive(false);
        console.GameObject.SetActive(true);
        UIDebugScript.ResetStatics();

        Log.Warning("once");
        Assert.Single(UIDebugScript.Entries(), "\n [Warning] : once");
    }

    /// <summary>F12 shows and hides the panel either way; the button is there, in the bottom-left corner, only with log_console = on.</summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("ON", true)]
    [InlineData("off", false)]
    [InlineData(null, false)]
    [InlineData("yes", false)]
    public void F12TogglesThePanelAndTheButtonShowsOnlyWhenAskedFor(string? setting, bool button)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brasskit-console-" + Guid.NewGuid());
        try
        {
            using var world = new ShellFixture();
            // The lookup stands in for the environment and answers a single name. The fresh folder
            // keeps settings from other runs out of the result.
            AppSettings.Current = AppSettings.Load(folder, k => k == "BRASSKIT_LOG_CONSOLE" ? setting : null);
            UIDebugScript console = null!;
            world.Load(() => console = new GameObject("UIDebug").AddComponent<UIDebugScript>());
            UIDebugScript.ResetStatics();
            Log.Info("collected while hidden");
            world.Run.Step();
            Assert.Equal(button, Gui.Commands.Any(c => c.Kind == GuiCommandKind.Button && c.Text == "Show" && c.Rect == UIDebugScript.ButtonRect));
            Assert.DoesNotContain(Gui.Commands, c => c.Kind == GuiCommandKind.TextArea);

            world.Run.PressKey(Key.F12);
            // Two frames, because a key press is down on one and up on the next.
            world.Run.Step(2);
            Assert.False(console.hidden);
            Assert.True(console.GameObject.ActiveSelf);
            Assert.Contains(Gui.Commands, c => c.Kind == GuiCommandKind.TextArea && c.Text.Contains("collected while hidden", StringComparison.Ordinal));
            Assert.Equal(button, Gui.Commands.Any(c => c.Kind == GuiCommandKind.Button && c.Text == "Hide"));

            if (button)
            {
                // The button is at its own corner, clear of the top centre where the screens put their titles.
                var r = UIDebugScript.ButtonRect;
                // GUI rectangles measure Y down from the top, while taps measure it up from the
                // bottom. The button's centre is therefore the screen height less its Y and half
                // its height.
                world.Run.Tap(new System.Numerics.Vector2(r.X + (r.Width / 2), Screen.Height - r.Y - (r.Height / 2)));
                Assert.True(console.hidden);
            }
            else
            {
                world.Run.PressKey(Key.F12);
                world.Run.Step(2);
                Assert.True(console.hidden);
            }
        }
        finally
        {
            // The settings are static and would otherwise carry this case's console switch into
            // later tests.
            AppSettings.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
