using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// The custom gun builder's screen. For now only the two flags the interactive gun reads; the builder
/// fills in the rest.
/// </summary>
public sealed class OnScreenEvents : Component
{
    /// <summary>Build mode: while set, taps on the gun are ignored (releases still count).</summary>
    public static bool Bild;

    /// <summary>A silencer is fitted: the gun uses its suppressed shot and smoke and throws no sparks.</summary>
    public static bool prigusivac;
}
