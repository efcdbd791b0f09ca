namespace Brasskit.Platform;

/// <summary>
/// The pointer left the graphics of this object and of those below it. Every object that leaves the
/// hovered chain is told, deepest first; an object hidden meanwhile is told nothing.
/// </summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
