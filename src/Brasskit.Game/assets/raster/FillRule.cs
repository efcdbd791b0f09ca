/*
 * Picks the winding test applied to overlapping contours; NonZero is the zero value.
 */
namespace Brasskit.Game.Assets;

public enum FillRule
{
    NonZero,
    EvenOdd,
}
