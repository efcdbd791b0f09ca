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

    // About a tenth of a normal thread's share where both want a processor.
    private const int AheadNice = 10;

    /// <summary>Starts a background thread that first lowers its own priority, then runs the body.</summary>
    public static Thread Start(string name, Action body) => Start(name, body, idle: true);

    private static Thread Start(string name, Action body, bool idle)
    {
        var thread = new Thread(() =>
        {
            LowerCurrent(idle);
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
            thread.Priority = idle ? ThreadPriority.Lowest : ThreadPriority.BelowNormal;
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

    /// <summary>
    /// Work made ahead of need (the next screens' art, pictures not on show yet): a few threads, fewer than
    /// the processors, at a lower priority than the frames but not in the idle class, so the frames keep
    /// their share of a small machine and a screen that does wait for a piece still gets it soon. Parallel
    /// loops inside such work stay on these threads.
    /// </summary>
    public static TaskScheduler Ahead => AheadThreads.Later;

    /// <summary>The same threads, for work made ahead that goes before the rest (a picture the next screen shows first).</summary>
    public static TaskScheduler AheadFirst => AheadThreads.First;

    /// <summary>
    /// Options for a parallel loop that keep its parts on the scheduler its caller runs on: a loop inside
    /// work made ahead stays on the <see cref="Ahead"/> threads (a loop otherwise hands its parts to the
    /// pool, at full priority); anywhere else that is the pool, as before.
    /// </summary>
    public static ParallelOptions Loops(int maxDegree = -1) =>
        new() { TaskScheduler = TaskScheduler.Current, MaxDegreeOfParallelism = maxDegree };

    /// <summary>Runs the work on the <see cref="Ahead"/> threads; <paramref name="first"/> puts it before the work queued without it.</summary>
    public static Task RunAhead(Action work, bool first = false) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, first ? AheadFirst : Ahead);

    /// <summary>Lowers the calling thread's priority; where the system refuses, the thread simply keeps its own.</summary>
    public static void LowerCurrent() => LowerCurrent(idle: true);

    private static void LowerCurrent(bool idle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // On Linux a thread id names the thread alone, so this leaves the rest of the process as it is.
            // Nice first: it still counts where the idle class is refused.
            _ = SetPriority(WhichProcess, GetThreadId(), idle ? Nicest : AheadNice);
            if (idle)
            {
                var none = 0;
                _ = SetScheduler(CallingThread, IdlePolicy, ref none);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such call here: the work runs at normal priority.
        }
    }

    /// <summary>The threads behind <see cref="Ahead"/> and <see cref="AheadFirst"/>: each takes the first queue's work before the other's.</summary>
    private static class AheadThreads
    {
        public static readonly AheadScheduler First = new();
        public static readonly AheadScheduler Later = new();

        private static readonly int Count = Math.Max(1, (Environment.ProcessorCount / 2) - 1);
        private static int _started;

        [ThreadStatic]
        private static bool _onAheadThread;

        public static bool OnAheadThread => _onAheadThread;

        public static int MaximumConcurrencyLevel => Count;

        public static void EnsureStarted()
        {
            if (Volatile.Read(ref _started) < Count && Interlocked.Increment(ref _started) <= Count)
            {
                Start("Ahead worker", Work, idle: false);
            }
        }

        private static void Work()
        {
            _onAheadThread = true;
            System.Collections.Concurrent.BlockingCollection<Task>[] queues = [First.Queue, Later.Queue];
            while (true)
            {
                // In array order: the first queue's work whenever there is some.
                var which = System.Collections.Concurrent.BlockingCollection<Task>.TakeFromAny(queues, out var task);
                (which == 0 ? First : Later).Run(task!);
                DrawingGarbage.Check();
            }
        }
    }

    private sealed class AheadScheduler : TaskScheduler
    {
        public readonly System.Collections.Concurrent.BlockingCollection<Task> Queue = [];

        public override int MaximumConcurrencyLevel => AheadThreads.MaximumConcurrencyLevel;

        public void Run(Task task) => TryExecuteTask(task);

        protected override void QueueTask(Task task)
        {
            Queue.Add(task);
            AheadThreads.EnsureStarted();
        }

        // A task waited for on one of these threads runs there rather than waiting for a free one.
        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
            AheadThreads.OnAheadThread && TryExecuteTask(task);

        protected override IEnumerable<Task> GetScheduledTasks() => Queue.ToArray();
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int priority);

    [LibraryImport("libc", EntryPoint = "sched_setscheduler")]
    private static partial int SetScheduler(int pid, int policy, ref int priority);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
