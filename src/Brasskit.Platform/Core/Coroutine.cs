using System.Collections;

namespace Brasskit.Platform;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    private bool _done;

    internal Coroutine(Component owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        RootEnumerator = routine;
        Top = routine;
    }

    public Component Owner { get; }

    /// <summary>The method name of the sequence (used by stop-by-name).</summary>
    public string Name { get; }

    public bool IsDone
    {
        get => _done;
        internal set
        {
            if (_done == value)
            {
                return;
            }

            _done = value;
            if (value)
            {
                Scheduler?.Finished(this);
            }
        }
    }

    /// <summary>Start order, for a deterministic order among sequences due at the same moment.</summary>
    internal long Id { get; set; }

    /// <summary>Set while the sequence is running under a scheduler.</summary>
    internal CoroutineScheduler? Scheduler { get; set; }

    /// <summary>The iterator running now: the routine, or a nested one it yielded.</summary>
    internal IEnumerator Top { get; set; }

    /// <summary>Iterators that yielded a nested one, innermost last; null until one does.</summary>
    internal Stack<IEnumerator>? Outer { get; set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Coroutine? Awaited { get; set; }

    internal IWaitCondition? Custom { get; set; }

    internal IEnumerator RootEnumerator { get; }

    /// <summary>Ends the sequence; it never resumes.</summary>
    public void Stop() => IsDone = true;

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Until,
        While,
        Coroutine,
        Custom,
    }
}
