namespace Brasskit.Platform;

/// <summary>
/// The shared part of buttons, toggles and sliders: whether it reacts, and the colour tint of its target
/// graphic as it is hovered, pressed (while the pointer is still over it) or disabled.
/// A widget that doesn't react still blocks pointers through its graphic.
/// </summary>
public abstract class UiSelectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private UiGraphic? _targetGraphic;
    private bool _interactable = true;
    private UiColorBlock _colors = UiColorBlock.Default;
    private UiTransition _transition = UiTransition.ColorTint;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPointerDown = false;
            }

            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; by default the graphic on the widget's own object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic ?? DefaultTarget();
        set
        {
            if (_targetGraphic is not null && _targetGraphic != value)
            {
                _targetGraphic.Tint = Color.White;
            }

            _targetGraphic = value;
            ApplyTint();
        }
    }

    public UiColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyTint();
        }
    }

    public UiTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            ApplyTint();
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Reacts now: interactable, enabled and shown.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = IsInteractable;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        ApplyTint();
    }

    protected internal override void OnCloned(Component original)
    {
        IsPointerInside = false;
        IsPointerDown = false;
    }

    /// <summary>The graphic used when no target is set.</summary>
    private protected virtual UiGraphic? DefaultTarget() => GetComponent<UiGraphic>();

    private protected void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is null)
        {
            return;
        }

        target.Tint = _transition == UiTransition.None ? Color.White : StateColor();
    }

    private Color StateColor()
    {
        // Templates and objects not yet shown still take their resting colour.
        if (!_interactable || !Enabled)
        {
            return _colors.Disabled;
        }

        if (IsPointerDown && IsPointerInside)
        {
            return _colors.Pressed;
        }

        return IsPointerInside ? _colors.Highlighted : _colors.Normal;
    }
}
