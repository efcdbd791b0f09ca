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
            var fallback = Fallback(environment);
            Log.Error($"Data folder {folder} could not be created ({e.Message}); using {fallback} for this run.");
            return fallback;
        }
    }

    /// <summary>
    /// A folder only this user can reach: $XDG_RUNTIME_DIR/Brasskit, else Brasskit-USER in the temp
    /// folder, made owner-only. A name in the shared temp folder can be taken first by someone else,
    /// so an existing one is used only when it is a real folder this user owns (only the owner can
    /// change its rights); otherwise the run stops with <see cref="DataFolderException"/>.
    /// </summary>
    internal static string Fallback(Func<string, string?> environment)
    {
        var runtime = environment("XDG_RUNTIME_DIR");
        var folder = !string.IsNullOrWhiteSpace(runtime) && Path.IsPathRooted(runtime)
            ? Path.Combine(runtime, "Brasskit")
            : Path.Combine(Path.GetTempPath(), "Brasskit-" + Environment.UserName);
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
                return folder;
            }

            Directory.CreateDirectory(folder, OwnerOnly);
            var info = new DirectoryInfo(folder);
            if (info.LinkTarget is not null)
            {
                throw new DataFolderException($"the fallback data folder {folder} is a link; remove it or pass --data-dir DIR");
            }

            // Fails unless this user owns the folder; also tightens one made with looser rights.
            File.SetUnixFileMode(folder, OwnerOnly);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"no data folder could be made: the fallback {folder} is not usable ({e.Message}); pass --data-dir DIR");
        }
    }
}

/// <summary>No data folder could be made or trusted; the app stops with the message.</summary>
public sealed class DataFolderException(string message) : Exception(message);
