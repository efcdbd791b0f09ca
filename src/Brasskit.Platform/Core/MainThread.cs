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

    /// <summary>Runs everything posted so far; a failure is logged with its stack trace.</summary>
    public static void Drain() => Drain(null);

    /// <summary>Runs everything posted so far; the engine counts and raises a failure like any other.</summary>
    internal static void Drain(Engine? engine)
    {
        if (Pending.IsEmpty)
        {
            return;
        }

        var count = Pending.Count;
        while (count-- > 0 && Pending.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                if (engine is null)
                {
                    Log.Error($"Exception in posted work: {e}");
                }
                else
                {
                    engine.ReportException("posted work", e);
                }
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
