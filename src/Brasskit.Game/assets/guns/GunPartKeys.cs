namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// Keys of a gun's part textures. They match the scene object names the gun and builder components
/// look for, so a template can name each part object after its key.
/// </summary>
public static class GunPartKeys
{
    /// <summary>Receiver and frame with the trigger guard and magazine well (skin group "Body").</summary>
    public const string Body = "Body";

    /// <summary>Barrel with its muzzle device and front sight (skin group "Cevka").</summary>
    public const string Barrel = "Cevka";

    /// <summary>Handguard; takes the body skin.</summary>
    public const string Handguard = "Handguard";

    /// <summary>Stock (on the bullpup, the butt end of its shell); takes the body skin.</summary>
    public const string Stock = "Stock";

    /// <summary>Pistol grip (skin group "korica").</summary>
    public const string Grip = "korica";

    /// <summary>Bolt carrier and charging handle: the part that moves back (skin group "repetirObj").</summary>
    public const string Slide = "repetirObj";

    /// <summary>Magazine; pivot at the top centre, drops straight down.</summary>
    public const string Magazine = "sarzer";

    /// <summary>Trigger; pivot at its top, drawn behind the body so the guard frames it.</summary>
    public const string Trigger = "okidac";

    /// <summary>Safety/selector lever; pivot at its hub.</summary>
    public const string Safety = "kocnica";

    /// <summary>
    /// Fire selector, semi or auto; pivot at its hub. Only guns with both modes have it, so it is not in
    /// <see cref="All"/>.
    /// </summary>
    public const string FireSelector = "FireSelector";

    /// <summary>Hammer; pivot at its axle, drawn at rest (forward).</summary>
    public const string Hammer = "backTrig";

    /// <summary>Magazine release button.</summary>
    public const string MagazineButton = "dugme";

    /// <summary>Slide catch lever; pivot at its front axle, paddle to the rear.</summary>
    public const string SlideCatch = "autokoc";

    /// <summary>Flashlight switch.</summary>
    public const string FlashSwitch = "flash";

    /// <summary>Laser switch.</summary>
    public const string LaserSwitch = "laser";

    /// <summary>The round seen in the chamber through the open ejection port.</summary>
    public const string ChamberedRound = "metakCev";

    /// <summary>The casing caught in the ejection port while it is thrown out.</summary>
    public const string PortCasing = "cauraObj";

    /// <summary>Silencer attachment, fitted at the muzzle (skin group "Prigusivac").</summary>
    public const string Silencer = "Prigusivac";

    /// <summary>Flashlight attachment under the handguard.</summary>
    public const string Flashlight = "FlashLight";

    /// <summary>Scope attachment on the top of the receiver.</summary>
    public const string Scope = "Scope";

    /// <summary>Every key, in the order a gun lists its parts.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Stock, Barrel, Silencer, Magazine, Grip, Trigger, Handguard, Body, ChamberedRound, Slide, PortCasing,
        Hammer, Safety, MagazineButton, SlideCatch, FlashSwitch, LaserSwitch, Flashlight, Scope,
    ];

    /// <summary>Parts that are attachments: hidden until the builder fits them.</summary>
    public static readonly IReadOnlyList<string> Attachments = [Silencer, Flashlight, Scope];
}
