using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// The animation controllers of one gun's parts. Each clip drives its own part (path ""), in the part's
/// local units; every controller starts in an "idle" pose so nothing moves until the gun asks.
/// </summary>
internal static class GunClips
{
    /// <summary>Recoil kick of the body: back along the bore and a little up, then home.</summary>
    public static AnimatorController Body() =>
        new AnimatorController("Telo")
            .AddState(Pose("idle").MoveX("", 0f).MoveY("", 0f))
            .AddState(AnimationClip.Create("shake", 0.16f)
                .MoveX("", 0f, (0.025f, -0.16f), (0.16f, 0f))
                .MoveY("", 0f, (0.025f, 0.035f), (0.16f, 0f)));

    /// <summary>The trigger swings back ("okidac") or slides back ("okidacSlide"); it springs home at once.</summary>
    public static AnimatorController Trigger(float restX, float pullAngle, float slideBack) =>
        new AnimatorController("okidac")
            .AddState(Pose("idle").Rotate("", 0f).MoveX("", restX))
            .AddState(AnimationClip.Create("okidac", 0.05f).Rotate("", 0f, (0.05f, pullAngle)))
            .AddState(AnimationClip.Create("okidacSlide", 0.05f).MoveX("", restX, (0.05f, restX - slideBack)))
            .AddState(Pose("okidacstop").Rotate("", 0f).MoveX("", restX));

    /// <summary>The hammer is cocked back ("backtriger") or falls ("backtrigerStop").</summary>
    public static AnimatorController Hammer(float cockedAngle) =>
        new AnimatorController("backTrig")
            .AddState(Pose("idle").Rotate("", 0f))
            .AddState(AnimationClip.Create("backtriger", 0.08f).Rotate("", 0f, (0.08f, cockedAngle)))
            .AddState(Pose("backtrigerStop").Rotate("", 0f));

    /// <summary>The safety lever turns to fire ("kocnica") and back to safe ("kocnicaOff").</summary>
    public static AnimatorController Safety(float fireAngle) =>
        new AnimatorController("kocnica")
            .AddState(Pose("idle").Rotate("", 0f))
            .AddState(AnimationClip.Create("kocnica", 0.1f).Rotate("", 0f, (0.1f, fireAngle)))
            .AddState(AnimationClip.Create("kocnicaOff", 0.1f).Rotate("", fireAngle, (0.1f, 0f)));

    /// <summary>The fire selector turns to auto ("auto") and back to semi ("semi").</summary>
    public static AnimatorController Selector(float autoAngle) =>
        new AnimatorController(GunPartKeys.FireSelector)
            .AddState(Pose("idle").Rotate("", 0f))
            .AddState(AnimationClip.Create("auto", 0.08f).Rotate("", 0f, (0.08f, autoAngle)))
            .AddState(AnimationClip.Create("semi", 0.08f).Rotate("", autoAngle, (0.08f, 0f)));

    /// <summary>The slide runs back ("start"), home ("repetir"), or is held back ("repetirStop").</summary>
    public static AnimatorController Slide(float restX, float rearX) =>
        new AnimatorController("repetirObj")
            .AddState(Pose("idle").MoveX("", restX))
            .AddState(AnimationClip.Create("start", 0.12f).Curve("", AnimatedProperty.PositionX, KeyInterpolation.Smooth, restX, (0.12f, rearX)))
            .AddState(AnimationClip.Create("repetir", 0.12f).Curve("", AnimatedProperty.PositionX, KeyInterpolation.Linear, rearX, (0.12f, restX)))
            .AddState(Pose("repetirStop").MoveX("", rearX));

    /// <summary>
    /// The magazine drops out and falls away ("sarzer"), or a full one rises into the well ("sarzerStop").
    /// Their ends raise the events the magazine's own component receives.
    /// </summary>
    public static AnimatorController Magazine(float restY, float fall) =>
        new AnimatorController("sarzer")
            .AddState(Pose("idle").MoveY("", restY).Fade("", 1f))
            .AddState(AnimationClip.Create("sarzer", 0.45f)
                .Curve("", AnimatedProperty.PositionY, KeyInterpolation.Smooth, restY, (0.07f, restY - (fall * 0.06f)), (0.45f, restY - fall))
                .Fade("", 1f, (0.22f, 1f), (0.42f, 0f))
                .Event(0.45f, "SarzerDole"))
            .AddState(AnimationClip.Create("sarzerStop", 0.24f)
                .Curve("", AnimatedProperty.PositionY, KeyInterpolation.Smooth, restY - (fall * 0.3f), (0.24f, restY))
                .Fade("", 0f, (0.08f, 1f), (0.24f, 1f))
                .Event(0.24f, "SarzerGore"));

    /// <summary>An attachment the builder fits and removes; hidden until fitted.</summary>
    public static AnimatorController Attachment(string name, string fit, string remove) =>
        new AnimatorController(name)
            .AddState(Pose("idle").Fade("", 0f))
            .AddState(AnimationClip.Create(fit, 0.25f).Fade("", 0f, (0.25f, 1f)))
            .AddState(AnimationClip.Create(remove, 0.25f).Fade("", 1f, (0.25f, 0f)));

    private static AnimationClip Pose(string name) => AnimationClip.Create(name, 0f);
}
