namespace Brasskit.Platform;

/// <summary>What the window offers the game beyond drawing each frame.</summary>
public interface IRenderBackend
{
    /// <summary>Renders the camera's view of the scene into its target texture, pixels read back.</summary>
    void RenderCamera(Camera camera, RenderTexture target);

    /// <summary>The last finished frame as a picture, or null when there is no window.</summary>
    Texture2D? CaptureScreen();

    /// <summary>Moves the picture to the graphics device now rather than on its first draw (main thread only).</summary>
    void Upload(Texture2D texture)
    {
    }
}
