using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// On each action button: hands the pointer's press and release on to the bound part of the gun (the
/// first button hands on its hover instead of its press), keeps sound pitches with the time scale, and
/// marks the panel as used.
/// </summary>
public sealed class _toolScript_ButtonsReflection : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const string FirstButton = main_init.ButtonPrefix + "1";

    /// <summary>The bound part; none until a binding operation sets it. A removed part counts as none.</summary>
    public GameObject? button;

    public bool isInside;

    public float lastScale;

    private GameObject? Bound => button is { IsDestroyed: false } part ? part : null;

    public void OnPointerEnter(PointerEventData eventData) => isInside = true;

    public void OnPointerExit(PointerEventData eventData) => isInside = false;

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        AdjustPitch();
        Log.Info($"{Name}: down");
        Used();
        if (Bound is not { } part)
        {
            return;
        }

        if (Name != FirstButton)
        {
            part.SendMessage("OnMouseDown", null, requireReceiver: false);
            return;
        }

        part.SendMessage("OnMouseOver", null, requireReceiver: false);
        Log.Info($"{Name}: over {part.Name}");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        AdjustPitch();
        Log.Info($"{Name}: up");
        Bound?.SendMessage("OnMouseUp", null, requireReceiver: false);
    }

    protected override void Update()
    {
        if (!isInside || !Input.GetButton("Fire1"))
        {
            return;
        }

        AdjustPitch();
        if (Name == FirstButton)
        {
            Bound?.SendMessage("OnMouseOver", null, requireReceiver: false);
        }
    }

    /// <summary>Every sound source follows the time scale, never below half pitch.</summary>
    private void AdjustPitch()
    {
        lastScale = Time.TimeScale;
        main_init.SetAllPitches(Math.Max(lastScale, 0.5f));
    }

    private void Used() => GetComponentInParentPanel()?.SET_cekaj_smanji_alpha(0);

    private main_panel_gun_menu? GetComponentInParentPanel() => GameObject.GetComponentInParent<main_panel_gun_menu>();
}
