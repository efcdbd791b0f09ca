namespace Brasskit.Platform;

/// <summary>Size of the window's drawing area in pixels; the desktop keeps it current.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
