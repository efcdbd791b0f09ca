using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>Builds the start menu's widgets: labels from the language file, round and wide buttons, images.</summary>
internal static class MenuKit
{
    private static readonly Vector4 PanelBorder = new(48f, 48f, 48f, 48f);

    /// <summary>Buttons rest slightly dimmed so hovering can brighten them.</summary>
    public static UiColorBlock ButtonColors { get; } = new(
        new Color(0.9f, 0.9f, 0.9f), Color.White, new Color(0.68f, 0.66f, 0.62f), new Color(0.55f, 0.55f, 0.55f, 0.6f));

    public static UiRect Rect(string name, Transform parent) => UiRect.Create(name, parent);

    public static UiRect Stretch(string name, Transform parent, float inset = 0f) =>
        UiRect.Create(name, parent).SetAnchorsStretch(inset, inset, inset, inset);

    public static UiImage Image(UiRect rect, Sprite? sprite, Color color, bool blocksPointer = false)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>Makes the object a modal layer: the window dimmed beneath it, every press taken while it shows.</summary>
    public static UiModal Modal(UiRect rect, Color dim)
    {
        var modal = rect.GameObject.AddComponent<UiModal>();
        modal.Color = dim;
        return modal;
    }

    /// <summary>Gives the object a second place for upright windows (see <see cref="UprightPlace"/>).</summary>
    public static void Upright(GameObject go, Vector2 anchor, Vector2 position, Vector2 size = default, Vector2? pivot = null)
    {
        var place = go.AddComponent<UprightPlace>();
        place.anchor = anchor;
        place.pivot = pivot ?? UiAnchor.Center;
        place.position = position;
        place.size = size;
    }

    /// <summary>
    /// A picture covering the whole canvas at its own shape: cropped at the edges in a window of another
    /// shape, never stretched (or a flat colour when the art is missing).
    /// </summary>
    public static UiImage Backdrop(string name, Transform parent, Sprite? sprite, Color fallback, bool blocksPointer = false)
    {
        if (sprite is null)
        {
            return Image(Stretch(name, parent), null, fallback, blocksPointer);
        }

        var rect = UiRect.Create(name, parent).PlaceCentered(Vector2.Zero, new Vector2(sprite.Rect.Width, sprite.Rect.Height));
        rect.GameObject.AddComponent<CoverCanvas>().aspect = sprite.Rect.Width / sprite.Rect.Height;
        return Image(rect, sprite, Color.White, blocksPointer);
    }

    /// <summary>A framed metal window (nine-sliced), or a plain dark one when the art is missing.</summary>
    public static UiImage Frame(UiRect rect)
    {
        var sprite = MenuArtSprites.Get("panel_metal", PanelBorder);
        var image = Image(rect, sprite, sprite is null ? MenuStyle.Window : Color.White, blocksPointer: true);
        image.Type = sprite is null ? UiImageType.Simple : UiImageType.Sliced;
        return image;
    }

    /// <summary>A localised label on its own object under the parent; its text follows the language file.</summary>
    public static UiText Label(string name, Transform parent, string key, float size, TextAlignment alignment, Color color)
    {
        var rect = UiRect.Create(name, parent);
        var text = rect.GameObject.AddComponent<UiText>();
        text.Text = Controls.KeyHints.Fill(TextManager.GetText(key) ?? key, Controls.KeyBindings.Current);
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.ShadowColor = MenuStyle.Shadow;
        text.ShadowOffset = new Vector2(2f, -2f);
        rect.GameObject.AddComponent<tx_LOC>().STRING = key;
        return text;
    }

    /// <summary>A label filling its parent, less an inset.</summary>
    public static UiText FillLabel(string name, Transform parent, string key, float size, TextAlignment alignment, Color color, float inset = 0f)
    {
        var text = Label(name, parent, key, size, alignment, color);
        text.Rect.SetAnchorsStretch(inset, inset, inset, inset);
        return text;
    }

    /// <summary>A round button with an icon and an optional caption under it.</summary>
    public static UiButton RoundButton(
        string name, Transform parent, Vector2 anchor, Vector2 position, float size, string face, string icon, string? captionKey, Action onClick)
    {
        var rect = UiRect.Create(name, parent).Place(anchor, UiAnchor.Center, position, new Vector2(size, size));
        var faceSprite = MenuArtSprites.Get(face);
        Image(rect, faceSprite, faceSprite is null ? MenuStyle.Brass : Color.White, blocksPointer: true);
        var button = rect.GameObject.AddComponent<UiButton>();
        button.Colors = ButtonColors;
        button.OnClick.AddListener(onClick);

        var iconRect = UiRect.Create("Icon", rect.Transform).SetAnchorsStretch(size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        var iconImage = Image(iconRect, MenuArtSprites.Icon(icon), MenuStyle.Text);
        iconImage.PreserveAspect = true;

        if (captionKey is not null)
        {
            var caption = Label("Caption", rect.Transform, captionKey, MenuStyle.CaptionSize, TextAlignment.UpperCenter, MenuStyle.Text);
            caption.Rect.Place(UiAnchor.Bottom, UiAnchor.Top, new Vector2(0f, -8f), new Vector2(Math.Max(size + 80f, 200f), 32f));
            caption.Wrap = false;
        }

        return button;
    }

    /// <summary>A wide button: framed bar with a centred caption and an optional icon on its left.</summary>
    public static UiButton WideButton(string name, Transform parent, Vector2 position, Vector2 size, string captionKey, string? icon, Color tint, Action onClick)
    {
        var rect = UiRect.Create(name, parent).PlaceCentered(position, size);
        var sprite = MenuArtSprites.Get("panel_metal", PanelBorder, 260f);
        var image = Image(rect, sprite, sprite is null ? MenuStyle.Window : tint, blocksPointer: true);
        image.Type = sprite is null ? UiImageType.Simple : UiImageType.Sliced;
        var button = rect.GameObject.AddComponent<UiButton>();
        button.Colors = ButtonColors;
        button.OnClick.AddListener(onClick);

        var caption = FillLabel("Caption", rect.Transform, captionKey, MenuStyle.BodySize, TextAlignment.MiddleCenter, MenuStyle.Text, 8f);
        caption.Wrap = false;
        if (icon is not null)
        {
            var iconRect = UiRect.Create("Icon", rect.Transform).Place(UiAnchor.Left, UiAnchor.Left, new Vector2(22f, 0f), new Vector2(size.Y * 0.5f, size.Y * 0.5f));
            Image(iconRect, MenuArtSprites.Icon(icon), MenuStyle.BrassLight).PreserveAspect = true;
        }

        return button;
    }

    /// <summary>An on/off switch row: a box with a check mark and the label on its right.</summary>
    public static UiToggle Toggle(string name, Transform parent, Vector2 anchor, Vector2 position, float width, string labelKey)
    {
        const float Height = 36f;
        var rect = UiRect.Create(name, parent).Place(anchor, UiAnchor.TopLeft, position, new Vector2(width, Height));
        // A clear backing makes the whole row, label included, take the press.
        Image(rect, null, Color.Clear, blocksPointer: true);
        var toggle = rect.GameObject.AddComponent<UiToggle>();

        var frame = UiRect.Create("Box", rect.Transform).Place(UiAnchor.Left, UiAnchor.Left, new Vector2(2f, 0f), new Vector2(30f, 30f));
        var frameImage = Image(frame, null, MenuStyle.Brass);
        var inner = UiRect.Create("Inside", frame.Transform).SetAnchorsStretch(3f, 3f, 3f, 3f);
        Image(inner, null, MenuStyle.ToggleBox);
        var check = UiRect.Create("Checkmark", frame.Transform).SetAnchorsStretch(1f, 1f, 1f, 1f);
        var checkImage = Image(check, MenuArtSprites.Icon("check"), MenuStyle.BrassLight);
        checkImage.PreserveAspect = true;
        toggle.Checkmark = checkImage;
        toggle.TargetGraphic = frameImage;

        var label = Label("Label", rect.Transform, labelKey, MenuStyle.SmallSize + 2f, TextAlignment.MiddleLeft, MenuStyle.Text);
        label.Rect.SetAnchorsStretch(44f, 0f, 0f, 0f);
        label.Wrap = false;
        return toggle;
    }

    /// <summary>A horizontal slider: dark track, brass fill, round handle.</summary>
    public static UiSlider Slider(string name, Transform parent, Vector2 position, float width, float min, float max)
    {
        var rect = UiRect.Create(name, parent).PlaceCentered(position, new Vector2(width, 44f));
        Image(rect, null, Color.Clear, blocksPointer: true);
        var slider = rect.GameObject.AddComponent<UiSlider>();

        var track = UiRect.Create("Background", rect.Transform).SetAnchors(new Vector2(0f, 0.35f), new Vector2(1f, 0.65f));
        Image(track, null, MenuStyle.Track);
        var fillArea = UiRect.Create("Fill Area", rect.Transform).SetAnchors(new Vector2(0f, 0.38f), new Vector2(1f, 0.62f));
        var fill = UiRect.Create("Fill", fillArea.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SizeDelta = Vector2.Zero;
        Image(fill, null, MenuStyle.Brass);

        var handleArea = UiRect.Create("Handle Slide Area", rect.Transform).SetAnchorsStretch(0f, 0f, 0f, 0f);
        var handle = UiRect.Create("Handle", handleArea.Transform);
        handle.AnchorMin = new Vector2(0f, 0f);
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeDelta = new Vector2(44f, 0f);
        var knob = MenuArtSprites.Get("button_round_accent");
        Image(handle, knob, knob is null ? MenuStyle.BrassLight : Color.White, blocksPointer: true);

        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }
}
