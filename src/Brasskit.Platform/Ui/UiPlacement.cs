using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A rectangle as drawn: <paramref name="Rect"/> unrotated in screen pixels with a top-left origin,
/// turned by <paramref name="Rotation"/> degrees clockwise about <paramref name="Origin"/>, mirrored
/// left to right first when <paramref name="FlipX"/>. <paramref name="PixelScale"/> is pixels per
/// reference unit along the rectangle's height; <paramref name="Pivot"/> is normalised, (0, 0) bottom-left.
/// </summary>
internal readonly record struct UiPlacement(Rect Rect, Vector2 Origin, float Rotation, bool FlipX, float PixelScale, Vector2 Pivot);
