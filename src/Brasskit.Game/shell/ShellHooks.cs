using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// What the desktop executable plugs into the shell: closing the window and writing to the clipboard.
/// Both stay null in tests and headless runs.
/// </summary>
public static class ShellHooks
{
    /// <summary>Called by <c>start_init.exitApp</c> after the store is flushed; the desktop closes the window.</summary>
    public static Action? QuitRequested { get; set; }

    /// <summary>Puts text on the system clipboard; the desktop sets it.</summary>
    public static Action<string>? ClipboardSetter { get; set; }

    /// <summary>
    /// Flushes what a run keeps only in memory (the lifetime rounds counter, an open settings panel's
    /// values, pending store writes). The desktop calls it on its way out; <c>exitApp</c> calls it
    /// before quitting.
    /// </summary>
    public static void FlushOnExit()
    {
        save_load_GlobalSettings.StoreOpenPanel();
        try
        {
            _initScript_globalVar.WriteRoundsTotal();
        }
        catch (Exception e)
        {
            Log.Error($"Saving the rounds total on exit failed: {e.Message}");
        }

        PlayerPrefs.Save();
    }

    /// <summary>Copies text to the clipboard; false (and logged) when there is none or it fails.</summary>
    public static bool CopyToClipboard(string text)
    {
        if (ClipboardSetter is not { } setter)
        {
            Log.Warning("No clipboard on this device; nothing was copied.");
            return false;
        }

        try
        {
            setter(text);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Copying to the clipboard failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Tests call this when they are done.</summary>
    internal static void Reset()
    {
        QuitRequested = null;
        ClipboardSetter = null;
    }
}
