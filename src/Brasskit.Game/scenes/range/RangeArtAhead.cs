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

    private static readonly object Gate = new();
    private static Task _last = Task.CompletedTask;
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
                    _last = _last.ContinueWith(_ => MakeOne(path, scene), CancellationToken.None, TaskContinuationOptions.None, BackgroundThread.Ahead);
                }
            }
        }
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

        // A picture leaves tens of megabytes of float canvases and masks behind; without a compacting
        // collection now and then the heap keeps them committed until the next scene change.
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - Interlocked.Read(ref _allocatedAtCollect) >= CollectAfterBytes)
        {
            Interlocked.Exchange(ref _allocatedAtCollect, allocated);
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
