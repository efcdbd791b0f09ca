using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Where on screen an object is, for a scripted press: its widget rectangle, collider or picture.</summary>
internal static class SmokeLocator
{
    /// <summary>Screen point (pixels, bottom-left origin) at the object's centre, or null.</summary>
    public static Vector2? ScreenCentre(GameObject obj)
    {
        if (obj.GetComponent<UiRect>() is { } widget && widget.Canvas is not null)
        {
            return widget.ScreenRect.Center;
        }

        Rect? world = null;
        if (obj.GetComponent<Collider2D>() is { } collider)
        {
            world = collider.Bounds;
        }
        else if (obj.GetComponent<Renderer>() is { } renderer)
        {
            world = renderer.Bounds;
        }

        if (world is not { } bounds || Camera.Main is not { } camera)
        {
            return null;
        }

        var s = camera.WorldToScreenPoint(new Vector3(bounds.Center, 0f));
        return new Vector2(s.X, s.Y);
    }
}
