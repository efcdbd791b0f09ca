/*
 * Holds the table that ties each skin name to its generator, palette and seed, and connects it to
 * the resource registry. Register hands over one builder per entry, and Load later asks for the
 * texture by the same "Skins/" path, so Register has to run first. Find looks up the definition
 * alone and needs no registration.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// Every skin pattern in a fixed order (pickers index this list). Each is registered as a lazily made
/// texture under "Skins/" + name.
/// </summary>
public static class SkinLibrary
{
    /// <summary>
    /// Side in pixels used by SkinDef.Build when no size is given, and so by each skin registered
    /// below.
    /// </summary>
    public const int TileSize = 256;

    /// <summary>
    /// Has to stand above All: static initialisers run in textual order, and All reads this value
    /// while it is being built.
    /// </summary>
    private static readonly SkinPalette Woodland = SkinPalette.Of(0x8C8460, 0x56663A, 0x5E4632, 0x22201B);

    /// <summary>
    /// Add new skins at the end, since an insertion shifts the index of those after it. Names must
    /// match the strings in PartSkins, whose lookups try this list before its own extras. Changing
    /// a seed changes the pattern drawn.
    /// </summary>
    public static IReadOnlyList<SkinDef> All { get; } =
    [
        new("camo_woodland", "Woodland Camo", CamoSkins.Woodland, Woodland, 11),
        new("camo_desert", "Desert Camo", CamoSkins.Desert, SkinPalette.Of(0xD2BE93, 0xE4D4AE, 0xA88761, 0x5C4632), 12),
        new("camo_digital", "Digital Camo", CamoSkins.Digital, SkinPalette.Of(0x878565, 0x5F6B45, 0x4B3F2E, 0x23241F), 13),
        new("camo_urban", "Urban Camo", CamoSkins.Urban, SkinPalette.Of(0xB9BBBD, 0x85888C, 0x55585C, 0x1F2022), 14),
        new("wood_walnut", "Walnut", WoodSkins.Walnut, SkinPalette.Of(0x7A4A2A, 0x3E2213, 0x2A160C, 0xA06A40), 21),
        new("wood_oak", "Light Oak", WoodSkins.Oak, SkinPalette.Of(0xD6AE78, 0xA87A47, 0x7E5631, 0xEBC793), 22),
        new("carbon", "Carbon Fibre", MetalSkins.Carbon, SkinPalette.Of(0x0B0C0E, 0x50555C, 0x2E3236), 31),
        new("steel_brushed", "Brushed Steel", MetalSkins.Brushed, SkinPalette.Of(0xA9ADB2, 0xD9DCE0, 0x7D8186), 32),
        new("steel_blued", "Blued Steel", MetalSkins.Blued, SkinPalette.Of(0x1A2233, 0x46587A, 0x2E2140), 33),
        new("gold", "Polished Gold", MetalSkins.Gold, SkinPalette.Of(0x6B440C, 0xC08B1C, 0xF0CD5E, 0xFFF7D6), 34),
        new("damascus", "Damascus", MetalSkins.Damascus, SkinPalette.Of(0xC3C7CC, 0x34373C, 0x7B8087), 35),
        new("stripes_tiger", "Tiger Stripes", PatternSkins.Tiger, SkinPalette.Of(0xD9711C, 0xF2B36A, 0x17110D), 41),
        new("stripes_racing", "Racing Stripes", PatternSkins.Racing, SkinPalette.Of(0xB0141C, 0xF4F4F2, 0x101010), 42),
        new("polymer_black", "Black Polymer", PatternSkins.PolymerBlack, SkinPalette.Of(0x26272A), 51),
        new("polymer_tan", "Tan Polymer", PatternSkins.PolymerTan, SkinPalette.Of(0xB39A76), 52),
        new("polymer_olive", "Olive Polymer", PatternSkins.PolymerOlive, SkinPalette.Of(0x5B6140), 53),
        new("xmas_candycane", "Candy Cane", SeasonalSkins.CandyCane, SkinPalette.Of(0xF7F3EE, 0xC8102E, 0x1E7B3C), 61, true),
        new("xmas_snow_red", "Christmas Red", SeasonalSkins.SnowflakesRed, SkinPalette.Of(0xA5141F, 0xF8F8F6, 0x5E0A10), 62, true),
        new("xmas_snow_green", "Christmas Green", SeasonalSkins.SnowflakesGreen, SkinPalette.Of(0x1D5E34, 0xF8F8F6, 0x0C3018), 63, true),
        new("xmas_plaid", "Christmas Tartan", SeasonalSkins.Plaid, SkinPalette.Of(0xA3121E, 0x14502D, 0x1B1B1B, 0xF2D36B), 64, true),
        new("camo_winter", "Winter Snow Camo", CamoSkins.Winter, SkinPalette.Of(0xEEF2F4, 0xC9D2D9, 0x8D99A3, 0x3A4046), 65, true),
    ];

    /// <summary>
    /// Scans in order for an exact, case-sensitive match and returns null for an unknown name,
    /// which PartSkins relies on to fall back to its extras.
    /// </summary>
    public static SkinDef? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>The skin's texture through the resource registry (made on first use).</summary>
    public static Texture2D? Load(string name) => Resources.Load<Texture2D>("Skins/" + name);

    public static void Register()
    {
        foreach (var skin in All)
        {
            // The lambda supplies Build's default size, which a bare method reference could not
            // do. Each turn of the loop captures its own skin.
            Resources.RegisterLazy(skin.ResourcePath, () => skin.Build());
        }
    }
}
