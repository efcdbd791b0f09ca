/*
 * Checks that the settings panel loads, shows and stores the switches and slider, and that it
 * pauses the game while open. Build makes the panel beside a MenuRig; activating the panel reads
 * the stored values, and deactivating it writes them back and restores the time scale. Opening a
 * KeyValueStore puts that file behind PlayerPrefs, so the restart tests open one file twice under
 * separate fixtures. Tests seed the store before activating the panel, as that is when it is read.
 */
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Shell;

public class SettingsPanelTests
{
    [Fact]
    public void OpeningAndClosingUntouchedRewritesTheSameValuesSavesAndRestoresTheTimeScale()
    {
        using var folder = new TempFolder();
        using var world = new ShellFixture();
        var store = KeyValueStore.Open(folder.File("store.bin"));
        var stored = new bool[SettingsSwitches.Count];
        stored[3] = stored[16] = true;
        SettingsSwitches.Write(stored);
        PlayerPrefs.SetString("PrviPut", "no");
        PlayerPrefs.SetInt("br_dostupnih_o", 12);
        var rig = Build(world);
        // Stopped by hand so that music playing at the end proves the closing panel started it,
        // with switch 16 stored as on.
        rig.Menu.MusicSource.Stop();
        // A value other than 1 tells restoring the earlier scale apart from simply resetting it.
        Time.TimeScale = 0.5f;

        rig.Panel.GameObject.SetActive(true);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(rig.Panel.checkKontrole[3].IsOn);
        Assert.Equal(SettingsPanelBuilder.SliderMax, rig.Panel.slider!.Value);
        rig.Panel.GameObject.SetActive(false);

        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(stored, PlayerPrefs.GetBoolArray(SettingsSwitches.Key));
        // No slider value was stored, so the panel shows its maximum and closing writes the
        // default. The fallback of -1 would show up if the key had not been written.
        Assert.Equal(save_load_GlobalSettings.SliderDefault, PlayerPrefs.GetFloat("slider", -1f));
        // Closing must also save the store, not just change it in memory.
        Assert.False(store.HasUnsavedChanges);
        Assert.True(rig.Menu.MusicSource.IsPlaying);
    }

    /// <summary>Stored slider values the 1–20 whole-number slider cannot show come back unchanged.</summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(7.5f)]
    [InlineData(0.5f)]
    [InlineData(13f)]
    public void AnUntouchedSliderWritesBackWhatItRead(float stored)
    {
        using var world = new ShellFixture();
        // The cases lie above the range, between two whole numbers, below the range and inside it.
        // At 7.5 the slider cannot show the value, so writing back its position instead of the
        // value read would change the setting.
        PlayerPrefs.SetFloat("slider", stored);
        var rig = Build(world);

        rig.Panel.GameObject.SetActive(true);
        rig.Panel.GameObject.SetActive(false);

        Assert.Equal(stored, PlayerPrefs.GetFloat("slider", -1f));
    }

    [Theory]
    [InlineData("bools:10001")]
    [InlineData("not an array")]
    [InlineData("bools:1111111111111111111111111")]
    public void AShortLongOrUnreadableSwitchArrayGivesTwentyEntries(string storedText)
    {
        using var world = new ShellFixture();
        // Stored text with five entries, with none that can be read, or with more than the panel
        // has switches.
        PlayerPrefs.SetString(SettingsSwitches.Key, storedText);
        var rig = Build(world);

        rig.Panel.GameObject.SetActive(true);
        rig.Panel.GameObject.SetActive(false);

        // Both the panel's static array and the stored one must have the full length, because
        // switches are looked up by index.
        Assert.Equal(SettingsSwitches.Count, save_load_GlobalSettings.checkKontrole_b.Length);
        Assert.Equal(SettingsSwitches.Count, PlayerPrefs.GetBoolArray(SettingsSwitches.Key).Length);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, world.Run.Engine.ExceptionCount);
    }

    [Fact]
    public void SwitchesAndSliderPersistAcrossARestart()
    {
        using var folder = new TempFolder();
        using (var world = new ShellFixture())
        {
            KeyValueStore.Open(folder.File("store.bin"));
            var rig = Build(world);
            rig.Panel.GameObject.SetActive(true);
            rig.Panel.checkKontrole[5].IsOn = true;
            rig.Panel.slider!.Value = 7f;
            // Closes the panel through the menu's back key; the values are written as it closes.
            world.Run.PressKey(Key.Escape);
            world.Run.Step();
            Assert.False(rig.Panel.GameObject.ActiveSelf);
        }

        using (var world = new ShellFixture())
        {
            // A new fixture opening the same file plays the part of a restart, so the values below
            // must have come from disk.
            KeyValueStore.Open(folder.File("store.bin"));
            var rig = Build(world);
            rig.Panel.GameObject.SetActive(true);

            Assert.True(rig.Panel.checkKontrole[5].IsOn);
            Assert.Equal(7f, rig.Panel.slider!.Value);
            Assert.True(save_load_GlobalSettings.checkKontrole_b[5]);
        }
    }

    [Fact]
    public void TheExitFlushStoresWhatTheOpenPanelShows()
    {
        // Closing the window with the panel open lost the switches and slider changed there.
        using var folder = new TempFolder();
        using (var world = new ShellFixture())
        {
            KeyValueStore.Open(folder.File("store.bin"));
            var rig = Build(world);
            rig.Panel.GameObject.SetActive(true);
            rig.Panel.checkKontrole[3].IsOn = true;
            rig.Panel.slider!.Value = 4f;

            ShellHooks.FlushOnExit();

            // The flush must store the values without closing the panel; otherwise this would only
            // repeat the closing test.
            Assert.True(rig.Panel.GameObject.ActiveSelf);
        }

        // Opened afresh from the file, so the values checked are those that reached the disk.
        var saved = KeyValueStore.Open(folder.File("store.bin"));
        Assert.True(saved.GetBoolArray(SettingsSwitches.Key)[3]);
        Assert.Equal(4f, saved.GetFloat("slider", -1f));
    }

    [Fact]
    public void ThePanelHoldsTwentyLabelledSwitchesInIndexOrder()
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterShippedLanguage();
        var rig = Build(world);
        rig.Panel.GameObject.SetActive(true);
        world.Run.Step();

        Assert.Equal(SettingsSwitches.Count, rig.Panel.checkKontrole.Count);
        for (var i = 0; i < SettingsSwitches.Count; i++)
        {
            // Switches nothing reads stay in the store but are not offered.
            var shown = !SettingsSwitches.Unused.Contains(i);
            Assert.Equal(shown, rig.Panel.checkKontrole[i].GameObject.ActiveSelf);
            if (shown)
            {
                Assert.Equal(TextManager.GetText($"switch_{i:00}"), rig.Panel.checkKontrole[i].GetComponentInChildren<UiText>()!.Text);
            }
        }

        Assert.Equal("Menu music", rig.Panel.checkKontrole[SettingsSwitches.Music].GetComponentInChildren<UiText>()!.Text);
        // With nothing stored the slider stands at its maximum, hence 100%. Single also requires
        // exactly one text beside the slider to end in a percent sign.
        Assert.Equal("100%", rig.Panel.slider!.Transform.Parent!.GameObject.GetComponentsInChildren<UiText>().Select(t => t.Text).Single(t => t.EndsWith('%')));
    }

    private static (MenuRig Menu, save_load_GlobalSettings Panel) Build(ShellFixture world)
    {
        MenuRig menu = null!;
        save_load_GlobalSettings panel = null!;
        world.Load(() =>
        {
            // The menu and the setup object come first because the panel builder takes both.
            menu = MenuRig.Build();
            new GameObject("Init1").AddComponent<_initScript_globalVar>();
            var setup = new GameObject("GameSetup").AddComponent<gamesetup>();
            var canvas = Canvas.Create("Canvas_Overlay");
            panel = SettingsPanelBuilder.Build(canvas.Transform, menu.Menu, setup);
            // Replaces the empty panel from MenuRig, so that the menu's back key closes the same
            // panel the tests open.
            menu.Menu.PanelSettings = panel.GameObject;
        });
        return (menu, panel);
    }
}
