/*
 * Holds the fixed table of guns that the art library and menus read. Each entry pairs display text
 * and menu colours with a delegate that makes the gun's blueprint, so listing the catalogue builds
 * no art. GunArtLibrary sizes its cache from this list and runs GunAssembler on an entry when that
 * gun's art is first asked for.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>The catalogue: twelve guns, one per carousel position.</summary>
public static class GunDesigns
{
    /// <summary>
    /// An entry's first argument must equal its index here. GunArtLibrary fills its cache in list
    /// order but registers resources under Position, so a mismatch would serve one gun's art under
    /// another's key. GunKind decides calibre, capacity and info text in GunDesign, so the texts
    /// here need not repeat them. The name also goes into the composite texture's name and into log
    /// messages.
    /// </summary>
    public static IReadOnlyList<GunDesign> All { get; } =
    [
        new(0, "Kestrel AR-7", GunKind.AssaultRifle, "classic rifle with a carry handle and a ribbed round handguard", "black anodised aluminium receiver, polymer furniture, phosphated steel barrel", C(0x2b2e32), C(0x26282b), Blueprints.Kestrel),
        new(1, "Badger S9", GunKind.SubmachineGun, "boxy stamped submachine gun with a wire folding stock", "stamped and riveted steel receiver, polymer grip", C(0x404346), C(0x26282b), Blueprints.Badger),
        new(2, "Vanta B9", GunKind.AssaultRifle, "bullpup rifle in one olive polymer shell", "olive drab polymer shell, steel barrel, aluminium rail", C(0x5b5e45), C(0x26282b), Blueprints.Vanta),
        new(3, "Hornet MP-3", GunKind.SubmachineGun, "compact machine pistol with the magazine in its grip", "polymer frame, steel receiver, folding steel brace", C(0x34373b), C(0x2a2c2f), Blueprints.Hornet),
        new(4, "Halberd P4", GunKind.AssaultRifle, "gas-piston rifle with a long slotted rail and a skeleton folding stock", "tan anodised receiver and rail, black polymer furniture", C(0xa38b62), C(0x26282b), Blueprints.Halberd),
        new(5, "Mako T5", GunKind.SubmachineGun, "tube-receiver submachine gun with an under-folding stock", "blued steel tube receiver and shroud, polymer grip", C(0x3b4048), C(0x26282b), Blueprints.Mako),
        new(6, "Wren C3", GunKind.AssaultRifle, "compact carbine with a short quad rail and a collapsible stock", "grey anodised receiver and rail, black polymer furniture", C(0x6a6c6f), C(0x26282b), Blueprints.Wren),
        new(7, "Thornwood R1", GunKind.AssaultRifle, "stamped-steel rifle with walnut furniture", "blued stamped steel, oiled walnut stock, grip and handguard", C(0x2f3338), C(0x7a4a2a), Blueprints.Thornwood),
        new(8, "Ridgeback V8", GunKind.SubmachineGun, "polymer submachine gun with a vertical foregrip", "black aluminium upper and rail, coyote polymer frame and furniture", C(0x2b2e32), C(0x7d6446), Blueprints.Ridgeback),
        new(9, "Longreach M21", GunKind.AssaultRifle, "marksman rifle with a long barrel, brake and precision stock", "tungsten-grey receiver and rail, olive polymer stock and grip", C(0x4c5056), C(0x4f5439), Blueprints.Longreach),
        new(10, "Whisper Q10", GunKind.SubmachineGun, "integrally suppressed submachine gun", "matte black receiver, phosphated suppressor, polymer furniture", C(0x24262a), C(0x26282b), Blueprints.Whisper),
        new(11, "Nova X-11", GunKind.AssaultRifle, "futuristic rifle in a sculpted white polymer shell", "white polymer shell over a dark core, orange accents", C(0xd9dbd6), C(0x3a3d42), Blueprints.Nova),
    ];

    /// <summary>
    /// Splits a 0xRRGGBB number; each byte cast keeps just the low eight bits of the shifted value.
    /// For 0x7a4a2a the shifts give 0x7a, 0x7a4a and the whole number, which the casts cut to 0x7a,
    /// 0x4a and 0x2a. Bits above the lowest 24 are dropped.
    /// </summary>
    private static Color C(int v) => Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
}
