using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// Renders the target through the precision camera into the preview each frame, without the weapon in the
/// way, and moves the preview's reticle to where the barrel points.
/// </summary>
public sealed class PreviewCamera : Component
{
    public UiRect? preview;
    public UiRect? reticle;

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        var manager = LevelManagerScript.Instance;
        if (camera is null || manager is null || preview is null || !preview.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // On hard levels the target slides further than the preview's view is wide: the view follows it.
        if (manager.precisionTarget is { } target && target.ActiveInHierarchy)
        {
            var c = Transform.Position;
            Transform.Position = new Vector3(target.Transform.Position.X, c.Y, c.Z);
        }

        var hidden = new List<Renderer>();
        if (manager.gun is { IsDestroyed: false } gun)
        {
            foreach (var renderer in gun.GetComponentsInChildren<Renderer>())
            {
                if (renderer.Enabled)
                {
                    renderer.Enabled = false;
                    hidden.Add(renderer);
                }
            }
        }

        camera.Render();
        foreach (var renderer in hidden)
        {
            renderer.Enabled = true;
        }

        if (reticle is null)
        {
            return;
        }

        var barrel = manager.gunBarrel;
        var shown = barrel is not null && !barrel.GameObject.IsDestroyed && manager.gun is { } g && g.ActiveInHierarchy;
        reticle.GameObject.SetActive(shown);
        if (shown)
        {
            var vp = camera.WorldToViewportPoint(barrel!.Position);
            var size = preview.Size;
            var x = Math.Clamp(vp.X, 0f, 1f) - 0.5f;
            var y = Math.Clamp(vp.Y, 0f, 1f) - 0.5f;
            reticle.AnchoredPosition = new Vector2(x * size.X, y * size.Y);
        }
    }
}
