using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// The drag layer under the gun: while zoomed in, the player drags the whole stage around to look at a
/// part; at the normal zoom it stays put. On activation it clears the rounds and casings left lying.
/// </summary>
public sealed class _drag : Component
{
    private static readonly string[] Leftovers = ["_bullet(Clone)", "_bullet2(Clone)", "_shell(Clone)", "_shell2(Clone)"];

    private Vector3 _screenPoint;
    private Vector3 _offset;

    protected override void OnEnable()
    {
        foreach (var o in GameObject.Engine.Objects.ToArray())
        {
            if (!o.IsDestroyed && Array.Exists(Leftovers, l => o.Name.Contains(l, StringComparison.Ordinal)))
            {
                GameObject.Destroy(o);
            }
        }
    }

    protected override void OnMouseDown()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        _screenPoint = cam.WorldToScreenPoint(Transform.Position);
        _offset = Transform.Position - PointerWorld(cam);
    }

    protected override void OnMouseDrag()
    {
        if (btn_Zoom.zoom_ratio == 0 || Camera.Main is not { } cam)
        {
            return;
        }

        Transform.Position = PointerWorld(cam) + _offset;
    }

    private Vector3 PointerWorld(Camera cam)
    {
        var p = Input.MousePosition;
        var w = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, _screenPoint.Z));
        return new Vector3(w.X, w.Y, Transform.Position.Z);
    }
}
