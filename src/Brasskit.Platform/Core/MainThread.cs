using System.Collections.Concurrent;

namespace Brasskit.Platform;

/// <summary>
/// Work handed to the game thread from elsewhere (download completions, host callbacks). The engine
/// drains the queue at the start of every frame, so game code never runs concurrently.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Pending = new();

    public static void Post(Action action) => Pending.Enqueue(action);

    /// <summary>Runs everything posted so far; called by the engine once per frame.</summary>
    public static void Drain()
    {
        var count = Pending.Count;
        while (count-- > 0 && Pending.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Exception in posted work: {e}");
            }
        }
    }

    /// <summary>Drops whatever is queued; tests call this between cases.</summary>
    public static void Clear()
    {
        while (Pending.TryDequeue(out _))
        {
        }
    }
}
