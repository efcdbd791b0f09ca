namespace Brasskit.Platform;

/// <summary>At <paramref name="Time"/> seconds into the clip, the named method is called on the animator's object.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument = null);
