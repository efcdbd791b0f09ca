namespace Brasskit.Platform;

/// <summary>
/// A picture in memory: RGBA8 pixels, row 0 at the top. The desktop uploads it to the GPU lazily and
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
        : this(width, height, new byte[PixelBytes(width, height)], name)
    {
    }

    /// <summary>A picture that takes the buffer as its pixels (no copy).</summary>
    public Texture2D(int width, int height, byte[] rgba, string name = "")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != PixelBytes(width, height))
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Name = name;
        Pixels = rgba;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8, row-major, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; renderers re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Repeat (true) or clamp (false) when sampled outside 0..1, as tiled materials need.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bilinear (true) or nearest (false) filtering.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// A smooth picture gets smaller copies for drawing it small; one only ever drawn about its own size
    /// can go without (making them is not free on every renderer).
    /// </summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Opaque handle owned by the renderer (for example a GPU texture id).</summary>
    public object? RendererData { get; set; }

    public void Apply() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    private static int PixelBytes(int width, int height) =>
        width > 0 && height > 0
            ? checked(width * height * 4)
            : throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
