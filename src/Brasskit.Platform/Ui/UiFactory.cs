using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// Ready-made widget trees for menus built from code. Each returns the widget; place it with its
/// rectangle (<c>button.Rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new(20, -20), new(200, 60))</c>).
/// Without sprites the parts are plain rectangles of their colours.
/// </summary>
public static class UiFactory
{
    /// <summary>A full-screen image (a dimmer, a panel background) stretched over its parent.</summary>
    public static UiImage Panel(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = UiRect.Create(name, parent).SetAnchorsStretch().GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = sprite is { Border: var b } && b != Vector4.Zero ? UiImageType.Sliced : UiImageType.Simple;
        return image;
    }

    /// <summary>An image at the parent's centre, at the sprite's own size (100 × 100 without one).</summary>
    public static UiImage Image(Transform parent, string name, Sprite? sprite, Color? color = null)
    {
        var image = UiRect.Create(name, parent).GameObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.SetNativeSize();
        return image;
    }

    /// <summary>A label stretched over its parent.</summary>
    public static UiText Text(Transform parent, string name, string text, float fontSize = 24f, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiRect.Create(name, parent).SetAnchorsStretch().GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A 160 × 48 button: an image that takes the tint and a centred label child named "Text".</summary>
    public static UiButton Button(Transform parent, string name, string label, Action? onClick = null, Sprite? sprite = null, Color? color = null)
    {
        var rect = UiRect.Create(name, parent);
        rect.SizeDelta = new Vector2(160f, 48f);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.Type = sprite is { Border: var b } && b != Vector4.Zero ? UiImageType.Sliced : UiImageType.Simple;
        var button = rect.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            Text(rect.Transform, "Text", label, 24f).Color = Color.Black;
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A 40 × 40 box (the tinted target) with a "Checkmark" child shown while on.</summary>
    public static UiToggle Toggle(Transform parent, string name, bool isOn, Sprite? box = null, Sprite? checkmark = null)
    {
        var rect = UiRect.Create(name, parent);
        rect.SizeDelta = new Vector2(40f, 40f);
        var background = rect.GameObject.AddComponent<UiImage>();
        background.Sprite = box;
        var mark = UiRect.Create("Checkmark", rect.Transform).SetAnchorsStretch(6f, 6f, 6f, 6f).GameObject.AddComponent<UiImage>();
        mark.Sprite = checkmark;
        mark.Color = checkmark is null ? new Color(0.15f, 0.15f, 0.15f) : Color.White;
        mark.RaycastTarget = false;
        var toggle = rect.GameObject.AddComponent<UiToggle>();
        toggle.TargetGraphic = background;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A 300 × 30 horizontal slider: "Background" (takes presses), "Fill Area"/"Fill", and
    /// "Handle Slide Area"/"Handle" (the tinted target), inset by half a handle so the handle stays inside.
    /// </summary>
    public static UiSlider Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var rect = UiRect.Create(name, parent);
        rect.SizeDelta = new Vector2(300f, 30f);
        var background = Panel(rect.Transform, "Background", new Color(0.25f, 0.25f, 0.28f));
        background.Rect.SetAnchorsStretch(0f, 8f, 0f, 8f);

        var fillArea = UiRect.Create("Fill Area", rect.Transform).SetAnchorsStretch(15f, 8f, 15f, 8f);
        var fill = UiRect.Create("Fill", fillArea.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = new Vector2(15f, 0f);
        fill.AnchoredPosition = new Vector2(-7.5f, 0f);
        var fillImage = fill.GameObject.AddComponent<UiImage>();
        fillImage.Color = new Color(0.85f, 0.62f, 0.2f);
        fillImage.RaycastTarget = false;

        var handleArea = UiRect.Create("Handle Slide Area", rect.Transform).SetAnchorsStretch(15f, 0f, 15f, 0f);
        var handle = UiRect.Create("Handle", handleArea.Transform);
        handle.AnchorMin = new Vector2(0f, 0f);
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeDelta = new Vector2(30f, 0f);
        handle.GameObject.AddComponent<UiImage>();

        var slider = rect.GameObject.AddComponent<UiSlider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
