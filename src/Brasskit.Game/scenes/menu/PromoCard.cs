using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>A promotion slot: a brass-framed picture with a caption bar; a tap opens the promotion link.</summary>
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

        var slot = MenuKit.Rect(slotName, card.Transform).SetAnchorsStretch(6f, 6f, 6f, 6f);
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

        var barHeight = (62f * scale) + 10f;
        var bar = MenuKit.Rect("CaptionBar", slot.Transform);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, barHeight);
        bar.AnchoredPosition = Vector2.Zero;
        MenuKit.Image(bar, null, new Color(0.02f, 0.03f, 0.04f, 0.72f));
        var title = Caption(bar.Transform, "Title", new Vector2(0f, 0.45f), Vector2.One, MenuStyle.CaptionSize + 2f, MenuStyle.BrassLight);
        var subtitle = Caption(bar.Transform, "Subtitle", Vector2.Zero, new Vector2(1f, 0.5f), MenuStyle.SmallSize, MenuStyle.Text);

        var caption = slot.GameObject.AddComponent<PromoCaption>();
        caption.picture = picture;
        caption.title = title;
        caption.subtitle = subtitle;
        return slot.GameObject;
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
