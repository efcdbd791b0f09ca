namespace Brasskit.Platform;

/// <summary>
/// Assets by path ("Languages/local_en", "Mape/Body/sprites", …). Generators register a factory;
/// the asset is made on first load and kept. Folder loads return every entry directly under the path.
/// Loads may come from several threads (assets are made in the background): an asset being made is
/// waited for, never made twice.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<object?>> Making = new(StringComparer.Ordinal);

    // How each made asset was made, so a released one can be made again.
    private static readonly Dictionary<string, Func<object>> MadeBy = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string path, object asset)
    {
        lock (Gate)
        {
            var key = Normalise(path);
            Loaded[key] = asset;
            Factories.Remove(key);
            Making.Remove(key);
            MadeBy.Remove(key);
        }
    }

    public static void RegisterLazy(string path, Func<object> factory)
    {
        lock (Gate)
        {
            var key = Normalise(path);
            Factories[key] = factory;
            Loaded.Remove(key);
            Making.Remove(key);
            MadeBy.Remove(key);
        }
    }

    /// <summary>True once the asset at the path is made (or was registered ready-made).</summary>
    public static bool IsLoaded(string path)
    {
        lock (Gate)
        {
            return Loaded.ContainsKey(Normalise(path));
        }
    }

    public static bool Exists(string path)
    {
        lock (Gate)
        {
            var key = Normalise(path);
            return Loaded.ContainsKey(key) || Factories.ContainsKey(key);
        }
    }

    /// <summary>
    /// Forgets the made assets at the paths that have a maker, so the next load makes them again;
    /// ready-made ones stay. For a screen's heavy art when the player leaves it.
    /// </summary>
    public static int Release(IEnumerable<string> paths)
    {
        var released = 0;
        lock (Gate)
        {
            foreach (var path in paths)
            {
                var key = Normalise(path);
                if (MadeBy.Remove(key, out var factory) && Loaded.Remove(key))
                {
                    Factories[key] = factory;
                    released++;
                }
            }
        }

        return released;
    }

    /// <summary>Paths registered lazily and not made yet.</summary>
    public static IReadOnlyList<string> PendingPaths()
    {
        lock (Gate)
        {
            return [.. Factories.Keys];
        }
    }

    /// <summary>The asset at the path, or null when there is none or it is of another type.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var key = Normalise(path);
        Lazy<object?>? making;
        lock (Gate)
        {
            if (Loaded.TryGetValue(key, out var found))
            {
                return found as T;
            }

            if (!Making.TryGetValue(key, out making))
            {
                if (!Factories.TryGetValue(key, out var factory))
                {
                    return null;
                }

                making = new Lazy<object?>(() => Make(path, factory), LazyThreadSafetyMode.ExecutionAndPublication);
                Making[key] = making;
            }
        }

        var made = making.Value;
        lock (Gate)
        {
            // A registration made meanwhile wins; a failed make leaves the factory to try again.
            if (Making.TryGetValue(key, out var current) && current == making)
            {
                Making.Remove(key);
                if (made is not null)
                {
                    PackPictures(made);
                    Loaded[key] = made;
                    if (Factories.Remove(key, out var factory))
                    {
                        MadeBy[key] = factory;
                    }
                }
            }
        }

        DrawingGarbage.Check();
        return made as T;
    }

    // A made picture is mostly drawn later, if at all: it may wait packed (see Texture2D.PackSoon).
    private static void PackPictures(object made)
    {
        switch (made)
        {
            case Texture2D t:
                _ = t.PackSoon();
                break;
            case Sprite { Texture: { } t }:
                _ = t.PackSoon();
                break;
            case Sprite[] sheet:
                foreach (var t in sheet.Select(s => s.Texture).Distinct())
                {
                    _ = t?.PackSoon();
                }

                break;
        }
    }

    private static object? Make(string path, Func<object> factory)
    {
        try
        {
            return factory();
        }
        catch (Exception e)
        {
            Log.Error($"Resource \"{path}\" could not be made: {e.Message}");
            return null;
        }
    }

    /// <summary>Every asset of type T whose path lies directly in the folder, in path order.</summary>
    public static T[] LoadAll<T>(string folder)
        where T : class
    {
        var prefix = Normalise(folder) + "/";
        List<string> keys;
        lock (Gate)
        {
            keys = Loaded.Keys.Concat(Factories.Keys)
                .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
                .Distinct()
                .OrderBy(k => k, NaturalComparer.Instance)
                .ToList();
        }

        return keys.Select(Load<T>).OfType<T>().ToArray();
    }

    /// <summary>Forgets everything; tests start clean.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Factories.Clear();
            Loaded.Clear();
            Making.Clear();
            MadeBy.Clear();
        }
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Orders "a2" before "a10", as a folder of numbered sprites expects.</summary>
    private sealed class NaturalComparer : IComparer<string>
    {
        public static readonly NaturalComparer Instance = new();

        public int Compare(string? x, string? y)
        {
            if (x is null || y is null)
            {
                return string.CompareOrdinal(x, y);
            }

            int i = 0, j = 0;
            while (i < x.Length && j < y.Length)
            {
                if (char.IsDigit(x[i]) && char.IsDigit(y[j]))
                {
                    int si = i, sj = j;
                    while (i < x.Length && char.IsDigit(x[i]))
                    {
                        i++;
                    }

                    while (j < y.Length && char.IsDigit(y[j]))
                    {
                        j++;
                    }

                    var a = x[si..i].TrimStart('0');
                    var b = y[sj..j].TrimStart('0');
                    var c = a.Length != b.Length ? a.Length.CompareTo(b.Length) : string.CompareOrdinal(a, b);
                    if (c != 0)
                    {
                        return c;
                    }
                }
                else
                {
                    var c = x[i].CompareTo(y[j]);
                    if (c != 0)
                    {
                        return c;
                    }

                    i++;
                    j++;
                }
            }

            return (x.Length - i).CompareTo(y.Length - j);
        }
    }
}
