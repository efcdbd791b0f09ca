using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>One skin of the library: resource name, name shown to the player, generator and its usual look.</summary>
public sealed record SkinDef(string Name, string DisplayName, SkinGenerator Generator, SkinPalette Palette, int Seed, bool Seasonal = false)
{
    public string ResourcePath => "Skins/" + Name;

    /// <summary>The skin as registered: its own seed and palette.</summary>
    public Texture2D Build(int size = SkinLibrary.TileSize) => Generator(Seed, Palette, size);
}
