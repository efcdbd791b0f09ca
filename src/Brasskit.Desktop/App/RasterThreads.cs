using System.Globalization;
using System.Runtime.InteropServices;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) draws with, and where they run. By default it
/// starts one per CPU the process may use, and each frame's tiles are shared out among them as they
/// come free. With only two or three CPUs that is fragile: the system often puts two of them on one core
/// while the other core sits idle or runs background work (a download being decoded), and the frame
/// takes twice as long. So there the game asks for at least four, and once they are running gives each
/// one CPU in turn, so every core always has its share of them; the threads that can run take the tiles
/// of those that cannot. The work is the same; only its sharing changes. A count the player set stays
/// as it is, and so does where those threads run; a hardware driver has no such threads.
/// </summary>
internal static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The fewest threads the software renderer should draw with on a machine of more than one CPU.</summary>
    public const int Fewest = 4;

    private const string ThreadPrefix = "llvmpipe-";
    private const int CallingProcess = 0;
    private const int MaskWords = 16;

    /// <summary>True once this process chose the count, so it may also place the threads.</summary>
    private static bool _chosen;

    /// <summary>
    /// Sets the count for this process before its GL context is made (the driver reads it then).
    /// The runtime keeps its own copy of the environment, so the C library's is set directly.
    /// </summary>
    public static void Configure() => Configure(Environment.ProcessorCount);

    /// <summary>As <see cref="Configure()"/>, for a process that may use this many CPUs.</summary>
    public static void Configure(int cpus)
    {
        if (!OperatingSystem.IsLinux() || For(cpus) is not { } count)
        {
            return;
        }

        try
        {
            // A value already there is the player's own: it wins, and their threads are left where they are.
            if (GetEnv(Variable) != IntPtr.Zero)
            {
                return;
            }

            _chosen = SetEnv(Variable, count.ToString(CultureInfo.InvariantCulture), 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the driver's own count stands.
        }
    }

    /// <summary>The count to ask for with this many CPUs, or null to leave the driver's own.</summary>
    public static int? For(int cpus) => cpus is > 1 and < Fewest ? Fewest : null;

    /// <summary>
    /// Once the context is made: gives the renderer's thread number n the n-th CPU this process may use
    /// (counting round), when <see cref="Configure()"/> chose their count.
    /// </summary>
    public static void Spread()
    {
        if (!OperatingSystem.IsLinux() || !_chosen)
        {
            return;
        }

        try
        {
            var allowed = new ulong[MaskWords];
            if (GetAffinity(CallingProcess, MaskWords * sizeof(ulong), allowed) != 0)
            {
                return;
            }

            var cpus = Enumerable.Range(0, MaskWords * 64).Where(c => (allowed[c / 64] & (1UL << (c % 64))) != 0).ToList();
            var placed = new List<string>();
            foreach (var (tid, number) in Threads())
            {
                var cpu = cpus[number % cpus.Count];
                var one = new ulong[MaskWords];
                one[cpu / 64] = 1UL << (cpu % 64);
                if (SetAffinity(tid, MaskWords * sizeof(ulong), one) == 0)
                {
                    placed.Add($"{number} on {cpu}");
                }
            }

            if (placed.Count > 0)
            {
                Log.Info($"Software renderer: {placed.Count} drawing threads on {cpus.Count} CPUs ({string.Join(", ", placed)})");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            // The system decides where they run, as it would anyway.
        }
    }

    /// <summary>The renderer's threads in this process: thread id and the driver's number for it.</summary>
    private static IEnumerable<(int Tid, int Number)> Threads()
    {
        foreach (var dir in Directory.GetDirectories("/proc/self/task"))
        {
            string name;
            try
            {
                name = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
            }
            catch (IOException)
            {
                // The thread has just ended.
                continue;
            }

            if (name.StartsWith(ThreadPrefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(ThreadPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                && int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var tid))
            {
                yield return (tid, number);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "sched_getaffinity")]
    private static partial int GetAffinity(int pid, nuint size, [Out] ulong[] mask);

    [LibraryImport("libc", EntryPoint = "sched_setaffinity")]
    private static partial int SetAffinity(int pid, nuint size, ulong[] mask);
}
