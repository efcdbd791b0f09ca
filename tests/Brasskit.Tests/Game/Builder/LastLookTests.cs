/*
 * Follows a weapon's look from finishing a build to opening the gun again. Finishing writes the
 * skin indices, the flashlight flag and a picture under keys ending in the carousel position, and
 * opening reads them back into the static fields and the last-look panel. A body or slide index of
 * 0 blocks the whole save, so tests that expect stored values make both non-zero. Tests that check
 * a completed save create a FakeScreen before the rig, ready for the picture that finishing takes.
 */
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Platform;
using Brasskit.Tests.Game.Photo;
using Brasskit.Tests.Platform.Services;

namespace Brasskit.Tests.Game.Builder;

/// <summary>The last look of each weapon: what finishing stores, and what opening the gun again restores.</summary>
public sealed class LastLookTests
{
    [Fact]
    public void NeverFinishedWeaponLoadsSkinZeroEverywhereWithThePanelHidden()
    {
        using var rig = new BuilderRig(position: 5);

        Assert.Equal((0, 0, 0, 0, 0), (BodyMat.body, repetMat.repetir, cevMat.cev, silencerMat.silencer, korice.korica));
        Assert.False(BuilderRig.LastLookPanel!.ActiveSelf);
        Assert.Same(PartSkins.Factory, BuilderRig.SkinOn("Body"));
        Assert.Same(PartSkins.Factory, BuilderRig.SkinOn("korica"));
        Assert.False(rig.Builder.fenjer);
    }

    /// <summary>
    /// One zero is enough to stop the save, whichever of the two parts has it; the last row covers
    /// both.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(0, 0)]
    public void FinishingWithBodyOrSlideAtZeroStoresNothing(int body, int slide)
    {
        using var screen = new FakeScreen();
        using var rig = new BuilderRig();
        // The flashlight and a barrel skin are changed as well, to show that they are not saved on
        // their own.
        rig.Builder.Fenjer();
        BodyMat.body = body;
        repetMat.repetir = slide;
        cevMat.cev = 4;
        // The panel is shown by hand so that finding it hidden later proves finishing hid it.
        BuilderRig.LastLookPanel!.SetActive(true);

        rig.Finish();

        foreach (var key in new[] { "lastImage_0", "izgled0", "izgledRep0", "izgledCev0", "izgledPrig0", "izgledkorica0", "izgledFenjer0" })
        {
            Assert.False(PlayerPrefs.HasKey(key), key);
        }

        Assert.False(BuilderRig.LastLookPanel!.ActiveSelf);
    }

    [Fact]
    public void FinishedLookIsStoredPerPosition()
    {
        using var screen = new FakeScreen();
        using var rig = new BuilderRig(position: 2);
        (BodyMat.body, repetMat.repetir, cevMat.cev, silencerMat.silencer, korice.korica) = (3, 12, 4, 7, 9);
        rig.Builder.Fenjer();

        rig.Finish();

        // Five different values expose two swapped keys, and the default of -1 tells a missing key
        // from a stored 0.
        Assert.Equal([3, 12, 4, 7, 9], new[] { "izgled2", "izgledRep2", "izgledCev2", "izgledPrig2", "izgledkorica2" }.Select(k => PlayerPrefs.GetInt(k, -1)));
        Assert.Equal("true", PlayerPrefs.GetString("izgledFenjer2"));
        Assert.NotNull(StoredPicture("lastImage_2"));
        Assert.False(OnScreenEvents.Bild);
    }

    private static Texture2D? StoredPicture(string key) => Brasskit.Game.Photo.screenShoot.ReadTextureFromStore(key);

    [Fact]
    public void FlashlightKeyIsKeptWhenUntouchedAndGoesWhenTheFlashlightIsRemoved()
    {
        using var screen = new FakeScreen();
        using var rig = new BuilderRig();
        (BodyMat.body, repetMat.repetir) = (2, 3);
        rig.Builder.Fenjer();
        rig.Finish();
        Assert.True(PlayerPrefs.HasKey("izgledFenjer0"));

        rig.Leave();
        rig.Open(0);
        Assert.True(rig.Builder.fenjer);
        Assert.Equal("Start", GameObject.Find("FlashLight")!.GetComponent<Animator>()!.CurrentStateName);
        // Finishes again without touching the restored flashlight, so the key has to survive a
        // save in which nothing changed.
        rig.Finish();
        Assert.True(PlayerPrefs.HasKey("izgledFenjer0"));

        rig.Leave();
        rig.Open(0);
        // The flashlight came back fitted with the gun, so one press removes it and the next save
        // must delete the key instead of storing false.
        rig.Builder.Fenjer();
        Assert.False(rig.Builder.fenjer);
        rig.Finish();
        Assert.False(PlayerPrefs.HasKey("izgledFenjer0"));
    }

    [Fact]
    public void LastLookComesBackAfterARestart()
    {
        using var folder = new TempFolder();
        using var screen = new FakeScreen();
        // Both rigs open the same file before their scene loads, so the second starts from what
        // the first left on disk.
        void Store() => KeyValueStore.Open(folder.File("prefs.store"));
        // The block disposes the first rig before the second is built; the two share static state
        // and must not overlap.
        using (var rig = new BuilderRig(position: 4, before: Store))
        {
            BodyMat.body = 5;
            // Setting the index alone does not change the part; this flag requests the new
            // texture.
            BodyMat.switchthis = true;
            repetMat.repetir = 9;
            repetMat.switchthis = true;
            rig.Builder.Fenjer();
            rig.Finish();
        }

        // A new run: the store comes back from its file.
        using var again = new BuilderRig(position: 4, before: Store);

        Assert.Equal((5, 9), (BodyMat.body, repetMat.repetir));
        Assert.True(again.Builder.fenjer);
        Assert.True(BuilderRig.LastLookPanel!.ActiveSelf);
        Assert.NotNull(again.Builder.lastSavd1!.Texture);
        Assert.Same(PartSkins.Textures(PartSkins.Body)[5], BuilderRig.SkinOn("Body"));
    }

    [Fact]
    public void CorruptStoredPictureLeavesThePanelHiddenButRestoresTheSkins()
    {
        using var rig = new BuilderRig(before: () =>
        {
            // The # characters are outside the Base64 alphabet, so decoding fails. The skin index
            // has its own key and is restored regardless.
            PlayerPrefs.SetString("lastImage_0", "#### not a picture");
            PlayerPrefs.SetInt("izgled0", 6);
        });

        Assert.False(BuilderRig.LastLookPanel!.ActiveSelf);
        Assert.Equal(6, BodyMat.body);
        Assert.Contains(rig.Run.Warnings, w => w.Contains("not Base64", StringComparison.Ordinal));
    }

    [Fact]
    public void FinishJustAfterRandomSavesTheDrawnSkinsAndAPictureOfThem()
    {
        using var screen = new FakeScreen();
        using var rig = new BuilderRig();
        rig.Builder.rendom();
        rig.Builder.finish();
        // Nothing may be written yet: the random change is still under way, and saving at once
        // could store indices that do not match the picture.
        Assert.False(PlayerPrefs.HasKey("izgled0"));
        Assert.True(rig.Builder.IsSaving);

        rig.Seconds(1.5f);

        Assert.False(rig.Builder.IsSaving);
        // The drawn skins are not known in advance, so the stored values are compared with the
        // statics they should have come from.
        Assert.Equal(BodyMat.body, PlayerPrefs.GetInt("izgled0", -1));
        Assert.Equal(repetMat.repetir, PlayerPrefs.GetInt("izgledRep0", -1));
        Assert.Equal(cevMat.cev, PlayerPrefs.GetInt("izgledCev0", -1));
        Assert.Equal(korice.korica, PlayerPrefs.GetInt("izgledkorica0", -1));
    }
}
