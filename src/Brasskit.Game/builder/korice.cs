/*
 * Holds the chosen grip-cover skin in statics, which the skin buttons write along with a raised
 * switchthis to ask for a change. The change() coroutine then puts that skin on the renderer and
 * lowers the flag.
 */
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>The grip covers' material skins ("korica"); shows its skin as soon as it starts.</summary>
public sealed class korice : PartMaterial
{
    public static int korica;
    public static int texTotal;
    public static bool switchthis;
    public static bool random_;

    public SpriteRenderer? koricaObj;

    public override string PartName => "korica";

    public override string KeyPrefix => "izgledkorica";

    public override int Index { get => korica; set => korica = value; }

    public override bool SwitchThis { get => switchthis; set => switchthis = value; }

    public override bool Random { get => random_; set => random_ = value; }

    public override int TexTotal { get => texTotal; set => texTotal = value; }

    internal static void ResetStatics() => (korica, texTotal, switchthis, random_) = (0, 0, false, false);

    protected override void OnStarted()
    {
        // With no textures there is nothing to show, so no change is requested.
        if (textures.Count > 0)
        {
            switchthis = true;
        }
    }

    public override IEnumerator change()
    {
        // Real-time wait, so it still elapses while the time scale is zero.
        yield return new WaitForSecondsRealtime(0.25f);
        // Without a renderer the coroutine ends here, leaving switchthis and random_ as they were.
        if ((koricaObj = FindRenderer()) is not { } renderer)
        {
            yield break;
        }

        texTotal = textures.Count;
        Apply(renderer, korica);
        if (random_)
        {
            // The draw overwrites korica, so the static keeps naming the skin applied last.
            korica = Draw(texTotal);
            Apply(renderer, korica);
            random_ = false;
        }

        switchthis = false;
    }
}
