namespace Brasskit.Platform;

/// <summary>
/// The sound device side (the desktop's). Each frame, after the engine frame, <see cref="Update"/> brings
/// the device in line with <see cref="AudioSystem.Sources"/> and plays the one-shots it takes with
/// <see cref="AudioSystem.TakeOneShots"/>. The game never waits on it: sound clocks run without it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; the game plays on silently.</summary>
    bool Available { get; }

    void Update();
}
