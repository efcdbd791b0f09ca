namespace Brasskit.Platform;

/// <summary>
/// Where a press goes: last frame's overlay first, then interface widgets, then the collider under the
/// pointer (through the cameras); the collider that took the press gets its drag and its release,
/// wherever the pointer is by then.
/// </summary>
internal sealed class PointerRouting(Engine engine)
{
    private Collider2D? _pressed;

    public void Clear() => _pressed = null;

    public void Route()
    {
        var input = engine.Input;
        var router = engine.PointerRouter;
        if (input.PointerPhase == TouchPhase.Began)
        {
            var pos = input.PointerPosition;
            if (Gui.HitLastFrame(pos))
            {
                input.PointerTaken = true;
            }
            else if (router?.PointerDown(pos) == true)
            {
                input.PointerTaken = true;
            }
            else
            {
                _pressed = Physics2D.PickAtScreen(pos);
                if (_pressed is not null)
                {
                    CallPointerHooks(_pressed, static x => x.OnMouseDown(), "OnMouseDown");
                }
            }
        }
        else if (input.PointerHeld && _pressed is not null)
        {
            if (_pressed.IsDestroyed || !_pressed.GameObject.ActiveInHierarchy)
            {
                _pressed = null;
            }
            else
            {
                CallPointerHooks(_pressed, static x => x.OnMouseDrag(), "OnMouseDrag");
            }
        }

        router?.PointerUpdate(input);

        if (input.PointerPhase == TouchPhase.Ended)
        {
            router?.PointerUp(input.PointerPosition);
            if (_pressed is not null)
            {
                var pressed = _pressed;
                _pressed = null;
                if (!pressed.IsDestroyed)
                {
                    CallPointerHooks(pressed, static x => x.OnMouseUp(), "OnMouseUp");
                }
            }
        }
    }

    private void CallPointerHooks(Collider2D collider, Action<Component> hook, string name)
    {
        foreach (var c in collider.GameObject.Components.ToArray())
        {
            if (c.IsActiveAndEnabled)
            {
                // An object made late last frame has not started yet: Start comes before any hook.
                if (!c.Started)
                {
                    c.Started = true;
                    engine.Guard(c, "Start", static x => x.Start());
                }

                if (c.IsActiveAndEnabled)
                {
                    engine.Guard(c, name, hook);
                }
            }
        }
    }
}
