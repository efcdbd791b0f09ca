using System.Numerics;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// Points and motions of one gun's art, in the gun frame (pixels, x toward the muzzle, y up, origin at
/// the gun's centre); angles in degrees, counter-clockwise positive, about each part's pivot.
/// </summary>
public sealed record GunArtMetrics
{
    /// <summary>Front of the muzzle device on the bore axis.</summary>
    public required Vector2 MuzzlePoint { get; init; }

    /// <summary>Front of the silencer when it is fitted.</summary>
    public required Vector2 SilencedMuzzlePoint { get; init; }

    /// <summary>Centre of the ejection port.</summary>
    public required Vector2 EjectionPortPoint { get; init; }

    /// <summary>Unit direction casings leave the port in (up and a little back).</summary>
    public required Vector2 EjectionDirection { get; init; }

    /// <summary>Lens of the flashlight attachment; the beam points along +x.</summary>
    public required Vector2 FlashlightEmitterPoint { get; init; }

    /// <summary>Laser window at the front of the handguard; the beam points along +x.</summary>
    public required Vector2 LaserEmitterPoint { get; init; }

    /// <summary>How far the slide ("repetirObj") runs back (toward −x) to open the port fully.</summary>
    public required float SlideTravel { get; init; }

    /// <summary>How far the magazine drops (toward −y) before its top clears the well.</summary>
    public required float MagazineClearance { get; init; }

    /// <summary>Trigger angle when pulled (negative: the blade swings back).</summary>
    public float TriggerPullAngle { get; init; } = -16;

    /// <summary>Hammer angle when cocked (positive: it tips back); drawn at rest (0).</summary>
    public float HammerCockedAngle { get; init; } = 42;

    /// <summary>Safety at 0 is on (arm forward); this angle is fire (arm up).</summary>
    public float SafetyFireAngle { get; init; } = 90;

    /// <summary>Fire selector at 0 is semi; this angle is auto.</summary>
    public float SelectorAutoAngle { get; init; } = -70;

    /// <summary>Slide catch angles: up (slide held open), neutral, pressed down.</summary>
    public float SlideCatchUpAngle { get; init; } = -10;

    public float SlideCatchNeutralAngle { get; init; }

    public float SlideCatchDownAngle { get; init; } = 10;
}
