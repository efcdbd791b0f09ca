/*
 * Builds the action panel under the given canvas and fills it with buttons that all start hidden
 * at the same spot, because placing and showing them is left to the viewer; the panel and button
 * names come from main_init's constants.
 */
using System.Numerics;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// The gun's action panel "panel_gun_menu" down the right edge: nine buttons "btn_gun_meny_1" … "_9",
/// each laid out (or hidden) per gun by the viewer.
/// </summary>
internal static class ActionButtons
{
    public const float Size = 46f;

    public static GameObject Build(Transform canvas)
    {
        var panel = UiRect.Create(main_init.ButtonPanelName, canvas).Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-20f, -150f), new Vector2(Size, 480f));
        panel.GameObject.AddComponent<main_panel_gun_menu>();
        panel.GameObject.AddComponent<_toolScript>().panel_gun_menu = panel.GameObject;
        // Counts from 1 because the number ends the button's name: main_init.ButtonPrefix plus 1
        // for the first, plus 9 for the last.
        for (var i = 1; i <= 9; i++)
        {
            var rect = UiRect.Create(main_init.ButtonPrefix + i, panel.Transform).Place(UiAnchor.Top, UiAnchor.Center, new Vector2(0f, -100f), new Vector2(Size, Size));
            var image = rect.GameObject.AddComponent<UiImage>();
            image.PreserveAspect = true;
            var button = rect.GameObject.AddComponent<UiButton>();
            button.TargetGraphic = image;
            rect.GameObject.AddComponent<_toolScript_ButtonsReflection>();
            rect.GameObject.SetActive(false);
        }

        return panel.GameObject;
    }
}
