using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging along the
/// slider. The fill rectangle spans from the start to the value (or, for a filled image, its fill amount
/// follows) and the handle sits at the value; both are positioned inside their parents' rectangles.
/// </summary>
public sealed class UiSlider : UiSelectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UiSliderDirection _direction;
    private UiRect? _fillRect;
    private UiRect? _handleRect;
    private Vector2 _grabOffset;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    /// <summary>Values are rounded to whole numbers (halves away from zero).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    /// <summary>Clamped to the range (and rounded); a new value tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Where the value lies in the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public UiSliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public UiRect? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public UiRect? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable)
        {
            return;
        }

        // A press on the handle keeps it where it was grabbed; elsewhere the handle jumps to the pointer.
        _grabOffset = Vector2.Zero;
        var container = ContainerFrame();
        if (_handleRect is { IsDestroyed: false } handle && handle.GameObject.ActiveInHierarchy && handle.ContainsScreenPoint(eventData.Position))
        {
            var hf = handle.Frame;
            var centre = Vector2.Transform(hf.Size / 2f, hf.ToScreen);
            if (container.ToLocal(eventData.Position) is { } p && container.ToLocal(centre) is { } c)
            {
                _grabOffset = p - c;
            }

            return;
        }

        DragTo(eventData.Position, container);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable && IsPointerDown)
        {
            DragTo(eventData.Position, ContainerFrame());
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private protected override UiGraphic? DefaultTarget() =>
        _handleRect?.GetComponent<UiGraphic>() ?? GetComponent<UiGraphic>();

    private bool Horizontal => _direction is UiSliderDirection.LeftToRight or UiSliderDirection.RightToLeft;

    private bool Reversed => _direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.AwayFromZero);
        }

        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void DragTo(Vector2 screen, in UiFrame container)
    {
        if (container.ToLocal(screen) is not { } local)
        {
            return;
        }

        local -= _grabOffset;
        var length = Horizontal ? container.Size.X : container.Size.Y;
        if (length <= 0f)
        {
            return;
        }

        var t = Math.Clamp((Horizontal ? local.X : local.Y) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    // The area the handle (or else the fill) moves in; the slider itself when it has neither.
    private UiFrame ContainerFrame()
    {
        var inner = _handleRect ?? _fillRect;
        var area = inner?.Transform.Parent ?? Transform;
        return UiLayout.Resolve(area);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var at = Reversed ? 1f - n : n;
        if (_fillRect is not null)
        {
            var image = _fillRect.GetComponent<UiImage>();
            if (image is { Type: UiImageType.Filled })
            {
                image.FillAmount = n;
                image.FillOrigin = Reversed ? 1 : 0;
                SetAxis(_fillRect, 0f, 1f);
            }
            else
            {
                SetAxis(_fillRect, Reversed ? at : 0f, Reversed ? 1f : at);
            }
        }

        if (_handleRect is not null)
        {
            SetAxis(_handleRect, at, at);
        }
    }

    private void SetAxis(UiRect r, float min, float max)
    {
        if (Horizontal)
        {
            r.AnchorMin = r.AnchorMin with { X = min };
            r.AnchorMax = r.AnchorMax with { X = max };
        }
        else
        {
            r.AnchorMin = r.AnchorMin with { Y = min };
            r.AnchorMax = r.AnchorMax with { Y = max };
        }
    }
}
