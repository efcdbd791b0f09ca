/*
 * Builds the settings panel top down: the window from MenuPanel, the save_load_GlobalSettings
 * component on its root, the switches, then a block along the bottom for the slider and flash
 * switch. Build wires the pieces as it goes, handing each toggle and the slider to the settings
 * component, which it returns. The flash toggle goes to the gamesetup object instead, and only
 * when a camera is found.
 */
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// The settings panel: the twenty switches in index order (two columns, one in an upright window), the
/// slow-motion slider from 1 to 20 and, where the device has a camera, the flash switch.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const float SliderMin = 1f;
    public const float SliderMax = 20f;

    public static save_load_GlobalSettings Build(Transform canvas, start_init menu, gamesetup setup)
    {
        // The close handler below captures this variable before the panel exists. It is filled in
        // once MenuPanel.Build returns, so a press then finds the root and hides it.
        GameObject? root = null;
        // 1090 across keeps the labels readable in a 4:3 window; upright, the switches stand in one column.
        var panel = MenuPanel.Build(
            "PanelSettings",
            canvas,
            "settings_title",
            new Vector2(1090f, 680f),
            () =>
            {
                menu.playShort();
                root?.SetActive(false);
            },
            upright: new Vector2(660f, 1040f));
        root = panel.Root;
        var settings = root.AddComponent<save_load_GlobalSettings>();
        settings._init_menu = menu.GameObject;

        var content = panel.Content.Transform;
        const float ColumnWidth = 480f;
        var shown = 0;
        for (var i = 0; i < SettingsSwitches.Count; i++)
        {
            // Every switch keeps its toggle, so the panel stores all twenty as they are; only those a
            // player can see an effect of are shown.
            var visible = !SettingsSwitches.Unused.Contains(i);
            // Hidden switches take slot 0 without advancing the count, so the shown ones close up
            // with no gaps. Slots run down seven rows, then across: slot 9 is column 1, row 2,
            // placed at (498, -104). Two columns hold 14 shown switches; a fifteenth would start a
            // third column at 996, past the usual two.
            var slot = visible ? shown++ : 0;
            var column = slot / 7;
            var row = slot % 7;
            var toggle = MenuKit.Toggle(
                $"Switch{i:00}", content, UiAnchor.TopLeft, new Vector2(column * (ColumnWidth + 18f), -row * 52f), ColumnWidth, $"switch_{i:00}");
            MenuKit.Upright(toggle.GameObject, UiAnchor.TopLeft, new Vector2(0f, -slot * 52f), new Vector2(540f, 36f), UiAnchor.TopLeft);
            toggle.GameObject.SetActive(visible);
            // Hidden toggles are added too, so a toggle's place in this list equals its switch
            // index.
            settings.checkKontrole.Add(toggle);
        }

        var sliderBlock = MenuKit.Rect("SlowMotion", content);
        // Anchored to both bottom corners with a zero width delta, the block stretches to the
        // content's width and stays 120 high.
        sliderBlock.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        sliderBlock.Pivot = new Vector2(0.5f, 0f);
        sliderBlock.SizeDelta = new Vector2(0f, 120f);
        sliderBlock.AnchoredPosition = Vector2.Zero;

        var heading = MenuKit.Label("Heading", sliderBlock.Transform, "settings_slider", MenuStyle.BodySize + 2f, TextAlignment.MiddleLeft, MenuStyle.BrassLight);
        heading.Rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, Vector2.Zero, new Vector2(300f, 40f));
        var hint = MenuKit.Label("Hint", sliderBlock.Transform, "settings_slider_hint", MenuStyle.SmallSize + 2f, TextAlignment.MiddleLeft, MenuStyle.TextDim);
        hint.Rect.Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, Vector2.Zero, new Vector2(420f, 30f));

        var slider = MenuKit.Slider("Slider", sliderBlock.Transform, new Vector2(-214f, 10f), 560f, SliderMin, SliderMax);
        MenuKit.Upright(slider.GameObject, UiAnchor.Center, new Vector2(-64f, 10f), new Vector2(400f, 44f));
        slider.WholeNumbers = true;
        settings.slider = slider;

        var valueRect = MenuKit.Rect("Value", sliderBlock.Transform).Place(UiAnchor.Right, UiAnchor.Right, new Vector2(0f, 10f), new Vector2(300f, 40f));
        var valueText = valueRect.GameObject.AddComponent<UiText>();
        valueText.FontSize = MenuStyle.BodySize;
        valueText.Color = MenuStyle.Text;
        valueText.Alignment = TextAlignment.MiddleRight;
        valueText.Wrap = false;
        valueText.ShadowColor = MenuStyle.Shadow;
        var caption = valueRect.GameObject.AddComponent<sli_slow_tools>();
        caption.slider = slider;
        caption.label = valueText;
        // The caption has its slider and label by now, so a value change that calls it finds both
        // set.
        slider.OnValueChanged.AddListener(caption.sli_calc_text);

        if (Device.Cameras.Count > 0)
        {
            var flash = MenuKit.Toggle("FlashToggle", sliderBlock.Transform, UiAnchor.BottomRight, new Vector2(-420f, 36f), 420f, "settings_flash");
            setup.flashToggle1 = flash;
            // The listener drops the new value it is given and passes the toggle itself to
            // SwitchFlash.
            flash.OnValueChanged.AddListener(_ => setup.SwitchFlash(flash));
        }

        return settings;
    }
}
