/*
 * Stages a touch can be in; None is the default value.
 */
namespace Brasskit.Platform;

public enum TouchPhase
{
    None,
    Began,
    Moved,
    Stationary,
    Ended,
}
