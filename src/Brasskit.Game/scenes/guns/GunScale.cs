using System.Numerics;
using Brasskit.Game.Assets.Guns;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// How big a gun's art is drawn: every gun fills about 70 % of a 16:9 window's width at camera size 5,
/// whatever its length in pixels, so a short submachine gun is shown as large as a long rifle.
/// </summary>
internal readonly record struct GunScale(float PixelsPerUnit)
{
    public const float CameraSize = 5f;
    public const float ReferenceAspect = 16f / 9f;
    public const float WidthShare = 0.7f;

    /// <summary>World units across the view at the reference aspect.</summary>
    public const float ViewWidth = 2f * CameraSize * ReferenceAspect;

    public static GunScale For(GunArt art) => new(MathF.Max(1f, art.Bounds.Width / (WidthShare * ViewWidth)));

    /// <summary>A point of the gun frame (pixels, y up, origin at the gun's centre) in the gun's local units.</summary>
    public Vector2 ToLocal(Vector2 framePixels) => framePixels / PixelsPerUnit;

    public float ToLocal(float pixels) => pixels / PixelsPerUnit;
}
