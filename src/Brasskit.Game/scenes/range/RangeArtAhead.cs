using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// Makes range pictures before they are wanted, one after another on the threads for work made ahead:
/// each is drawn in a large float canvas, and two at once would hold two.
/// </summary>
internal static class RangeArtAhead
{
    /// <summary>Drawing garbage (bytes) that earns a compacting collection after the picture that passes it.</summary>
    private const long CollectAfterBytes = 24L << 20;

    /// <summary>
    /// Garbage that earns one once nothing more is asked for: what the last pictures left would otherwise
    /// stay committed through the round that shows them (little is allocated there to start a collection).
    /// </summary>
    private const long CollectWhenIdleBytes = 8L << 20;

    private static readonly object Gate = new();
    private static Task _last = Task.CompletedTask;
    private static int _queued;
    private static long _allocatedAtCollect = GC.GetTotalAllocatedBytes();

    /// <summary>Asks for the pictures (on the game thread, while the scene that wants them is up).</summary>
    public static void Make(IEnumerable<string> paths)
    {
        var scene = SceneManager.ActiveScene.Name;
        lock (Gate)
        {
            foreach (var path in paths)
            {
                if (!Resources.IsLoaded(path))
                {
                    Queue(() => MakeOne(path, scene));
                }
            }
        }
    }

    /// <summary>
    /// A picture was drawn on the game thread because it showed before its turn: its garbage is collected
    /// once the pictures queued before it are made.
    /// </summary>
    public static void Tidy()
    {
        lock (Gate)
        {
            Queue(Collect);
        }
    }

    private static void Queue(Action work)
    {
        Interlocked.Increment(ref _queued);
        _last = _last.ContinueWith(_ =>
        {
            try
            {
                work();
            }
            finally
            {
                Interlocked.Decrement(ref _queued);
            }
        }, CancellationToken.None, TaskContinuationOptions.None, BackgroundThread.Ahead);
    }

    /// <summary>Waits until what was asked for is made (tests: nothing is left drawing into the next one).</summary>
    public static void Wait()
    {
        Task last;
        lock (Gate)
        {
            last = _last;
        }

        last.Wait();
    }

    private static void MakeOne(string path, string scene)
    {
        // Left before its turn came: the range's art was let go, and would be held again until the next visit.
        if (SceneManager.ActiveScene.Name != scene)
        {
            return;
        }

        Resources.Load<object>(path);
        Collect();
    }

    // A picture leaves tens of megabytes of float canvases and masks behind; without a compacting
    // collection now and then the heap keeps them committed until the next scene change.
    private static void Collect()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var garbage = allocated - Interlocked.Read(ref _allocatedAtCollect);
        var last = Volatile.Read(ref _queued) == 1;
        if (garbage >= CollectAfterBytes || (last && garbage >= CollectWhenIdleBytes))
        {
            Interlocked.Exchange(ref _allocatedAtCollect, allocated);
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
