using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>
/// Work arrays for one drawing step, handed back when the step ends. Large ones (picture-sized) are only
/// remembered weakly, so they are reused until the next full collection but never kept alive by the pool;
/// small ones are simply made new (a pool holding them would keep them for good). A rented array may be
/// longer than asked and holds old values.
/// </summary>
internal static class Scratch<T>
{
    private const int SmallBytes = 64 * 1024;
    private const int Kept = 8;
    private static readonly int SmallLength = SmallBytes / Unsafe.SizeOf<T>();
    private static readonly List<WeakReference<T[]>> Large = [];

    public static T[] Rent(int length)
    {
        if (length <= SmallLength)
        {
            return new T[length];
        }

        lock (Large)
        {
            // The shortest kept array that fits; dead entries are dropped on the way.
            var best = -1;
            T[]? found = null;
            for (var i = Large.Count - 1; i >= 0; i--)
            {
                if (!Large[i].TryGetTarget(out var a))
                {
                    Large.RemoveAt(i);
                    best = best > i ? best - 1 : best;
                    continue;
                }

                if (a.Length >= length && (found is null || a.Length < found.Length))
                {
                    found = a;
                    best = i;
                }
            }

            if (found is not null)
            {
                Large.RemoveAt(best);
                return found;
            }
        }

        return new T[length];
    }

    /// <summary>An array of exactly this length, cleared; a large one comes from those handed back, if one fits.</summary>
    public static T[] RentCleared(int length)
    {
        if (length > SmallLength)
        {
            lock (Large)
            {
                for (var i = Large.Count - 1; i >= 0; i--)
                {
                    if (!Large[i].TryGetTarget(out var a))
                    {
                        Large.RemoveAt(i);
                    }
                    else if (a.Length == length)
                    {
                        Large.RemoveAt(i);
                        Array.Clear(a);
                        return a;
                    }
                }
            }
        }

        return new T[length];
    }

    public static void Return(T[] array)
    {
        if (array.Length <= SmallLength)
        {
            return;
        }

        lock (Large)
        {
            if (Large.Count >= Kept)
            {
                Large.RemoveAt(0);
            }

            Large.Add(new WeakReference<T[]>(array));
        }
    }
}
