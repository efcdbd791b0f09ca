using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// The weapon viewer. For now only the flag the interactive gun reads; the viewer fills in the rest.
/// </summary>
public sealed class main_init : Component
{
    /// <summary>Unlimited ammunition (settings switch 5): shots and ejections do not use up rounds.</summary>
    public static bool _unlimitAmmo;
}
