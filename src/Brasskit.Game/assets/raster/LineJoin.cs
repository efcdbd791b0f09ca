/*
 * Lists corner shapes for stroked lines; Round is the zero value.
 */
namespace Brasskit.Game.Assets;

public enum LineJoin
{
    Round,
    Miter,
    Bevel,
}
