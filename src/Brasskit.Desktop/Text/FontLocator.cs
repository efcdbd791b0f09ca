/*
 * Looks for a regular and a bold font file by testing fixed Linux paths in order, then asking the
 * fc-match command when none exists. Both searches share that fallback and keep no state, so each
 * call probes the disk again. A null result means no usable file turned up, and FontAtlas then
 * uses the built-in font.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Brasskit.Desktop;

/// <summary>Finds a sans-serif TTF on this machine: a known path first, then fontconfig's answer.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: the first path that exists wins.
    /// </summary>
    private static readonly string[] Known =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    /// <summary>
    /// Searched separately from the regular list, so the two results can come from different
    /// families.
    /// </summary>
    private static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    public static string? FindRegular() => Known.FirstOrDefault(File.Exists) ?? AskFontconfig("sans-serif");

    public static string? FindBold() => KnownBold.FirstOrDefault(File.Exists) ?? AskFontconfig("sans-serif:bold");

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The format makes fc-match print just the matched file's path.
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Fontconfig can answer with other font formats, so only .ttf and .otf paths pass;
            // empty output fails here too.
            var usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be started, for instance when it is
            // not installed.
            return null;
        }
    }
}
