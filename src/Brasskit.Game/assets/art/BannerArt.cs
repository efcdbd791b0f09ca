/*
 * Composes promotion banners from the shared art. Picture clears a canvas, lets Range, Bench or
 * Arcade paint the scene, lays Frame over it and returns the texture, which Png encodes. The
 * scenes work in an 800 by 200 design box whatever the pixel size, and art that cannot be loaded
 * is left out.
 */
using System.Numerics;
using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Wide promotion banners as a banner server would hand them out: the range, a gun on a lit bench, the
/// arcade targets, framed with brass rules. Drawn on a 4:1 design box at any pixel size; larger sizes
/// keep the backdrop's grain, so their PNGs grow with the pixel count as a photograph's would.
/// </summary>
public static class BannerArt
{
    public const int Variants = 3;

    private const float W = 800f;
    private const float H = 200f;

    /// <summary>Banner variant (0 … 2, wrapped) at the pixel size.</summary>
    public static Texture2D Picture(int variant, int width = 800, int height = 200)
    {
        var c = new Canvas2D(width, height).UseDesignSize(W, H);
        c.Clear(Ink.GunmetalDark);
        // In C# the remainder keeps the sign, so the second step lifts negatives into range: -1
        // gives -1, then 2, the arcade; 4 gives 1, the bench.
        switch (((variant % Variants) + Variants) % Variants)
        {
            case 0:
                Range(c);
                break;
            case 1:
                Bench(c);
                break;
            default:
                Arcade(c);
                break;
        }

        Frame(c);
        // The name keeps the number as passed in, so variant 4 shows the bench but is called
        // "banner_4".
        return c.ToTexture("banner_" + variant);
    }

    /// <summary>
    /// The Platform prefix is needed because Png alone means this method here.
    /// </summary>
    public static byte[] Png(int variant, int width = 800, int height = 200) => Platform.Png.Encode(Picture(variant, width, height));

    private static void Range(Canvas2D c)
    {
        // The picture is twice the banner's height and starts 100 above it, so its middle half
        // shows.
        Draw(c, "range_backdrop", 0, -100, W, 400);
        for (var i = 0; i < 3; i++)
        {
            // Sizes run 120, 92, 64, centred on y = 100, so the targets seem to recede.
            var size = 120f - (i * 28f);
            Draw(c, "target_bullseye", 430 + (i * 120), 100 - (size / 2f), size, size);
        }

        var sight = ArtLibrary.Load("Icons/crosshair");
        if (sight is not null)
        {
            // Centred on (490, 100), the middle of the first and largest target.
            c.DrawImage(sight, 442, 52, 96, 96, tint: new Color(0.95f, 0.2f, 0.15f, 0.9f));
        }
    }

    private static void Bench(Canvas2D c)
    {
        c.Fill(Shapes.Rect(0, 0, W, H), new LinearGradient(Vector2.Zero, new Vector2(0, H), Gradient.Of(Ink.Hex(0x4A5360), Ink.Hex(0x1B1F24))));
        c.Fill(Shapes.Rect(0, 0, W, H), new RadialGradient(new Vector2(W / 2f, H / 2f), 300, Gradient.Of(new Color(1, 0.9f, 0.7f, 0.25f), new Color(1, 0.9f, 0.7f, 0))));
        var gun = GunArtLibrary.Get(2).Composite(attachments: true);
        // The smaller ratio fits both limits without distortion: a 1040 by 255 gun gets min(0.5,
        // 0.67) = 0.5 and is drawn 520 by 127.5.
        var scale = Math.Min(520f / gun.Width, 170f / gun.Height);
        var w = gun.Width * scale;
        var h = gun.Height * scale;
        c.DrawImage(gun, (W - w) / 2f, ((H - h) / 2f) + 4, w, h);
    }

    private static void Arcade(Canvas2D c)
    {
        Draw(c, "range_backdrop", 0, -100, W, 400, new Color(0.8f, 0.75f, 0.85f));
        Draw(c, "duck", 60, 90, 130, 98);
        Draw(c, "zombie", 300, 40, 128, 160);
        Draw(c, "balloon_red", 540, 20, 66, 88);
        Draw(c, "balloon", 620, 50, 56, 75);
        Draw(c, "balloon_red", 700, 36, 50, 66);
    }

    private static void Frame(Canvas2D c)
    {
        // Darkens towards the edges. The brass rules are filled afterwards so that they keep their
        // full colour.
        c.Fill(Shapes.Rect(0, 0, W, H), new RadialGradient(new Vector2(W / 2f, H / 2f), W * 0.6f, new Gradient((0f, new Color(0, 0, 0, 0)), (0.75f, new Color(0, 0, 0, 0.1f)), (1f, new Color(0, 0, 0, 0.45f)))));
        c.Fill(Shapes.Rect(0, 0, W, 6), Ink.Brass);
        c.Fill(Shapes.Rect(0, H - 6, W, 6), Ink.Brass);
    }

    private static void Draw(Canvas2D c, string art, float x, float y, float w, float h, Color? tint = null)
    {
        if (ArtLibrary.Load(art) is { } texture)
        {
            c.DrawImage(texture, x, y, w, h, tint: tint);
        }
    }
}
