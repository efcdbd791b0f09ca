/*
 * Builds the assets of the art, sound and skin libraries on the calling thread and prints them
 * from slowest to fastest, then times the guns in a second table. Run gathers the resource paths,
 * Factory turns a path back into something callable, and Measure calls that twice and keeps only
 * the second call. Bytes are counted for this thread only, so memory a factory allocates on
 * another thread does not show.
 */
using System.Diagnostics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Bench;

/// <summary>
/// What each generated asset costs to make, one at a time on this thread: milliseconds and bytes
/// allocated. The second pass of each runs warm (JIT done), which is what is printed.
/// </summary>
internal static class AssetBench
{
    public static void Run()
    {
        AssetLibrary.RegisterAll();
        var paths = ArtLibrary.All.Select(a => a.ResourcePath)
            .Concat(SoundLibrary.All.Select(s => s.ResourcePath))
            .Concat(SkinLibrary.All.Select(s => s.ResourcePath))
            .ToList();
        var rows = new List<(string Path, double Ms, long Bytes)>();
        foreach (var path in paths)
        {
            rows.Add(Measure(path));
        }

        foreach (var (path, ms, bytes) in rows.OrderByDescending(r => r.Ms))
        {
            Console.WriteLine($"  {path,-32} {ms,8:F1} ms {bytes / 1048576.0,8:F1} MB allocated");
        }

        Console.WriteLine($"  total {rows.Sum(r => r.Ms):F0} ms, {rows.Sum(r => r.Bytes) / 1048576.0:F0} MB allocated");
        for (var g = 0; g < Brasskit.Game.Assets.Guns.GunArtLibrary.Count; g++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            var art = Brasskit.Game.Assets.Guns.GunArtLibrary.Get(g);
            var built = sw.Elapsed.TotalMilliseconds;
            var pic = art.Composite();
            // The cast picks the long Sum; the int overload throws once the total passes
            // 2,147,483,647.
            var kept = art.Parts.Sum(p => (long)p.Texture.Pixels.Length);
            Console.WriteLine($"  gun {g,2} {built,7:F1} ms + composite {sw.Elapsed.TotalMilliseconds - built,6:F1} ms {(GC.GetAllocatedBytesForCurrentThread() - before) / 1048576.0,7:F1} MB allocated, parts kept {kept / 1048576.0:F1} MB, picture {pic.Width}x{pic.Height}");
        }
    }

    private static (string, double, long) Measure(string path)
    {
        var factory = Factory(path);
        factory();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        factory();
        return (path, sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Looks in art, then sound, then skins. The skin lookup sits inside the returned delegate, so
    /// its search is part of the timed call, and a path in none of the three throws only when the
    /// delegate is called.
    /// </summary>
    private static Func<object> Factory(string path) =>
        ArtLibrary.All.FirstOrDefault(a => a.ResourcePath == path)?.Factory
        ?? (Func<object>?)SoundLibrary.All.FirstOrDefault(s => s.ResourcePath == path)?.Factory
        ?? (() => SkinLibrary.All.First(s => s.ResourcePath == path).Build());
}
