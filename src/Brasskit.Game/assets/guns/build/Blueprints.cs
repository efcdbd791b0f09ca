/*
 * Supplies the shared materials, colour helpers and base blueprints from which gun designs are put
 * together. Rifle and Smg build a new Blueprint on every call, while the static Mat fields are
 * single values, so changing one alters the look of whatever refers to it.
 */
using Brasskit.Platform;
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>Geometry and materials of each catalogue gun. Shared materials live here.</summary>
internal static partial class Blueprints
{
    private static readonly Mat BlackAlu = Mat.Hex("2b2e32", 0.42f, 26, Finish.Parkerized, 0.05f);
    private static readonly Mat BlackPolymer = Mat.Hex("26282b", 0.2f, 14, Finish.Polymer, 0.05f);
    private static readonly Mat Phosphate = Mat.Hex("303234", 0.5f, 30, Finish.Parkerized, 0.06f);
    private static readonly Mat BrightSteel = Mat.Hex("8e9296", 0.8f, 40, Finish.Brushed, 0.08f);
    private static readonly Mat DarkSteel = Mat.Hex("3a3c3f", 0.55f, 32, Finish.Smooth, 0.05f);
    private static readonly Mat GreyMag = Mat.Hex("3a3c38", 0.35f, 22, Finish.Parkerized, 0.05f);
    private static readonly Mat Gunmetal = Mat.Hex("5a5d60", 0.5f, 30, Finish.Smooth);

    /// <summary>Fields every rifle shares: 5.56 rounds, a 30-round curved magazine.</summary>
    private static Blueprint Rifle(Palette pal, int seed) => new()
    {
        Pal = pal,
        Seed = seed,
        RoundLength = 64,
        RoundWidth = 11,
        Pistol9mm = false,
    };

    /// <summary>Fields every submachine gun shares: short 9 mm rounds, a straight 32-round magazine.</summary>
    private static Blueprint Smg(Palette pal, int seed) => new()
    {
        Pal = pal,
        Seed = seed,
        RoundLength = 36,
        RoundWidth = 11,
        Pistol9mm = true,
        RedDot = true,
        Mag = MagStyle.StraightSmg,
        BarrelR = 7,
        DeviceR = 10,
        PortY0 = -20,
        PortY1 = 2,
    };

    /// <summary>
    /// Splits a 0xRRGGBB integer into bytes by shifting and truncating, so bits above the lowest 24
    /// are dropped. C(0x2b2e32) gives 43, 46, 50.
    /// </summary>
    private static Color C(int v) => Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);

    /// <summary>
    /// Uses the same finish numbers as BlackPolymer, so parts made here match it in everything but
    /// colour.
    /// </summary>
    private static Mat Poly(string hex) => Mat.Hex(hex, 0.2f, 14, Finish.Polymer, 0.05f);

    /// <summary>
    /// The counterpart of Poly for metal, with the finish numbers of BlackAlu.
    /// </summary>
    private static Mat Metal(string hex) => Mat.Hex(hex, 0.42f, 26, Finish.Parkerized, 0.05f);
}
