namespace Brasskit.Platform;

/// <summary>A button: <see cref="OnClick"/> runs when a press that began on it is released over it.</summary>
public sealed class UiButton : UiSelectable, IPointerClickHandler
{
    /// <summary>Buttons sink in a little while pressed.</summary>
    public UiButton() => PressedScale = 0.95f;

    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
