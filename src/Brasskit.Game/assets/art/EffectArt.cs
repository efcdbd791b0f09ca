/*
 * Paints the effect sprites from formulas, without source images. The flash, smoke and spark build
 * shapes in a design box, turn them into masks, blur these and fill them in layers, while the
 * laser dot, beam and glow compute every pixel from its position. The flash and smoke draw their
 * variation from a seed, so the same seed and size repeat the same picture. Texture names are
 * fixed and do not tell seeds or sizes apart.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Particles and light: muzzle flash, smoke, sparks, glow, laser dot, flashlight beam.</summary>
public static class EffectArt
{
    /// <summary>Flash pointing right from the middle of the left edge (put the pivot there).</summary>
    public static Texture2D MuzzleFlash(int seed = 1, int width = 256, int height = 128)
    {
        var c = new Canvas2D(width, height).UseDesignSize(200, 100);
        // Blur radii below are given in design units and multiplied by this scale, which is 1.28
        // at 256 × 128, so the softness keeps its proportion at other sizes.
        var s = Ink.PixelScale(c);
        var rng = new Random(seed);
        var origin = new Vector2(6, 50);
        // Every call takes fresh numbers from the shared rng, so the three layers differ in jitter
        // as well as size, and the order of the calls is part of what a seed produces.
        Path2D Petals(float scale)
        {
            var p = new Path2D();
            p.Add(Shapes.Ellipse(origin.X + (70 * scale), 50, 72 * scale, 15 * scale));
            foreach (var (angle, len, wid) in new[] { (0f, 190f, 9f), (0.22f, 120f, 8f), (-0.22f, 120f, 8f), (0.5f, 70f, 7f), (-0.5f, 70f, 7f), (1.45f, 38f, 6f), (-1.45f, 38f, 6f) })
            {
                // The angle shifts by at most 0.04 radians either way, and the length below varies
                // from 85% to 110%: a 120 petal ends up between 102 and 132 long before scaling.
                var a = angle + (((float)rng.NextDouble() - 0.5f) * 0.08f);
                var l = len * scale * (0.85f + ((float)rng.NextDouble() * 0.25f));
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var n = new Vector2(-dir.Y, dir.X);
                var baseP = origin + (dir * 4);
                // Five points make a leaf: two at the base, two shoulders at 45% of the length
                // with 0.8 of the base width, and the tip. As n is used on both sides, wid is half
                // the petal's width.
                p.Add(Shapes.SmoothClosed([baseP + (n * wid * scale), baseP + (dir * l * 0.45f) + (n * wid * scale * 0.8f), baseP + (dir * l), baseP + (dir * l * 0.45f) - (n * wid * scale * 0.8f), baseP - (n * wid * scale)], 0.8f));
            }

            return p;
        }

        var outer = c.MaskOf(Petals(1f)).Blurred(3 * s);
        // The wide orange halo goes down first, and each later layer is smaller and paler, so the
        // order gives the flash its hot centre.
        c.FillMask(outer.Blurred(10 * s), new Color(1f, 0.45f, 0.1f, 0.45f));
        c.FillMask(outer, new Color(1f, 0.55f, 0.12f, 0.9f));
        var mid = c.MaskOf(Petals(0.72f)).Blurred(2.5f * s);
        c.FillMask(mid, new Color(1f, 0.85f, 0.3f, 1f));
        var core = c.MaskOf(Petals(0.42f)).Blurred(2f * s);
        c.FillMask(core, new Color(1f, 0.98f, 0.85f, 1f));
        // The gradient is clear at 16 + 20 = 36, just where the ellipse ends on the right, so the
        // white root shows no rim there.
        c.Fill(Shapes.Ellipse(origin.X + 12, 50, 18, 11), new RadialGradient(origin + new Vector2(10, 0), 20, Gradient.Of(Color.White, new Color(1, 1, 0.9f, 0))));
        return c.ToTexture("muzzle_flash");
    }

    /// <summary>A soft grey puff; tint and fade it as it rises.</summary>
    public static Texture2D Smoke(int seed = 3, int size = 128)
    {
        var c = new Canvas2D(size, size).UseDesignSize(100, 100);
        var s = Ink.PixelScale(c);
        var rng = new Random(seed);
        var blob = new Path2D();
        // Centres lie up to 22 from (50, 52), squashed to 0.8 vertically, with radii from 9 to 20.
        // The blob thus stays within x 8 to 92 and keeps a margin for the blur.
        for (var i = 0; i < 14; i++)
        {
            var a = (float)rng.NextDouble() * MathF.PI * 2;
            var d = (float)rng.NextDouble() * 22;
            blob.Add(Shapes.Circle(50 + (MathF.Cos(a) * d), 52 + (MathF.Sin(a) * d * 0.8f), 9 + ((float)rng.NextDouble() * 11)));
        }

        var m = c.MaskOf(blob).Blurred(6 * s);
        // The light centre sits up and left of the blob's middle, which makes the puff look lit
        // from that side.
        c.FillMask(m, new RadialGradient(new Vector2(42, 40), 58, Gradient.Of(Ink.Hex(0xF0F0F0), Ink.Hex(0xC9CCD0), Ink.Hex(0x9A9EA3))));
        // Noise is sampled in fractions of the picture, so a larger size shows the same wisps in
        // more detail.
        var inv = 1f / size;
        c.Process(m, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y, d) =>
        {
            // Wisps: thin the puff where the noise is low, most of all toward its rim.
            var n = (Noise.Fbm(x * inv, y * inv, 3, 4, seed) * 0.5f) + 0.5f;
            // Where d.W is 1, noise of 0.4 is already enough to keep the pixel whole; where it is
            // near 0, that takes 0.75.
            var keep = Noise.SmoothStep(0.15f, 0.75f, n + (d.W * 0.35f));
            return d * keep * 0.9f;
        });
        return c.ToTexture("smoke_puff");
    }

    /// <summary>A hot streak, long along x.</summary>
    public static Texture2D Spark(int width = 64, int height = 16)
    {
        var c = new Canvas2D(width, height).UseDesignSize(64, 16);
        var glow = c.MaskOf(Shapes.Capsule(new Vector2(8, 8), new Vector2(56, 8), 4)).Blurred(3);
        c.FillMask(glow, new Color(1, 0.5f, 0.1f, 0.8f));
        var hot = c.MaskOf(Shapes.Capsule(new Vector2(14, 8), new Vector2(54, 8), 1.8f)).Blurred(1);
        // The streak brightens from faint orange at the left to white at the right, so its head
        // points toward +x.
        c.FillMask(hot, new LinearGradient(new Vector2(10, 0), new Vector2(56, 0), Gradient.Of(new Color(1, 0.7f, 0.2f, 0.6f), new Color(1, 0.95f, 0.6f), Color.White)));
        return c.ToTexture("spark");
    }

    /// <summary>A soft white halo; tint it.</summary>
    public static Texture2D Glow(int size = 128) => Radial(size, "glow", r => MathF.Exp(-r * r * 5f) * (1 - Noise.SmoothStep(0.8f, 1f, r)), Color.White);

    /// <summary>
    /// A red dot with a nearly white centre inside a soft halo, computed from the distance r to the
    /// middle.
    /// </summary>
    public static Texture2D LaserDot(int size = 64)
    {
        var c = new Canvas2D(size, size);
        c.Generate([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // Adding 0.5 samples the pixel's centre, which keeps the dot symmetric: at size 64 the
            // outer columns give -0.984 and 0.984.
            var dx = ((x + 0.5f) / size * 2) - 1;
            var dy = ((y + 0.5f) / size * 2) - 1;
            var r = MathF.Sqrt((dx * dx) + (dy * dy));
            // The exponential never quite reaches zero, so the smooth step ends it by r = 1 and
            // leaves the corners clear.
            var halo = MathF.Exp(-r * r * 7f) * 0.8f * (1 - Noise.SmoothStep(0.85f, 1f, r));
            var core = 1 - Noise.SmoothStep(0.08f, 0.16f, r);
            var hot = 1 - Noise.SmoothStep(0.0f, 0.09f, r);
            var col = Color.Lerp(new Color(1, 0.08f, 0.05f), Color.White, hot * 0.9f);
            // Taking the larger value instead of the sum keeps alpha within 1, since the halo
            // stops at 0.8 and the core at 1.
            return col.WithAlpha(MathF.Max(halo, core));
        });
        return c.ToTexture("laser_dot");
    }

    /// <summary>Cone of light from the middle of the left edge spreading right, soft at its sides and far end.</summary>
    public static Texture2D FlashlightBeam(int width = 512, int height = 256)
    {
        var c = new Canvas2D(width, height);
        var half = height / 2f;
        c.Generate([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var u = (x + 0.5f) / width;
            var dy = MathF.Abs(y + 0.5f - half) / half;
            // The cone's half width grows from 0.06 of the half height at the left to 1 at the
            // right. It is never zero, so the division below holds, and across reaches 1 on the
            // cone's side.
            var spread = 0.06f + (0.94f * u);
            var across = dy / spread;
            var side = 1 - Noise.SmoothStep(0.55f, 1f, across);
            var core = 1 - Noise.SmoothStep(0f, 0.45f, across);
            // Light falls to nothing at the far end, and the first 4% (about 20 of 512 pixels)
            // fades in to avoid a hard left edge.
            var along = MathF.Pow(1 - u, 1.3f) * Noise.SmoothStep(0f, 0.04f, u);
            var a = along * ((side * 0.55f) + (core * 0.35f));
            return new Color(1f, 0.97f, 0.88f, Math.Clamp(a, 0, 1));
        });
        return c.ToTexture("flashlight_beam");
    }

    /// <summary>
    /// The alpha function receives 0 at the centre, 1 at the middle of each side and about 1.41 in
    /// the corners, so it must also give a sensible value beyond 1. Its result is clamped to 0 to
    /// 1.
    /// </summary>
    private static Texture2D Radial(int size, string name, Func<float, float> alpha, Color color)
    {
        var c = new Canvas2D(size, size);
        c.Generate([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            var dx = ((x + 0.5f) / size * 2) - 1;
            var dy = ((y + 0.5f) / size * 2) - 1;
            return color.WithAlpha(Math.Clamp(alpha(MathF.Sqrt((dx * dx) + (dy * dy))), 0, 1));
        });
        return c.ToTexture(name);
    }
}
