namespace Brasskit.Platform;

/// <summary>
/// The app's persistent data folder (store file, settings.ini, banner cache). Resolution order:
/// the --data-dir argument, BRASSKIT_DATA_DIR, $XDG_DATA_HOME/Brasskit, ~/.local/share/Brasskit.
/// </summary>
public static class DataFolder
{
    public const string ArgumentName = "--data-dir";
    public const string EnvironmentName = "BRASSKIT_DATA_DIR";

    private static string? _current;

    /// <summary>The folder in use; resolved from the environment on first use unless the app set it.</summary>
    public static string Current
    {
        get => _current ??= Resolve();
        set => _current = Path.GetFullPath(value);
    }

    /// <summary>Resolves and creates the folder and makes it <see cref="Current"/>.</summary>
    public static string Resolve(string? dataDirArgument = null)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folder = Resolve(dataDirArgument, Environment.GetEnvironmentVariable, home);
        _current = folder;
        return folder;
    }

    /// <summary>The value given with --data-dir DIR or --data-dir=DIR, or null.</summary>
    public static string? FindArgument(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == ArgumentName && i + 1 < args.Count)
            {
                return args[i + 1];
            }

            if (args[i].StartsWith(ArgumentName + "=", StringComparison.Ordinal))
            {
                return args[i][(ArgumentName.Length + 1)..];
            }
        }

        return null;
    }

    /// <summary>Forgets the resolved folder; tests call this when they are done.</summary>
    public static void Reset() => _current = null;

    internal static string Resolve(string? dataDirArgument, Func<string, string?> environment, string home)
    {
        string folder;
        var fromEnv = environment(EnvironmentName);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataDirArgument))
        {
            folder = dataDirArgument;
        }
        else if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            folder = fromEnv;
        }
        else if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            // XDG paths must be absolute; a relative one is ignored as the XDG rules say.
            folder = Path.Combine(xdg, "Brasskit");
        }
        else
        {
            folder = Path.Combine(home, ".local", "share", "Brasskit");
        }

        try
        {
            folder = Path.GetFullPath(folder);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            var fallback = Path.Combine(Path.GetTempPath(), "Brasskit");
            Log.Error($"Data folder {folder} could not be created ({e.Message}); using {fallback} for this run.");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }
}
