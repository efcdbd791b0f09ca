namespace Brasskit.Game.Scenes.Guns;

/// <summary>Names of the empty points on a gun's body that the stage's effects follow.</summary>
internal static class GunAnchors
{
    public const string Muzzle = "fx_muzzle";
    public const string SilencedMuzzle = "fx_muzzle_silenced";
    public const string Port = "fx_port";
    public const string Light = "fx_light";
    public const string Laser = "fx_laser";
}
