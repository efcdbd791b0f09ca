using System.Collections;
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>
/// The silencer's material skins ("Prigusivac"). A request waits until a silencer object exists, and
/// applies only while the silencer is fitted; a random index is drawn before the wait.
/// </summary>
public sealed class silencerMat : PartMaterial
{
    public static int silencer;
    public static int texTotal;
    public static bool switchthis;
    public static bool random_;

    public GameObject? obj;
    public SpriteRenderer? silencerRenderer;
    public Animator? tranzicija;

    public override string PartName => "Prigusivac";

    public override string KeyPrefix => "izgledPrig";

    public override int Index { get => silencer; set => silencer = value; }

    public override bool SwitchThis { get => switchthis; set => switchthis = value; }

    public override bool Random { get => random_; set => random_ = value; }

    public override int TexTotal { get => texTotal; set => texTotal = value; }

    /// <summary>A raised flag waits for a silencer object; without one there is nothing to wait for.</summary>
    protected override bool WaitsToApply => base.WaitsToApply && GameObject.Find(PartName) is not null;

    internal static void ResetStatics() => (silencer, texTotal, switchthis, random_) = (0, 0, false, false);

    protected override void Update()
    {
        if (!switchthis || GameObject.Find(PartName) is not { } part)
        {
            return;
        }

        obj = part;
        silencerRenderer = part.GetComponent<SpriteRenderer>();
        tranzicija = part.GetComponent<Animator>();
        Track(StartCoroutine(theSwitch()));
        switchthis = false;
    }

    // The silencer answers in its per-frame tick, not after it.
    protected override void LateUpdate()
    {
    }

    public override IEnumerator change() => theSwitch();

    public IEnumerator theSwitch()
    {
        if (!OnScreenEvents.prigusivac)
        {
            yield break;
        }

        texTotal = textures.Count;
        springdump.bodyMove = true;
        if (random_)
        {
            silencer = Draw(texTotal);
            random_ = false;
        }

        yield return new WaitForSeconds(0.25f);
        if (silencerRenderer is { IsDestroyed: false } renderer)
        {
            Apply(renderer, silencer);
        }
    }
}
