using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Camouflage tiles. Palettes run from the base colour to the darkest patch colour.</summary>
public static class CamoSkins
{
    /// <summary>Palette: base, light patches, mid patches, dark patches.</summary>
    public static Texture2D Woodland(int seed, SkinPalette p, int size) => Tile.Make("camo_woodland", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var c = p[0];
        c = Tile.Mix(c, p[1], Tile.Step(0.02f, Noise.Warped(u, v, 3, 4, seed + 1, 0.12f)));
        c = Tile.Mix(c, p[2], Tile.Step(0.16f, Noise.Warped(u, v, 3, 4, seed + 2, 0.15f)));
        c = Tile.Mix(c, p[3], Tile.Step(0.24f, Noise.Warped(u, v, 4, 4, seed + 3, 0.25f)));
        return Cloth(c, u, v, seed, size);
    });

    /// <summary>Palette: sand, light dune, brown, dark rock spots. Patches stretch sideways like dunes.</summary>
    public static Texture2D Desert(int seed, SkinPalette p, int size) => Tile.Make("camo_desert", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var c = p[0];
        c = Tile.Mix(c, p[1], Tile.Step(0.0f, Noise.Fbm(u, v, 2, 4, 5, seed + 1)));
        c = Tile.Mix(c, p[2], Tile.Step(0.18f, Noise.Fbm(u, v, 2, 5, 5, seed + 2)));
        var (f1, _, id) = Noise.Worley(u, v, 10, seed + 3);
        var rock = (id & 7) == 0 ? Tile.Step(-0.2f, -f1 + (Noise.Fbm(u, v, 16, 2, seed + 4) * 0.08f), 0.03f) : 0;
        c = Tile.Mix(c, p[3], rock);
        return Cloth(c, u, v, seed, size);
    });

    /// <summary>Palette: base, light, mid, dark. Square pixels with ragged, dithered borders.</summary>
    public static Texture2D Digital(int seed, SkinPalette p, int size)
    {
        var cells = 64;
        return Tile.Make("camo_digital", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            var cx = (int)(u * cells);
            var cy = (int)(v * cells);
            var cu = (cx + 0.5f) / cells;
            var cv = (cy + 0.5f) / cells;
            var jitter = (Noise.Hash01(cx, cy, seed) - 0.5f) * 0.22f;
            var c = p[0];
            if (Noise.Fbm(cu, cv, 3, 4, seed + 1) + jitter > 0.0f)
            {
                c = p[1];
            }

            if (Noise.Fbm(cu, cv, 3, 4, seed + 2) + jitter > 0.12f)
            {
                c = p[2];
            }

            if (Noise.Fbm(cu, cv, 4, 3, seed + 3) + (jitter * 1.3f) > 0.3f)
            {
                c = p[3];
            }

            return Cloth(c, u, v, seed, size);
        });
    }

    /// <summary>Palette: light grey, mid grey, dark grey, near black. Angular splinters from jagged cells.</summary>
    public static Texture2D Urban(int seed, SkinPalette p, int size) => Tile.Make("camo_urban", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var wu = Noise.Frac(u + (Noise.Fbm(u, v, 4, 3, seed + 7) * 0.03f));
        var wv = Noise.Frac(v + (Noise.Fbm(u, v, 4, 3, seed + 8) * 0.03f));
        var (_, _, a) = Noise.Worley(wu, wv, 5, seed + 1, 1f);
        var (f1, f2, b) = Noise.Worley(wu, wv, 8, seed + 2, 1f);
        var c = p[(int)(a % 3)];
        if (b % 4 == 0)
        {
            c = Tile.Mix(c, p[3], Tile.Step(0.04f, f2 - f1, 0.01f));
        }

        return Cloth(c, u, v, seed, size);
    });

    /// <summary>Palette: snow white, ice grey, slate, dark twig colour.</summary>
    public static Texture2D Winter(int seed, SkinPalette p, int size) => Tile.Make("camo_winter", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var c = p[0];
        c = Tile.Mix(c, p[1], Tile.Step(0.05f, Noise.Warped(u, v, 3, 4, seed + 1, 0.15f)));
        c = Tile.Mix(c, p[2], Tile.Step(0.3f, Noise.Warped(u, v, 4, 4, seed + 2, 0.15f)));
        var twig = Noise.Ridged(u, v, 3, 4, seed + 3);
        var keep = Tile.Step(0.2f, Noise.Fbm(u, v, 2, 2, seed + 4), 0.1f);
        c = Tile.Mix(c, p[3], Tile.Step(0.93f, twig, 0.012f) * keep);
        return Cloth(c, u, v, seed, size);
    });

    /// <summary>A faint woven grain, so a camo print reads as a finish and not as flat paint.</summary>
    internal static Color Cloth(Color c, float u, float v, int seed, int size)
    {
        var x = (int)(u * size);
        var y = (int)(v * size);
        var weave = ((x + y) & 3) < 2 ? 1.02f : 0.98f;
        var n = 1 + ((Noise.Hash01(x, y, seed + 99) - 0.5f) * 0.06f) + (Noise.Fbm(u, v, 8, 2, seed + 98) * 0.05f);
        return Tile.Shade(c, weave * n);
    }
}
