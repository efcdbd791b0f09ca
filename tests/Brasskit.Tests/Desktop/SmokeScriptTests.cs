#if DESKTOP_TESTS
using System.Numerics;
using Brasskit.Desktop;
using Brasskit.Platform;

namespace Brasskit.Tests.Desktop;

public sealed class SmokeScriptTests
{
    [Fact]
    public void Every_kind_of_step_is_read_with_its_line_number()
    {
        var steps = SmokeScript.Parse(
            [
                "# a comment",
                "",
                "wait 30",
                "  wait 1.5s  ",
                "wait until Loading done 20s",
                "wait until GalleryReady",
                "press PlayButton",
                "press 640,360",
                "hover btn_next",
                "drag Slider Handle 120,-40",
                "drag Magazine to Gun Body",
                "key Escape",
                "key 7",
                "key Space 60",
                "pad RightTrigger 30",
                "wheel -3",
                "screenshot menu-01",
                "expect Start Menu",
                "store gun0level10 1",
                "window 720x1280",
            ],
            out var errors);

        Assert.Empty(errors);
        Assert.Collection(
            steps,
            s => Assert.Equal(new WaitFramesStep(3, "wait 30", 30), s),
            s => Assert.Equal(new WaitSecondsStep(4, "wait 1.5s", 1.5f), s),
            s => Assert.Equal(new WaitUntilStep(5, "wait until Loading done 20s", "Loading done", 20f), s),
            s => Assert.Equal(new WaitUntilStep(6, "wait until GalleryReady", "GalleryReady", 60f), s),
            s => Assert.Equal(SmokeTarget.Named("PlayButton"), Assert.IsType<PressStep>(s).Target),
            s => Assert.Equal(SmokeTarget.At(new Vector2(640, 360)), Assert.IsType<PressStep>(s).Target),
            s => Assert.Equal(SmokeTarget.Named("btn_next"), Assert.IsType<HoverStep>(s).Target),
            s =>
            {
                var d = Assert.IsType<DragStep>(s);
                Assert.Equal("Slider Handle", d.From.Name);
                Assert.Null(d.To);
                Assert.Equal(new Vector2(120, -40), d.Offset);
            },
            s =>
            {
                var d = Assert.IsType<DragStep>(s);
                Assert.Equal("Magazine", d.From.Name);
                Assert.Equal("Gun Body", d.To!.Value.Name);
            },
            s => Assert.Equal(Key.Escape, Assert.IsType<KeyStep>(s).Key),
            s => Assert.Equal(Key.Digit7, Assert.IsType<KeyStep>(s).Key),
            s => Assert.Equal((Key.Space, 60), (Assert.IsType<KeyStep>(s).Key, ((KeyStep)s).Frames)),
            s => Assert.Equal((PadButton.RightTrigger, 30), (Assert.IsType<PadStep>(s).Button!.Value, ((PadStep)s).Frames)),
            s => Assert.Equal(-3f, Assert.IsType<WheelStep>(s).Amount),
            s => Assert.Equal("menu-01", Assert.IsType<ScreenshotStep>(s).Name),
            s => Assert.Equal("Start Menu", Assert.IsType<ExpectStep>(s).Name),
            s => Assert.Equal(("gun0level10", 1), (Assert.IsType<StoreStep>(s).Key, ((StoreStep)s).Value)),
            s => Assert.Equal(new WindowStep(20, "window 720x1280", 720, 1280), s));
    }

    [Theory]
    [InlineData("wait", "frames")]
    [InlineData("wait -5", "frames")]
    [InlineData("wait soon", "frames")]
    [InlineData("wait until", "wait until NAME")]
    [InlineData("key Hyper", "unknown key")]
    [InlineData("screenshot ../../etc/passwd", "letters, digits")]
    [InlineData("screenshot a/b", "letters, digits")]
    [InlineData("drag Thing", "drag NAME dx,dy")]
    [InlineData("tap Button", "unknown or incomplete step")]
    [InlineData("press", "unknown or incomplete step")]
    [InlineData("hover", "unknown or incomplete step")]
    [InlineData("store gun0level10", "store KEY NUMBER")]
    [InlineData("window 100x100", "WIDTHxHEIGHT")]
    [InlineData("store gun0level10 one", "store KEY NUMBER")]
    public void Bad_lines_are_reported_with_their_number_and_text(string line, string reason)
    {
        var steps = SmokeScript.Parse(["wait 1", line], out var errors);

        Assert.Single(steps);
        var error = Assert.Single(errors);
        Assert.StartsWith("line 2: ", error);
        Assert.Contains(reason, error);
        Assert.Contains(line.Trim(), error);
    }

    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("space", Key.Space)]
    [InlineData("Enter", Key.Return)]
    [InlineData("r", Key.R)]
    [InlineData("0", Key.Digit0)]
    [InlineData("F12", Key.F12)]
    [InlineData("ctrl", Key.LeftControl)]
    [InlineData("None", Key.None)]
    [InlineData("", Key.None)]
    public void Key_names_follow_the_game_keys_with_a_few_aliases(string name, Key expected) =>
        Assert.Equal(expected, KeyMap.Parse(name));

    [Fact]
    public void Allowed_error_texts_match_anywhere_in_a_line_and_skip_comments()
    {
        var allowed = ErrorAllowList.Parse(["# by design", "Prvi put", "  ", "level file could not be downloaded  "]);

        Assert.Equal(["Prvi put", "level file could not be downloaded"], allowed.Texts);
        Assert.True(allowed.Allows("[shell] Prvi put"));
        Assert.True(allowed.Allows("The level file could not be downloaded: timeout"));
        Assert.False(allowed.Allows("prvi put"));
        Assert.False(allowed.Allows("# by design"));
        Assert.False(ErrorAllowList.Empty.Allows("anything"));
    }

    [Theory]
    // A custom script once ran with no list at all and failed on the game's designed error lines.
    [InlineData(false, "Prvi put")]
    [InlineData(true, "own line")]
    public void A_custom_script_takes_the_shipped_allowed_errors_unless_it_has_its_own(bool ownList, string allowed)
    {
        using var folder = new Brasskit.Tests.Platform.Services.TempFolder();
        var shipped = Directory.CreateDirectory(folder.File("shipped")).FullName;
        File.WriteAllLines(Path.Combine(shipped, "allowed-errors.txt"), ["# designed", "Prvi put"]);
        var mine = Directory.CreateDirectory(folder.File("mine")).FullName;
        if (ownList)
        {
            File.WriteAllLines(Path.Combine(mine, "allowed-errors.txt"), ["own line"]);
        }

        var list = SmokeRun.AllowListFor(Path.Combine(mine, "signals.txt"), shipped);

        Assert.Equal([allowed], list.Texts);
    }

    [Fact]
    public void An_unusable_screenshot_folder_is_a_message_not_an_exception()
    {
        using var folder = new Brasskit.Tests.Platform.Services.TempFolder();
        File.WriteAllText(folder.File("file"), "not a folder");

        Assert.Null(SmokeRun.OutputFolder(folder.File("file/shots"), out var problem));
        Assert.NotEmpty(problem);
        Assert.Equal(folder.File("shots"), SmokeRun.OutputFolder(folder.File("shots"), out _));
        Assert.Empty(Directory.GetFiles(folder.File("shots")));
    }
}
#endif
