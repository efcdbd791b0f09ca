namespace Brasskit.Platform;

/// <summary>
/// A sound in memory: 32-bit float PCM, interleaved when stereo. A deferred clip (<see cref="Deferred"/>)
/// knows its length from the start and makes its samples on first read, or on a worker thread when
/// asked (<see cref="MakeSoon"/>): for long sounds that are only heard once a player switches them on.
/// </summary>
public sealed class AudioClip
{
    private readonly object _gate = new();
    private Func<float[]>? _make;
    private float[]? _samples;
    private Task? _making;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
        FrameCount = samples.Length / channels;
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="make"/> produces on
    /// first read; it must produce exactly that many (a different length is a fault, thrown).
    /// </summary>
    public static AudioClip Deferred(string name, int frameCount, Func<float[]> make, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        return new AudioClip(name, sampleRate, channels) { _make = make, FrameCount = frameCount };
    }

    public string Name { get; }

    /// <summary>The samples; a deferred clip makes them here on first read (slow: its whole synthesis).</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? Make();

    /// <summary>False until a deferred clip's samples are made.</summary>
    public bool IsMade => Volatile.Read(ref _samples) is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; private init; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Opaque handle owned by the audio backend.</summary>
    public object? BackendData { get; set; }

    /// <summary>
    /// Makes a deferred clip's samples on a worker thread (once); done at once for any other. A maker that
    /// fails is logged and not tried again: the sound stays silent and the task stays faulted.
    /// </summary>
    public Task MakeSoon()
    {
        if (IsMade)
        {
            return Task.CompletedTask;
        }

        lock (_gate)
        {
            return _making ??= Task.Run(MakeOrLog);
        }
    }

    private void MakeOrLog()
    {
        try
        {
            Make();
        }
        catch (Exception e)
        {
            Log.Error($"Sound '{Name}' could not be made, so it stays silent: {e.Message}");
            throw;
        }
    }

    private float[] Make()
    {
        lock (_gate)
        {
            if (_samples is { } made)
            {
                return made;
            }

            var samples = _make!();
            if (samples.Length != FrameCount * Channels)
            {
                throw new InvalidOperationException($"Sound '{Name}' was made with {samples.Length} samples, not the {FrameCount * Channels} it was announced with.");
            }

            _make = null;
            Volatile.Write(ref _samples, samples);
            return samples;
        }
    }
}
