namespace Brasskit.Platform;

/// <summary>
/// The press that began on this object (or below it) ended, wherever the pointer is now.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
