/*
 * Checks two small shell components in worlds built by ShellFixture. The hint tests step the clock
 * to just before and just after the two-second mark, and the sound test presses the button three
 * times in a row.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

/// <summary>The self-removing hint and the development sound button.</summary>
public class SmallHelpersTests
{
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.25f, 8f)]
    public void TheHintIsRemovedAfterTwoSecondsOfGameTime(float timeScale, float realSeconds)
    {
        using var world = new ShellFixture();
        GameObject hint = null!;
        world.Load(() => hint = new GameObject("help"));
        Time.TimeScale = timeScale;
        hint.AddComponent<help>();

        // At scale 0.25 this is 7.9 real seconds, or 1.975 of game time; the next step brings
        // 2.0125.
        world.Run.StepSeconds(realSeconds - 0.1f);
        Assert.True(GameObject.Alive(hint));
        world.Run.StepSeconds(0.15f);
        Assert.False(GameObject.Alive(hint));
    }

    [Fact]
    public void ShowingTheHintAgainStartsItsTwoSecondsAfresh()
    {
        using var world = new ShellFixture();
        GameObject hint = null!;
        world.Load(() => hint = new GameObject("help"));
        hint.AddComponent<help>();

        world.Run.StepSeconds(1.5f);
        hint.SetActive(false);
        world.Run.Step();
        hint.SetActive(true);
        // That makes 3.4 s since the hint first appeared, so a timer left from the first showing
        // would have removed it.
        world.Run.StepSeconds(1.9f);
        Assert.True(GameObject.Alive(hint));
        world.Run.StepSeconds(0.15f);
        Assert.False(GameObject.Alive(hint));
    }

    [Fact]
    public void TheSoundButtonAlternatesNormalAndHighPitch()
    {
        using var world = new ShellFixture();
        AudioSource source = null!;
        Testing testing = null!;
        world.Load(() =>
        {
            var o = new GameObject("Testing");
            source = o.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = new AudioClip("tone", new float[4410]);
            testing = o.AddComponent<Testing>();
        });

        var pitches = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            testing.Sounder();
            Assert.True(source.IsPlaying);
            pitches.Add(source.Pitch);
        }

        // No frame is stepped between presses, so each pitch read is the one that press set.
        Assert.Equal([1f, 1.5f, 1f], pitches);
    }
}
