/*
 * Reads the calling thread's CPU clock through libc, so only differences between readings taken on
 * the same thread are meaningful.
 */
using System.Runtime.InteropServices;

namespace Brasskit.Bench;

/// <summary>CPU time used by the calling thread (Linux clock_gettime with CLOCK_THREAD_CPUTIME_ID).</summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    public static double Milliseconds()
    {
        ClockGetTime(ThreadCpuClock, out var t);
        // 2 s and 500,000 ns give 2000.5 ms.
        return (t.Seconds * 1e3) + (t.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        /// <summary>
        /// The native call fills these by position, so their order matters.
        /// </summary>
        public long Seconds;
        public long Nanoseconds;
    }
}
