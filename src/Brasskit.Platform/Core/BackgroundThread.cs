using System.Runtime.InteropServices;

namespace Brasskit.Platform;

/// <summary>
/// Threads for work that must never take time from a frame (decoding downloaded pictures, writing the
/// store): they run at the lowest priority the system gives without privileges, so on a busy machine
/// they get only what the game thread and the renderer leave. On Linux that is the idle class: a
/// renderer thread that wakes takes the core from it at once, where a merely nice thread could keep it
/// for the rest of its time slice (a few milliseconds, a frame's worth on a software renderer). The
/// runtime's own priority setting does nothing on Linux, hence the system calls.
/// </summary>
public static partial class BackgroundThread
{
    private const int WhichProcess = 0;
    private const int Nicest = 19;
    private const int CallingThread = 0;
    private const int IdlePolicy = 5;

    /// <summary>Starts a background thread that first lowers its own priority, then runs the body.</summary>
    public static Thread Start(string name, Action body)
    {
        var thread = new Thread(() =>
        {
            LowerCurrent();
            body();
        })
        {
            IsBackground = true,
            Name = name,
        };

        // Elsewhere the runtime's setting is the way. On Linux it is not set at all: the runtime applies
        // it once the thread runs and that puts the thread back in the normal class.
        if (!OperatingSystem.IsLinux())
        {
            thread.Priority = ThreadPriority.Lowest;
        }

        thread.Start();
        return thread;
    }

    private static readonly object Gate = new();
    private static System.Collections.Concurrent.BlockingCollection<Action>? _idleQueue;

    /// <summary>
    /// Runs the work on one shared background thread, after the work queued before it. For work that may
    /// wait for spare time and would otherwise take it from a frame. An exception faults the task.
    /// </summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (Gate)
        {
            if (_idleQueue is null)
            {
                var queue = new System.Collections.Concurrent.BlockingCollection<Action>();
                Start("Idle-time worker", () =>
                {
                    foreach (var job in queue.GetConsumingEnumerable())
                    {
                        job();
                    }
                });
                _idleQueue = queue;
            }
        }

        _idleQueue.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>Lowers the calling thread's priority; where the system refuses, the thread simply keeps its own.</summary>
    public static void LowerCurrent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // On Linux a thread id names the thread alone, so this leaves the rest of the process as it is.
            // Nice first: it still counts where the idle class is refused.
            _ = SetPriority(WhichProcess, GetThreadId(), Nicest);
            var none = 0;
            _ = SetScheduler(CallingThread, IdlePolicy, ref none);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such call here: the work runs at normal priority.
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static partial int SetScheduler(int pid, int policy, ref int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
