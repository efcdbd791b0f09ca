/*
 * Feeds settings text to KeyBindings and checks the key each action ends up with, the warnings
 * logged and the axes the input then reports. The text arrives in one of two ways: as a real
 * settings file in a temporary folder, read by AppSettings.Load, or as a lambda that answers for
 * one setting and gives an empty string for the others. Where a file is used, RegisterSettings
 * runs before Load. AppSettings keeps static state, so it is reset after each test.
 */
using Brasskit.Game.Controls;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Controls;

/// <summary>Rebinding through settings.ini: good names move an action, bad ones are logged once and change nothing.</summary>
public sealed class KeyBindingsTest : IDisposable
{
    /// <summary>
    /// xUnit makes and disposes an instance for each theory row, so the reset runs between rows
    /// too, not just once at the end.
    /// </summary>
    public void Dispose() => AppSettings.Reset();

    /// <summary>
    /// Clashes are judged on the finished set of bindings, not line by line: trigger and magazine
    /// may swap R and Space, while K alone for the trigger is refused because the laser still has
    /// it. A refusal can spread: with light = K and laser = Banana, the laser falls back to K, so
    /// the light must return to L. Only actions that are live together clash, which is why Enter is
    /// refused for the carousel's next but accepted for aiming left.
    /// </summary>
    public static TheoryData<string, string, string, bool> Bindings => new()
    {
        // settings lines, action, its key after, a warning expected
        { "", KeyTable.Trigger, "Space", false },
        { "key_light = G", KeyTable.Light, "G", false },
        { "key_light = \"g\"   # the lamp", KeyTable.Light, "G", false },
        { "key_light = Banana", KeyTable.Light, "L", true },
        { "key_light = R", KeyTable.Light, "L", true },
        { "key_light = Escape", KeyTable.Light, "L", true },
        { "key_light = F1", KeyTable.Light, "L", true },
        { "key_light = ?", KeyTable.Light, "L", true },
        { "key_light = G\nkey_laser = G", KeyTable.Laser, "K", true },
        { "key_light = G\nkey_laser = G", KeyTable.Light, "G", true },
        { "key_trigger = R\nkey_magazine = Space", KeyTable.Trigger, "R", false },
        { "key_trigger = R\nkey_magazine = Space", KeyTable.Magazine, "Space", false },
        { "key_trigger = K", KeyTable.Trigger, "Space", true },
        { "key_light = K\nkey_laser = L", KeyTable.Laser, "L", false },
        { "key_light = K\nkey_laser = Banana", KeyTable.Light, "L", true },
        { "key_back = B", KeyTable.Back, "Escape", true },
        { "key_help = H", KeyTable.Help, "F1 or ?", true },
        { "key_trigger = F12", KeyTable.Trigger, "Space", true },
        { "key_magazine = F11", KeyTable.Magazine, "R", true },
        { "key_cutaway = V", KeyTable.Cutaway, "V", false },
        { "key_cutaway = Z", KeyTable.Cutaway, "X", true },
        { "key_loading_continue = C", KeyTable.LoadingContinue, "C", false },
        { "key_loading_continue = Return", KeyTable.LoadingContinue, "Enter or Space", false },
        { "key_carousel_next = D", KeyTable.CarouselNext, "D", false },
        { "key_carousel_next = Enter", KeyTable.CarouselNext, "Right", true },
        { "key_carousel_next = Left", KeyTable.CarouselNext, "Right", true },
        { "key_carousel_next = Left\nkey_carousel_previous = Right", KeyTable.CarouselPrevious, "Right", false },
        { "key_range_fire = J", KeyTable.RangeFire, "J", false },
        { "key_range_fire = W", KeyTable.RangeFire, "Space", true },
        { "key_range_aim_up = I", KeyTable.RangeAimUp, "I", false },
        { "key_range_aim_up = Space", KeyTable.RangeAimUp, "Up or W", true },
        { "key_range_aim_left = Enter", KeyTable.RangeAimLeft, "Enter", false },
        { "key_range_reload = Space\nkey_range_fire = R", KeyTable.RangeFire, "R", false },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void SettingsMoveAnActionOrAreLoggedAndIgnored(string lines, string action, string keyAfter, bool warned)
    {
        using var folder = new TempFolder();
        KeyBindings.RegisterSettings();
        // The row with no settings still writes a file, holding just a line break, so Load reads
        // an existing file in each row.
        File.WriteAllText(folder.File(AppSettings.FileName), lines + "\n");
        // Capture starts before Load and From, because either step may log the warning that the
        // row expects.
        using var log = new LogCapture();

        var settings = AppSettings.Load(folder.Path);
        var bindings = KeyBindings.From(settings.Get);

        // The text shown to players is compared, so alternates count: C for loading_continue shows
        // "C" alone, while Return, already its default, keeps "Enter or Space".
        var shown = bindings.KeysText(KeyTable.Find(action));
        Assert.Equal(keyAfter, shown);
        // A warning counts if it mentions a key_ setting or the folder's path. The equality works
        // both ways, so a row marked false fails on either kind.
        Assert.Equal(warned, log.Has(LogLevel.Warning, "key_") || log.Has(LogLevel.Warning, folder.Path));
    }

    [Fact]
    public void ABadNameIsLoggedOnceHoweverOftenTheGameReadsTheKey()
    {
        using var log = new LogCapture();
        var bindings = KeyBindings.From(key => key == "key_hammer" ? "Hamster" : "");
        // Five reads follow a single From, so a warning raised again on each lookup would show up
        // as extra log lines.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(Key.H, bindings.KeyOf(KeyTable.Hammer));
        }

        // Single fails on no warning as well as on a second one.
        Assert.Single(log.Lines, e => e.Level == LogLevel.Warning && e.Text.Contains("key_hammer", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRangeAimsWithItsAimKeysAsBound()
    {
        using var run = new HeadlessRunner();
        var bindings = KeyBindings.From(key => key == "key_range_aim_up" ? "I" : "");
        bindings.ApplyTo(run.Engine.Input);
        (Key Held, float Vertical, float Horizontal)[] cases = [(Key.I, 1f, 0f), (Key.W, 0f, 0f), (Key.Up, 0f, 0f), (Key.S, -1f, 0f), (Key.A, 0f, -1f), (Key.Right, 0f, 1f)];
        foreach (var (held, vertical, horizontal) in cases)
        {
            run.KeyDown(held);
            run.Step();
            Assert.Equal((vertical, horizontal), (run.Engine.Input.GetAxisRaw("Vertical"), run.Engine.Input.GetAxisRaw("Horizontal")));
            // The key is let go and a frame stepped, so that no axis value carries over into the
            // next case.
            run.KeyUp(held);
            run.Step();
        }
    }

    [Fact]
    public void TheTemplateListsEveryRebindableAction()
    {
        using var folder = new TempFolder();
        KeyBindings.RegisterSettings();
        // The test writes no settings file itself; the text read next is what Load leaves in the
        // folder.
        AppSettings.Load(folder.Path);
        var text = File.ReadAllText(folder.File(AppSettings.FileName));
        foreach (var action in KeyTable.Actions)
        {
            // Comparing with Rebindable checks both directions: a rebindable action needs its
            // commented, empty line, and a fixed one must not have it.
            Assert.Equal(action.Rebindable, text.Contains($"# {action.SettingKey} =\n", StringComparison.Ordinal));
        }
    }
}
