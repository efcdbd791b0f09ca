using System.Globalization;
using System.Runtime.InteropServices;

namespace Brasskit.Desktop;

/// <summary>
/// How many threads Mesa's software renderer (llvmpipe) draws with. By default it starts one per CPU
/// the process may use, and each frame's tiles are shared out among them as they come free. With only
/// two or three CPUs that is fragile: when the system puts two of them on one core, or another thread
/// (a download being decoded, the runtime compiling) holds a core, the frame waits for a thread that
/// cannot run while the other core sits idle, and it takes twice as long. With at least four, the
/// threads that can run take the tiles of those that cannot. The work is the same; only its sharing
/// changes. A count the player set stays as it is, and a hardware driver never reads it.
/// </summary>
internal static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The fewest threads the software renderer should draw with on a machine of more than one CPU.</summary>
    public const int Fewest = 4;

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
            // 0: a value already there, the player's own, wins.
            _ = SetEnv(Variable, count.ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the driver's own count stands.
        }
    }

    /// <summary>The count to ask for with this many CPUs, or null to leave the driver's own.</summary>
    public static int? For(int cpus) => cpus is > 1 and < Fewest ? Fewest : null;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
