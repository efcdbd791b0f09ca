using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Brasskit.Desktop;

/// <summary>The game's float colours as the bytes the GPU takes.</summary>
internal static class Rgba
{
    /// <summary>Each channel scaled to 0-255, rounded half up and clamped (NaN gives 0); all four at once, as every sprite needs it every frame.</summary>
    public static Raylib_cs.Color Of(Brasskit.Platform.Color c)
    {
        var scaled = (Vector128.Create(c.R, c.G, c.B, c.A) * 255f) + Vector128.Create(0.5f);
        var ints = Vector128.Clamp(Vector128.ConvertToInt32(scaled), Vector128<int>.Zero, Vector128.Create(255));
        var shorts = Vector128.Narrow(ints, ints);
        return Unsafe.BitCast<uint, Raylib_cs.Color>(Vector128.Narrow(shorts, shorts).AsUInt32().ToScalar());
    }

    public static Raylib_cs.Color Of(Brasskit.Platform.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static Raylib_cs.Color Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static Raylib_cs.Color Lighter(Raylib_cs.Color c, float amount) => new(
        (byte)Math.Min(255, c.R + ((255 - c.R) * amount)),
        (byte)Math.Min(255, c.G + ((255 - c.G) * amount)),
        (byte)Math.Min(255, c.B + ((255 - c.B) * amount)),
        c.A);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte Byte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
