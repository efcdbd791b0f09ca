/*
 * Checks that pictures kept as text under a preference key come back intact, that unusable text
 * reads as no picture, and that a camera's target can be taken as a picture. Each test gets its
 * own runner, whose recorded warnings show whether a refusal was reported or silent. The key-value
 * store is shared static state, so it is reset after each test.
 */
using Brasskit.Game.Photo;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Photo;

public sealed class PicturesInStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessRunner _run = new();

    /// <summary>
    /// The store is reset before the folder goes, since a test may have opened its file in there.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        KeyValueStore.ResetCurrent();
        _folder.Dispose();
    }

    private static Texture2D Checker(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The half-transparent blue makes a lost alpha or swapped colour channels show up
                // in the comparison.
                t.SetPixel(x, y, (x + y) % 2 == 0 ? Color.Red : new Color(0f, 0f, 1f, 0.5f));
            }
        }

        return t;
    }

    [Fact]
    public void KeptPictureSurvivesARestartWithoutAnExplicitSave()
    {
        KeyValueStore.Open(_folder.File("prefs.store"));
        var picture = Checker(5, 3);
        screenShoot.WriteTextureToStore("lastImage_3", picture);

        // Opening the same file again stands for the restart; nothing has asked for a save by
        // then.
        KeyValueStore.Open(_folder.File("prefs.store"));
        var back = screenShoot.ReadTextureFromStore("lastImage_3");

        Assert.NotNull(back);
        Assert.Equal(picture.Pixels, back.Pixels);
    }

    public static TheoryData<string, string?> BadTexts()
    {
        var huge = new Texture2D(1, 1);
        var png = Png.Encode(huge);

        // The same picture claiming to be 5000 pixels wide: refused from its header.
        var wide = (byte[])png.Clone();
        // A PNG's width is four big-endian bytes from offset 16, after the signature, chunk length
        // and chunk type: 0x1388 is 5000.
        wide[16] = 0;
        wide[17] = 0;
        wide[18] = 0x13;
        wide[19] = 0x88;
        // Each text fails at a different stage. The run of A's is 4194308 characters, a multiple
        // of four and valid Base64, so only its length can rule it out.
        return new()
        {
            { "not base64 %%%", "not Base64" },
            { Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8, 9]), "could not be decoded" },
            { Convert.ToBase64String(wide), "over 4096" },
            { new string('A', (4 * 1024 * 1024) + 4), "characters long" },
            { string.Empty, null },
        };
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void BadStoredTextReadsAsNoneWithAWarning(string text, string? warning)
    {
        PlayerPrefs.SetString("lastImage_0", text);

        Assert.Null(screenShoot.ReadTextureFromStore("lastImage_0"));
        if (warning is null)
        {
            Assert.Empty(_run.Warnings);
        }
        else
        {
            Assert.Contains(_run.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
        }

        // A failed read must leave the stored text as it was.
        Assert.Equal(text, PlayerPrefs.GetString("lastImage_0"));
    }

    [Fact]
    public void MissingKeyReadsAsNoneQuietly()
    {
        Assert.Null(screenShoot.ReadTextureFromStore("lastImage_9"));
        Assert.Empty(_run.Warnings);
    }

    [Fact]
    public void RenderedPictureIsACopyOfTheCamerasTarget()
    {
        // Takes over as camera backend until disposed and fills targets with the background
        // colour, so a red pixel shows that the camera was rendered.
        using var screen = new FakeScreen();
        Texture2D? picture = null;
        Camera? without = null;
        _run.LoadScene(() =>
        {
            var camera = new GameObject("LastLookCamera").AddComponent<Camera>();
            camera.BackgroundColor = Color.Red;
            camera.TargetTexture = new RenderTexture(4, 2);
            picture = screenShoot.RTImage(camera);
            without = new GameObject("Plain").AddComponent<Camera>();
        });

        Assert.NotNull(picture);
        Assert.Equal((4, 2), (picture.Width, picture.Height));
        Assert.Equal(Color.Red, picture.GetPixel(3, 1));
        // A camera with no target texture and a null camera both give null instead of throwing.
        Assert.Null(screenShoot.RTImage(without));
        Assert.Null(screenShoot.RTImage(null));
    }
}
