#if DESKTOP_TESTS
using System.Diagnostics;
using Brasskit.Desktop;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Desktop;

public sealed class UrlLauncherTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_opener_can_still_write_after_the_launch_returns()
    {
        // An opener that talks after the launch has returned (xdg-open, or the browser it starts) must not
        // meet a closed pipe. The stand-in waits for that moment, talks on both outputs, then reports back.
        using var folder = new TempFolder();
        var go = folder.File("go");
        var result = folder.File("result");
        foreach (var fifo in new[] { go, result })
        {
            using var make = Process.Start("mkfifo", fifo);
            await make.WaitForExitAsync();
        }

        var opener = folder.File("opener.sh");
        File.WriteAllText(opener, "#!/bin/sh\ncat \"$1/go\" >/dev/null\necho \"opener: opening $1\"\necho \"opener: done\" >&2\necho done >\"$1/result\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.True(new XdgUrlLauncher { Opener = opener }.Launch(folder.Path));

        await File.WriteAllTextAsync(go, "");
        var answer = await File.ReadAllTextAsync(result).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("done\n", answer);
    }
}
#endif
