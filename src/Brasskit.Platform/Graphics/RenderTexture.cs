namespace Brasskit.Platform;

/// <summary>A picture a camera renders into; after <see cref="Camera.Render"/> its pixels are in <see cref="Texture"/>.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public Texture2D Texture { get; } = new(width, height, "RenderTexture");

    public object? RendererData { get; set; }
}
