namespace Brasskit.Platform;

/// <summary>Pictures of the finished frame; take them from an end-of-frame wait.</summary>
public static class ScreenCapture
{
    /// <summary>The last drawn frame, or null without a window.</summary>
    public static Texture2D? CaptureScreenshotAsTexture() => Camera.Backend?.CaptureScreen();
}
