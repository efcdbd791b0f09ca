/*
 * Lists end shapes for stroked lines; Butt is the zero value.
 */
namespace Brasskit.Game.Assets;

public enum LineCap
{
    Butt,
    Round,
    Square,
}
