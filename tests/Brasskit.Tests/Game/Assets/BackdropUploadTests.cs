using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets;

/// <summary>Which backdrops and range pictures ask the renderer for a mipmap chain: only those drawn smaller than they are.</summary>
public class BackdropUploadTests
{
    public static TheoryData<string, bool> Pictures => new()
    {
        // Backdrops span the view at their own size or larger.
        { "lanes", false }, { "sky", false }, { "street", false }, { "steel", false }, { "pond", false },
        { "reeds", false }, { "lawn", false }, { "range_backdrop", false },
        { "bridge", false }, { "road", false }, { "desert", false },
        { "menu_background", false }, { "gun_stage_wall", false },
        // Targets and creatures shrink with distance and toughness.
        { "paper_target", true }, { "duck", true },
    };

    private static Texture2D Draw(string name) => name switch
    {
        "lanes" => ArcadeSceneryArt.Lanes(64, 24),
        "sky" => ArcadeSceneryArt.Sky(64, 24),
        "street" => ArcadeSceneryArt.Street(64, 24),
        "steel" => ArcadeSceneryArt.SteelRange(64, 24),
        "pond" => ArcadeSceneryArt.Pond(64, 24),
        "reeds" => ArcadeSceneryArt.ReedsFront(64, 8),
        "lawn" => ArcadeSceneryArt.Lawn(64, 24),
        "range_backdrop" => RangeArt.Backdrop(64, 36),
        "bridge" => RangeSceneryArt.Bridge(64, 32),
        "road" => RangeSceneryArt.Road(64, 32),
        "desert" => RangeSceneryArt.Desert(64, 32),
        "menu_background" => MenuArt.Background(64, 36),
        "gun_stage_wall" => Brasskit.Game.Scenes.Guns.GunStageArt.Backdrop,
        "paper_target" => ArcadeTargetArt.PaperTarget(48, 64),
        _ => CreatureArt.Duck(64, 48),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void OnlyPicturesDrawnSmallAskForAMipmapChain(string name, bool mipmaps)
    {
        var picture = Draw(name);
        Assert.Equal(mipmaps, picture.Mipmaps);
        Assert.True(picture.Smooth, "still filtered smoothly");
    }
}
