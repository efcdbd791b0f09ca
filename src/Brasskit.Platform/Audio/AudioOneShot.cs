using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A clip to play once over whatever the source is playing. <paramref name="Volume"/> is final (source
/// volume × scale × master volume); a negative <paramref name="Pitch"/> plays it backwards (use
/// <see cref="AudioSystem.Reversed"/>). <paramref name="SourceId"/> is the <see cref="AudioSource.Id"/> of
/// the source that played it.
/// </summary>
public readonly record struct AudioOneShot(AudioClip Clip, float Volume, float Pitch, Vector3 Position, int SourceId);
