namespace Brasskit.Platform;

/// <summary>
/// A press began and ended over this object (or below it): the nearest click handler at the release
/// is the one the press found.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
