using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Metal finishes: brushed, blued, gold, folded damascus and carbon weave.</summary>
public static class MetalSkins
{
    /// <summary>Palette: base steel, light streak, dark streak.</summary>
    public static Texture2D Brushed(int seed, SkinPalette p, int size) => Tile.Make("steel_brushed", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var streak = (Noise.Fbm(u, v, 1, 160, 3, seed + 1) * 0.7f) + (Noise.Fbm(u, v, 4, 40, 2, seed + 2) * 0.3f);
        var c = streak > 0 ? Tile.Mix(p[0], p[1], streak * 1.6f) : Tile.Mix(p[0], p[2], -streak * 1.6f);
        var y = (int)(v * size);
        var line = (Noise.Hash01(y, seed + 3) - 0.5f) * 0.05f;
        var broad = Noise.Fbm(u, v, 1, 2, 2, seed + 4) * 0.07f;
        return Tile.Shade(c, 1 + line + broad);
    });

    /// <summary>Palette: blued base, cool highlight, warm (purple) tint.</summary>
    public static Texture2D Blued(int seed, SkinPalette p, int size) => Tile.Make("steel_blued", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var streak = Noise.Fbm(u, v, 1, 128, 3, seed + 1);
        var temper = Noise.Fbm(u, v, 2, 2, 3, seed + 2);
        var c = Tile.Mix(p[0], p[2], Noise.SmoothStep(0.0f, 0.5f, temper) * 0.7f);
        var sheen = Noise.Fbm(u, v, 1, 3, 2, seed + 3);
        c = Tile.Mix(c, p[1], (Noise.SmoothStep(-0.2f, 0.6f, streak) * 0.3f) + (Noise.SmoothStep(0.1f, 0.6f, sheen) * 0.45f));
        return Tile.Shade(c, 1 + (streak * 0.15f));
    });

    /// <summary>Palette: deep shadow, body, bright, glint. Polished: broad mirror bands of the room with sharp glints.</summary>
    public static Texture2D Gold(int seed, SkinPalette p, int size) => Tile.Make("gold", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var warp = Noise.Fbm(u, v, 1, 2, 3, seed + 1);
        var f = (v * 2) + (warp * 0.7f) + (Noise.Fbm(u, v, 3, 2, seed + 4) * 0.08f);
        var band = MathF.Sin(f * MathF.PI * 2);
        var t = (band * 0.5f) + 0.5f;
        var c = t < 0.5f ? Tile.Mix(p[0], p[1], Noise.SmoothStep(0f, 0.5f, t)) : Tile.Mix(p[1], p[2], Noise.SmoothStep(0.5f, 0.9f, t));
        c = Tile.Mix(c, p[3], Noise.SmoothStep(0.93f, 1f, t) * 0.9f);
        var glint = Noise.Ridged(u, v, 2, 3, seed + 2);
        c = Tile.Mix(c, p[3], Noise.SmoothStep(0.9f, 0.98f, glint) * 0.6f);
        var fine = Noise.Fbm(u, v, 2, 128, 2, seed + 3) * 0.035f;
        return Tile.Shade(c, 1 + fine);
    });

    /// <summary>Palette: bright layer, dark layer, mid tone. Folded-steel layers bent into flowing waves.</summary>
    public static Texture2D Damascus(int seed, SkinPalette p, int size) => Tile.Make("damascus", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var w1 = Noise.Fbm(u, v, 2, 4, seed + 1);
        var w2 = Noise.Fbm(u, v, 4, 3, seed + 2);
        var f = (v * 9) + (w1 * 3.2f) + (w2 * 0.8f) + (MathF.Sin(u * MathF.PI * 6) * 0.4f);
        var layer = MathF.Sin(f * MathF.PI * 2);
        var t = Noise.SmoothStep(-0.25f, 0.25f, layer);
        var c = Tile.Mix(p[1], p[0], t);
        var fine = MathF.Abs(MathF.Sin(f * MathF.PI * 6));
        c = Tile.Mix(c, p[2], Noise.SmoothStep(0.0f, 0.15f, 0.15f - fine) * 0.6f);
        var etch = Noise.Fbm(u, v, 16, 2, seed + 3) * 0.05f;
        return Tile.Shade(c, 1 + etch);
    });

    /// <summary>Palette: resin black, tow highlight, tow body. A 2×2 twill weave under clear coat.</summary>
    public static Texture2D Carbon(int seed, SkinPalette p, int size)
    {
        const int Cells = 16;
        return Tile.Make("carbon", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            // Half a cell in, so the tile's edge runs along the middle of a tow rather than a gap.
            var x = (u * Cells) + 0.5f;
            var y = (v * Cells) + 0.5f;
            var i = (int)MathF.Floor(x);
            var j = (int)MathF.Floor(y);
            var a = x - i;
            var b = y - j;

            // Twill: each tow passes over two and under two, one step further on every row.
            var phase = (((i - j) % 4) + 4) % 4;
            var horizontal = phase < 2;
            var across = horizontal ? b : a;
            var along = horizontal ? (a + (phase == 1 ? 1 : 0)) / 2 : (b + (((j - i) % 4 + 4) % 4 == 3 ? 1 : 0)) / 2;
            var px = (int)(u * size);
            var py = (int)(v * size);
            var fibre = (Noise.Hash01(horizontal ? py : px, seed + (horizontal ? 1 : 2)) - 0.5f) * 0.4f;
            var round = MathF.Sqrt(MathF.Max(0, MathF.Sin(across * MathF.PI)));
            var dip = 0.6f + (0.4f * MathF.Sin(Math.Clamp(along, 0, 1) * MathF.PI));
            var lit = round * dip * (1 + fibre);
            var c = horizontal ? Tile.Mix(p[0], p[1], Math.Clamp(lit, 0, 1)) : Tile.Mix(p[0], p[2], Math.Clamp(lit * 0.8f, 0, 1));
            var gap = MathF.Min(across, 1 - across) * size / Cells;
            return Tile.Mix(p[0], c, Math.Clamp(gap / 1.5f, 0, 1));
        });
    }
}
