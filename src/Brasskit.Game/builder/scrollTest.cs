/*
 * A press records how far objectB sits from the pointer, and each drag event adds that offset back
 * to the pointer's new world position. Release only raises a flag, which the next Update lowers
 * before doing a single pick.
 */
#pragma warning disable CS8981 // the component keeps its given lower-case name
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>A probe: drags another object with the pointer, and after each release names what is under it.</summary>
public sealed class scrollTest : Component
{
    public GameObject? objectB;

    public bool clicking;

    public bool dragging;

    private Vector3 _screenPoint;
    private Vector3 _offset;

    protected override void OnMouseDown()
    {
        dragging = true;
        if (objectB is null || Camera.Main is not { } cam)
        {
            return;
        }

        // Must come before PointerWorld, which reads this depth. With the object at x 3 and the
        // pointer at x 2, the offset is 1, so a pointer at 5 puts the object at 6.
        _screenPoint = cam.WorldToScreenPoint(objectB.Transform.Position);
        _offset = objectB.Transform.Position - PointerWorld(cam);
    }

    protected override void OnMouseDrag()
    {
        if (objectB is not null && Camera.Main is { } cam)
        {
            objectB.Transform.Position = PointerWorld(cam) + _offset;
        }
    }

    protected override void OnMouseUp()
    {
        clicking = true;
        dragging = false;
    }

    protected override void Update()
    {
        if (!clicking)
        {
            return;
        }

        clicking = false;
        var p = Input.MousePosition;
        if (Physics2D.PickAtScreen(new Vector2(p.X, p.Y)) is { } hit)
        {
            Log.Info(hit.GameObject.Name);
        }
    }

    /// <summary>
    /// Keeps objectB's own Z, so dragging changes only X and Y. Callers must check objectB for null
    /// first.
    /// </summary>
    private Vector3 PointerWorld(Camera cam)
    {
        var p = Input.MousePosition;
        var w = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, _screenPoint.Z));
        return new Vector3(w.X, w.Y, objectB!.Transform.Position.Z);
    }
}
