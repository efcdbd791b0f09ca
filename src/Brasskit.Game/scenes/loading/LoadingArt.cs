using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Loading;

/// <summary>
/// The loading screen's pictures. They are needed for its first frame, so each is small and quick, and
/// they are drawn once, on a worker while the window opens: a backdrop stretched over the window, the
/// bar's groove and its brass fill, the continue button and the emblem's cartridge.
/// </summary>
internal static class LoadingArt
{
    public const float BarBorder = 16f;
    public const float ButtonBorder = 40f;

    private static readonly Lazy<Task<LoadingPictures>> Drawing = new(
        () => Task.Run(() => new LoadingPictures(Backdrop(), BarTrack(), BarFill(), Button(), Emblem())),
        LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts drawing the pictures (once per run).</summary>
    public static void StartDrawing() => _ = Drawing.Value;

    /// <summary>The pictures, waiting for the drawing to finish when it has not yet.</summary>
    public static LoadingPictures Pictures => Drawing.Value.GetAwaiter().GetResult();

    /// <summary>A copy of the round for the emblem, drawn at about its own size.</summary>
    public static Texture2D? Emblem() =>
        Resources.Load<Texture2D>("Art/round") is { } round ? Plain(new Texture2D(round.Width, round.Height, (byte[])round.Pixels.Clone(), "loading_round")) : null;

    /// <summary>The loading screen shows its pictures at about their size: no smaller copies needed.</summary>
    private static Texture2D Plain(Texture2D texture)
    {
        texture.Mipmaps = false;
        return texture;
    }

    /// <summary>Dark gunmetal lit from the upper centre, with fine brushed lines and a vignette.</summary>
    public static Texture2D Backdrop(int width = 320, int height = 180)
    {
        var c = new Canvas2D(width, height);
        var top = Ink.Hex(0x2E343B);
        var bottom = Ink.Hex(0x0C0E10);
        c.Generate((x, y) =>
        {
            var u = x / (float)width;
            var v = y / (float)height;
            var col = Color.Lerp(top, bottom, MathF.Pow(v, 0.8f));
            var dx = (u - 0.5f) * 1.8f;
            var dy = (v - 0.32f) * 2.2f;
            var glow = MathF.Exp(-((dx * dx) + (dy * dy)) * 2f) * 0.45f;
            var brushed = (Noise.Hash01(y, 41) - 0.5f) * 0.03f;
            var vx = (u - 0.5f) * 2f;
            var vy = (v - 0.5f) * 2f;
            var vignette = 1f - (Noise.SmoothStep(0.5f, 1.7f, MathF.Sqrt((vx * vx * 0.7f) + (vy * vy))) * 0.75f);
            col = Tile.Shade(col, (1f + glow + brushed) * vignette);
            return Color.Lerp(col, Ink.Hex(0x6B5428), glow * 0.18f);
        });
        return Plain(c.ToTexture("loading_backdrop"));
    }

    /// <summary>The bar's recessed groove; nine-sliced by <see cref="BarBorder"/>.</summary>
    public static Texture2D BarTrack(int width = 160, int height = 48)
    {
        var c = new Canvas2D(width, height);
        var shape = Shapes.RoundedRect(2f, 2f, width - 4f, height - 4f, (height - 4f) / 2f);
        var mask = c.MaskOf(shape);
        c.FillMask(mask, new LinearGradient(new Vector2(0f, 0f), new Vector2(0f, height), Gradient.Of(Ink.Hex(0x07080A), Ink.Hex(0x1B1F24))));
        Shading.InnerShadow(c, mask, 0f, 3f, 4f, new Color(0f, 0f, 0f, 0.85f));
        c.Outline(shape, 1.5f, Ink.Hex(0x8A6A2A), mask, false, 0.9f);
        return Plain(c.ToTexture("loading_bar_track"));
    }

    /// <summary>Polished brass with a bright band along the top; drawn filled from the left.</summary>
    public static Texture2D BarFill(int width = 768, int height = 32)
    {
        var c = new Canvas2D(width, height);
        var shape = Shapes.RoundedRect(0f, 0f, width, height, height / 2f);
        var mask = c.MaskOf(shape);
        c.FillMask(mask, Ink.CylinderY(0f, height, Ink.BrassDark, Ink.Brass, Ink.BrassLight));
        var gloss = c.MaskOf(Shapes.RoundedRect(height * 0.4f, height * 0.14f, width - (height * 0.8f), height * 0.22f, height * 0.11f));
        c.FillMask(gloss, new Color(1f, 1f, 1f, 0.35f));
        return Plain(c.ToTexture("loading_bar_fill"));
    }

    /// <summary>A brass plate with a bevelled rim; nine-sliced by <see cref="ButtonBorder"/>.</summary>
    public static Texture2D Button(int width = 200, int height = 100)
    {
        var c = new Canvas2D(width, height);
        var outer = Shapes.RoundedRect(4f, 4f, width - 8f, height - 10f, 30f);
        var om = c.MaskOf(outer);
        Shading.DropShadow(c, om, 0f, 3f, 4f, new Color(0f, 0f, 0f, 0.6f));
        c.FillMask(om, new LinearGradient(new Vector2(0f, 4f), new Vector2(0f, height - 6f), Gradient.Of(Ink.Hex(0xF0C860), Ink.Hex(0xC98A24), Ink.Hex(0x7A4A0C))));
        Shading.Bevel(c, om, 6f, 0.7f, 0.4f);
        c.Outline(outer, 1.5f, Ink.Hex(0x3A2406), om, true, 0.9f);
        return Plain(c.ToTexture("loading_button"));
    }
}
