/*
 * Builds the Christmas tiles in two ways. CandyCane and Plaid compute each pixel's colour on its
 * own, while Snowflakes first paints a knit background on a canvas, then fills flake and dot
 * shapes over it and turns the canvas into a texture. Snowflake supplies the flake outlines. The
 * red and green variants differ only in texture name, as their colours come from the palette.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Christmas skins: candy cane, snowflake knit and tartan.</summary>
public static class SeasonalSkins
{
    /// <summary>Palette: white, red, thin stripe. Diagonal candy stripes with a glazed shine.</summary>
    public static Texture2D CandyCane(int seed, SkinPalette p, int size) => Tile.Make("xmas_candycane", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        // Must stay whole: t then gains exactly 4 across either axis, and the stripes meet at the
        // tile's edges.
        const int Turns = 4;
        var t = (u + v) * Turns;
        // An edge of 2.5 pixels in units of t, which moves Turns / size per pixel: about 0.039 at
        // size 256.
        var aa = 2.5f * Turns / size;
        var c = p[0];
        c = Tile.Mix(c, p[1], Tile.Band(t, 0f, 0.42f, aa));
        c = Tile.Mix(c, p[2], Tile.Band(t, 0.62f, 0.68f, aa));
        var f = t - MathF.Floor(t);
        // The shine follows the stripe phase, from 1.08 at f = 0 down to 0.92 at f = 0.5, before
        // noise.
        var glaze = 1 + (0.08f * MathF.Cos(f * MathF.PI * 2)) + (Noise.Fbm(u, v, 3, 2, seed) * 0.04f);
        return Tile.Shade(c, glaze);
    });

    /// <summary>Palette: background, flake, knit shadow. Snowflakes on a knitted jumper pattern.</summary>
    public static Texture2D Snowflakes(int seed, SkinPalette p, int size, string name)
    {
        var knitShadow = p[2];
        var c = Tile.Canvas(size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
        {
            // Knit: rows of small V stitches.
            var x = u * size / 8f;
            var y = v * size / 8f;
            var fx = x - MathF.Floor(x);
            var fy = y - MathF.Floor(y);
            // Zero at the stitch's centre and 1 at its sides, so the line measured next climbs
            // from fy 0.25 to 0.75 and forms the V. Pixels away from that line take up to 35%
            // shadow.
            var vshape = MathF.Abs(fx - 0.5f) * 2;
            var stitch = MathF.Abs(fy - (vshape * 0.5f) - 0.25f);
            var k = Noise.SmoothStep(0.05f, 0.35f, stitch);
            var col = Tile.Mix(p[0], knitShadow, k * 0.35f);
            return Tile.Shade(col, 1 + (Noise.Fbm(u, v, 4, 2, seed) * 0.06f));
        });

        // One seeded sequence feeds flakes and dots in turn. An extra draw, or a changed order,
        // moves everything placed after it.
        var rng = new Random(seed);
        const int Grid = 4;
        var cell = size / (float)Grid;
        for (var j = 0; j < Grid; j++)
        {
            for (var i = 0; i < Grid; i++)
            {
                // The jitter is at most 0.2 of a cell each way, so centres stay at least 0.3 of a
                // cell inside the tile.
                var centre = new Vector2((i + 0.5f + (((float)rng.NextDouble() - 0.5f) * 0.4f)) * cell, (j + 0.5f + (((float)rng.NextDouble() - 0.5f) * 0.4f)) * cell);
                var r = cell * (((i + j) % 2 == 0) ? 0.34f : 0.22f);
                var flake = Snowflake(centre, r, (float)rng.NextDouble());
                // A large flake's arm of 0.34 cells can pass the tile's edge from there (21.8
                // pixels against 19.2 at size 256), hence the wrapped fill.
                c.FillWrapped(flake, p[1]);
            }
        }

        for (var k = 0; k < 40; k++)
        {
            var dot = Shapes.Circle((float)rng.NextDouble() * size, (float)rng.NextDouble() * size, 1 + ((float)rng.NextDouble() * 1.6f));
            c.FillWrapped(dot, p[1].WithAlpha(0.85f));
        }

        return Tile.Make(name, c);
    }

    public static Texture2D SnowflakesRed(int seed, SkinPalette p, int size) => Snowflakes(seed, p, size, "xmas_snow_red");

    public static Texture2D SnowflakesGreen(int seed, SkinPalette p, int size) => Snowflakes(seed, p, size, "xmas_snow_green");

    /// <summary>Palette: base, wide band, narrow band, fine line. A tartan with a twill weave.</summary>
    public static Texture2D Plaid(int seed, SkinPalette p, int size) => Tile.Make("xmas_plaid", size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (u, v) =>
    {
        var aa = 1.5f / size;
        // The stripe sequence along one axis, run twice per tile by t * 2, which is why aa doubles
        // too. Later bands paint over earlier ones.
        Color Sett(float t)
        {
            var c = p[0];
            c = Tile.Mix(c, p[1], Tile.Band(t * 2, 0.1f, 0.4f, aa * 2));
            c = Tile.Mix(c, p[2], Tile.Band(t * 2, 0.55f, 0.63f, aa * 2));
            c = Tile.Mix(c, p[3], Tile.Band(t * 2, 0.8f, 0.82f, aa * 2));
            return c;
        }

        var warp = Sett(u);
        var weft = Sett(v);
        var x = (int)(u * size);
        var y = (int)(v * size);
        // True for two pixels in every four along a row, shifted by one on the next row, which
        // makes diagonal ribs. The warp weighs 65% on them and 35% between.
        var twill = ((x + y) & 3) < 2;
        var mixed = Tile.Mix(warp, weft, twill ? 0.35f : 0.65f);
        return Tile.Shade(mixed, 1 + ((Noise.Hash01(x, y, seed) - 0.5f) * 0.06f));
    });

    /// <summary>A six-armed snowflake: arms with two pairs of side branches, stroked.</summary>
    public static Path2D Snowflake(Vector2 c, float r, float rotation)
    {
        var lines = new Path2D();
        for (var k = 0; k < 6; k++)
        {
            var a = rotation + (k * MathF.PI / 3);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            lines.MoveTo(c).LineTo(c + (dir * r));
            // Start and length as fractions of r: for r = 20 the first pair leaves the arm at 9
            // and is 6 long. Both pairs end short of the arm's tip.
            foreach (var (at, len) in new[] { (0.45f, 0.3f), (0.72f, 0.2f) })
            {
                var b = c + (dir * r * at);
                foreach (var side in new[] { -1f, 1f })
                {
                    var ba = a + (side * MathF.PI / 4);
                    lines.MoveTo(b).LineTo(b + (new Vector2(MathF.Cos(ba), MathF.Sin(ba)) * r * len));
                }
            }
        }

        // The floor of 1.6 keeps small flakes visible: r = 14 would give only 1.54.
        var outline = Stroker.Stroke(lines, MathF.Max(1.6f, r * 0.11f), LineCap.Round);
        // A hexagon fills the centre where the six arms meet.
        outline.Add(Shapes.RegularPolygon(c, 6, r * 0.16f, rotation));
        return outline;
    }
}
