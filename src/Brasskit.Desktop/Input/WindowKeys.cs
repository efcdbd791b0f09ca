using Brasskit.Game.Controls;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>The keys the window keeps for itself, from the game's key table.</summary>
internal static class WindowKeys
{
    /// <summary>Toggles borderless fullscreen, as Alt+Enter does.</summary>
    public static Key Fullscreen => KeyTable.Find(KeyTable.Fullscreen).Key;

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
