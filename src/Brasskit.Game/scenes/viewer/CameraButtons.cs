using Brasskit.Game.Photo;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>Shows the camera background's buttons only while the device has a camera.</summary>
internal sealed class CameraButtons : Component
{
    protected override void LateUpdate()
    {
        var show = DeviceCamera.HasCameras;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf != show)
            {
                child.GameObject.SetActive(show);
            }
        }
    }
}
