namespace Brasskit.Desktop;

/// <summary>One monitor of the desktop: its place and size in desktop pixels, and its scale factor.</summary>
internal readonly record struct MonitorInfo(int X, int Y, int Width, int Height, float Scale = 1f)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
