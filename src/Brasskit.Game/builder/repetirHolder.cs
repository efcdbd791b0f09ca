using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>
/// The column of slide-shape buttons, one per sprite of the triangle sheet after the first, 3.5 units
/// apart downwards; the column follows a drag.
/// </summary>
public sealed class repetirHolder : Component
{
    public const float Spacing = 3.5f;

    /// <summary>Folder of the slide sheets under "Mape/" (scene value).</summary>
    public string ObjectName = "Repetir";

    /// <summary>Resource path of the shape button template.</summary>
    public string ButtonName = "RepetirButton";

    /// <summary>What a drag moves (scene value); this object when not set.</summary>
    public Transform? Drag;

    public Transform? obj;
    public string oblik = "Repetir_trougao";
    public int objekatSize;

    private float _depth;
    private Vector3 _offset;

    protected override void Start()
    {
        obj = Transform;
        oblik = "Repetir_trougao";
        objekatSize = SpriteSheet.Load("Mape/" + ObjectName + "/" + oblik).Length;
        MakeButtons();
    }

    private void MakeButtons()
    {
        for (var a = 1; a < objekatSize; a++)
        {
            if (PickerMaker.Make(ButtonName, obj!, PickerMaker.Number(a), "Untagged") is { } button)
            {
                button.Transform.LocalPosition = new Vector3(0f, -Spacing * a, 0f);
            }
        }
    }

    protected override void OnMouseDown()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        var target = Drag ?? Transform;
        _depth = cam.WorldToScreenPoint(target.Position).Z;
        _offset = target.Position - cam.ScreenToWorldPoint(Input.MousePosition with { Z = _depth });
    }

    protected override void OnMouseDrag()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        var target = Drag ?? Transform;
        target.Position = cam.ScreenToWorldPoint(Input.MousePosition with { Z = _depth }) + _offset;
    }
}
