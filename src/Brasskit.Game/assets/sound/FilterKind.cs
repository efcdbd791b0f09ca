/*
 * Picks the coefficient formulas in Biquad.Set; Peak uses its default branch.
 */
namespace Brasskit.Game.Assets;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
    Peak,
}
