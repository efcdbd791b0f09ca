using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// A modal panel: drawn over everything beneath it, which it dims and keeps every press from, a framed
/// window with a title and a back button, and a content area.
/// </summary>
internal sealed record MenuPanel(GameObject Root, UiRect Window, UiRect Content, UiButton Back)
{
    /// <summary>Builds the panel; <paramref name="upright"/> is the window's size in an upright window (zero keeps it).</summary>
    public static MenuPanel Build(string name, Transform parent, string titleKey, Vector2 size, Action onBack, Vector2 upright = default)
    {
        var root = MenuKit.Stretch(name, parent);
        MenuKit.Modal(root, MenuStyle.Backdrop);

        var window = MenuKit.Rect("Window", root.Transform).PlaceCentered(Vector2.Zero, size);
        MenuKit.Frame(window);
        var fit = window.GameObject.AddComponent<FitToCanvas>();
        fit.designSize = size + new Vector2(40f, 30f);
        if (upright != Vector2.Zero)
        {
            MenuKit.Upright(window.GameObject, UiAnchor.Center, Vector2.Zero, upright);
            fit.uprightSize = upright + new Vector2(40f, 30f);
        }

        var header = MenuKit.Rect("Header", window.Transform).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -34f), new Vector2(size.X - 200f, 60f));
        var title = MenuKit.FillLabel("Title", header.Transform, titleKey, MenuStyle.HeadingSize, TextAlignment.MiddleCenter, MenuStyle.BrassLight);
        title.Wrap = false;

        var back = MenuKit.RoundButton("BackButton", window.Transform, UiAnchor.TopLeft, new Vector2(74f, -64f), 64f, "button_round", "back", null, onBack);

        var content = MenuKit.Rect("Content", window.Transform).SetAnchorsStretch(56f, 48f, 56f, 110f);
        root.GameObject.SetActive(false);
        return new MenuPanel(root.GameObject, window, content, back);
    }
}
