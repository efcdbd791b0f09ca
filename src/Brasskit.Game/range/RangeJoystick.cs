using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The on-screen joystick: dragging its knob sets the "Horizontal" and "Vertical" axes.</summary>
public sealed class RangeJoystick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The knob that follows the press.</summary>
    public UiRect? knob;

    /// <summary>How far the knob travels from the centre, in reference units.</summary>
    public float radius = 70f;

    public Vector2 Value { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.Position);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Follow(Vector2 screen)
    {
        if (GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        // Local coordinates from the rectangle's lower-left corner; the centre is half its size.
        var local = rect.ScreenToLocal(screen);
        var offset = local;
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
        }

        Set(offset / radius);
        if (knob is not null)
        {
            knob.AnchoredPosition = offset;
        }
    }

    private void Release()
    {
        Set(Vector2.Zero);
        if (knob is not null)
        {
            knob.AnchoredPosition = Vector2.Zero;
        }
    }

    private void Set(Vector2 value)
    {
        Value = value;
        if (!GameObject.IsDestroyed)
        {
            GameObject.Engine.Input.SetVirtualAxis("Horizontal", value.X);
            GameObject.Engine.Input.SetVirtualAxis("Vertical", value.Y);
        }
    }
}
