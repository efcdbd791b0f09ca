using System.ComponentModel;
using System.Diagnostics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// Opens addresses with xdg-open. The address travels as one argument, never through a shell, so no
/// character in it can become a command. The opener writes to the game's own output: a pipe closed
/// when the launch returns would break a chatty opener (or the browser it starts) mid-line.
/// </summary>
internal sealed class XdgUrlLauncher : IUrlLauncher
{
    private bool _missingReported;

    /// <summary>The program started with the address; tests put a stand-in here.</summary>
    internal string Opener { get; init; } = "xdg-open";

    public bool Launch(string absoluteUrl)
    {
        var start = new ProcessStartInfo(Opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(absoluteUrl);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            if (!_missingReported)
            {
                _missingReported = true;
                Log.Warning($"{Opener} is not installed; links cannot be opened in a browser.");
            }

            return false;
        }
    }
}
