namespace Brasskit.Platform;

/// <summary>
/// Sequences waiting for a moment in time, soonest first. New waits gather unsorted and are merged in
/// once a frame; waits of one length begun in order arrive already in order, so the merge is a copy.
/// Cheaper than a heap for the common case of many short, similar waits; ties keep start order.
/// </summary>
internal sealed class WakeQueue
{
    private readonly List<Entry> _incoming = [];
    private Entry[] _items = new Entry[16];
    private Entry[] _spare = new Entry[16];
    private int _head;
    private int _count;

    public void Add(Coroutine co, double at) => _incoming.Add(new Entry(at, co.Id, co));

    /// <summary>Takes the next sequence due at <paramref name="now"/>, if any (after merging new waits).</summary>
    public bool TryTakeDue(double now, out Coroutine co)
    {
        if (_head < _count && _items[_head].At - 1e-7 <= now)
        {
            co = _items[_head].Co;
            _items[_head++] = default;
            return true;
        }

        co = null!;
        return false;
    }

    /// <summary>Folds the waits added since the last call into the ordered queue.</summary>
    public void Merge()
    {
        var incoming = _incoming;
        if (incoming.Count == 0)
        {
            return;
        }

        // Insertion sort: linear for the usual already-ordered arrivals.
        for (var i = 1; i < incoming.Count; i++)
        {
            var x = incoming[i];
            var j = i - 1;
            while (j >= 0 && Before(x, incoming[j]))
            {
                incoming[j + 1] = incoming[j];
                j--;
            }

            incoming[j + 1] = x;
        }

        var total = _count - _head + incoming.Count;
        if (_spare.Length < total)
        {
            _spare = new Entry[Math.Max(total, _spare.Length * 2)];
        }

        int a = _head, b = 0, o = 0;
        while (a < _count && b < incoming.Count)
        {
            _spare[o++] = Before(incoming[b], _items[a]) ? incoming[b++] : _items[a++];
        }

        while (a < _count)
        {
            _spare[o++] = _items[a++];
        }

        while (b < incoming.Count)
        {
            _spare[o++] = incoming[b++];
        }

        Array.Clear(_items, _head, _count - _head);
        (_items, _spare) = (_spare, _items);
        _head = 0;
        _count = o;
        incoming.Clear();
        if (_spare.Length < _items.Length)
        {
            _spare = new Entry[_items.Length];
        }
    }

    /// <summary>
    /// Forgets the sequences that ended while they waited (their owner destroyed, stopped): each holds
    /// its owner, and through it a closed scene, until its time would have come.
    /// </summary>
    public void DropEnded()
    {
        _incoming.RemoveAll(static e => e.Co.IsDone);
        var kept = _head;
        for (var i = _head; i < _count; i++)
        {
            if (!_items[i].Co.IsDone)
            {
                _items[kept++] = _items[i];
            }
        }

        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }

    private static bool Before(in Entry x, in Entry y) => x.At < y.At || (x.At == y.At && x.Id < y.Id);

    private readonly record struct Entry(double At, long Id, Coroutine Co);
}
