using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The carousel's weapon picture ("btn_Oruzje"): shows the entry's picture as soon as it has been drawn
/// (with a note meanwhile), and hands every press to the carousel, which pages on a swipe and opens the
/// weapon on a tap when it may be opened.
/// </summary>
public sealed class WeaponPictureView : Component, IPointerClickHandler
{
    public UiImage? picture;

    /// <summary>Shown while the picture is still being drawn.</summary>
    public GameObject? drawingNote;

    public Panel_Main_Menu2? carousel;

    private WeaponPicture? _entry;

    public void Show(WeaponPicture entry)
    {
        _entry = entry;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData) => carousel?.btn_Oruzje();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var sprite = _entry?.Sprite;
        if (picture is not null && picture.Sprite != sprite)
        {
            picture.Sprite = sprite;
        }

        picture?.GameObject.SetActive(sprite is not null);
        drawingNote?.SetActive(_entry is not null && sprite is null);
    }
}
