namespace Brasskit.Platform;

/// <summary>Puts a widget's tooltip up while the pointer rests on it (see <see cref="UiTooltip"/>).</summary>
public sealed class UiTooltipTrigger : Component, IPointerEnterHandler, IPointerExitHandler
{
    private bool _inside;

    public string Text { get; set; } = string.Empty;

    public void OnPointerEnter(PointerEventData eventData) => _inside = true;

    public void OnPointerExit(PointerEventData eventData) => _inside = false;

    protected internal override void OnDisable() => _inside = false;

    protected internal override void Update()
    {
        if (_inside)
        {
            UiTooltip.Request(this, Text);
        }
    }
}
