using System.Collections;

namespace Brasskit.Platform;

/// <summary>
/// The objects of the loaded scenes, in creation order, as game code sees them: read-only, no copy per
/// call, and an object destroyed while the list is walked is skipped rather than breaking the walk.
/// Objects made during a walk are seen by it. Prefer <see cref="GameObject.FindAll"/> for lookups by name.
/// </summary>
public sealed class SceneObjects : IReadOnlyCollection<GameObject>
{
    private readonly List<GameObject> _items;

    internal SceneObjects(List<GameObject> items) => _items = items;

    /// <summary>Objects alive now.</summary>
    public int Count { get; internal set; }

    public Enumerator GetEnumerator() => new(_items);

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the list by index and skips objects no longer registered.</summary>
    public struct Enumerator : IEnumerator<GameObject>
    {
        private readonly List<GameObject> _items;
        private int _index;

        internal Enumerator(List<GameObject> items)
        {
            _items = items;
            _index = -1;
            Current = null!;
        }

        public GameObject Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++_index < _items.Count)
            {
                var o = _items[_index];
                if (o.IsRegistered)
                {
                    Current = o;
                    return true;
                }
            }

            Current = null!;
            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
