/*
 * Builds two overlays, a full-screen loading logo and a small notice bar near the bottom edge.
 * Both are returned inactive, so whoever holds them must activate them.
 */
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>What sits above every menu: the loading logo after an advert and the short notices.</summary>
internal static class OverlayBuilder
{
    public static GameObject LoadingLogo(Transform canvas)
    {
        var root = MenuKit.Stretch("logo_loading", canvas);
        // The root's own image blocks the pointer, so presses do not reach the menu underneath
        // while the logo is up.
        MenuKit.Image(root, null, MenuStyle.WindowInner, blocksPointer: true);
        MenuKit.Backdrop("Background", root.Transform, MenuArtSprites.Get("menu_background"), MenuStyle.WindowInner);
        var holder = MenuKit.Rect("Logo", root.Transform).PlaceCentered(Vector2.Zero, new Vector2(900f, 200f));
        var title = MenuKit.FillLabel("Title", holder.Transform, "menu_title", MenuStyle.TitleSize, TextAlignment.MiddleCenter, MenuStyle.Brass);
        title.OutlineColor = new Color(0.22f, 0.14f, 0.04f, 1f);
        title.OutlineWidth = 3f;
        title.Wrap = false;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static ShellNotice Notice(Transform canvas)
    {
        // Clear of the window's bottom edge; the width follows the text when it is shown.
        var rect = MenuKit.Rect("Notice", canvas).Place(UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, 28f), new Vector2(620f, 50f));
        MenuKit.Image(rect, null, new Color(0.05f, 0.06f, 0.07f, 0.9f));
        // Anchored along the left side at full height, so the zero height delta follows the bar;
        // with the pivot on the left, the 6 units of width grow inwards.
        var edge = MenuKit.Rect("Edge", rect.Transform).SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        edge.SizeDelta = new Vector2(6f, 0f);
        edge.Pivot = new Vector2(0f, 0.5f);
        MenuKit.Image(edge, null, MenuStyle.Brass);
        // The larger left inset keeps the text clear of the brass edge.
        var textRect = MenuKit.Rect("Text", rect.Transform).SetAnchorsStretch(32f, 0f, 24f, 0f);
        var text = textRect.GameObject.AddComponent<UiText>();
        text.FontSize = MenuStyle.BodySize - 2f;
        text.Color = MenuStyle.Text;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Wrap = false;
        var notice = rect.GameObject.AddComponent<ShellNotice>();
        // Hands the component the text it writes to, before the object is switched off and
        // returned.
        notice.label = text;
        rect.GameObject.SetActive(false);
        return notice;
    }
}
