namespace Brasskit.Platform;

/// <summary>Every frame the pointer moves while a press that began on this widget (or below it) is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
