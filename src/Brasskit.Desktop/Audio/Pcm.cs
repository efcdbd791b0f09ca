/*
 * Converts a clip's interleaved float samples to 16-bit integers and can wrap them in a WAV header
 * held in memory. ToWav builds on ToInt16, so a sound loaded directly and a stream opened over the
 * WAV get the same sample values.
 */
using System.Buffers.Binary;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Float PCM as 16-bit samples and as an in-memory WAV file.</summary>
internal static class Pcm
{
    /// <summary>Samples from <paramref name="startFrame"/> on, clamped to -1..1 and scaled to 16 bits.</summary>
    public static short[] ToInt16(AudioClip clip, int startFrame = 0)
    {
        var from = Math.Clamp(startFrame, 0, clip.FrameCount) * clip.Channels;
        var src = clip.Samples;
        // A start at or past the end gives an empty array, not an error; 100 stereo frames from
        // frame 90 give 200 - 180 = 20 samples.
        var dst = new short[Math.Max(0, (clip.FrameCount * clip.Channels) - from)];
        for (var i = 0; i < dst.Length; i++)
        {
            var v = src[from + i];
            // NaN would pass through the clamp, so non-finite samples become silence; full scale
            // maps to 32767 and -32767, never -32768.
            dst[i] = float.IsFinite(v) ? (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f) : (short)0;
        }

        return dst;
    }

    /// <summary>A complete RIFF/WAVE file holding the clip as 16-bit PCM.</summary>
    public static byte[] ToWav(AudioClip clip)
    {
        var samples = ToInt16(clip);
        var dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], samples[i]);
        }

        return wav;
    }
}
