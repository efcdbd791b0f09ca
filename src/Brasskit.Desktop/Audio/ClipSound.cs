using System.Runtime.InteropServices;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// The device's copy of one clip: a Raylib sound that voices alias (they share its samples), and on
/// demand sounds cut to start part-way in, or music streams for seamless loops.
/// </summary>
internal sealed unsafe class ClipSound(AudioClip clip) : IDisposable
{
    private Sound? _sound;
    private byte[]? _wav;

    public AudioClip Clip { get; } = clip;

    /// <summary>The whole clip, loaded on first use.</summary>
    public Sound Base => _sound ??= Load(0);

    /// <summary>A new sound holding the clip from the frame on; the caller unloads it.</summary>
    public Sound LoadFrom(int startFrame) => Load(startFrame);

    /// <summary>
    /// A music stream over the clip as WAV in native memory (the stream reads it while it plays); the
    /// caller frees <paramref name="memory"/> after unloading the stream.
    /// </summary>
    public Music OpenStream(out IntPtr memory)
    {
        _wav ??= Pcm.ToWav(Clip);
        memory = (IntPtr)NativeMemory.Alloc((nuint)_wav.Length);
        _wav.CopyTo(new Span<byte>((void*)memory, _wav.Length));
        fixed (byte* type = ".wav\0"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)memory, _wav.Length);
        }
    }

    public void Dispose()
    {
        if (_sound is { } s)
        {
            Raylib.UnloadSound(s);
            _sound = null;
        }
    }

    private Sound Load(int startFrame)
    {
        var samples = Pcm.ToInt16(Clip, startFrame);
        if (samples.Length == 0)
        {
            samples = new short[Clip.Channels];
        }

        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // Raylib-cs names the frame count field SampleCount; it counts frames, not samples.
                SampleCount = (uint)(samples.Length / Clip.Channels),
                SampleRate = (uint)Clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)Clip.Channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
