namespace Brasskit.Platform;

/// <summary>
/// A press began on a graphic of this object or below it; the nearest object up the hierarchy with a
/// handler gets it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
