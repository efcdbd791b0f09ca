using System.Text;

namespace Brasskit.Platform;

/// <summary>
/// The desktop's settings.ini in the data folder: "key = value" lines, # comments. Holds the server
/// addresses, all empty by default so nothing touches the network until a user sets one.
/// BRASSKIT_&lt;KEY&gt; in the environment overrides a line. A value may be quoted, and " # text"
/// after it is a comment (a # with no space before it, as in an address's fragment, is kept).
/// An address that is not http or https is logged with its key and not used.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.ini";

    /// <summary>Larger files are moved aside unread; the template is a few hundred bytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Warnings for odd lines stop here; the rest are counted in one line.</summary>
    private const int MaxLineWarnings = 10;

    public const string LevelFileUrl = "level_file_url";
    public const string BannerBaseUrl = "banner_base_url";
    public const string BannerAppBases = "banner_app_bases";
    public const string DownloadTimeoutSeconds = "download_timeout_s";
    public const string StorePageUrl = "store_page_url";
    public const string DeveloperPageUrl = "developer_page_url";
    public const string PrivacyPolicyUrl = "privacy_policy_url";
    public const string LogConsole = "log_console";

    private static readonly (string Key, string Help)[] KnownKeys =
    [
        (LevelFileUrl, "Precision level table (XML). Empty: the copy shipped with the game is used."),
        (BannerBaseUrl, "Folder of the menu banners: their link list and pictures are fetched from it."),
        (BannerAppBases, "Folders of the range's app banners, comma-separated; each start picks one at random."),
        (DownloadTimeoutSeconds, "Seconds a download may take before it counts as failed. Empty: 10."),
        (StorePageUrl, "App store details page; the app id is added as the query key id."),
        (DeveloperPageUrl, "The developer's page, opened by \"more games\"."),
        (PrivacyPolicyUrl, "Privacy policy page."),
        (LogConsole, "on: the log console's Show button in the bottom-left corner (F12 shows or hides the console either way). Empty: off."),
    ];

    // Keys whose values are names, not addresses (the key bindings), added by the game before the file is read.
    private static readonly List<(string Key, string Help)> PlainKeys = [];

    private static AppSettings _current = new(new Dictionary<string, string>(), Environment.GetEnvironmentVariable);

    private readonly Dictionary<string, string> _values;
    private readonly Func<string, string?> _environment;

    private AppSettings(Dictionary<string, string> values, Func<string, string?> environment)
    {
        _values = values;
        _environment = environment;
    }

    /// <summary>The settings the game reads; empty (environment only) until the app loads the file.</summary>
    public static AppSettings Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IReadOnlyList<string> Keys
    {
        get
        {
            lock (PlainKeys)
            {
                return KnownKeys.Select(k => k.Key).Concat(PlainKeys.Select(k => k.Key)).ToArray();
            }
        }
    }

    /// <summary>Makes a key known whose value is a plain name (no address check); written in the template with its help.</summary>
    public static void AddPlainKey(string key, string help)
    {
        ArgumentNullException.ThrowIfNull(key);
        var normal = key.Trim().ToLowerInvariant();
        lock (PlainKeys)
        {
            if (!KnownKeys.Any(k => k.Key == normal) && !PlainKeys.Any(k => k.Key == normal))
            {
                PlainKeys.Add((normal, help));
            }
        }
    }

    /// <summary>Reads settings.ini from the folder, writing the commented template first if it is missing.</summary>
    public static AppSettings Load(string folder) => Load(folder, Environment.GetEnvironmentVariable);

    /// <summary>Back to empty settings (environment still applies); tests call this when they are done.</summary>
    public static void Reset() => _current = new AppSettings(new Dictionary<string, string>(), Environment.GetEnvironmentVariable);

    /// <summary>The value for the key: the environment override, else the file's line, else "".</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var normal = key.Trim().ToLowerInvariant();
        var fromEnv = _environment(EnvironmentName(normal))?.Trim();
        if (fromEnv is not null)
        {
            return Acceptable(normal, fromEnv) ? fromEnv : string.Empty;
        }

        return _values.TryGetValue(normal, out var value) ? value : string.Empty;
    }

    /// <summary>The log console's on-screen button is wanted (log_console = on).</summary>
    public bool LogConsoleButton() => Get(LogConsole).Equals("on", StringComparison.OrdinalIgnoreCase);

    /// <summary>The download timeout: a positive number of seconds, else the default (a bad value is logged).</summary>
    public TimeSpan DownloadTimeout()
    {
        var text = Get(DownloadTimeoutSeconds);
        if (text.Length == 0)
        {
            return Http.DefaultTimeout;
        }

        if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            && double.IsFinite(seconds) && seconds > 0 && seconds <= 3600)
        {
            return TimeSpan.FromSeconds(seconds);
        }

        Log.Warning($"{DownloadTimeoutSeconds} = \"{text}\" is not a number of seconds between 0 and 3600; using {Http.DefaultTimeout.TotalSeconds:0} s.");
        return Http.DefaultTimeout;
    }

    /// <summary>A comma-separated list setting: its entries, trimmed, empty ones left out.</summary>
    public IReadOnlyList<string> GetList(string key) =>
        Get(key).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    internal static AppSettings Load(string folder, Func<string, string?> environment)
    {
        var path = Path.Combine(folder, FileName);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            try
            {
                Directory.CreateDirectory(folder);
                File.WriteAllText(path, Template(), new UTF8Encoding(false));
                Log.Info($"Wrote default settings to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not write {path}: {e.Message}. Using empty settings.");
            }

            return new AppSettings(values, environment);
        }

        string[] lines;
        string? problem;
        try
        {
            var bytes = DataFiles.ReadAtMost(path, MaxFileBytes);
            problem = bytes is null ? $"larger than {DataFiles.Size(MaxFileBytes)}" : null;
            lines = bytes is null ? [] : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF').Split('\n');
        }
        catch (Exception e)
        {
            problem = e.Message;
            lines = [];
        }

        if (problem is not null)
        {
            var kept = DataFiles.MoveAside(path);
            Log.Error($"Could not read {path} ({problem}); "
                + (kept is null ? "it could not be moved aside" : $"kept as {kept}") + ". Using empty settings.");
            return new AppSettings(values, environment);
        }

        var warnings = new LineWarnings(path);
        var lineOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var keys = Keys;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#' || line[0] == ';')
            {
                continue;
            }

            var eq = line.IndexOf('=');
            if (eq <= 0)
            {
                warnings.Add(n, "expected \"key = value\"; line ignored.");
                continue;
            }

            var key = line[..eq].Trim().ToLowerInvariant();
            if (!keys.Contains(key))
            {
                warnings.Add(n, $"unknown setting \"{LogText.Printable(key)}\"; line ignored.");
                continue;
            }

            if (!TryValue(line[(eq + 1)..], out var value))
            {
                warnings.Add(n, $"{key}: a quote is not closed, or text follows it; line ignored.");
                continue;
            }

            if (lineOf.TryGetValue(key, out var first))
            {
                if (first >= 0)
                {
                    Log.Warning($"{path} line {n + 1}: {key} is set again (first on line {first + 1}); the last line is used.");
                    lineOf[key] = -1;
                }
            }
            else
            {
                lineOf[key] = n;
            }

            values[key] = Refused(key, value, $"{path} line {n + 1}: {key}") ? string.Empty : value;
        }

        warnings.Finish();
        foreach (var (key, _) in KnownKeys)
        {
            var fromEnv = environment(EnvironmentName(key));
            if (fromEnv is not null)
            {
                Refused(key, fromEnv.Trim(), EnvironmentName(key));
            }
        }

        return new AppSettings(values, environment);
    }

    private static bool IsPlain(string key)
    {
        lock (PlainKeys)
        {
            return PlainKeys.Any(k => k.Key == key);
        }
    }

    private static string EnvironmentName(string key) => "BRASSKIT_" + key.ToUpperInvariant();

    /// <summary>The value after the "=": unquoted, or cut at a " #" comment. False when a quote is left open
    /// or text other than a comment follows the closing quote.</summary>
    private static bool TryValue(string raw, out string value)
    {
        value = raw.Trim();
        if (value.Length > 0 && value[0] is '"' or '\'')
        {
            var close = value.IndexOf(value[0], 1);
            var rest = close < 0 ? null : value[(close + 1)..].TrimStart();
            if (rest is null || (rest.Length > 0 && rest[0] != '#'))
            {
                return false;
            }

            value = value[1..close];
            return true;
        }

        for (var i = 1; i < value.Length; i++)
        {
            if (value[i] == '#' && char.IsWhiteSpace(value[i - 1]))
            {
                value = value[..i].TrimEnd();
                break;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a set value can be used: an address must be http or https, each entry of the app-banner
    /// list too; the timeout is a number, checked where it is read.
    /// </summary>
    private static bool Acceptable(string key, string value) => key switch
    {
        _ when value.Length == 0 => true,
        _ when IsPlain(key) => true,
        DownloadTimeoutSeconds => true,
        LogConsole => value.Equals("on", StringComparison.OrdinalIgnoreCase) || value.Equals("off", StringComparison.OrdinalIgnoreCase),
        BannerAppBases => value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).All(v => Http.TryParse(v, out _, out _)),
        _ => Http.TryParse(value, out _, out _),
    };

    /// <summary>True (and logged with where it came from) when a set address is not one the game fetches.</summary>
    private static bool Refused(string key, string value, string where)
    {
        if (Acceptable(key, value))
        {
            return false;
        }

        var wanted = key == LogConsole ? "on or off" : "an http or https address";
        Log.Warning($"{where}: \"{LogText.Printable(value)}\" is not {wanted}; it is not used.");
        return true;
    }

    private static string Template()
    {
        var text = new StringBuilder();
        text.Append("# Brasskit desktop settings: one \"key = value\" per line; lines starting with # are comments.\n");
        text.Append("# A value may be put in \"quotes\"; \" # text\" after a value is a comment too.\n");
        text.Append("# Every address is empty by default, so the game contacts no server until you set one.\n");
        text.Append("# An environment variable BRASSKIT_<KEY> (key in upper case) overrides a line,\n");
        text.Append("# for example BRASSKIT_LEVEL_FILE_URL. Only http and https addresses are used.\n");
        foreach (var (key, help) in KnownKeys)
        {
            text.Append('\n').Append("# ").Append(help).Append('\n');
            text.Append("# ").Append(key).Append(" =\n");
        }

        (string Key, string Help)[] plain;
        lock (PlainKeys)
        {
            plain = [.. PlainKeys];
        }

        if (plain.Length > 0)
        {
            text.Append("\n# Key bindings: key_<action> = a key name (A to Z, 0 to 9, F2 to F10, Space, Return, Tab,\n");
            text.Append("# Backspace, Left, Right, Up, Down, LeftShift, LeftControl). Back (Escape), help (F1, ?),\n");
            text.Append("# fullscreen (F11, Alt+Enter) and the log console (F12) are fixed.\n");
            foreach (var (key, help) in plain)
            {
                text.Append("# ").Append(help).Append('\n');
                text.Append("# ").Append(key).Append(" =\n");
            }
        }

        return text.ToString();
    }

    /// <summary>Warnings for odd lines, the first few in full and the rest as one count.</summary>
    private sealed class LineWarnings(string path)
    {
        private int _count;

        public void Add(int line, string text)
        {
            if (++_count <= MaxLineWarnings)
            {
                Log.Warning($"{path} line {line + 1}: {text}");
            }
        }

        public void Finish()
        {
            if (_count > MaxLineWarnings)
            {
                Log.Warning($"{path}: {_count - MaxLineWarnings} more odd lines ignored.");
            }
        }
    }
}
