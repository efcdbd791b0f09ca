using System.ComponentModel;
using System.Diagnostics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// Opens addresses with xdg-open. The address travels as one argument, never through a shell, so no
/// character in it can become a command.
/// </summary>
internal sealed class XdgUrlLauncher : IUrlLauncher
{
    private bool _missingReported;

    public bool Launch(string absoluteUrl)
    {
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(absoluteUrl);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            // Nobody reads the opener's chatter; drain it so it never blocks on a full pipe.
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Win32Exception)
        {
            if (!_missingReported)
            {
                _missingReported = true;
                Log.Warning("xdg-open is not installed; links cannot be opened in a browser.");
            }

            return false;
        }
    }
}
