/*
 * Synthesises the library's sounds, the viewer's ambient loops and the shots, then measures the
 * samples. One-shot sounds must start and end near silence, while loops must join end to start,
 * which AssertLoopJoins judges by sample steps and by level. Peak and length limits are part of
 * what is promised, so a new sound has to meet them too.
 */
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets;

public class SoundTests
{
    public static TheoryData<string> Names() => new(SoundLibrary.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void SoundIsRepeatableCleanAndAtLevel(string name)
    {
        var def = SoundLibrary.Find(name)!;
        var clip = def.Factory();
        var s = clip.Samples;
        Assert.Equal(s, def.Factory().Samples);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        var peak = s.Max(MathF.Abs);
        // The narrow band keeps sounds at a comparable level with headroom below 1; the mean near
        // 0 on the next line rules out a constant offset.
        Assert.InRange(peak, 0.85f, 0.9f);
        Assert.InRange(s.Average(), -1e-3, 1e-3);
        if (def.Loops)
        {
            Assert.InRange(clip.Length, 8f, 40f);
            AssertLoopJoins(s);
        }
        else
        {
            Assert.InRange(clip.Length, 0.03f, 2.5f);
            // A sound that begins or stops away from zero is heard as a click.
            Assert.InRange(s[0], -1e-3f, 1e-3f);
            Assert.InRange(s[^1], -1e-3f, 1e-3f);
        }
    }

    [Theory]
    [InlineData("rain")]
    [InlineData("crickets")]
    [InlineData("far_range")]
    public void TheViewersOwnLoopsAreCleanAndJoin(string name)
    {
        // The rows for rain and crickets match an arm of AmbientLoop, and "far_range" arrives
        // through the default arm, as would any unlisted name.
        var make = AmbientLoop("ambient_" + name);
        var s = make().Samples;
        Assert.Equal(s, make().Samples);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f));
        Assert.InRange(s.Max(MathF.Abs), 0.85f, 0.9f);
        Assert.InRange(s.Length / 44100f, 8f, 40f);
        AssertLoopJoins(s);
    }

    /// <summary>An ambient loop made at once, by its resource name.</summary>
    internal static Func<AudioClip> AmbientLoop(string name) => name switch
    {
        "ambient_outdoor" => () => AmbientLoops.Outdoor(),
        "ambient_indoor" => () => AmbientLoops.Indoor(),
        "ambient_rain" => () => ViewerSounds.Rain(),
        "ambient_crickets" => () => ViewerSounds.Crickets(),
        _ => () => ViewerSounds.FarRange(),
    };

    [Fact]
    public void MusicLoopLengthIsWholeBars()
    {
        // Four beats make a bar. A loop that ended inside a bar would break the rhythm at each
        // repeat.
        var bars = MusicLoop.LengthSeconds / (4 * MusicLoop.Beat);
        Assert.Equal(Math.Round(bars), bars, 3);
        Assert.InRange(MusicLoop.LengthSeconds, 16f, 32f);
    }

    [Fact]
    public void ShotsAreLouderAtTheStartThanInTheTail()
    {
        foreach (var name in new[] { "shot_pistol", "shot_rifle", "shot_smg", "shot_suppressed" })
        {
            var s = SoundLibrary.Find(name)!.Factory().Samples;
            var head = Rms(s, 0, s.Length / 10);
            var tail = Rms(s, s.Length * 8 / 10, s.Length);
            // The first tenth is set against the last fifth, and a factor of 10 in RMS is 20 dB.
            Assert.True(head > tail * 10, name);
        }
    }

    /// <summary>The step from the last sample to the first must look like any other step, and the level must not jump.</summary>
    private static void AssertLoopJoins(float[] s)
    {
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        // The 99.9th percentile stands for a large but normal step, so a few extreme steps do not
        // widen the limit for the seam.
        var typical = steps[(int)(steps.Length * 0.999)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"seam step {MathF.Abs(s[0] - s[^1]):F4} against {typical:F4}");
        // 4410 samples are a tenth of a second at 44100 Hz, long enough to compare loudness on
        // both sides of the join.
        var window = 4410;
        var end = Rms(s, s.Length - window, s.Length);
        var start = Rms(s, 0, window);
        Assert.InRange(start / end, 0.5, 2.0);
    }

    private static double Rms(float[] s, int a, int b)
    {
        double sum = 0;
        for (var i = a; i < b; i++)
        {
            sum += s[i] * s[i];
        }

        // An empty range gives 0, as the divisor is never below 1.
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }
}
