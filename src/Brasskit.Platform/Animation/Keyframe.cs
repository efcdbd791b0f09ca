namespace Brasskit.Platform;

/// <summary>A value at a time, in seconds from the start of the clip; the interpolation shapes the segment after it.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
