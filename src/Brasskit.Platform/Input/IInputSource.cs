namespace Brasskit.Platform;

/// <summary>Fills in the input of the coming frame (the window, or a scripted test).</summary>
public interface IInputSource
{
    void Sample(InputFrame frame);
}
