/*
 * Pins the life of a lazily made asset in Resources: registered with a maker, pending until its
 * first load, then shared until released. The store is static, so the constructor and Dispose
 * clear it around each test; xUnit creates a new instance of the class for every test.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

/// <summary>Lazily made assets loaded from several threads, as start-up and the background maker do.</summary>
public sealed class ResourcesTests : IDisposable
{
    public ResourcesTests() => Resources.Clear();

    public void Dispose() => Resources.Clear();

    [Fact]
    public void AnAssetLoadedFromManyThreadsAtOnceIsMadeOnceAndSharedByAll()
    {
        const int threads = 8;
        var made = 0;
        var announced = 0;
        Resources.RegisterLazy("Art/slow", () =>
        {
            // Counted atomically, because makers would run side by side if the guard against
            // double making were lost.
            Interlocked.Increment(ref made);

            // Hold the make until every thread is on its way into the load.
            var spin = new SpinWait();
            while (Volatile.Read(ref announced) < threads)
            {
                spin.SpinOnce();
            }

            for (var i = 0; i < 1000; i++)
            {
                // Gives the announced threads time to get from their increment into Load. The
                // threshold of -1 keeps SpinOnce from sleeping a millisecond at a time.
                spin.SpinOnce(sleep1Threshold: -1);
            }

            return new object();
        });

        var results = new object?[threads];
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            // Must come before Load. The maker runs inside Load and waits for all eight
            // announcements, so announcing afterwards would hang the test.
            Interlocked.Increment(ref announced);
            results[i] = Resources.Load<object>("Art/slow");
        });

        Assert.Equal(1, made);
        Assert.All(results, r => Assert.Same(results[0], r));
        Assert.True(Resources.IsLoaded("Art/slow"));
        Assert.Empty(Resources.PendingPaths());
    }

    [Fact]
    public void AFailedMakeIsLoggedAndTriedAgainOnTheNextLoad()
    {
        var calls = 0;
        // Throws on the first call and succeeds from the second on.
        Resources.RegisterLazy("Art/flaky", () => ++calls == 1 ? throw new InvalidOperationException("boom") : "made");
        var errors = new List<string>();
        void Listen(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        }

        Log.AddListener(Listen);
        try
        {
            Assert.Null(Resources.Load<string>("Art/flaky"));
            // A failed make leaves the path pending, which is what lets the next load try again.
            Assert.Equal(["Art/flaky"], Resources.PendingPaths());
            Assert.Equal("made", Resources.Load<string>("Art/flaky"));
        }
        finally
        {
            Log.RemoveListener(Listen);
        }

        Assert.Single(errors, e => e.Contains("Art/flaky", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void AReleasedAssetIsMadeAgainOnItsNextLoadAndAReadyMadeOneStays()
    {
        var calls = 0;
        Resources.RegisterLazy("Art/heavy", () => $"made {++calls}");
        Resources.Register("Art/given", "given");

        Assert.Equal(0, Resources.Release(["Art/heavy"]));
        Assert.Equal("made 1", Resources.Load<string>("Art/heavy"));
        // Only the made lazy asset counts. "Art/given" has no maker to bring it back, so it stays,
        // and the unknown path is ignored; before its first load "Art/heavy" had nothing to
        // release either.
        Assert.Equal(1, Resources.Release(["Art/heavy", "Art/given", "Art/missing"]));

        Assert.False(Resources.IsLoaded("Art/heavy"));
        Assert.True(Resources.Exists("Art/heavy"));
        Assert.Equal("made 2", Resources.Load<string>("Art/heavy"));
        Assert.Equal("given", Resources.Load<string>("Art/given"));
    }
}
