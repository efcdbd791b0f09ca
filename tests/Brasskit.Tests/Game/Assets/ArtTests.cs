using Brasskit.Game.Assets;

namespace Brasskit.Tests.Game.Assets;

public class ArtTests
{
    // Pictures that fill their whole frame; every other one is a sprite with a transparent surround.
    private static readonly HashSet<string> FullFrame = ["menu_background", "range_backdrop"];

    // Light and recess shapes: one colour on purpose, the look is all in the alpha.
    private static readonly HashSet<string> SoftOrFlatByDesign = ["glow", "laser_dot", "flashlight_beam", "round_empty"];

    public static TheoryData<string> Names() => new(ArtLibrary.All.Select(a => a.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void IllustrationIsRepeatableAndFinished(string name)
    {
        var def = ArtLibrary.Find(name)!;
        var a = def.Factory();
        Assert.Equal(a.Pixels, def.Factory().Pixels);
        Assert.True(TextureChecks.LumaSpread(a) > 3 || SoftOrFlatByDesign.Contains(name), "not one flat colour");
        if (FullFrame.Contains(name))
        {
            Assert.Equal(0, TextureChecks.CountAlpha(a, x => x != 255));
            return;
        }

        Assert.True(a.GetPixel(0, 0).A < 0.02f && a.GetPixel(a.Width - 1, a.Height - 1).A < 0.02f, "a sprite has a clear surround");
        Assert.True(TextureChecks.CountAlpha(a, x => x is > 0 and < 255) > a.Width / 2, "edges are anti-aliased");
        Assert.True(TextureChecks.CountAlpha(a, x => x > 48) > a.Width * a.Height / 50, "something is drawn");
    }

    [Fact]
    public void IconsAreAFolderOfTheirOwn()
    {
        var icons = ArtLibrary.All.Where(a => a.Name.StartsWith("Icons/", StringComparison.Ordinal)).Select(a => a.Name[6..]).ToList();
        Assert.Contains("play", icons);
        Assert.Contains("speaker_off", icons);
        Assert.Equal(18, icons.Count);
        Assert.Equal(ArtLibrary.All.Count, ArtLibrary.All.Select(a => a.Name).Distinct().Count());
    }

    [Fact]
    public void CircularTargetIsCentredInItsPicture()
    {
        // The range scores a hit by its distance from the picture's centre over the half-width.
        var t = ArtLibrary.Find("target_bullseye")!.Factory();
        var centre = t.GetPixel(t.Width / 2, t.Height / 2);
        Assert.True(centre.R < 0.2f, "the middle of the target is the black aiming mark");
        var left = t.GetPixel(t.Width / 8, t.Height / 2);
        var right = t.GetPixel(t.Width * 7 / 8, t.Height / 2);
        Assert.Equal(left.R, right.R, 1);
    }
}
