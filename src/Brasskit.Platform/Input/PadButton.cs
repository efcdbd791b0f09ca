namespace Brasskit.Platform;

/// <summary>A game controller's buttons by position (the right face as A bottom, B right, X left, Y top).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,

    /// <summary>The right analogue trigger pulled past half way.</summary>
    RightTrigger,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
}
