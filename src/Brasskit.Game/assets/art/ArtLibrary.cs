/*
 * Keeps the table that ties picture names to the functions that draw them. Build makes the list
 * once, when the class is initialised, and Register hands its entries to Resources. Load asks
 * Resources and not the list, so it relies on Register having run, while Find reads the list alone
 * and draws nothing.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The shared illustrations in gallery order. Each is registered lazily under "Art/" + name; icons sit in
/// "Art/Icons/" so that a folder load returns all of them.
/// </summary>
public static class ArtLibrary
{
    public static IReadOnlyList<ArtDef> All { get; } = Build();

    /// <summary>
    /// The match is exact and case-sensitive, and icons carry their folder in the name:
    /// "Icons/crosshair" can match where "crosshair" does not. An unknown name gives null.
    /// </summary>
    public static ArtDef? Find(string name) => All.FirstOrDefault(a => a.Name == name);

    public static Texture2D? Load(string name) => Resources.Load<Texture2D>("Art/" + name);

    public static void Register()
    {
        foreach (var art in All)
        {
            // The lambda defers the factory call, so registering costs no drawing.
            Resources.RegisterLazy(art.ResourcePath, () => art.Factory());
        }
    }

    /// <summary>
    /// The order of the entries here is the gallery order, with the icons between the buttons and
    /// the ammunition.
    /// </summary>
    private static List<ArtDef> Build()
    {
        var list = new List<ArtDef>
        {
            new("menu_background", () => MenuArt.Background()),
            new("panel_wood", () => MenuArt.PanelWood()),
            new("panel_metal", () => MenuArt.PanelMetal()),
            new("button_round", () => MenuArt.ButtonRound(Ink.Hex(0x3B424A), Ink.Hex(0x16191C), "button_round")),
            new("button_round_accent", () => MenuArt.ButtonRound(Ink.Hex(0xD98A1E), Ink.Hex(0x7A3E08), "button_round_accent")),
            new("button_round_green", () => MenuArt.ButtonRound(Ink.Hex(0x3E9B4F), Ink.Hex(0x15461F), "button_round_green")),
            new("button_round_red", () => MenuArt.ButtonRound(Ink.Hex(0xC2342B), Ink.Hex(0x5A0F0B), "button_round_red")),
        };

        foreach (var (name, glyph) in IconArt.Glyphs)
        {
            // glyph() is called inside the lambda, so even the icon's outline is built only when
            // the picture is drawn. The entry's name has the "Icons/" prefix, but Render receives
            // the bare name.
            list.Add(new("Icons/" + name, () => IconArt.Render(glyph(), name)));
        }

        list.AddRange(
        [
            new("round", () => AmmoArt.Round()),
            new("round_empty", () => AmmoArt.RoundEmpty()),
            new("casing", () => AmmoArt.Casing()),
            new("muzzle_flash", () => EffectArt.MuzzleFlash()),
            new("smoke_puff", () => EffectArt.Smoke()),
            new("spark", () => EffectArt.Spark()),
            new("glow", () => EffectArt.Glow()),
            new("laser_dot", () => EffectArt.LaserDot()),
            new("flashlight_beam", () => EffectArt.FlashlightBeam()),
            new("target_bullseye", () => TargetArt.Bullseye()),
            new("target_plate", () => TargetArt.Plate()),
            new("balloon", () => TargetArt.Balloon()),
            new("balloon_red", () => TargetArt.Balloon(colour: Ink.Hex(0xD8262E), name: "balloon_red")),
            new("duck", () => CreatureArt.Duck()),
            new("mole", () => MoleArt.Composite()),
            new("mole_body", () => MoleArt.Body()),
            new("mole_hole_back", () => MoleArt.HoleBack()),
            new("mole_hole_front", () => MoleArt.HoleFront()),
            new("zombie", () => CreatureArt.Zombie()),
            new("cloud_1", () => RangeArt.Cloud(1)),
            new("cloud_2", () => RangeArt.Cloud(2)),
            new("cloud_3", () => RangeArt.Cloud(3)),
            new("range_backdrop", () => RangeArt.Backdrop()),
        ]);

        return list;
    }
}
