/*
 * Holds pending calls in one list that Tick counts down and runs by method name through Messages.
 * Cancel only flags entries, and Tick drops the flagged ones after its loop, so a called method
 * can add or cancel calls while the loop runs.
 */
namespace Brasskit.Platform;

/// <summary>Delayed and repeating calls by method name, counted in scaled time while the object is active.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    private readonly List<Entry> _entries = [];

    public void Add(Component owner, string method, float delay, float rate)
    {
        // A negative delay counts as zero, and a rate of zero or less makes a one-shot call.
        _entries.Add(new Entry(owner, method)
        {
            Remaining = Math.Max(0f, delay),
            Rate = rate,
            AddedFrame = engine.Time.FrameCount,
        });
    }

    /// <summary>
    /// A null method cancels every call of the owner.
    /// </summary>
    public void Cancel(Component owner, string? method)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Component owner, string? method) =>
        _entries.Any(e => !e.Cancelled && e.Owner == owner && (method is null || e.Method == method));

    public void Tick(float scaledDelta)
    {
        var frame = engine.Time.FrameCount;
        // Calls added during this loop land past the saved count and wait for the next Tick.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }

            // A scene built ahead has not begun: its delayed calls start counting once it is active.
            if (!e.Owner.GameObject.ActiveInHierarchy || e.Owner.GameObject.IsStaged)
            {
                continue;
            }

            // The frame's time had already passed when a call was scheduled during it.
            if (e.AddedFrame != frame)
            {
                e.Remaining -= scaledDelta;
            }

            // The tolerance absorbs rounding left by repeated subtraction, which could otherwise
            // push a call one tick late.
            if (e.Remaining > 1e-6)
            {
                continue;
            }

            if (e.Rate > 0f)
            {
                // Overshoot carries into the next interval: -0.02 left with a rate of 0.5 gives
                // 0.48. The floor at zero drops any backlog, so -0.7 gives 0 and the call runs
                // once per tick.
                e.Remaining = Math.Max(e.Remaining + e.Rate, 0f);
                e.AddedFrame = -1;
            }
            else
            {
                // Flagged before the call, so IsInvoking no longer counts this entry while its
                // method runs.
                e.Cancelled = true;
            }

            Messages.InvokeOn(e.Owner, e.Method);
        }

        _entries.RemoveAll(x => x.Cancelled);
    }

    public void Clear() => _entries.Clear();

    private sealed class Entry(Component owner, string method)
    {
        public Component Owner { get; } = owner;

        public string Method { get; } = method;

        public double Remaining { get; set; }

        public float Rate { get; set; }

        public int AddedFrame { get; set; }

        public bool Cancelled { get; set; }
    }
}
