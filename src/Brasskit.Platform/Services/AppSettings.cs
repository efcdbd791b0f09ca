using System.Text;

namespace Brasskit.Platform;

/// <summary>
/// The desktop's settings.ini in the data folder: "key = value" lines, # comments. Holds the server
/// addresses, all empty by default so nothing touches the network until a user sets one.
/// BRASSKIT_&lt;KEY&gt; in the environment overrides a line.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.ini";

    public const string LevelFileUrl = "level_file_url";
    public const string BannerBaseUrl = "banner_base_url";
    public const string BannerAppBases = "banner_app_bases";
    public const string DownloadTimeoutSeconds = "download_timeout_s";
    public const string StorePageUrl = "store_page_url";
    public const string DeveloperPageUrl = "developer_page_url";
    public const string PrivacyPolicyUrl = "privacy_policy_url";

    private static readonly (string Key, string Help)[] KnownKeys =
    [
        (LevelFileUrl, "Precision level table (XML). Empty: the copy shipped with the game is used."),
        (BannerBaseUrl, "Folder of the menu banners: their link list and pictures are fetched from it."),
        (BannerAppBases, "Folders of the range's app banners, comma-separated; each start picks one at random."),
        (DownloadTimeoutSeconds, "Seconds a download may take before it counts as failed. Empty: 10."),
        (StorePageUrl, "App store details page; the app id is added as the query key id."),
        (DeveloperPageUrl, "The developer's page, opened by \"more games\"."),
        (PrivacyPolicyUrl, "Privacy policy page."),
    ];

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

    public static IReadOnlyList<string> Keys { get; } = KnownKeys.Select(k => k.Key).ToArray();

    /// <summary>Reads settings.ini from the folder, writing the commented template first if it is missing.</summary>
    public static AppSettings Load(string folder) => Load(folder, Environment.GetEnvironmentVariable);

    /// <summary>Back to empty settings (environment still applies); tests call this when they are done.</summary>
    public static void Reset() => _current = new AppSettings(new Dictionary<string, string>(), Environment.GetEnvironmentVariable);

    /// <summary>The value for the key: the environment override, else the file's line, else "".</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var normal = key.Trim().ToLowerInvariant();
        var fromEnv = _environment("BRASSKIT_" + normal.ToUpperInvariant());
        if (fromEnv is not null)
        {
            return fromEnv.Trim();
        }

        return _values.TryGetValue(normal, out var value) ? value : string.Empty;
    }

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
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {path}: {e.Message}. Using empty settings.");
            return new AppSettings(values, environment);
        }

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
                Log.Warning($"{path} line {n + 1}: expected \"key = value\"; line ignored.");
                continue;
            }

            var key = line[..eq].Trim().ToLowerInvariant();
            if (!Keys.Contains(key))
            {
                Log.Warning($"{path} line {n + 1}: unknown setting \"{key}\".");
            }

            values[key] = line[(eq + 1)..].Trim();
        }

        return new AppSettings(values, environment);
    }

    private static string Template()
    {
        var text = new StringBuilder();
        text.Append("# Brasskit desktop settings: one \"key = value\" per line; lines starting with # are comments.\n");
        text.Append("# Every address is empty by default, so the game contacts no server until you set one.\n");
        text.Append("# An environment variable BRASSKIT_<KEY> (key in upper case) overrides a line,\n");
        text.Append("# for example BRASSKIT_LEVEL_FILE_URL. Only http and https addresses are used.\n");
        foreach (var (key, help) in KnownKeys)
        {
            text.Append('\n').Append("# ").Append(help).Append('\n');
            text.Append("# ").Append(key).Append(" =\n");
        }

        return text.ToString();
    }
}
