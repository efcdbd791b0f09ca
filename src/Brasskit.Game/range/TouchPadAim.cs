/*
 * Pointer enter and exit switch a flag, and while it is set Update moves the manager's aimPos to
 * the mouse's world position, at z = 0.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>While the mouse is over the touch pad, the aiming point follows it.</summary>
public sealed class TouchPadAim : Component, IPointerEnterHandler, IPointerExitHandler
{
    private bool _inside;

    public void OnPointerEnter(PointerEventData eventData) => _inside = true;

    public void OnPointerExit(PointerEventData eventData) => _inside = false;

    /// <summary>
    /// Without this, a pad disabled under the pointer could resume following when enabled, with no
    /// new enter.
    /// </summary>
    protected override void OnDisable() => _inside = false;

    protected override void Update()
    {
        if (!_inside || LevelManagerScript.Instance?.aimPos is not { } aimPos || Camera.Main is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(Input.MousePosition);
        aimPos.Position = new Vector3(world.X, world.Y, 0f);
    }
}
