/*
 * Turns the argument list into an immutable record, or into one error message at the first
 * argument it can't accept. TryParse walks the list from left to right, replacing the record with
 * a changed copy for each option, so a repeated option keeps its last value. Rules that span two
 * options are checked after the walk, which lets them come in any order. No file or folder is
 * touched here, so a path that doesn't exist still parses.
 */
namespace Brasskit.Desktop;

/// <summary>What the command line asked for. Parsing is pure so it can be checked without a window.</summary>
internal sealed record DesktopOptions
{
    public const string Usage =
        "usage: Brasskit.Desktop [--data-dir DIR] [--gallery] [--smoke DIR [--script FILE]] [--uncapped]\n" +
        "  --data-dir DIR   keep settings.ini and the saved game in DIR\n" +
        "  --gallery        show every generated picture and sound\n" +
        "  --smoke DIR      play the smoke script and save its screenshots in DIR\n" +
        "  --script FILE    the smoke script to play (default: smoke/script.txt, or smoke/gallery.txt with --gallery)\n" +
        "  --uncapped       do not limit the frame rate";

    public string? DataDir { get; init; }

    public bool Gallery { get; init; }

    public string? SmokeDir { get; init; }

    public string? SmokeScript { get; init; }

    public bool Uncapped { get; init; }

    public bool Help { get; init; }

    public bool Smoke => SmokeDir is not null;

    /// <summary>Parses the arguments; false with a message on anything unknown or incomplete.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Both out values are set before the walk; after a failure the record may hold the options
        // read so far, so callers must check the result first.
        options = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Only the first equals sign splits, and only after a double dash: "--smoke=a=b" gives
            // "--smoke" and "a=b", while "-h=x" stays whole and ends as an unknown option.
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            var name = eq > 0 ? arg[..eq] : arg;
            string? inline = eq > 0 ? arg[(eq + 1)..] : null;
            if (name is "--gallery" or "--uncapped" or "--help" or "-h" && inline is not null)
            {
                error = $"{name} takes no value (got \"{arg}\")";
                return false;
            }

            switch (name)
            {
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--data-dir" or "--smoke" or "--script":
                    // A value that is itself an option ("--data-dir --smoke out") means one was left out;
                    // a folder whose name starts with "-" can still be given as --data-dir=-x or ./-x.
                    var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : null);
                    // An inline value wins even when empty, so "--smoke= out" stops here instead
                    // of taking "out" as the folder.
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{name} needs a value";
                        return false;
                    }

                    // The last arm can only be "--script", since the enclosing case admits just
                    // these three names.
                    options = name switch
                    {
                        "--data-dir" => options with { DataDir = value },
                        "--smoke" => options with { SmokeDir = value },
                        _ => options with { SmokeScript = value },
                    };
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return false;
            }
        }

        if (options.SmokeScript is not null && options.SmokeDir is null)
        {
            error = "--script needs --smoke DIR";
            return false;
        }

        return true;
    }
}
