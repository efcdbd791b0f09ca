/*
 * Forwards the game's preference calls to the key-value store and keeps no state of its own. Each
 * method looks up KeyValueStore.Current at the moment it is called, so a change of the current
 * store takes effect from the next call. Values, defaults and results pass through unaltered,
 * which leaves the rules for missing keys and stored types to the store.
 */
namespace Brasskit.Platform;

/// <summary>The game's view of the key-value store: every call acts on <see cref="KeyValueStore.Current"/>.</summary>
public static class PlayerPrefs
{
    public static void SetInt(string key, int value) => KeyValueStore.Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => KeyValueStore.Current.SetFloat(key, value);

    /// <summary>
    /// A null value is accepted here and handed on as null; no empty string is put in its place.
    /// </summary>
    public static void SetString(string key, string? value) => KeyValueStore.Current.SetString(key, value);

    public static int GetInt(string key, int defaultValue = 0) => KeyValueStore.Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => KeyValueStore.Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => KeyValueStore.Current.GetString(key, defaultValue);

    public static bool HasKey(string key) => KeyValueStore.Current.HasKey(key);

    public static void DeleteKey(string key) => KeyValueStore.Current.DeleteKey(key);

    public static void DeleteAll() => KeyValueStore.Current.DeleteAll();

    /// <summary>
    /// Hands back the store's own result; SaveInBackground returns nothing, so a caller that needs
    /// a result has to use this one.
    /// </summary>
    public static bool Save() => KeyValueStore.Current.Save();

    /// <summary>Saves without holding the frame for the disk (see <see cref="KeyValueStore.SaveInBackground"/>).</summary>
    public static void SaveInBackground() => KeyValueStore.Current.SaveInBackground();

    public static void SetBoolArray(string key, bool[] values) => KeyValueStore.Current.SetBoolArray(key, values);

    public static bool[] GetBoolArray(string key, bool defaultElement = false, int defaultLength = 0) =>
        KeyValueStore.Current.GetBoolArray(key, defaultElement, defaultLength);

    public static void SetIntArray(string key, int[] values) => KeyValueStore.Current.SetIntArray(key, values);

    public static int[] GetIntArray(string key, int defaultElement = 0, int defaultLength = 0) =>
        KeyValueStore.Current.GetIntArray(key, defaultElement, defaultLength);
}
