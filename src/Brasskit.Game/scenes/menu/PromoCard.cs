using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>A promotion slot: a brass-framed picture (a card, or a wide ribbon) with a caption bar; a tap opens the promotion link.</summary>
internal static class PromoCard
{
    public static Vector2 Size => new(PromoPictures.Width, PromoPictures.Height);

    /// <summary>Builds the frame centred at the position in the parent and returns the slot object.</summary>
    public static GameObject Build(start_init menu, Transform parent, string slotName, float scale, Vector2 position)
    {
        var size = Size * scale;
        var card = MenuKit.Rect("PromoCard", parent).PlaceCentered(position, size + new Vector2(12f, 12f));
        MenuKit.Image(card, null, MenuStyle.Brass);

        var tag = MenuKit.Rect("FeaturedTag", card.Transform).Place(UiAnchor.TopLeft, UiAnchor.BottomLeft, new Vector2(0f, 4f), new Vector2(200f, 30f));
        MenuKit.FillLabel("Text", tag.Transform, "menu_featured", MenuStyle.SmallSize, TextAlignment.LowerLeft, MenuStyle.BrassLight).Wrap = false;

        var (slot, picture) = Slot(menu, card, slotName);
        var bar = Bar(slot, (62f * scale) + 10f);
        var title = Caption(bar.Transform, "Title", new Vector2(0f, 0.45f), Vector2.One, MenuStyle.CaptionSize + 2f, MenuStyle.BrassLight);
        var subtitle = Caption(bar.Transform, "Subtitle", Vector2.Zero, new Vector2(1f, 0.5f), MenuStyle.SmallSize, MenuStyle.Text);

        var caption = slot.GameObject.AddComponent<PromoCaption>();
        caption.picture = picture;
        caption.title = title;
        caption.subtitle = subtitle;
        return slot.GameObject;
    }

    /// <summary>
    /// The slot as a wide brass-edged ribbon of <paramref name="size"/> (outside), centred at the
    /// position: the middle band of the picture with its title along the bottom.
    /// </summary>
    public static GameObject Ribbon(start_init menu, Transform parent, string slotName, Vector2 position, Vector2 size)
    {
        var frame = MenuKit.Rect("PromoRibbon", parent).PlaceCentered(position, size);
        MenuKit.Image(frame, null, MenuStyle.Brass);
        var (slot, picture) = Slot(menu, frame, slotName);

        // The loop's picture lands on the slot's own image; the ribbon shows its band instead.
        picture.Color = Color.Clear;
        var bandRect = MenuKit.Stretch("Band", slot.Transform);
        var band = MenuKit.Image(bandRect, null, Color.Clear);
        var button = slot.GetComponent<UiButton>()!;
        button.TargetGraphic = band;
        var ribbon = slot.GameObject.AddComponent<PromoRibbon>();
        ribbon.slot = picture;
        ribbon.band = band;

        var bar = Bar(slot, 40f);
        var title = Caption(bar.Transform, "Title", Vector2.Zero, Vector2.One, MenuStyle.CaptionSize, MenuStyle.BrassLight);
        var caption = slot.GameObject.AddComponent<PromoCaption>();
        caption.picture = picture;
        caption.title = title;
        return slot.GameObject;
    }

    /// <summary>The tappable picture inside a frame; a tap opens the promotion link.</summary>
    private static (UiRect Slot, UiImage Picture) Slot(start_init menu, UiRect frame, string slotName)
    {
        var slot = MenuKit.Rect(slotName, frame.Transform).SetAnchorsStretch(6f, 6f, 6f, 6f);
        var picture = MenuKit.Image(slot, null, Color.White, blocksPointer: true);
        var button = slot.GameObject.AddComponent<UiButton>();
        // Without a link the picture still shows at full strength; it just does not react.
        button.Colors = MenuKit.ButtonColors with { Disabled = Color.White };
        button.OnClick.AddListener(() =>
        {
            menu.playShort();
            menu.OpenUrlBaner();
        });
        button.Interactable = menu.UrlBaners.Length > 0;
        return (slot, picture);
    }

    /// <summary>The dark caption bar along the bottom of the slot.</summary>
    private static UiRect Bar(UiRect slot, float height)
    {
        var bar = MenuKit.Rect("CaptionBar", slot.Transform);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, height);
        bar.AnchoredPosition = Vector2.Zero;
        MenuKit.Image(bar, null, new Color(0.02f, 0.03f, 0.04f, 0.72f));
        return bar;
    }

    private static UiText Caption(Transform parent, string name, Vector2 min, Vector2 max, float size, Color color)
    {
        var rect = MenuKit.Rect(name, parent).SetAnchors(min, max);
        rect.SizeDelta = new Vector2(-28f, 0f);
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Wrap = false;
        text.ShadowColor = MenuStyle.Shadow;
        return text;
    }
}
