namespace Brasskit.Platform;

/// <summary>
/// The pointer came over a pointer-blocking graphic of this object or of one below it. Every object
/// from the hit graphic up to the root is told, deepest first.
/// </summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
