using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Wood grain running along the tile's x axis: growth rings, pores and figure.</summary>
public static class WoodSkins
{
    /// <summary>Palette: early wood (light), late wood (ring colour), pore colour, figure highlight.</summary>
    public static Texture2D Grain(int seed, SkinPalette p, int size, int rings, float figure, string name) => Tile.Make(name, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        // Rings are level lines of v, bent by slow noise; whole ring counts per tile keep it seamless.
        var bend = (Noise.Fbm(u, v, 1, 2, 3, seed + 1) * 0.9f) + (Noise.Fbm(u, v, 2, 3, 2, seed + 2) * 0.25f);
        var r = (v * rings) + (bend * rings * 0.22f) + (Noise.Fbm(u, v, 4, 24, 2, seed + 6) * 0.15f);
        var t = r - MathF.Floor(r);
        var late = Noise.SmoothStep(0.62f, 0.9f, t) * (1 - Noise.SmoothStep(0.94f, 1f, t));
        var c = Tile.Mix(p[0], p[1], late * 0.85f);

        // Long thin pores along the grain.
        var pore = Noise.Fbm(u, v, 4, 128, 2, seed + 3);
        c = Tile.Mix(c, p[2], Noise.SmoothStep(0.3f, 0.65f, pore) * (0.35f + (0.4f * late)));

        // Chatoyant figure: broad soft bands across the grain.
        var fig = Noise.Fbm(u, v, 6, 1, 2, seed + 4);
        c = Tile.Mix(c, p[3], Noise.SmoothStep(0.1f, 0.6f, fig) * figure);
        var tone = 1 + (Noise.Fbm(u, v, 2, 2, 3, seed + 5) * 0.12f);
        return Tile.Shade(c, tone);
    });

    /// <summary>Palette as <see cref="Grain"/>.</summary>
    public static Texture2D Walnut(int seed, SkinPalette p, int size) => Grain(seed, p, size, 12, 0.2f, "wood_walnut");

    public static Texture2D Oak(int seed, SkinPalette p, int size) => Grain(seed, p, size, 16, 0.12f, "wood_oak");
}
