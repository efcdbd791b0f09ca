/*
 * Opens each screen with given settings and checks that its hint line names the bound keys and no
 * longer names the replaced ones. The theory writes the settings file, picks a helper by screen
 * name and searches the text it returns. The carousel and gun helpers hand the settings to
 * MainWorld before it loads, while the range and loading helpers set the bindings through Bind.
 * Both AppSettings.Current and KeyBindings.Current are static and are put back after each row.
 */
using Brasskit.Game.Controls;
using Brasskit.Game.Scenes.Loading;
using Brasskit.Platform;
using Brasskit.Tests.Game.Range;
using Brasskit.Tests.Game.Viewer;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Controls;

/// <summary>Each screen's hint line names the keys as bound: rebound in settings.ini, the line the player reads changes with it.</summary>
public sealed class KeyHintsTest : IDisposable
{
    public void Dispose()
    {
        KeyBindings.Current = KeyBindings.Defaults();
        AppSettings.Reset();
    }

    /// <summary>
    /// The forbidden texts catch a key that stayed in the line after rebinding, or a "{key:" marker
    /// shown raw. With aim-up moved to I, the range can no longer use the short "Arrows / WASD" and
    /// must spell out each direction: "←/A →/D I ↓/S".
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Lines => new()
    {
        // screen, settings, the line has, the line has not
        { "carousel", "", ["← → or the wheel to browse", "Enter opens", "F1 help"], ["{key:"] },
        { "carousel", "key_carousel_next = D\nkey_carousel_choose = O", ["← D or the wheel", "O opens"], ["Enter", "→"] },
        { "gun", "", ["press R", "X: cutaway", "F1: keys", "Esc: back"], [] },
        { "gun", "key_magazine = M\nkey_cutaway = V", ["press M", "V: cutaway"], ["press R", "X:"] },
        { "range", "", ["Space fire", "R reload", "Arrows / WASD aim", "Esc back", "F1 help"], [] },
        { "range", "key_range_fire = J\nkey_range_aim_up = I\nkey_range_reload = T", ["J fire", "T reload", "←/A →/D I ↓/S aim"], ["Space", "R reload", "WASD"] },
        { "loading", "", ["or press Enter"], [] },
        { "loading", "key_loading_continue = C", ["or press C"], ["Enter"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void TheHintLineNamesTheKeysAsBound(string screen, string settings, string[] has, string[] hasNot)
    {
        using var folder = new TempFolder();
        KeyBindings.RegisterSettings();
        File.WriteAllText(folder.File(AppSettings.FileName), settings + "\n");
        // A screen name other than the first three goes to the loading screen.
        var line = screen switch
        {
            "carousel" => Carousel(folder.Path),
            "gun" => Gun(folder.Path),
            "range" => RangeLine(folder.Path),
            _ => Loading(folder.Path),
        };

        foreach (var text in has)
        {
            Assert.Contains(text, line, StringComparison.Ordinal);
        }

        foreach (var text in hasNot)
        {
            Assert.DoesNotContain(text, line, StringComparison.Ordinal);
        }
    }

    private static void Bind(string folder)
    {
        // The settings must be in place first, because the bindings on the next line are read from
        // them.
        AppSettings.Current = AppSettings.Load(folder);
        KeyBindings.Current = KeyBindings.From(AppSettings.Current.Get);
    }

    private static string Carousel(string folder)
    {
        // Only the settings are set here. The rebound rows pass only if opening the world builds
        // the bindings from them.
        using var w = MainWorld.Open(beforeLoad: () => AppSettings.Current = AppSettings.Load(folder));
        w.OpenCarousel();
        return GameObject.Find("BrowseHint")!.GetComponent<UiText>()!.Text;
    }

    private static string Gun(string folder)
    {
        using var w = MainWorld.Open(beforeLoad: () => AppSettings.Current = AppSettings.Load(folder));
        w.Choose(0);
        // The gun's hint is read only after the build has finished.
        w.FinishBuild();
        return GameObject.Find("GunHint")!.GetComponent<UiText>()!.Text;
    }

    private static string RangeLine(string folder)
    {
        using var rig = new RangeRig(beforeLoad: () => Bind(folder));
        // The search includes inactive objects, so the hint is found even when it is not being
        // shown.
        return GameObject.FindIncludingInactive("KeyHint")!.GetComponent<UiText>()!.Text;
    }

    private static string Loading(string folder)
    {
        Bind(folder);
        // This hint is read from a static member, so no scene is loaded; Bind has to run first.
        return LoadingScene.KeysHint;
    }
}
