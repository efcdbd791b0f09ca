using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>The keys the window keeps for itself; the one place they are named.</summary>
internal static class WindowKeys
{
    /// <summary>Toggles borderless fullscreen, as Alt+Enter does.</summary>
    public static Key Fullscreen { get; set; } = Key.F11;

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
