/*
 * Tells apart the kinds of UiDrawItem; an unset Kind means Image.
 */
namespace Brasskit.Platform;

public enum UiDrawKind
{
    Image,
    RawImage,
    Text,
}
