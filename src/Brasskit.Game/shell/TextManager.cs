using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// Owns the table of interface texts, loaded from a language file (text resource "Languages/" + name).
/// Labels with <see cref="tx_LOC"/> show the text of their key when they become active; a load re-runs the
/// activation of each label's parent so the new texts show at once.
/// </summary>
public sealed class TextManager : Component
{
    public const string ObjectName = "_LNG";

    public const string DefaultLanguage = "local_en";

    private static TextManager? _instance;
    private static Dictionary<string, string>? _textTable;
    private static bool _loading;

    public static TextManager Instance => GetInstance();

    /// <summary>True once a language has been loaded (and not dropped since).</summary>
    public static bool HasTable => _textTable is not null;

    /// <summary>The live component, made on an object named "_LNG" when none is alive.</summary>
    public static TextManager GetInstance()
    {
        if (_instance is { IsDestroyed: false } live && GameObject.Alive(live.GameObject) && live.GameObject.Engine == Engine.Current)
        {
            return live;
        }

        _instance = new GameObject(ObjectName).AddComponent<TextManager>();
        return _instance;
    }

    /// <summary>
    /// Loads the language file into a new table and swaps it in; the old table stays when the file is
    /// missing. A null name drops the table. Names are plain file names (letters, digits, '_' and '-').
    /// </summary>
    public static bool LoadLanguage(string? filename)
    {
        if (_loading)
        {
            Log.Warning($"Language \"{filename}\" requested while a language is loading; ignored.");
            return false;
        }

        _loading = true;
        try
        {
            GetInstance();
            if (filename is null)
            {
                _textTable = null;
                return false;
            }

            if (!IsPlainName(filename))
            {
                Log.Warning($"Language name \"{filename}\" is not a plain file name; not loaded.");
                return false;
            }

            var text = Resources.Load<string>("Languages/" + filename);
            if (text is null)
            {
                Log.Warning($"Language file \"{filename}\" not found; the current texts stay.");
                return false;
            }

            _textTable = LanguageFile.Parse(text, filename);
            RefreshLabels();
            return true;
        }
        finally
        {
            _loading = false;
        }
    }

    /// <summary>Loads the language, falling back to English when it cannot be loaded.</summary>
    public void SetLanguage(string lang)
    {
        if (!LoadLanguage(lang))
        {
            LoadLanguage(DefaultLanguage);
        }
    }

    /// <summary>The text of the key; the key itself when it has no text; null for a null key.</summary>
    public static string? GetText(string? key)
    {
        if (key is null)
        {
            return null;
        }

        return _textTable is not null && _textTable.TryGetValue(key, out var text) && text.Length > 0 ? text : key;
    }

    /// <summary>Back to a fresh run; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        _textTable = null;
        _loading = false;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>Re-activates the parent of every active label once, from a snapshot of the labels.</summary>
    private static void RefreshLabels()
    {
        var parents = new List<GameObject>();
        foreach (var label in GameObject.FindObjectsOfType<tx_LOC>())
        {
            var parent = label.Transform.Parent?.GameObject;
            if (parent is not null && !parents.Contains(parent))
            {
                parents.Add(parent);
            }
        }

        foreach (var parent in parents)
        {
            if (parent.IsDestroyed || !parent.ActiveSelf)
            {
                continue;
            }

            parent.SetActive(false);
            parent.SetActive(true);
        }
    }
}
