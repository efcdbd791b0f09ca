using System.Runtime.CompilerServices;

namespace Brasskit.Game.Assets;

/// <summary>
/// Work arrays for one drawing step, handed back when the step ends. All but the smallest are only
/// remembered weakly: reused until the collector takes them, never kept alive by this. The smallest are
/// simply made new (a pool holding them would keep them for good). A rented array may be longer than
/// asked and holds old values.
/// </summary>
internal static class Scratch<T>
{
    private const int SmallBytes = 16 * 1024;
    private const int Kept = 16;
    private static readonly int SmallLength = SmallBytes / Unsafe.SizeOf<T>();

    // Made once and re-aimed, so handing an array back makes no new handle for the collector to track.
    private static readonly WeakReference<T[]?>[] Slots = [.. Enumerable.Range(0, Kept).Select(_ => new WeakReference<T[]?>(null))];
    private static int _next;

    public static T[] Rent(int length) => Take(length, exact: false) ?? new T[length];

    /// <summary>An array of exactly this length, cleared.</summary>
    public static T[] RentCleared(int length)
    {
        if (Take(length, exact: true) is { } a)
        {
            Array.Clear(a);
            return a;
        }

        return new T[length];
    }

    public static void Return(T[] array)
    {
        if (array.Length <= SmallLength)
        {
            return;
        }

        lock (Slots)
        {
            foreach (var slot in Slots)
            {
                if (!slot.TryGetTarget(out var held) || held is null)
                {
                    slot.SetTarget(array);
                    return;
                }
            }

            Slots[_next].SetTarget(array);
            _next = (_next + 1) % Kept;
        }
    }

    /// <summary>The shortest kept array that fits (or is exactly as long), taken out of its slot.</summary>
    private static T[]? Take(int length, bool exact)
    {
        if (length <= SmallLength)
        {
            return null;
        }

        lock (Slots)
        {
            WeakReference<T[]?>? best = null;
            T[]? found = null;
            foreach (var slot in Slots)
            {
                if (slot.TryGetTarget(out var a) && a is not null && (exact ? a.Length == length : a.Length >= length) && (found is null || a.Length < found.Length))
                {
                    found = a;
                    best = slot;
                }
            }

            best?.SetTarget(null);
            return found;
        }
    }
}
