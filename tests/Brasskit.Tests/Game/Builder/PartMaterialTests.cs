/*
 * Tests the part-material components without the main scene, on a bare runner with 1 by 1
 * textures. A component is added to an inactive host, given its skins, and starts only when the
 * host is activated, which lets a test act before or after that moment. Index, random_ and
 * switchthis are static: a test writes them, steps the runner, and reads the texture on the
 * renderer that the component finds by object name.
 */
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Builder;

/// <summary>The material members on their own: indices, the store, the edges of their lists.</summary>
public sealed class PartMaterialTests : IDisposable
{
    private readonly HeadlessRunner _run;
    private SpriteRenderer _barrel = null!;
    private GameObject _host = null!;

    public PartMaterialTests()
    {
        // Statics and the current store outlive a test, so both are reset before the scene is
        // built and again on disposal.
        BuilderStatics.Reset();
        KeyValueStore.ResetCurrent();
        _run = new HeadlessRunner();
        _run.LoadScene(() =>
        {
            _barrel = new GameObject("Cevka").AddComponent<SpriteRenderer>();
            _host = new GameObject("Members");
            _host.SetActive(false);
        });
    }

    public void Dispose()
    {
        _run.Dispose();
        BuilderStatics.Reset();
        KeyValueStore.ResetCurrent();
    }

    private static Texture2D[] Skins(int n) => [.. Enumerable.Range(0, n).Select(i => new Texture2D(1, 1, "skin" + i))];

    /// <summary>
    /// Call this while the host is inactive, so that the skins are in place when the component
    /// starts.
    /// </summary>
    private cevMat Barrel(int skins)
    {
        var member = _host.AddComponent<cevMat>();
        member.textures = Skins(skins);
        return member;
    }

    [Fact]
    public void RestoreBeforeTheMemberStartsIsKeptAndDropsAPendingRandomDraw()
    {
        PlayerPrefs.SetInt("izgledCev0", 3);
        var member = Barrel(9);
        cevMat.random_ = true;

        // Restores while the component has not started. The pending draw must be cancelled here,
        // or it would replace the stored 3 once the host wakes.
        member.LoadLast();
        _host.SetActive(true);
        _run.StepSeconds(0.2f);

        Assert.Equal(3, cevMat.cev);
        Assert.False(cevMat.random_);
        Assert.Same(member.textures[3], _barrel.Material!.MainTexture);
    }

    /// <summary>
    /// With nine skins the valid indices are 0 to 8, so 12 shows skin 8 and -2 shows skin 0. The
    /// static keeps the value it was given; only the lookup is limited.
    /// </summary>
    [Theory]
    [InlineData(12, 8, "past the 9 skins")]
    [InlineData(-2, 0, "is negative")]
    public void IndexOutsideTheListShowsTheNearestSkinWithAWarning(int index, int shown, string warning)
    {
        var member = Barrel(9);
        _host.SetActive(true);
        _run.Step();
        cevMat.cev = index;
        cevMat.switchthis = true;
        _run.StepSeconds(0.2f);

        Assert.Same(member.textures[shown], _barrel.Material!.MainTexture);
        Assert.Equal(index, cevMat.cev);
        Assert.Contains(_run.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void EmptyListAppliesNothingWithAWarning()
    {
        Barrel(0);
        _host.SetActive(true);
        _run.Step();
        cevMat.switchthis = true;
        _run.StepSeconds(0.2f);

        // Passes whether the renderer has no material or a material without a texture.
        Assert.Null(_barrel.Material?.MainTexture);
        Assert.Contains(_run.Warnings, w => w.Contains("no skins", StringComparison.Ordinal));
    }

    [Fact]
    public void GripShowsItsFirstSkinAsSoonAsItStarts()
    {
        var grip = new GameObject("korica").AddComponent<SpriteRenderer>();
        var member = _host.AddComponent<korice>();
        member.textures = Skins(20);
        _host.SetActive(true);
        // No change is requested here, so the first skin must come from starting up alone.
        _run.StepSeconds(0.3f);

        Assert.Same(member.textures[0], grip.Material!.MainTexture);
    }

    [Fact]
    public void SilencerChangeStartedWhileItIsOffChangesNothing()
    {
        var silencer = new GameObject("Prigusivac").AddComponent<SpriteRenderer>();
        var member = _host.AddComponent<silencerMat>();
        member.textures = Skins(19);
        _host.SetActive(true);
        _run.Step();
        silencerMat.silencer = 2;
        silencerMat.random_ = true;
        silencerMat.switchthis = true;
        _run.StepSeconds(0.4f);

        Assert.Null(silencer.Material);
        Assert.Equal(2, silencerMat.silencer);
        // The request is used up, not left waiting, so fitting a silencer later would not set off
        // this old draw.
        Assert.False(silencerMat.switchthis);
    }

    [Fact]
    public void SilencerRequestWaitsForASilencerToExist()
    {
        var member = _host.AddComponent<silencerMat>();
        member.textures = Skins(19);
        _host.SetActive(true);
        _run.Step();
        // Marks the silencer as fitted although no such object exists yet, which separates this
        // case from the one where it is off.
        Brasskit.Game.Builder.OnScreenEvents.prigusivac = true;
        silencerMat.silencer = 6;
        silencerMat.switchthis = true;
        _run.StepSeconds(0.5f);
        // Still pending after half a second: a missing object delays the request and does not
        // cancel it.
        Assert.True(silencerMat.switchthis);

        var silencer = new GameObject("Prigusivac").AddComponent<SpriteRenderer>();
        // The flag is not set again, so the texture below comes from the original request.
        _run.StepSeconds(0.4f);

        Assert.False(silencerMat.switchthis);
        Assert.Same(member.textures[6], silencer.Material!.MainTexture);
    }
}
