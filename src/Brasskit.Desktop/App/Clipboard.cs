using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>The system clipboard, through the window (the share sheet becomes "copy the text").</summary>
public static class Clipboard
{
    internal static bool WindowOpen { get; set; }

    /// <summary>Puts the text on the clipboard; false without a window.</summary>
    public static bool SetText(string text)
    {
        if (!WindowOpen)
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
