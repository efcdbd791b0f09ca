namespace Brasskit.Platform;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; its checkmark graphic shows only while on.</summary>
public sealed class UiToggle : UiSelectable, IPointerClickHandler
{
    private UiGraphic? _checkmark;
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Setting a new value tells the listeners; use <see cref="SetIsOnWithoutNotify"/> to stay quiet.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                SetIsOnWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set
        {
            if (_checkmark is not null && _checkmark != value)
            {
                _checkmark.HiddenByOwner = false;
            }

            _checkmark = value;
            ShowCheckmark();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null)
        {
            _checkmark.HiddenByOwner = !_isOn;
        }
    }
}
