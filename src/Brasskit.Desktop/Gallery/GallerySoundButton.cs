/*
 * Forwards a mouse press on a sound card to GalleryController.Play, and does nothing until Setup
 * has supplied both the gallery and the tile.
 */
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>A click on a sound's card plays it.</summary>
internal sealed class GallerySoundButton : Component
{
    private GalleryController? _gallery;
    private GalleryTile? _tile;

    public void Setup(GalleryController gallery, GalleryTile tile)
    {
        _gallery = gallery;
        _tile = tile;
    }

    protected internal override void OnMouseDown()
    {
        if (_gallery is not null && _tile is not null)
        {
            _gallery.Play(_tile);
        }
    }
}
