using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>The barrel's material skins ("Cevka").</summary>
public sealed class cevMat : PartMaterial
{
    public static int cev;
    public static int texTotal;
    public static bool switchthis;
    public static bool random_;

    /// <summary>The barrel's renderer, looked up again at every change.</summary>
    public SpriteRenderer? CevRenderer;

    public override string PartName => "Cevka";

    public override string KeyPrefix => "izgledCev";

    public override int Index { get => cev; set => cev = value; }

    public override bool SwitchThis { get => switchthis; set => switchthis = value; }

    public override bool Random { get => random_; set => random_ = value; }

    public override int TexTotal { get => texTotal; set => texTotal = value; }

    internal static void ResetStatics() => (cev, texTotal, switchthis, random_) = (0, 0, false, false);

    public override IEnumerator change()
    {
        yield return new WaitForSeconds(0.05f);
        if ((CevRenderer = FindRenderer()) is not { } renderer)
        {
            yield break;
        }

        texTotal = textures.Count;
        Apply(renderer, cev);
        if (random_)
        {
            cev = Draw(texTotal);
            Apply(renderer, cev);
            random_ = false;
        }

        switchthis = false;
    }
}
