using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>A dragged part that is not connected to a gun: slides along x between two limits and tells nobody.</summary>
public sealed class MoveDrag : Component
{
    /// <summary>A drag is armed: the limit has not been reached yet during this press.</summary>
    public static bool isOn;

    public float XlockMin;
    public float XlockMax;

    private Vector3 _screenPoint;
    private Vector3 _offset;

    internal static void ResetStatics() => isOn = false;

    protected override void Update()
    {
        var x = Math.Clamp(Transform.Position.X, Math.Min(XlockMin, XlockMax), Math.Max(XlockMin, XlockMax));
        Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    protected override void OnMouseDown()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        isOn = true;
        _screenPoint = cam.WorldToScreenPoint(Transform.Position);
        _offset = Transform.Position - PointerWorld(cam);
    }

    protected override void OnMouseDrag()
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        Transform.Position = PointerWorld(cam) + _offset;
        if (isOn && Transform.LocalPosition.X < XlockMax)
        {
            Log.Info("Repetir XlockMax Start");
            isOn = false;
        }
    }

    protected override void OnMouseUp()
    {
        if (MathF.Abs(Transform.LocalPosition.X - XlockMax) < 0.1f)
        {
            Log.Info("Repetir XlockMax End");
        }
    }

    private Vector3 PointerWorld(Camera cam) => cam.ScreenToWorldPoint(new Vector3(Input.MousePosition.X, 0f, _screenPoint.Z));
}
