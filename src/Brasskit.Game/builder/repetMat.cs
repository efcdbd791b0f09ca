using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>The slide's material skins ("repetirObj"); a random slide comes from the first 15 skins.</summary>
public sealed class repetMat : PartMaterial
{
    /// <summary>Random slides are drawn from this many first skins, however long the list.</summary>
    public const int RandomRange = 15;

    public static int repetir;
    public static int texTotal;
    public static bool switchthis;
    public static bool random_;

    public SpriteRenderer? RepetirObj;

    public override string PartName => "repetirObj";

    public override string KeyPrefix => "izgledRep";

    public override int Index { get => repetir; set => repetir = value; }

    public override bool SwitchThis { get => switchthis; set => switchthis = value; }

    public override bool Random { get => random_; set => random_ = value; }

    public override int TexTotal { get => texTotal; set => texTotal = value; }

    internal static void ResetStatics() => (repetir, texTotal, switchthis, random_) = (0, 0, false, false);

    public override IEnumerator change()
    {
        yield return new WaitForSeconds(0.1f);
        if ((RepetirObj = FindRenderer()) is not { } renderer)
        {
            yield break;
        }

        texTotal = textures.Count;
        Apply(renderer, repetir);
        if (random_)
        {
            repetir = Draw(RandomRange);
            Apply(renderer, repetir);
            random_ = false;
        }

        switchthis = false;
    }
}
