/*
 * Checks the skins that swap whole sprites: which sprite shows, when its index is stored, and what
 * happens with bad indexes or empty sheets. The constructor loads a scene with one named renderer
 * per sheet and an inactive holder for the skin components. Tests add components to the holder,
 * activate it, then change static fields and raise the update flag. Changes apply after a delay,
 * so the number of seconds stepped is part of what is checked. Dispose also resets the key-value
 * store, since tests write preferences.
 */
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Builder;

/// <summary>The sprite skins: which sprite of which sheet shows, what is stored and when.</summary>
public sealed class SpriteSkinTests : IDisposable
{
    private readonly HeadlessRunner _run;
    private GameObject _skins = null!;

    public SpriteSkinTests()
    {
        BuilderStatics.Reset();
        _run = new HeadlessRunner();
        AssetLibrary.RegisterAll();
        // A fixed seed makes the random slide draws the same on each run, so the check that four
        // shapes turn up cannot fail by chance.
        Device.Random = new SeededRandomSource(5);
        _run.LoadScene(() =>
        {
            foreach (var name in new[] { BuilderSheets.BodyDetail, BuilderSheets.BarrelDetail, BuilderSheets.SlideDetail })
            {
                new GameObject(name).AddComponent<SpriteRenderer>();
            }

            _skins = new GameObject("SpriteSkins");
            _skins.SetActive(false);
        });
    }

    public void Dispose()
    {
        _run.Dispose();
        BuilderStatics.Reset();
        KeyValueStore.ResetCurrent();
    }

    private static Sprite? Shown(string name) => GameObject.Find(name)!.GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// Tests compare these sprites with Assert.Same, which works because repeated loads return the
    /// same registered objects.
    /// </summary>
    private static Sprite[] Sheet(string path) => Resources.LoadAll<Sprite>(path);

    private void StartAll()
    {
        // ObjectName names the renderer to change and is set while the holder is inactive, before
        // the component starts.
        _skins.AddComponent<SkinBody>().ObjectName = BuilderSheets.BodyDetail;
        _skins.AddComponent<SkinCev>().ObjectName = BuilderSheets.BarrelDetail;
        _skins.AddComponent<SkinRepetir>().ObjectName = BuilderSheets.SlideDetail;
        _skins.SetActive(true);
    }

    [Fact]
    public void FreshInstallShowsTheFirstSpriteOfEachSheet()
    {
        StartAll();
        _run.StepSeconds(0.7f);

        Assert.Same(Sheet("Mape/Amblem/Mapa_default")[0], Shown("Amblem"));
        Assert.Same(Sheet("Mape/CevMapa/Mapa_default")[0], Shown("CevMapa"));
        Assert.Same(Sheet("Mape/Repetir/Mapa_default")[0], Shown("Repetir"));
    }

    [Fact]
    public void EachSheetSpriteLooksDifferent()
    {
        foreach (var path in new[] { "Mape/Amblem/Mapa_default", "Mape/CevMapa/Mapa_default", "Mape/Repetir/Mapa_kocka", "Mape/Body/sprites", "Mape/Body/cev" })
        {
            var sheet = Sheet(path);
            // A missing sheet would load as an empty array and pass the distinctness check below,
            // so a minimum length is required first.
            Assert.True(sheet.Length >= 5, path);
            // Hashing the pixels catches two sprites that are separate objects but look the same.
            var looks = sheet.Select(s => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(s.Texture.Pixels))).ToArray();
            Assert.Equal(looks.Length, looks.Distinct().Count());
        }

        var shapes = SkinRepetir.Shapes.Select(s => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(Sheet("Mape/Repetir/" + s)[0].Texture.Pixels))).ToArray();
        Assert.Equal(5, shapes.Distinct().Count());
    }

    [Fact]
    public void RandomSlideNeverDrawsTheLastShape()
    {
        StartAll();
        _run.StepSeconds(0.5f);
        var shapes = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            SkinRepetir.rendom = SkinRepetir.update = true;
            _run.StepSeconds(0.25f);
            // There are five shapes, yet a random draw may give only 0 to 3. Forty draws must stay
            // in that range, and the set below must end up holding each of the four.
            Assert.InRange(SkinRepetir.oblikInt, 0, 3);
            Assert.NotEqual("Repetir_trougao", SkinRepetir.oblik);
            shapes.Add(SkinRepetir.oblikInt);
        }

        Assert.Equal(4, shapes.Count);
    }

    [Fact]
    public void BodyStoresItsIndexOnePointTwoSecondsOfRealTimeAfterTheChangeBegins()
    {
        var body = _skins.AddComponent<SkinBody>();
        body.ObjectName = BuilderSheets.BodyDetail;
        _skins.SetActive(true);
        // Lets the start-up change and its delayed store finish, so that the store measured below
        // belongs to index 4.
        _run.StepSeconds(1.5f);
        SkinBody.izgled = 4;
        SkinBody.update = true;
        _run.Step();

        // At about 1.1 seconds the new sprite already shows but the preference is still 0. Another
        // 0.15 seconds passes the 1.2 second mark, and 4 is stored.
        _run.StepSeconds(1.1f);
        Assert.Equal(0, PlayerPrefs.GetInt("izgled", 0));
        Assert.Same(Sheet("Mape/Amblem/Mapa_default")[4], Shown("Amblem"));
        _run.StepSeconds(0.15f);
        Assert.Equal(4, PlayerPrefs.GetInt("izgled", 0));
    }

    [Fact]
    public void BarrelStoresAsItShows()
    {
        _skins.AddComponent<SkinCev>().ObjectName = BuilderSheets.BarrelDetail;
        _skins.SetActive(true);
        _run.StepSeconds(0.7f);
        SkinCev.izgled = 2;
        SkinCev.update = true;
        _run.StepSeconds(0.4f);
        // The barrel has no separate store delay: at 0.4 seconds nothing is stored, and by 0.6
        // seconds the index is both stored and shown.
        Assert.NotEqual(2, PlayerPrefs.GetInt("izgledCev", 0));

        _run.StepSeconds(0.2f);
        Assert.Equal(2, PlayerPrefs.GetInt("izgledCev", 0));
        Assert.Same(Sheet("Mape/CevMapa/Mapa_default")[2], Shown("CevMapa"));
    }

    [Theory]
    [InlineData(7, "Mapa_sace", "Mapa_default")]
    [InlineData(-1, "Mapa_sace", "Mapa_default")]
    [InlineData(2, "Mapa_kocka", "Mapa_kocka")]
    public void ShapeIndexOutsideTheTableLeavesTheSheetOrFallsBack(int shape, string afterPromeni, string afterSwit)
    {
        // The two routes treat a bad index differently. With shape 7 or -1, promeniInt leaves
        // "Mapa_sace" in place, while raising swit falls back to "Mapa_default" on the next frame.
        // Shape 2 is valid and gives "Mapa_kocka" by both.
        var slide = _skins.AddComponent<SkinRepetir>();
        slide.ObjectName = BuilderSheets.SlideDetail;
        _skins.SetActive(true);
        _run.Step();
        SkinRepetir.oblik = "Mapa_sace";
        SkinRepetir.oblikInt = shape;

        slide.promeniInt();
        Assert.Equal(afterPromeni, SkinRepetir.oblik);

        slide.swit = true;
        _run.Step();
        Assert.Equal(afterSwit, SkinRepetir.oblik);
    }

    [Fact]
    public void StoredIndexPastTheSheetShowsItsLastSpriteWithAWarning()
    {
        // Stored before the component starts, as if left from an earlier session. The index is
        // clamped to the last sprite instead of reading past the sheet.
        PlayerPrefs.SetInt("izgledCev", 40);
        _skins.AddComponent<SkinCev>().ObjectName = BuilderSheets.BarrelDetail;
        _skins.SetActive(true);
        _run.StepSeconds(0.7f);

        var sheet = Sheet("Mape/CevMapa/Mapa_default");
        Assert.Same(sheet[^1], Shown("CevMapa"));
        Assert.Contains(_run.Warnings, w => w.Contains("sprite 40 is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void EmptySheetShowsNothingWithAWarning()
    {
        _skins.AddComponent<SkinCev>().ObjectName = "NoSuchPart";
        // The renderer exists, so it is the sheet and not the part that is missing.
        new GameObject("NoSuchPart").AddComponent<SpriteRenderer>();
        _skins.SetActive(true);
        _run.StepSeconds(0.7f);

        Assert.Null(Shown("NoSuchPart"));
        Assert.Contains(_run.Warnings, w => w.Contains("is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void PartIsFoundWhenTheChangeApplies()
    {
        _skins.AddComponent<SkinCev>().ObjectName = BuilderSheets.BarrelDetail;
        _skins.SetActive(true);
        _run.StepSeconds(0.7f);

        // The gun on show is replaced during the change's wait.
        SkinCev.izgled = 3;
        SkinCev.update = true;
        // One frame lets the change begin its wait while the old part still exists.
        _run.Step();
        GameObject.Destroy(GameObject.Find(BuilderSheets.BarrelDetail));
        // The destroyed part needs a frame to go before a new object takes its name. A skin that
        // had kept the old renderer from the start of the wait would leave the fresh one blank.
        _run.Step();
        var fresh = new GameObject(BuilderSheets.BarrelDetail).AddComponent<SpriteRenderer>();
        _run.StepSeconds(0.6f);

        Assert.Same(Sheet("Mape/CevMapa/Mapa_default")[3], fresh.Sprite);
    }

    [Fact]
    public void BodySheetCyclerWrapsPastItsLastSprite()
    {
        var skin = _skins.AddComponent<Skin>();
        _skins.SetActive(true);
        _run.Step();
        // A size of 5 makes 4 the last valid index, so stepping on from 4 gives 0 and not 5.
        skin.teloSize = 5;
        Skin.intTelo = 4;

        skin.teloNum();

        Assert.Equal(0, Skin.intTelo);
        Assert.True(Skin.yesWeCan && Skin.changeTelo);
    }

    [Fact]
    public void TappingTheFittedSilencerTakesItOff()
    {
        var silencer = new GameObject("Prigusivac");
        silencer.AddComponent<Animator>().Controller = new AnimatorController("s")
            .AddState(AnimationClip.Create("idle", 0f)).AddState(AnimationClip.Create("Start", 0.2f)).AddState(AnimationClip.Create("Stop", 0.2f));
        var tap = silencer.AddComponent<SkinPrigusivac>();
        silencer.AddComponent<BoxCollider2D>();
        OnScreenEvents.prigusivac = true;
        Brasskit.Game.Gun.springdump.bodyMove = true;
        _run.Step();

        // The message calls the handler directly, without a pointer press having to hit the
        // collider.
        tap.SendMessage("OnMouseDown");

        Assert.False(OnScreenEvents.prigusivac);
        Assert.False(Brasskit.Game.Gun.springdump.bodyMove);
        // Taking the silencer off plays the state named "Start", and it is current at once, with
        // no frame stepped in between.
        Assert.Equal("Start", silencer.GetComponent<Animator>()!.CurrentStateName);
    }
}
