/*
 * Compares the slot's sprite with the last one captioned after each frame's updates, and on a
 * change picks text keys by the sprite's index in the menu's list, which must therefore match the
 * order of PromoPictures.Captions.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>Keeps a promotion slot's caption in step with the picture the promotion loop put in it.</summary>
internal sealed class PromoCaption : Component
{
    public UiImage? picture;

    public UiText? title;

    public UiText? subtitle;

    private Sprite? _shown;

    protected override void LateUpdate()
    {
        var sprite = picture?.Sprite;
        // Without a menu the sprite is not remembered, so the next frame tries again.
        if (sprite == _shown || start_init.Instance is not { } menu)
        {
            return;
        }

        _shown = sprite;
        var index = sprite is null ? -1 : menu.SpriteForBanners.IndexOf(sprite);
        var caption = index >= 0 && index < PromoPictures.Captions.Count ? PromoPictures.Captions[index] : (Title: string.Empty, Subtitle: string.Empty);
        if (title is not null)
        {
            title.Text = TextManager.GetText(caption.Title) ?? string.Empty;
        }

        if (subtitle is not null)
        {
            subtitle.Text = TextManager.GetText(caption.Subtitle) ?? string.Empty;
        }
    }

    /// <summary>
    /// Forgetting the sprite makes the next LateUpdate write the caption afresh.
    /// </summary>
    protected override void OnEnable() => _shown = null;
}
