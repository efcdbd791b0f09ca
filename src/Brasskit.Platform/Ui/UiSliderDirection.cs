/*
 * Chooses the slider's axis and which end stands for MinValue.
 */
namespace Brasskit.Platform;

public enum UiSliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
