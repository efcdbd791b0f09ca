using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// Makes range pictures before they are wanted, one after another on the threads for work made ahead:
/// each is drawn in a large float canvas, and two at once would hold two.
/// </summary>
internal static class RangeArtAhead
{
    /// <summary>
    /// Drawing garbage that earns a compacting collection once nothing more is asked for (past the
    /// collections every picture's making may end in, see <see cref="DrawingGarbage"/>): what the last
    /// pictures left would otherwise stay committed through the round that shows them.
    /// </summary>
    private const long CollectWhenIdleBytes = 8L << 20;

    private static readonly object Gate = new();
    private static Task _last = Task.CompletedTask;
    private static int _queued;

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

    private static void Collect()
    {
        if (Volatile.Read(ref _queued) == 1)
        {
            DrawingGarbage.CheckPast(CollectWhenIdleBytes);
        }
    }
}
