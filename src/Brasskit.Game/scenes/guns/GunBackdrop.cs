/*
 * Creates the renderer once, then refits it to the main camera's view every LateUpdate, so no
 * resize event is needed.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>The wall behind the gun, kept covering the camera's whole view whatever the window's shape.</summary>
internal sealed class GunBackdrop : Component
{
    private SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _renderer = GameObject.AddComponent<SpriteRenderer>();
        var tex = GunStageArt.Backdrop;
        // At scale 1 the picture stands 2 * CameraSize units tall.
        _renderer.Sprite = Sprite.Create(tex, tex.Height / (2f * GunScale.CameraSize), tex.Name);
        _renderer.SortingOrder = -100;
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } cam || _renderer?.Sprite is not { } sprite)
        {
            return;
        }

        var view = cam.WorldView;
        var size = sprite.WorldSize;
        // The larger ratio leaves no gap: a 20 by 10 view over a 16 by 10 sprite gives 1.25,
        // overflowing vertically.
        var s = MathF.Max(view.Width / size.X, view.Height / size.Y);
        Transform.Position = new Vector3(view.Center.X, view.Center.Y, 5f);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
