namespace Brasskit.Desktop;

/// <summary>The game's float colours as the bytes the GPU takes.</summary>
internal static class Rgba
{
    public static Raylib_cs.Color Of(Brasskit.Platform.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color Of(Brasskit.Platform.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static Raylib_cs.Color Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static Raylib_cs.Color Lighter(Raylib_cs.Color c, float amount) => new(
        (byte)Math.Min(255, c.R + ((255 - c.R) * amount)),
        (byte)Math.Min(255, c.G + ((255 - c.G) * amount)),
        (byte)Math.Min(255, c.B + ((255 - c.B) * amount)),
        c.A);

    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
