namespace Brasskit.Platform;

/// <summary>
/// The shared part of buttons, toggles and sliders: whether it reacts, and how its target graphic shows
/// its state: tinted by <see cref="Colors"/>, lit up by <see cref="HoverGlow"/> while hovered, and (buttons)
/// drawn pushed in, smaller and darker, while pressed with the pointer still over it. A widget that
/// doesn't react shows no hover or press. It still blocks pointers through its graphic.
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
                _targetGraphic.Glow = 0f;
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

    /// <summary>Share of the graphic's colour added on top while hovered (not pressed), so every widget lights up under the pointer.</summary>
    public float HoverGlow
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            ApplyTint();
        }
    } = 0.3f;

    /// <summary>The press, as the player sees it: the widget and its children drawn this much smaller (1 keeps their size).</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>The widget drawn pushed in now, if any (there is one pointer); hit testing ignores the push.</summary>
    internal static UiSelectable? Pushed { get; private set; }

    /// <summary>True while hovered and reacting: the state a tooltip or a highlight follows.</summary>
    public bool IsHighlighted => IsPointerInside && IsInteractable && !IsPointerDown;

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

    protected internal override void OnDestroy()
    {
        if (Pushed == this)
        {
            Pushed = null;
        }
    }

    internal static void ResetStatics() => Pushed = null;

    protected internal override void OnCloned(Component original)
    {
        IsPointerInside = false;
        IsPointerDown = false;
    }

    /// <summary>The graphic used when no target is set.</summary>
    private protected virtual UiGraphic? DefaultTarget() => GetComponent<UiGraphic>();

    private protected void ApplyTint()
    {
        var shown = _transition != UiTransition.None;
        var pushed = shown && PressedScale != 1f && IsPointerDown && IsPointerInside && IsInteractable;
        if (pushed)
        {
            Pushed = this;
        }
        else if (Pushed == this)
        {
            Pushed = null;
        }

        var target = TargetGraphic;
        if (target is null)
        {
            return;
        }

        target.Tint = shown ? StateColor() : Color.White;
        target.Glow = shown && IsHighlighted && Enabled ? HoverGlow : 0f;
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
