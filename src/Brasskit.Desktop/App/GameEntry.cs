using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Where the game plugs in: registers its scenes and names the first one.</summary>
internal static class GameEntry
{
    /// <summary>
    /// Registers the game's scenes on the engine and returns the scene to start in, or null while there
    /// is no game to start (the app then opens the gallery).
    /// </summary>
    public static Func<Engine, string?> Register { get; set; } = static e => Brasskit.Game.GameApp.Register(e);
}
