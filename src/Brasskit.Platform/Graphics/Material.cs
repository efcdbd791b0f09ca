using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A surface look: main texture with offset and tiling, and a tint. Shared by reference: changing a
/// material changes every renderer that uses it, as skins rely on.
/// </summary>
public sealed class Material(string name = "Material")
{
    public string Name { get; set; } = name;

    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture coordinate offset, in texture units (1 = one whole tile).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Tiling: how many times the texture repeats across the surface.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public Material Copy() => new(Name)
    {
        MainTexture = MainTexture,
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        Color = Color,
    };
}
