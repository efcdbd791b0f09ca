/*
 * Checks how a skin reaches the drawn sprite of a gun part, using a complete builder scene from
 * BuilderRig. A test writes the static index, raises switchthis and lets time pass, because the
 * change is spread over several frames. It then compares sprites and textures, or the pending
 * flags that show whether work remains.
 */
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Builder;

/// <summary>Skinned parts keep the gun's shading: what a skin on a part's material does to what is drawn.</summary>
public sealed class SkinnedPartTests
{
    [Fact]
    public void SkinIsDrawnIntoThePartAndTheFactoryFinishBringsItsOwnArtBack()
    {
        using var rig = new BuilderRig();
        var body = GameObject.Find("Body")!.GetComponent<SpriteRenderer>()!;
        var handguard = GameObject.Find("Handguard")!.GetComponent<SpriteRenderer>()!;
        // The original sprites are kept because the factory finish must bring back these same
        // objects, not equal copies.
        var own = body.Sprite!;
        var ownGuard = handguard.Sprite!;

        BodyMat.body = 10;
        BodyMat.switchthis = true;
        rig.Seconds(0.5f);

        Assert.Same(PartSkins.Textures(PartSkins.Body)[10], body.Material!.MainTexture);
        Assert.NotSame(own.Texture, body.Sprite!.Texture);
        Assert.Equal((own.Texture.Width, own.Texture.Height), (body.Sprite.Texture.Width, body.Sprite.Texture.Height));
        // The skin is drawn into a new texture of the same size, so the dimensions match while the
        // pixels differ. The handguard changes as well, though only the body index was set.
        Assert.NotEqual(own.Texture.Pixels, body.Sprite.Texture.Pixels);
        Assert.NotSame(ownGuard.Texture, handguard.Sprite!.Texture);
        Assert.True(body.MaterialBaked);

        BodyMat.body = 0;
        BodyMat.switchthis = true;
        rig.Seconds(0.5f);

        Assert.Same(own, body.Sprite);
        Assert.Same(ownGuard, handguard.Sprite);
    }

    [Fact]
    public void SaveWaitsForTheSkinToBeOnTheGun()
    {
        using var rig = new BuilderRig();
        var part = GameObject.Find("repetirObj")!.GetComponent<SkinnedPart>()!;
        repetMat.repetir = 3;
        repetMat.switchthis = true;
        rig.Run.Step();
        // After one frame the request may be waiting in the material or already in the part, so
        // either flag counts. Both must be down before the gun is complete.
        Assert.True(PartMaterial.AnyPending || part.IsPending);

        rig.Seconds(0.4f);

        Assert.False(part.IsPending);
        Assert.False(PartMaterial.AnyPending);
    }
}
