using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// Pictures only the gun stage uses: the wall behind the gun and the laser's beam. Made on first use
/// and kept.
/// </summary>
internal static class GunStageArt
{
    private static readonly Lazy<Texture2D> BackdropTexture = new(MakeBackdrop);
    private static readonly Lazy<Texture2D> LaserBeamTexture = new(MakeLaserBeam);

    /// <summary>A light, felt-covered workshop wall with a soft vignette, so dark guns stand out.</summary>
    public static Texture2D Backdrop => BackdropTexture.Value;

    /// <summary>A thin red line with a glowing edge, drawn along +x.</summary>
    public static Texture2D LaserBeam => LaserBeamTexture.Value;

    private static Texture2D MakeBackdrop()
    {
        // Half the window's size: the felt is soft anyway, and it is made at once.
        const int w = 640;
        const int h = 360;
        // Drawn larger than it is: no mipmap chain for its upload.
        var tex = new Texture2D(w, h, "GunStage/backdrop") { Repeat = false, Mipmaps = false };
        var top = new Color(0.62f, 0.60f, 0.56f);
        var bottom = new Color(0.43f, 0.42f, 0.40f);
        for (var y = 0; y < h; y++)
        {
            var v = y / (float)(h - 1);
            var baseColour = Color.Lerp(top, bottom, v);
            for (var x = 0; x < w; x++)
            {
                var u = x / (float)(w - 1);

                // Felt: fine grain over a slow cloudiness.
                var cloud = Noise.Fbm(u, v * 0.5625f, 4, 4, 71) * 0.05f;
                var grain = (Noise.Hash01(x, y, 5) - 0.5f) * 0.035f;
                var dx = (u - 0.5f) * 1.6f;
                var dy = (v - 0.45f) * 1.9f;
                var vignette = 1f - (0.42f * Math.Clamp((dx * dx) + (dy * dy), 0f, 1f));
                var k = (1f + cloud + grain) * vignette;
                tex.SetPixel(x, y, new Color(baseColour.R * k, baseColour.G * k, baseColour.B * k * 0.98f, 1f));
            }
        }

        tex.Apply();
        return tex;
    }

    private static Texture2D MakeLaserBeam()
    {
        const int w = 256;
        const int h = 16;
        var tex = new Texture2D(w, h, "GunStage/laser_beam") { Repeat = false };
        for (var y = 0; y < h; y++)
        {
            var d = MathF.Abs((y + 0.5f - (h / 2f)) / (h / 2f));
            var core = MathF.Exp(-d * d * 60f);
            var glow = MathF.Exp(-d * d * 6f) * 0.45f;
            for (var x = 0; x < w; x++)
            {
                // The beam fades in from the emitter and out toward its far end.
                var along = Math.Clamp(x / 12f, 0f, 1f) * (1f - (0.35f * x / w));
                var a = Math.Clamp((core + glow) * along, 0f, 1f);
                tex.SetPixel(x, y, new Color(1f, 0.18f + (0.75f * core), 0.12f + (0.7f * core), a));
            }
        }

        tex.Apply();
        return tex;
    }
}
