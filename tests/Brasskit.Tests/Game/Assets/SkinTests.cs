/*
 * Builds each skin in SkinLibrary and checks that it can serve as a repeating texture:
 * deterministic, opaque, visibly textured and without a seam. The measurements come from
 * TextureChecks, whose seam check is itself proved on a tile that must fail.
 */
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets;

public class SkinTests
{
    public static TheoryData<string> Names() => new(SkinLibrary.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void SkinIsARepeatableSeamlessOpaqueTile(string name)
    {
        var def = SkinLibrary.Find(name)!;
        var a = def.Build();
        var b = def.Build();
        Assert.Equal(SkinLibrary.TileSize, a.Width);
        Assert.Equal(SkinLibrary.TileSize, a.Height);
        Assert.Equal(a.Pixels, b.Pixels);
        // A generator that ignored its seed would pass the repeat check above, so another seed has
        // to give other pixels.
        Assert.NotEqual(a.Pixels, def.Generator(def.Seed + 1, def.Palette, SkinLibrary.TileSize).Pixels);
        Assert.Equal(0, TextureChecks.CountAlpha(a, x => x != 255));
        Assert.True(TextureChecks.LumaSpread(a) > 2, "a skin needs visible texture, not one flat colour");
        var (sx, sy) = TextureChecks.SeamRatio(a);
        Assert.True(sx < 2 && sy < 2, $"seam {sx:F2} × {sy:F2}");
    }

    [Fact]
    public void SeamCheckCatchesATileThatDoesNotWrap()
    {
        var c = new Canvas2D(64, 64);
        // Red climbs by 1/64 per column and drops by 63/64 where the tile wraps, a jump far above
        // the ordinary steps even with the slight blue noise.
        c.Generate((x, y) => new Color(x / 64f, 0.5f, Noise.Hash01(x, y, 1) * 0.1f));
        Assert.True(TextureChecks.SeamRatio(c.ToTexture(dither: false)).X > 5);
    }

    [Fact]
    public void PaletteChangesTheColours()
    {
        var def = SkinLibrary.Find("polymer_black")!;
        // Calling the generator directly replaces the skin's own palette and size while keeping
        // its seed.
        var red = def.Generator(def.Seed, SkinPalette.Of(0xC02020), 64);
        var c = red.GetPixel(10, 10);
        Assert.True(c.R > c.G + 0.3f);
    }

    [Fact]
    public void LibraryHasUniqueNamesAndTheSeasonalSet()
    {
        Assert.Equal(SkinLibrary.All.Count, SkinLibrary.All.Select(s => s.Name).Distinct().Count());
        Assert.All(SkinLibrary.All, s => Assert.False(string.IsNullOrWhiteSpace(s.DisplayName)));
        Assert.True(SkinLibrary.All.Count(s => s.Seasonal) >= 3);
    }
}
