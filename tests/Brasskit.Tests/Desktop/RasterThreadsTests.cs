#if DESKTOP_TESTS
using System.Runtime.InteropServices;
using Brasskit.Desktop;

namespace Brasskit.Tests.Desktop;

public sealed class RasterThreadsTests
{
    [Theory]
    [InlineData(null, 2, "4")]
    [InlineData(null, 3, "4")]
    [InlineData(null, 1, null)]
    [InlineData(null, 4, null)]
    [InlineData(null, 16, null)]
    [InlineData("7", 2, "7")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_renderer_gets_four_threads_on_two_or_three_cpus_unless_the_player_set_a_count(string? before, int cpus, string? after)
    {
        // The driver reads the C library's environment, not the runtime's copy: look there.
        var saved = Marshal.PtrToStringUTF8(GetEnv(RasterThreads.Variable));
        try
        {
            _ = before is null ? UnsetEnv(RasterThreads.Variable) : SetEnv(RasterThreads.Variable, before, 1);
            RasterThreads.Configure(cpus);
            Assert.Equal(after, Marshal.PtrToStringUTF8(GetEnv(RasterThreads.Variable)));
        }
        finally
        {
            _ = saved is null ? UnsetEnv(RasterThreads.Variable) : SetEnv(RasterThreads.Variable, saved, 1);
        }
    }

    [DllImport("libc", EntryPoint = "getenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr GetEnv(string name);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int UnsetEnv(string name);
}
#endif
