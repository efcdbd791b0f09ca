namespace Brasskit.Platform;

/// <summary>
/// Emits <paramref name="Count"/> particles when the emitter's playback clock reaches <paramref name="Time"/>
/// seconds into a cycle (once per cycle when looping). Times at or past the duration never fire.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count);
