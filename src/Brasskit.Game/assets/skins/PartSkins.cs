using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The builder's skin lists, one per exchangeable part. Body, grip, silencer and slide share their
/// first 16 designs in one order (so one icon sheet serves them all); index 0 is the gun's own factory
/// finish. Each list ends with the three Christmas designs at the indices the pickers' seasonal buttons
/// write. Textures are made when first used.
/// </summary>
public static class PartSkins
{
    /// <summary>Resource path of the marker meaning "the part's own finish".</summary>
    public const string FactoryPath = "Skins/factory";

    /// <summary>The Christmas designs behind the seasonal buttons "Christmas3", "Christmas4", "Christmas5".</summary>
    public static readonly IReadOnlyList<string> Christmas = ["xmas_candycane", "xmas_snow_red", "xmas_snow_green"];

    /// <summary>The 16 designs every large part offers first.</summary>
    public static readonly IReadOnlyList<string> Shared =
    [
        "factory", "camo_woodland", "camo_desert", "camo_digital", "camo_urban", "wood_walnut", "wood_oak", "carbon",
        "steel_brushed", "steel_blued", "gold", "damascus", "stripes_tiger", "stripes_racing", "polymer_tan", "polymer_olive",
    ];

    /// <summary>Slide designs 16–29, offered by the slide alone.</summary>
    public static readonly IReadOnlyList<string> SlideOnly =
    [
        "camo_jungle", "camo_winter", "camo_navy", "camo_ember", "gold_rose", "anodised_blue", "copper", "carbon_red",
        "damascus_dark", "stripes_white_tiger", "stripes_blue", "polymer_red", "wood_ebony", "camo_arctic",
    ];

    /// <summary>Barrel finishes 0–5.</summary>
    public static readonly IReadOnlyList<string> BarrelOnly = ["factory", "steel_brushed", "steel_blued", "gold", "damascus", "copper"];

    /// <summary>Extra skins the lists use beyond the library's own, registered under "Skins/".</summary>
    public static IReadOnlyList<SkinDef> Extras { get; } =
    [
        new("camo_jungle", "Jungle Camo", CamoSkins.Woodland, SkinPalette.Of(0x4F6B2E, 0x86A040, 0x2C4A1E, 0x141C0E), 71),
        new("camo_navy", "Navy Digital", CamoSkins.Digital, SkinPalette.Of(0x5B6E8C, 0x8AA0BE, 0x2E3F5C, 0x141C2B), 72),
        new("camo_ember", "Ember Splinter", CamoSkins.Urban, SkinPalette.Of(0x9A3A26, 0x5A2118, 0xD2803C, 0x1A0E0A), 73),
        new("gold_rose", "Rose Gold", MetalSkins.Gold, SkinPalette.Of(0x5A2A22, 0xB86F5E, 0xEDB7A4, 0xFFF0EA), 74),
        new("anodised_blue", "Anodised Blue", MetalSkins.Blued, SkinPalette.Of(0x1C4FA8, 0x7CB4FF, 0x3A1E8C), 75),
        new("copper", "Brushed Copper", MetalSkins.Brushed, SkinPalette.Of(0xB0683A, 0xE9A779, 0x6E3A1C), 76),
        new("carbon_red", "Red Carbon", MetalSkins.Carbon, SkinPalette.Of(0x120506, 0xD0262E, 0x7A1218), 77),
        new("damascus_dark", "Black Damascus", MetalSkins.Damascus, SkinPalette.Of(0x6E747C, 0x111214, 0x35393E), 78),
        new("stripes_white_tiger", "White Tiger", PatternSkins.Tiger, SkinPalette.Of(0xEDEDE8, 0xFFFFFF, 0x1A1A22), 79),
        new("stripes_blue", "Blue Racing", PatternSkins.Racing, SkinPalette.Of(0x1B3FA0, 0xF4F4F2, 0xE0B020), 80),
        new("polymer_red", "Red Polymer", PatternSkins.PolymerBlack, SkinPalette.Of(0x9C1C1C), 81),
        new("wood_ebony", "Ebony", WoodSkins.Walnut, SkinPalette.Of(0x3A2A20, 0x120C09, 0x080504, 0x5C4536), 82),
        new("camo_arctic", "Arctic Digital", CamoSkins.Digital, SkinPalette.Of(0xE6ECF0, 0xB8C4CC, 0x7E8C96, 0x3C464E), 83),
        new("factory", "Factory Finish", (_, _, _) => FactoryTile(), SkinPalette.Of(0x3A3D42), 0),
    ];

    /// <summary>19 body designs: the shared 16, then the Christmas three at 16–18.</summary>
    public static IReadOnlyList<string> Body { get; } = [.. Shared, .. Christmas];

    /// <summary>19 silencer designs, as the body's.</summary>
    public static IReadOnlyList<string> Silencer { get; } = [.. Shared, .. Christmas];

    /// <summary>20 grip designs: the shared 16, red carbon at 16, the Christmas three at 17–19.</summary>
    public static IReadOnlyList<string> Grip { get; } = [.. Shared, "carbon_red", .. Christmas];

    /// <summary>9 barrel designs: six finishes, the Christmas three at 6–8.</summary>
    public static IReadOnlyList<string> Barrel { get; } = [.. BarrelOnly, .. Christmas];

    /// <summary>33 slide designs: the shared 16, 14 of its own at 16–29, the Christmas three at 30–32.</summary>
    public static IReadOnlyList<string> Slide { get; } = [.. Shared, .. SlideOnly, .. Christmas];

    /// <summary>The marker texture for "the part's own finish".</summary>
    public static Texture2D? Factory => Resources.Load<Texture2D>(FactoryPath);

    /// <summary>A skin's display name, for icons and logs.</summary>
    public static string DisplayName(string name) =>
        SkinLibrary.Find(name)?.DisplayName ?? Extras.FirstOrDefault(s => s.Name == name)?.DisplayName ?? name;

    /// <summary>The definition of a skin the lists name.</summary>
    public static SkinDef? Find(string name) => SkinLibrary.Find(name) ?? Extras.FirstOrDefault(s => s.Name == name);

    public static void Register()
    {
        foreach (var skin in Extras)
        {
            Resources.RegisterLazy(skin.ResourcePath, () => skin.Build());
        }
    }

    /// <summary>A list of textures made from the named skins as each is first read.</summary>
    public static IReadOnlyList<Texture2D> Textures(IReadOnlyList<string> names) => new LazyTextures(names);

    /// <summary>Every path the lists use, for making them ahead on worker threads.</summary>
    public static IEnumerable<string> AllPaths() =>
        Body.Concat(Grip).Concat(Barrel).Concat(Slide).Distinct().Select(n => "Skins/" + n);

    private static Texture2D FactoryTile()
    {
        var t = new Texture2D(4, 4, "factory");
        for (var i = 0; i < 16; i++)
        {
            t.SetPixel(i % 4, i / 4, new Color(0.23f, 0.24f, 0.26f));
        }

        return t;
    }

    private sealed class LazyTextures(IReadOnlyList<string> names) : IReadOnlyList<Texture2D>
    {
        private readonly Texture2D?[] _made = new Texture2D?[names.Count];

        public int Count => names.Count;

        public Texture2D this[int index] => _made[index] ??= Resources.Load<Texture2D>("Skins/" + names[index])
            ?? throw new InvalidOperationException($"Skin \"{names[index]}\" is not registered.");

        public IEnumerator<Texture2D> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
