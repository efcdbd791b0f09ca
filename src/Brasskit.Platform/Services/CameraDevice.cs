namespace Brasskit.Platform;

/// <summary>A camera the device offers, by name and facing.</summary>
public sealed record CameraDevice(string Name, bool IsFrontFacing);
