/*
 * Checks clips whose samples are made later by a delegate. The first read of Samples makes them,
 * or MakeSoon does so ahead of time on a worker, and the tests count the maker's runs to show that
 * both ways share one result. A maker that fails or returns the wrong length leaves the clip
 * unmade.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Audio;

public class AudioClipTests
{
    [Fact]
    public void ADeferredClipKnowsItsLengthAndMakesItsSamplesOnceOnFirstRead()
    {
        var makes = 0;
        // Four frames of two channels need eight samples, and 4 / 8000 s is 0.0005 s. The length
        // comes from the declared frame count, so reading it does not run the maker.
        var clip = AudioClip.Deferred("bed", 4, () =>
        {
            makes++;
            return [0.1f, -0.2f, 0.3f, -0.4f, 0.5f, -0.6f, 0.7f, -0.8f];
        }, 8000, channels: 2);

        Assert.Equal(4, clip.FrameCount);
        Assert.Equal(0.0005f, clip.Length);
        Assert.False(clip.IsMade);
        Assert.Equal(0, makes);

        Assert.Equal(-0.8f, clip.Samples[7]);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.True(clip.IsMade);
        Assert.Equal(1, makes);
    }

    [Fact]
    public async Task MakeSoonMakesItOnAWorkerOnceEvenWhenAskedAgain()
    {
        var makes = 0;
        var clip = AudioClip.Deferred("bed", 3, () =>
        {
            // The maker runs on a worker thread, so the count is raised atomically.
            Interlocked.Increment(ref makes);
            return new float[3];
        });

        var first = clip.MakeSoon();
        Assert.Same(first, clip.MakeSoon());
        await first;
        Assert.True(clip.IsMade);
        _ = clip.Samples;
        Assert.Same(Task.CompletedTask, clip.MakeSoon());
        Assert.Equal(1, makes);
        // A clip built from ready samples has nothing to make, so it hands back the completed
        // task.
        Assert.Same(Task.CompletedTask, new AudioClip("shot", new float[5]).MakeSoon());
    }

    [Fact]
    public void AMakerThatProducesAnotherLengthIsAFault()
    {
        // Ten mono frames are declared and nine delivered; the mismatch shows at the read, not at
        // creation.
        var clip = AudioClip.Deferred("bed", 10, () => new float[9]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("bed", e.Message, StringComparison.Ordinal);
        Assert.False(clip.IsMade);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Deferred("bed", -1, () => []));
    }

    [Fact]
    public async Task AMakerThatFailsOnTheWorkerIsLoggedOnceAndNotTriedAgain()
    {
        var makes = 0;
        var clip = AudioClip.Deferred("rain", 4, () =>
        {
            Interlocked.Increment(ref makes);
            throw new InvalidOperationException("no noise");
        });
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // The filter keeps out messages about anything but this clip, and the lock is there
            // because the call can come from the worker.
            if (level == LogLevel.Error && message.StartsWith("Sound 'rain'", StringComparison.Ordinal))
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }

        Log.AddListener(Listen);
        try
        {
            var first = clip.MakeSoon();
            await Assert.ThrowsAsync<InvalidOperationException>(() => first);
            // The failed task is kept and returned again, so asking once more does not run the
            // maker a second time.
            Assert.Same(first, clip.MakeSoon());
            Assert.False(clip.IsMade);
        }
        finally
        {
            Log.RemoveListener(Listen);
        }

        Assert.Equal(1, makes);
        Assert.Equal("Sound 'rain' could not be made, so it stays silent: no noise", Assert.Single(errors));
    }
}
