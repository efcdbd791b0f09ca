using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The fire control's press and release: burst fire runs while it is held.</summary>
public sealed class BurstArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => LevelManagerScript.Instance?.StartRafal();

    public void OnPointerUp(PointerEventData eventData) => LevelManagerScript.Instance?.StopRafal();

    protected override void OnDisable() => LevelManagerScript.Instance?.StopRafal();
}
