using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// The three promotion pictures of the start menu, composed from the shared art: the precision range, a
/// gun on the workbench, the arcade targets. Each keys a caption in the language file.
/// </summary>
internal static class PromoPictures
{
    public const int Width = 480;
    public const int Height = 270;

    public static IReadOnlyList<(string Title, string Subtitle)> Captions { get; } =
    [
        ("promo_range", "promo_range_sub"),
        ("promo_gun", "promo_gun_sub"),
        ("promo_target", "promo_target_sub"),
    ];

    /// <summary>
    /// Composing takes a good part of a second, so by default it runs off the game thread (see
    /// <see cref="ComposeAhead"/>); a picture not ready yet is blank until its pixels are copied in on the
    /// game thread. Tests compose in place.
    /// </summary>
    internal static bool ComposeInBackground { get; set; } = true;

    private static readonly (string Name, Action<Canvas2D> Draw)[] Pictures = [("promo_range", Range), ("promo_gun", Gun), ("promo_target", Targets)];

    private static readonly object Gate = new();
    private static Task<Texture2D>[]? _composing;

    /// <summary>
    /// Starts composing the three pictures, once per run, on the threads for work made ahead: the loading
    /// screen starts them, so the start menu has them from its first frame. A reload reuses them.
    /// </summary>
    public static IReadOnlyList<Task<Texture2D>> ComposeAhead()
    {
        lock (Gate)
        {
            return _composing ??= [.. Pictures.Select(p => Task.Factory.StartNew(
                () => Compose(p.Name, p.Draw), CancellationToken.None, TaskCreationOptions.DenyChildAttach, BackgroundThread.Ahead))];
        }
    }

    /// <summary>Forgets the pictures composed ahead; tests start clean.</summary>
    internal static void ResetStatics()
    {
        lock (Gate)
        {
            _composing = null;
        }
    }

    /// <summary>The three pictures in caption order; a picture whose art fails is drawn plain and logged.</summary>
    public static List<Sprite> Make()
    {
        var composing = ComposeInBackground ? ComposeAhead() : null;
        var sprites = new List<Sprite>();
        for (var i = 0; i < Pictures.Length; i++)
        {
            var (name, draw) = Pictures[i];
            var shown = new Texture2D(Width, Height, name) { Repeat = false };
            sprites.Add(MenuArtSprites.Of(shown));
            if (composing is null)
            {
                Fill(shown, Compose(name, draw));
                continue;
            }

            var made = composing[i];
            if (made.IsCompletedSuccessfully)
            {
                Fill(shown, made.Result);
                continue;
            }

            Blank(shown);
            made.ContinueWith(
                t =>
                {
                    if (t.IsCompletedSuccessfully)
                    {
                        MainThread.Post(() => Fill(shown, t.Result));
                    }
                    else
                    {
                        Log.Error($"Promotion picture {name} could not be made: {t.Exception?.GetBaseException().Message}");
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }

        return sprites;
    }

    /// <summary>The card's dark face until the picture is ready.</summary>
    private static void Blank(Texture2D texture)
    {
        var c = Ink.GunmetalDark;
        var px = texture.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(c.R * 255f);
            px[i + 1] = (byte)(c.G * 255f);
            px[i + 2] = (byte)(c.B * 255f);
            px[i + 3] = 255;
        }
    }

    private static void Fill(Texture2D shown, Texture2D made)
    {
        Array.Copy(made.Pixels, shown.Pixels, Math.Min(made.Pixels.Length, shown.Pixels.Length));
        shown.Apply();
    }

    private static Texture2D Compose(string name, Action<Canvas2D> draw)
    {
        var c = new Canvas2D(Width, Height);
        c.Clear(Ink.GunmetalDark);
        try
        {
            draw(c);
        }
        catch (Exception e)
        {
            Log.Error($"Promotion picture {name} could not be drawn: {e.Message}");
        }

        Vignette(c);
        return c.ToTexture(name);
    }

    private static void Range(Canvas2D c)
    {
        Draw(c, "range_backdrop", 0, 0, Width, Height);
        Draw(c, "target_bullseye", 288, 64, 132, 132);
        var sight = ArtLibrary.Load("Icons/crosshair");
        if (sight is not null)
        {
            c.DrawImage(sight, 306, 82, 96, 96, tint: new Color(0.95f, 0.2f, 0.15f, 0.9f));
        }
    }

    private static void Gun(Canvas2D c)
    {
        c.Fill(Shapes.Rect(0, 0, Width, Height), new LinearGradient(new Vector2(0, 0), new Vector2(0, Height), Gradient.Of(Ink.Hex(0x4A5360), Ink.Hex(0x1B1F24))));
        c.Fill(Shapes.Circle(Width / 2f, Height / 2f, 200), new RadialGradient(new Vector2(Width / 2f, Height / 2f), 200, Gradient.Of(new Color(1, 0.9f, 0.7f, 0.22f), new Color(1, 0.9f, 0.7f, 0))));
        var gun = GunArtLibrary.Get(0).Composite(attachments: true);
        var scale = Math.Min(400f / gun.Width, 190f / gun.Height);
        var w = gun.Width * scale;
        var h = gun.Height * scale;
        c.DrawImage(gun, (Width - w) / 2f, ((Height - h) / 2f) + 6, w, h);
    }

    private static void Targets(Canvas2D c)
    {
        Draw(c, "range_backdrop", 0, 0, Width, Height, new Color(0.8f, 0.75f, 0.85f));
        Draw(c, "balloon_red", 330, 30, 66, 88);
        Draw(c, "balloon", 392, 56, 56, 75);
        Draw(c, "zombie", 186, 86, 116, 145);
        Draw(c, "duck", 40, 132, 130, 98);
    }

    private static void Draw(Canvas2D c, string art, float x, float y, float w, float h, Color? tint = null)
    {
        var texture = ArtLibrary.Load(art);
        if (texture is null)
        {
            Log.Warning($"Promotion picture: art \"{art}\" is missing; left out.");
            return;
        }

        c.DrawImage(texture, x, y, w, h, tint: tint);
    }

    private static void Vignette(Canvas2D c)
    {
        var centre = new Vector2(Width / 2f, Height / 2f);
        c.Fill(Shapes.Rect(0, 0, Width, Height), new RadialGradient(centre, Width * 0.62f, new Gradient((0f, new Color(0, 0, 0, 0)), (0.7f, new Color(0, 0, 0, 0.08f)), (1f, new Color(0, 0, 0, 0.5f)))));
    }
}
