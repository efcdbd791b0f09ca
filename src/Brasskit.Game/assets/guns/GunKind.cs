namespace Brasskit.Game.Assets.Guns;

/// <summary>The two kinds of catalogue gun.</summary>
public enum GunKind
{
    /// <summary>Row kind A: 5.56 mm assault rifle, 30-round magazine, semi and full auto.</summary>
    AssaultRifle,

    /// <summary>Row kind E: 9 mm submachine gun, 32-round magazine, 600 rounds per minute.</summary>
    SubmachineGun,
}
