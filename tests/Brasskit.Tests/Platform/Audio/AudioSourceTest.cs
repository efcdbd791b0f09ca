/*
 * Tests the playback clock of audio sources, the queue of one-shots and the cache of reversed
 * clips by reading positions, flags and queued requests. Most tests take a silent source from
 * Build, start it and step the runner, whose frames move the position on. One-shots take another
 * path: they wait in AudioSystem until TakeOneShots collects them.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Audio;

public sealed class AudioSourceTest : IDisposable
{
    // 1/16 s frames keep the clock arithmetic exact.
    private readonly HeadlessRunner _run = new(deltaTime: 0.0625f);

    /// <summary>
    /// xUnit makes a new instance for each test, so each begins with a reset of the static
    /// AudioSystem. Tests that compare the whole source list or queue depend on that.
    /// </summary>
    public AudioSourceTest() => AudioSystem.Reset();

    public void Dispose()
    {
        AudioSystem.Reset();
        _run.Dispose();
    }

    // A one-second clip; the game's time scale must not matter.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 3f)]
    public void PlaybackEndsAtTheClipsEndInRealTimeTimesPitch(float pitch, float timeScale)
    {
        var source = Build();
        source.Pitch = pitch;
        Time.TimeScale = timeScale;
        source.Play();

        // Stops two frames short of the end. At pitch 2 that is 0.375 s in, at position 0.75; the
        // last 0.125 s covers the remaining 0.25, and the position goes back to 0.
        _run.StepSeconds((1f / pitch) - 0.125f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f - (0.125f * pitch), source.Time, 4);

        _run.StepSeconds(0.125f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlaybackStartedDuringAFrameBeginsAtThatFramesEnd()
    {
        var source = Build();
        var starter = source.GameObject.AddComponent<PlayNextUpdate>();

        starter.Source = source;
        // Play is called inside this frame's Update, and the frame's own 1/16 s must not be
        // counted.
        _run.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        _run.Step();
        Assert.Equal(0.0625f, source.Time);
    }

    [Fact]
    public void ACopyHasItsOwnIdAndStartsSilent()
    {
        var source = Build();
        source.Play();

        // The source is playing when it is copied, so this shows that a running playback is not
        // carried over.
        var copy = GameObject.Instantiate(source);

        Assert.NotEqual(source.Id, copy.Id);
        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal([source, copy], AudioSystem.Sources);
    }

    [Fact]
    public void ALoopWrapsAroundAndKeepsPlaying()
    {
        var source = Build();
        source.Loop = true;
        source.Play();

        _run.StepSeconds(2.25f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void NegativePitchStartsAtTheEndAndRunsDownToZero(bool loop, float timeAfter)
    {
        var source = Build();
        source.Pitch = -1.5f;
        source.Loop = loop;
        source.Play();
        Assert.Equal(1f, source.Time);

        // 1 − 1.5 × 0.5 = 0.25. Another half second would reach −0.5, which wraps to 0.5 in a loop
        // and otherwise ends playback at 0.
        _run.StepSeconds(0.5f);
        Assert.Equal(0.25f, source.Time, 4);
        Assert.True(source.IsPlaying);

        _run.StepSeconds(0.5f);
        Assert.Equal(loop, source.IsPlaying);
        Assert.Equal(timeAfter, source.Time, 4);
    }

    [Fact]
    public void PitchZeroHoldsThePosition()
    {
        var source = Build();
        source.Play();
        _run.StepSeconds(0.25f);

        // Zero pitch is not a stop: the source still counts as playing.
        source.Pitch = 0f;
        _run.StepSeconds(3f);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);
    }

    [Fact]
    public void PausesHoldTheClock()
    {
        var source = Build();
        source.Play();
        _run.StepSeconds(0.25f);

        source.Pause();
        _run.StepSeconds(1f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();

        // The listener's pause freezes the clock but leaves IsPlaying true, unlike the source's
        // own Pause. Neither one-second wait counts, so the total is 0.25 + 0.25 = 0.5.
        AudioListener.Pause = true;
        _run.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        AudioListener.Pause = false;

        _run.StepSeconds(0.25f);
        Assert.Equal(0.5f, source.Time, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeactivatingOrDestroyingTheObjectStopsTheSound(bool destroy)
    {
        var source = Build();
        source.Play();
        _run.Step();

        if (destroy)
        {
            GameObject.Destroy(source.GameObject);
        }
        else
        {
            source.GameObject.SetActive(false);
        }

        // No step is run first, so the stop and the removal from the list must take effect at
        // once.
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, AudioSystem.Sources);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ActivationPlaysWhenPlayOnAwakeIsSet()
    {
        var source = Build();
        source.PlayOnAwake = true;
        // Build leaves the source active with PlayOnAwake off, so it takes a fresh activation to
        // start it.
        source.GameObject.SetActive(false);

        source.GameObject.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Contains(source, AudioSystem.Sources);
    }

    [Fact]
    public void PlayIdChangesWheneverTheVoiceMustRestart()
    {
        var source = Build();
        // Starts with the initial id and adds one after each act that must change it: Play, Play
        // again, a pause and resume, and a change of pitch sign. A steeper negative pitch or
        // another volume must keep the last id.
        var ids = new List<int> { source.PlayId };
        source.Play();
        ids.Add(source.PlayId);
        _run.Step();
        source.Play();
        ids.Add(source.PlayId);
        Assert.Equal(0f, source.Time);

        source.Pause();
        source.UnPause();
        ids.Add(source.PlayId);
        source.Pitch = -1f;
        ids.Add(source.PlayId);
        source.Pitch = -2f;
        source.Volume = 0.3f;
        _run.Step();

        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(ids[^1], source.PlayId);
    }

    [Fact]
    public void OneShotsAreQueuedWithTheirFinalVolumeUntilTaken()
    {
        var source = Build();
        source.Transform.Position = new Vector3(2f, 3f, 0f);
        source.Volume = 0.8f;
        source.Pitch = 1.2f;
        AudioListener.Volume = 0.5f;
        var click = new AudioClip("click", new float[10], 100);

        // 0.8 source volume × 0.5 shot scale × 0.5 listener volume = 0.2. The second shot is
        // played muted and does not enter the queue.
        source.PlayOneShot(click, 0.5f);
        source.Mute = true;
        source.PlayOneShot(click);

        var shots = AudioSystem.TakeOneShots();
        var shot = Assert.Single(shots);
        Assert.Same(click, shot.Clip);
        Assert.Equal(0.2f, shot.Volume, 5);
        Assert.Equal(1.2f, shot.Pitch);
        Assert.Equal(new Vector3(2f, 3f, 0f), shot.Position);
        Assert.Equal(source.Id, shot.SourceId);
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.TakeOneShots());
    }

    [Fact]
    public void AnUntakenQueueKeepsOnlyTheNewestOneShots()
    {
        var source = Build();
        // Five more than the limit are queued, so c0 to c4 fall out and c5 is the oldest left.
        for (var i = 0; i < AudioSystem.MaxQueuedOneShots + 5; i++)
        {
            source.PlayOneShot(new AudioClip("c" + i, new float[1], 100));
        }

        var shots = AudioSystem.TakeOneShots();
        Assert.Equal(AudioSystem.MaxQueuedOneShots, shots.Length);
        Assert.Equal("c5", shots[0].Clip.Name);
    }

    [Fact]
    public void AnInactiveSourceOrOneWithoutAClipPlaysNothing()
    {
        var source = Build();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = Clip();
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Clip());

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.TakeOneShots());
        // One warning each for Play without a clip, Play while inactive and PlayOneShot while
        // inactive.
        Assert.Equal(3, _run.Warnings.Count());
    }

    [Fact]
    public void ReversedCopiesAreCachedAndKeepChannelsInPlace()
    {
        // The two channels have opposite signs, so reversing single samples rather than whole
        // frames would show as swapped channels.
        var stereo = new AudioClip("s", [1f, -1f, 2f, -2f, 3f, -3f], 100, 2);

        var reversed = AudioSystem.Reversed(stereo);

        Assert.Equal([3f, -3f, 2f, -2f, 1f, -1f], reversed.Samples);
        Assert.Equal(stereo.Length, reversed.Length);
        Assert.Same(reversed, AudioSystem.Reversed(stereo));
    }

    /// <summary>
    /// 100 mono samples at 100 per second last 1 s, so positions in seconds also read as fractions
    /// of the clip.
    /// </summary>
    private static AudioClip Clip() => new("one second", new float[100], 100);

    /// <summary>
    /// Turns PlayOnAwake off so that tests start playback themselves. The scene callback has run
    /// when LoadScene returns, so source is set by then.
    /// </summary>
    private AudioSource Build()
    {
        AudioSource source = null!;
        _run.LoadScene(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = Clip();
        });
        return source;
    }

    /// <summary>Plays its source from inside the next Update, as game code does.</summary>
    private sealed class PlayNextUpdate : Component
    {
        public AudioSource? Source { get; set; }

        protected internal override void Update()
        {
            Source?.Play();
            // Cleared after one use; otherwise each Update would restart the sound at 0.
            Source = null;
        }
    }
}
