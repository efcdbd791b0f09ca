/*
 * Three named modes; Pad is zero, hence the default value.
 */
namespace Brasskit.Game.Assets;

public enum Spread
{
    Pad,
    Repeat,
    Reflect,
}
