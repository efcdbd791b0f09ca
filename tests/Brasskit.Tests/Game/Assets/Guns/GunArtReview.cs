/*
 * Renders each gun design bare and with attachments, then the gun at position 4 with a generated
 * camouflage on four of its parts, and saves the results as PNG files. Composite assembles a gun,
 * OnBackdrop lays it over a grey gradient so that its transparent edges can be judged, and Save
 * encodes it. Nothing is asserted, so a run fails only if drawing or writing throws.
 */
using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;
using K = Brasskit.Game.Assets.Guns.GunPartKeys;

namespace Brasskit.Tests.Game.Assets.Guns;

/// <summary>
/// Writes pictures of every gun to /tmp/gunart for a person to look at. Runs only when
/// BRASSKIT_GUNART_REVIEW=1, so ordinary test runs write nothing.
/// </summary>
public class GunArtReview
{
    [Fact]
    public void Write_review_pictures()
    {
        if (Environment.GetEnvironmentVariable("BRASSKIT_GUNART_REVIEW") != "1")
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "gunart");
        Directory.CreateDirectory(dir);
        foreach (var d in GunArtLibrary.Designs)
        {
            var art = GunArtLibrary.Get(d.Position);
            Save(OnBackdrop(art.Composite()), Path.Combine(dir, $"gun{d.Position:00}.png"));
            Save(OnBackdrop(art.Composite(attachments: true)), Path.Combine(dir, $"gun{d.Position:00}_fitted.png"));
        }

        var gun = GunArtLibrary.Get(4);
        var camo = Camo(256);
        // Parts absent from this dictionary are not replaced in the composite.
        var skinned = new Dictionary<string, Texture2D>
        {
            [K.Body] = gun.RenderSkinned(K.Body, camo, 2)!,
            [K.Handguard] = gun.RenderSkinned(K.Handguard, camo, 2)!,
            [K.Stock] = gun.RenderSkinned(K.Stock, camo, 2)!,
            [K.Grip] = gun.RenderSkinned(K.Grip, camo, 2)!,
        };
        Save(OnBackdrop(gun.Composite(replacements: skinned)), Path.Combine(dir, "gun04_camo.png"));
    }

    /// <summary>A four-colour woodland camouflage tile from thresholded noise.</summary>
    private static Texture2D Camo(int size)
    {
        var t = new Texture2D(size, size);
        Color[] inks = [new(0.36f, 0.34f, 0.22f), new(0.22f, 0.27f, 0.16f), new(0.45f, 0.38f, 0.27f), new(0.1f, 0.1f, 0.09f)];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = Blob(x, y, size, 4, 1);
                var b = Blob(x, y, size, 6, 2);
                // The first match wins, so the order sets which ink lies on top: a = 0.6 gives ink
                // 1 whatever b is, a = 0.5 with b = 0.7 gives ink 2, a = 0.25 with b = 0.3 gives
                // ink 3, and the rest falls to ink 0.
                var i = a > 0.58 ? 1 : b > 0.62 ? 2 : a < 0.3 && b < 0.35 ? 3 : 0;
                t.SetPixel(x, y, inks[i]);
            }
        }

        return t;
    }

    /// <summary>
    /// Sums three sine layers, weighted 1, 1/2 and 1/3, around 0.5. The result can stray slightly
    /// outside 0 to 1, which the threshold tests tolerate. Both angles make one full turn across
    /// the tile and are multiplied only by whole numbers, so opposite edges meet without a seam; a
    /// fractional freq would break that.
    /// </summary>
    private static double Blob(int x, int y, int size, int freq, int seed)
    {
        var u = x * 2 * Math.PI / size;
        var v = y * 2 * Math.PI / size;
        var s = 0.0;
        for (var k = 1; k <= 3; k++)
        {
            s += Math.Sin((u * freq * k) + (seed * 1.7 * k) + Math.Sin(v * k * 2)) * Math.Cos((v * freq * k) - (seed * k) + Math.Cos(u * k * 3)) / k;
        }

        return 0.5 + (0.35 * s);
    }

    private static Texture2D OnBackdrop(Texture2D gun)
    {
        // The extra 40 pixels leave a margin of 20 on every side, matching the offset used when
        // the gun is laid on.
        var t = new Texture2D(gun.Width + 40, gun.Height + 40);
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var g = 0.86f - (0.1f * y / t.Height);
                t.SetPixel(x, y, new Color(g, g, g * 1.02f));
            }
        }

        var over = new Texture2D(t.Width, t.Height, t.Pixels);
        for (var y = 0; y < gun.Height; y++)
        {
            for (var x = 0; x < gun.Width; x++)
            {
                var c = gun.GetPixel(x, y);
                var b = over.GetPixel(x + 20, y + 20);
                // The gun's alpha is the blend weight and its colour is taken as opaque, so alpha
                // 0.25 gives a quarter gun and three quarters backdrop.
                over.SetPixel(x + 20, y + 20, Color.Lerp(b, c with { A = 1 }, c.A));
            }
        }

        return over;
    }

    private static void Save(Texture2D t, string path) => File.WriteAllBytes(path, Png.Encode(t));
}
