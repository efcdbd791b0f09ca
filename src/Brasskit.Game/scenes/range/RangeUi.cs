using System.Numerics;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>Small widget helpers for the range's menus and round display, in the start menu's style.</summary>
internal static class RangeUi
{
    public static readonly Color Gold = new(1f, 0.84f, 0.4f);
    public static readonly Color Panel = new(0.1f, 0.11f, 0.13f, 0.88f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The smallest label size: the canvas can be as coarse as half a pixel a unit (a 640×480 window, or
    /// an upright 480 wide), and a label must stay ten pixels high there.
    /// </summary>
    public const float MinTextSize = 20f;

    public static UiText Text(string name, Transform parent, string text, float size, TextAlignment alignment, Color? color = null)
    {
        var rect = UiRect.Create(name, parent);
        var t = rect.GameObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = Math.Max(size, MinTextSize);
        t.Alignment = alignment;
        t.Color = color ?? MenuStyle.Text;
        t.ShadowColor = MenuStyle.Shadow;
        t.ShadowOffset = new Vector2(2f, -2f);
        t.Wrap = false;
        return t;
    }

    public static UiText Text(string name, Transform parent, string text, float size, TextAlignment alignment, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null)
    {
        var t = Text(name, parent, text, size, alignment, color);
        t.Rect.Place(anchor, anchor, position, box);
        return t;
    }

    public static UiImage Box(string name, Transform parent, Color color) => MenuKit.Image(UiRect.Create(name, parent), null, color, blocksPointer: true);

    /// <summary>A framed window of a fixed size at the centre of its parent.</summary>
    public static UiRect Window(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var rect = UiRect.Create(name, parent).PlaceCentered(position ?? Vector2.Zero, size);
        MenuKit.Frame(rect);
        return rect;
    }

    /// <summary>A wide captioned button with its own caption text (not from the language file).</summary>
    public static UiButton Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color tint, Action onClick)
    {
        var button = MenuKit.WideButton(name, parent, Vector2.Zero, size, "range_button", null, tint, onClick);
        button.Rect.Place(anchor, anchor, position, size);
        var label = button.Transform.Find("Caption")?.GameObject;
        if (label is not null)
        {
            // A fixed caption: drop the language binding the menu kit adds.
            if (label.GetComponent<Shell.tx_LOC>() is { } loc)
            {
                loc.Enabled = false;
                GameObject.Destroy(loc);
            }

            label.GetComponent<UiText>()!.Text = caption;
        }

        return button;
    }

    public static UiButton Round(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string face, string icon, Action onClick) =>
        MenuKit.RoundButton(name, parent, anchor, position, size, face, icon, null, onClick);

    public static UiToggle Toggle(string name, Transform parent, Vector2 position, string caption)
    {
        var toggle = MenuKit.Toggle(name, parent, UiAnchor.Center, Vector2.Zero, 190f, "range_toggle");
        toggle.Rect.Place(UiAnchor.Center, UiAnchor.Center, position, new Vector2(190f, 36f));
        if (toggle.Transform.Find("Label")?.GameObject is { } label)
        {
            if (label.GetComponent<Shell.tx_LOC>() is { } loc)
            {
                loc.Enabled = false;
                GameObject.Destroy(loc);
            }

            label.GetComponent<UiText>()!.Text = caption;
        }

        return toggle;
    }
}
