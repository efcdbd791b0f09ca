using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// Keeps the viewer whole in any window shape: a window narrower than 16:9 shrinks the gun on show until
/// it fits across, and lays the viewer's canvases out by their width so corner buttons and labels keep
/// their distance.
/// </summary>
internal sealed class ViewerFit : Component
{
    /// <summary>Share of the normal view's width the gun may take.</summary>
    public const float Margin = 0.92f;

    public main_init? viewer;

    public List<Canvas> canvases = [];

    /// <summary>The gun's scale for a window shape: 1 at 16:9 and wider.</summary>
    public static float GunScaleFor(float aspect)
    {
        var view = 2f * btn_Zoom.NormalSize * aspect;
        var gun = GunScale.WidthShare * GunScale.ViewWidth;
        return Math.Clamp(Margin * view / gun, 0.1f, 1f);
    }

    protected override void LateUpdate()
    {
        var aspect = Screen.Aspect;
        var match = aspect >= GunScale.ReferenceAspect ? 1f : 0f;
        foreach (var c in canvases)
        {
            c.MatchWidthOrHeight = match;
        }

        if (viewer?.go_GUN is { IsDestroyed: false } gun)
        {
            var s = GunScaleFor(aspect);
            if (gun.Transform.LocalScale.X != s)
            {
                gun.Transform.LocalScale = new Vector3(s, s, 1f);
            }
        }
    }
}
