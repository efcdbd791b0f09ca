using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// Sends the pointer to interface widgets. Hit testing looks at the active canvases front to back
/// (higher canvases first, then later siblings and deeper children) for an enabled graphic that blocks
/// pointers; a press on one is taken, so colliders and pick tests never see it. Each event goes to the
/// nearest object up the hierarchy from the hit graphic that has a handler for it, and to every enabled
/// handler component of that object. Objects hidden (inactive) receive nothing.
/// </summary>
public sealed class UiPointerRouter : IPointerRouter
{
    private readonly List<GameObject> _hovered = [];
    private readonly List<GameObject> _chain = [];
    private GameObject? _pressHit;
    private GameObject? _upTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private Vector2 _pressPosition;
    private bool _pressing;

    internal UiPointerRouter(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>The object the held press landed on, or null.</summary>
    public GameObject? Pressed => _pressing ? _pressHit : null;

    /// <summary>The objects under the pointer, deepest first.</summary>
    public IReadOnlyList<GameObject> Hovered => _hovered;

    public bool PointerDown(Vector2 screenPosition)
    {
        UpdateHover(screenPosition, Vector2.Zero);
        _pressing = false;
        var hit = UiSystem.Raycast(screenPosition);
        if (hit is null)
        {
            return false;
        }

        var go = hit.GameObject;
        _pressing = true;
        _pressHit = go;
        _pressPosition = screenPosition;
        _upTarget = Nearest<IPointerUpHandler>(go);
        _clickTarget = Nearest<IPointerClickHandler>(go);
        _dragTarget = Nearest<IDragHandler>(go);
        Send<IPointerDownHandler>(Nearest<IPointerDownHandler>(go), Data(screenPosition, Vector2.Zero, go), "OnPointerDown", static (h, d) => h.OnPointerDown(d));
        return true;
    }

    public void PointerUpdate(InputState input)
    {
        var pos = input.PointerPosition;
        var delta = input.PointerDelta;
        UpdateHover(pos, delta);
        if (_pressing && input.PointerHeld && delta != Vector2.Zero && Alive(_dragTarget))
        {
            Send<IDragHandler>(_dragTarget, Data(pos, delta, CurrentHit(pos)), "OnDrag", static (h, d) => h.OnDrag(d));
        }
    }

    public void PointerUp(Vector2 screenPosition)
    {
        if (!_pressing)
        {
            return;
        }

        // Decide the click before the up handlers run: they may hide the very widget.
        var current = CurrentHit(screenPosition);
        var clickAtRelease = current is null ? null : Nearest<IPointerClickHandler>(current);
        var data = Data(screenPosition, Vector2.Zero, current);
        _pressing = false;
        Send<IPointerUpHandler>(_upTarget, data, "OnPointerUp", static (h, d) => h.OnPointerUp(d));
        if (clickAtRelease is not null && clickAtRelease == _clickTarget)
        {
            Send<IPointerClickHandler>(_clickTarget, data, "OnPointerClick", static (h, d) => h.OnPointerClick(d));
        }

        _pressHit = _upTarget = _clickTarget = _dragTarget = null;
    }

    public bool IsOverWidget(Vector2 screenPosition) => UiSystem.Raycast(screenPosition) is not null;

    /// <summary>Forgets hover and press state (a scene change, a window losing focus).</summary>
    public void Clear()
    {
        _hovered.Clear();
        _pressing = false;
        _pressHit = _upTarget = _clickTarget = _dragTarget = null;
    }

    private void UpdateHover(Vector2 pos, Vector2 delta)
    {
        // Asked every frame: a pointer resting over the same widgets costs no allocation.
        var hit = CurrentHit(pos);
        var chain = _chain;
        chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.GameObject);
        }

        if (SameChain(chain, _hovered))
        {
            return;
        }

        var data = Data(pos, delta, hit);
        var left = _hovered.Where(o => !chain.Contains(o)).ToList();
        var entered = chain.Where(o => !_hovered.Contains(o)).ToList();
        _hovered.Clear();
        _hovered.AddRange(chain);
        foreach (var o in left)
        {
            if (Alive(o))
            {
                SendAll<IPointerExitHandler>(o, data, "OnPointerExit", static (h, d) => h.OnPointerExit(d));
            }
        }

        foreach (var o in entered)
        {
            SendAll<IPointerEnterHandler>(o, data, "OnPointerEnter", static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static bool SameChain(List<GameObject> a, List<GameObject> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }

    private static GameObject? CurrentHit(Vector2 pos) => UiSystem.Raycast(pos)?.GameObject;

    private PointerEventData Data(Vector2 pos, Vector2 delta, GameObject? current) => new()
    {
        Position = pos,
        PressPosition = _pressPosition,
        Delta = delta,
        Current = current,
        Pressed = _pressing ? _pressHit : null,
    };

    private static bool Alive(GameObject? o) => o is not null && !o.IsDestroyed && o.ActiveInHierarchy;

    /// <summary>The nearest active object from <paramref name="from"/> upwards with an enabled handler of the kind.</summary>
    private static GameObject? Nearest<T>(GameObject from)
        where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    private void Send<T>(GameObject? target, PointerEventData data, string hook, Action<T, PointerEventData> call)
        where T : class
    {
        if (Alive(target))
        {
            SendAll(target!, data, hook, call);
        }
    }

    private void SendAll<T>(GameObject target, PointerEventData data, string hook, Action<T, PointerEventData> call)
        where T : class
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                Engine.Guard(c, hook, _ => call(handler, data));
            }
        }
    }
}
