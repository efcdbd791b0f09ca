using Brasskit.Platform;

namespace Brasskit.Tests.Game.Promo;

/// <summary>
/// Small stand-ins for server banners: noise from a seed, so each PNG is well over the 50000-byte floor
/// and every picture is told apart by its pixels.
/// </summary>
internal static class BannerPictures
{
    public const int Width = 240;
    public const int Height = 120;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, byte[]> Pixels = new();

    public static Texture2D Picture(int seed) => new(Width, Height, [.. Pixels.GetOrAdd(seed, Make)]);

    private static byte[] Make(int seed)
    {
        var random = new Random(seed);
        var pixels = new byte[Width * Height * 4];
        random.NextBytes(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        return pixels;
    }

    public static byte[] Png(int seed) => Brasskit.Platform.Png.Encode(Picture(seed));

    /// <summary>A valid PNG of at most 50000 bytes, as a server's error page might be.</summary>
    public static byte[] SmallPng() => Brasskit.Platform.Png.Encode(new Texture2D(8, 8));

    /// <summary>More than 50000 bytes that are not a picture.</summary>
    public static byte[] NotAPicture() => [.. Enumerable.Repeat((byte)'x', 60_000)];

    /// <summary>A body over the 2 MB picture cap.</summary>
    public static byte[] Oversized() => new byte[(2 * 1024 * 1024) + 1];

    /// <summary>The seed of the picture among the candidates, or -1.</summary>
    public static int Which(Texture2D? texture, params int[] seeds)
    {
        if (texture is null)
        {
            return -1;
        }

        foreach (var seed in seeds)
        {
            if (texture.Width == Width && texture.Height == Height && texture.Pixels.AsSpan().SequenceEqual(Pixels.GetOrAdd(seed, Make)))
            {
                return seed;
            }
        }

        return -1;
    }
}
