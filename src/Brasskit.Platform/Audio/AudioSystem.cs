using System.Runtime.CompilerServices;

namespace Brasskit.Platform;

/// <summary>
/// What a sound backend reads each frame. For every source in <see cref="Sources"/>: when it
/// <see cref="AudioSource.IsPlaying"/> and its <see cref="AudioSource.PlayId"/> differs from the voice's,
/// start its clip (reversed when the pitch is negative) at <see cref="AudioSource.Time"/>; keep a playing
/// voice's volume (<see cref="AudioSource.EffectiveVolume"/>), speed (|pitch|) and looping in line; stop the
/// voice when the source is not playing or no longer listed. Then play <see cref="TakeOneShots"/>. While
/// <see cref="AudioListener.Pause"/> is set, pause every voice. All on the main thread.
/// </summary>
public static class AudioSystem
{
    /// <summary>One-shots kept for a backend that has not taken them; the oldest go first.</summary>
    public const int MaxQueuedOneShots = 128;

    private static readonly List<AudioSource> Registered = [];
    private static readonly List<AudioOneShot> OneShots = [];
    private static readonly ConditionalWeakTable<AudioClip, AudioClip> ReversedClips = new();
    private static int _nextId;

    /// <summary>The device side, set by the desktop; null (or unavailable) plays nothing.</summary>
    public static IAudioBackend? Backend { get; set; }

    public static bool IsAvailable => Backend?.Available == true;

    /// <summary>Enabled sources on active objects of the current engine, playing or not, in enabling order.</summary>
    public static IReadOnlyList<AudioSource> Sources
    {
        get
        {
            // Sources of an engine that was replaced never get their disable hook; drop them here.
            var engine = Engine.Current;
            for (var i = Registered.Count - 1; i >= 0; i--)
            {
                var s = Registered[i];
                if (s.IsDestroyed || s.GameObject.Engine != engine || !s.IsActiveAndEnabled)
                {
                    Registered.RemoveAt(i);
                }
            }

            return Registered;
        }
    }

    /// <summary>One-shots played since the last call, oldest first; the queue is emptied.</summary>
    public static AudioOneShot[] TakeOneShots()
    {
        var taken = OneShots.ToArray();
        OneShots.Clear();
        return taken;
    }

    /// <summary>The same into a list the caller keeps (cleared first), so a frame without new sounds allocates nothing.</summary>
    public static void TakeOneShots(List<AudioOneShot> into)
    {
        into.Clear();
        into.AddRange(OneShots);
        OneShots.Clear();
    }

    /// <summary>
    /// A copy of the clip with its frames in reverse order (channels stay in place), made once per clip and
    /// kept while the clip lives. Clips are treated as fixed once made.
    /// </summary>
    public static AudioClip Reversed(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return ReversedClips.GetValue(clip, static c =>
        {
            var channels = c.Channels;
            var frames = c.FrameCount;
            var src = c.Samples;
            var dst = new float[frames * channels];
            for (var f = 0; f < frames; f++)
            {
                Array.Copy(src, f * channels, dst, (frames - 1 - f) * channels, channels);
            }

            return new AudioClip(c.Name + " (reversed)", dst, c.SampleRate, channels);
        });
    }

    /// <summary>Forgets sources, queued one-shots and the master settings (tests, engine restarts).</summary>
    public static void Reset()
    {
        Registered.Clear();
        OneShots.Clear();
        AudioListener.Reset();
    }

    internal static int NextId() => Interlocked.Increment(ref _nextId);

    internal static void Register(AudioSource source)
    {
        if (!Registered.Contains(source))
        {
            Registered.Add(source);
        }
    }

    internal static void Unregister(AudioSource source) => Registered.Remove(source);

    internal static void Enqueue(AudioOneShot shot)
    {
        if (OneShots.Count >= MaxQueuedOneShots)
        {
            OneShots.RemoveAt(0);
        }

        OneShots.Add(shot);
    }
}
