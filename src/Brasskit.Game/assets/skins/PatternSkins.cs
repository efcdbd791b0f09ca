/*
 * Draws striped and stippled tiles by giving Tile.Make a function that returns the colour at each
 * (u, v). Tiger bends its stripes with noise, Racing places straight bands at fixed heights, and
 * Polymer shades a single colour. The three short polymer methods only add a texture name, so that
 * Polymer fits the SkinGenerator signature.
 */
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Stripes and plain moulded polymer.</summary>
public static class PatternSkins
{
    /// <summary>Palette: coat, belly light, stripe. Tapered, broken stripes across the tile's x axis.</summary>
    public static Texture2D Tiger(int seed, SkinPalette p, int size) => Tile.Make("stripes_tiger", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var coat = Tile.Mix(p[0], p[1], Noise.SmoothStep(0.0f, 0.6f, Noise.Fbm(u, v, 2, 3, seed + 1)));
        // u * 7 gains a whole 7 across the tile, so the stripe phase agrees at both side edges.
        // The noise terms bend the stripes.
        var f = (u * 7) + (Noise.Fbm(u, v, 2, 4, seed + 2) * 0.9f) + (Noise.Fbm(u, v, 1, 3, 3, seed + 5) * 0.6f);
        // Half the stripe's width: zero noise gives 0.18, a band from 0.32 to 0.68.
        var width = 0.18f + (0.16f * Noise.Fbm(u, v, 3, 3, seed + 3));
        var body = Tile.Band(f, 0.5f - width, 0.5f + width, 0.02f);
        // Noise under -0.35 gives 0 and erases the stripe there; above -0.15 the stripe stays
        // whole.
        var breaks = Noise.SmoothStep(-0.35f, -0.15f, Noise.Fbm(u, v, 3, 2, 3, seed + 4));
        var hair = 1 + ((Noise.Fbm(u, v, 8, 64, 2, seed + 6)) * 0.08f);
        return Tile.Shade(Tile.Mix(coat, p[2], body * breaks), hair);
    });

    /// <summary>Palette: paint, stripe, pinstripe. Two broad stripes with pinstripes along the tile's x axis.</summary>
    public static Texture2D Racing(int seed, SkinPalette p, int size) => Tile.Make("stripes_racing", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var aa = 1.2f / size;
        var c = p[0];
        // The bands mirror each other about v = 0.5 and lie 0.12 apart, so adding them does not
        // double the stripe's weight.
        c = Tile.Mix(c, p[1], Tile.Band(v, 0.3f, 0.44f, aa) + Tile.Band(v, 0.56f, 0.7f, aa));
        c = Tile.Mix(c, p[2], Tile.Band(v, 0.255f, 0.27f, aa) + Tile.Band(v, 0.73f, 0.745f, aa));
        var flake = 1 + ((Noise.Hash01((int)(u * size), (int)(v * size), seed) - 0.5f) * 0.05f);
        return Tile.Shade(c, flake + (Noise.Fbm(u, v, 2, 2, seed + 1) * 0.04f));
    });

    /// <summary>Palette: one polymer colour. A fine moulded stipple lit from the top left.</summary>
    public static Texture2D Polymer(int seed, SkinPalette p, int size, string name)
    {
        return Tile.Make(name, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            // Integer division keeps f whole: 256 gives 85, or stipple about three pixels wide.
            var f = size / 3;
            var h0 = Noise.Perlin(u * f, v * f, f, f, seed);
            // A second sample, slightly offset, turns height into slope: the difference brightens
            // one side of each bump and darkens the other.
            var h1 = Noise.Perlin((u * f) - 0.35f, (v * f) - 0.35f, f, f, seed);
            var lit = (h0 - h1) * 0.22f;
            var fleck = (Noise.Hash01((int)(u * size), (int)(v * size), seed + 1) - 0.5f) * 0.05f;
            var broad = Noise.Fbm(u, v, 2, 3, seed + 2) * 0.05f;
            return Tile.Shade(p[0], 1 + lit + fleck + broad);
        });
    }

    public static Texture2D PolymerBlack(int seed, SkinPalette p, int size) => Polymer(seed, p, size, "polymer_black");

    public static Texture2D PolymerTan(int seed, SkinPalette p, int size) => Polymer(seed, p, size, "polymer_tan");

    public static Texture2D PolymerOlive(int seed, SkinPalette p, int size) => Polymer(seed, p, size, "polymer_olive");
}
