using Brasskit.Game.Builder;
using Brasskit.Game.Controls;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The gun's keys and controller buttons: each runs what the tap on its part runs.
public sealed partial class Control
{
    private static readonly string[] PartActions =
    [
        KeyTable.Trigger, KeyTable.Magazine, KeyTable.Safety, KeyTable.Hammer, KeyTable.Slide,
        KeyTable.SlideCatch, KeyTable.FireSelector, KeyTable.Light, KeyTable.Laser,
    ];

    private gizmo? _keyPulledSlide;

    /// <summary>Presses run the parts' taps.</summary>
    private void PressKeys()
    {
        if (OnScreenEvents.Bild)
        {
            return;
        }

        var bindings = KeyBindings.Current;
        var input = Engine.Current.Input;
        foreach (var action in PartActions)
        {
            // A part a tap cannot reach (missing, hidden, not fitted) does nothing by its key either.
            if (bindings.Down(input, action) && PartOf(action) is { IsDestroyed: false, ActiveInHierarchy: true } part && Tappable(part))
            {
                Press(action);
            }
        }
    }

    /// <summary>True when the last held part key lets go this frame, which ends the press as a touch going up does.</summary>
    private bool LetGoKeys()
    {
        var bindings = KeyBindings.Current;
        var input = Engine.Current.Input;
        var letGo = false;
        var stillHeld = false;
        foreach (var action in PartActions)
        {
            letGo |= bindings.Up(input, action);
            stillHeld |= bindings.Held(input, action);
        }

        if (letGo && bindings.Up(input, KeyTable.Trigger))
        {
            // The key stands in for a touch on the trigger part, so it lets the tilt go as that part does.
            shakeRotate.Shake(0, 0.01f);
        }

        if (letGo && bindings.Up(input, KeyTable.Slide) && _keyPulledSlide is { IsDestroyed: false } slide)
        {
            slide.KeyLetGo();
            _keyPulledSlide = null;
        }

        return letGo && !stillHeld && !Input.GetMouseButton(0);
    }

    /// <summary>A tap on the middle of the part would land on it.</summary>
    private static bool Tappable(GameObject part)
    {
        if (part.GetComponent<Collider2D>() is not { IsActiveAndEnabled: true } collider || Camera.Main is not { } cam)
        {
            return false;
        }

        var c = collider.Bounds.Center;
        var s = cam.WorldToScreenPoint(new System.Numerics.Vector3(c, 0f));
        return Physics2D.PickAtScreen(new System.Numerics.Vector2(s.X, s.Y))?.GameObject == part;
    }

    private GameObject? PartOf(string action) => action switch
    {
        KeyTable.Trigger => okidac,
        KeyTable.Magazine => dugme,
        KeyTable.Safety => kocnica,
        KeyTable.Hammer => backTrig,
        KeyTable.Slide => repetirObj,
        KeyTable.SlideCatch => autokoc,
        KeyTable.FireSelector => selector,
        KeyTable.Light => flash,
        KeyTable.Laser => laser,
        _ => null,
    };

    /// <summary>One action's press: the same method the tap on its part calls.</summary>
    internal void Press(string action)
    {
        switch (action)
        {
            case KeyTable.Trigger:
                TriggerTapped();
                break;
            case KeyTable.Magazine:
                StartCoroutine(dugmeS());
                break;
            case KeyTable.Safety:
                kocnicaMode();
                break;
            case KeyTable.Hammer:
                HammerTapped();
                break;
            case KeyTable.Slide:
                var handle = repetirObj is { IsDestroyed: false } part ? part.GetComponent<gizmo>() : null;
                if (handle is null)
                {
                    Missing("the slide handle");
                }
                else if (handle.KeyPull())
                {
                    _keyPulledSlide = handle;
                }

                break;
            case KeyTable.SlideCatch:
                SlideCatchTapped();
                break;
            case KeyTable.FireSelector:
                SwitchFireMode();
                break;
            case KeyTable.Light:
                lightFunction();
                break;
            case KeyTable.Laser:
                laserFunction();
                break;
        }
    }
}
