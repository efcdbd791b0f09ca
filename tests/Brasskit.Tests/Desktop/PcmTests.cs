#if DESKTOP_TESTS
using System.Buffers.Binary;
using Brasskit.Desktop;
using Brasskit.Platform;

namespace Brasskit.Tests.Desktop;

public sealed class PcmTests
{
    [Fact]
    public void Samples_are_clamped_and_broken_values_become_silence()
    {
        var clip = new AudioClip("c", [0f, 1f, -1f, 2f, -3f, 0.5f, float.NaN, float.PositiveInfinity]);

        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 16384, 0, 0 }, Pcm.ToInt16(clip));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 4)]
    [InlineData(3, 0)]
    [InlineData(-2, 6)]
    [InlineData(99, 0)]
    public void A_start_frame_cuts_whole_frames_of_every_channel(int startFrame, int samplesLeft)
    {
        var stereo = new AudioClip("s", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], 22050, 2);

        var cut = Pcm.ToInt16(stereo, startFrame);

        Assert.Equal(samplesLeft, cut.Length);
        if (samplesLeft == 4)
        {
            Assert.Equal((short)Math.Round(0.3f * 32767f), cut[0]);
        }
    }

    [Fact]
    public void The_wav_file_describes_the_clip()
    {
        var clip = new AudioClip("w", [0f, 0.25f, -0.25f, 1f], 48000, 2);

        var wav = Pcm.ToWav(clip);

        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(48000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(48000 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50)));
    }
}
#endif
