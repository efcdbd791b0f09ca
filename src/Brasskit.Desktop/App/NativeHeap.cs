using System.Runtime.InteropServices;

namespace Brasskit.Desktop;

/// <summary>
/// The C heap's settings for this game: the GL driver keeps every picture's copy there and art is made
/// on many threads at once, so by default each thread's arena keeps what it freed and large blocks
/// freed once raise the limit under which later ones stay in the heap. Few arenas and a fixed limit keep
/// the process near what it holds. Only where the C library is glibc; elsewhere nothing changes.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(ArenaMax, 2);
            _ = Mallopt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    /// <summary>Gives the heap's free pages back to the system (after pictures were unloaded).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
