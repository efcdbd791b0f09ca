/*
 * Since compares a fresh /proc snapshot with the stored one, sums the growth by thread group and
 * keeps the fresh one as the next baseline, so each call covers the time since the previous call
 * or construction.
 */
namespace Brasskit.Bench;

/// <summary>
/// Run time of every thread of this process between two samples (Linux schedstat, nanoseconds), grouped
/// by thread name: who had the processors during a slow frame.
/// </summary>
internal sealed class ThreadShares
{
    private Dictionary<int, (string Name, long Ns)> _last = Sample();

    public string Since()
    {
        var now = Sample();
        var used = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (tid, (name, ns)) in now)
        {
            // A thread missing from the last snapshot counts from 0, so its whole run time falls
            // in this interval; one that has ended adds nothing.
            var before = _last.TryGetValue(tid, out var b) ? b.Ns : 0;
            var key = Group(name);
            used[key] = used.GetValueOrDefault(key) + (ns - before);
        }

        _last = now;
        // Groups under 2 ms are dropped and the rest print largest first in whole milliseconds:
        // 12,400,000 ns in "pool" reads "pool 12".
        return string.Join(", ", used.Where(u => u.Value >= 2_000_000).OrderByDescending(u => u.Value).Select(u => $"{u.Key} {u.Value / 1e6:F0}"));
    }

    private static string Group(string name) =>
        name.StartsWith("llvmpipe", StringComparison.Ordinal) ? "llvmpipe" :
        name.StartsWith(".NET TP", StringComparison.Ordinal) ? "pool" : name;

    private static Dictionary<int, (string, long)> Sample()
    {
        var result = new Dictionary<int, (string, long)>();
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var ns = long.Parse(File.ReadAllText(Path.Combine(dir, "schedstat")).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
                var name = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                result[int.Parse(Path.GetFileName(dir), System.Globalization.CultureInfo.InvariantCulture)] = (name, ns);
            }
            catch (IOException)
            {
                // The thread ended meanwhile.
            }
        }

        return result;
    }
}
