using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>Sprites of the range's pictures at a given world size.</summary>
internal static class RangeSprites
{
    /// <summary>A range picture as a sprite whose width is the given number of world units.</summary>
    public static Sprite? World(string name, float worldWidth, Vector2? pivot = null)
    {
        var texture = RangeAssets.Texture(name);
        if (texture is null)
        {
            return null;
        }

        return Sprite.Create(texture, pivot ?? new Vector2(0.5f, 0.5f), texture.Width / worldWidth, texture.Name);
    }

    /// <summary>A shared picture ("Art/…") as a world sprite of the given width.</summary>
    public static Sprite? Art(string name, float worldWidth)
    {
        var texture = ArtLibrary.Load(name);
        return texture is null ? null : Sprite.Create(texture, texture.Width / worldWidth, texture.Name);
    }

    /// <summary>A range picture for the interface at its reference size.</summary>
    public static Sprite? Ui(string name)
    {
        var texture = RangeAssets.Texture(name);
        return texture is null ? null : Sprite.Create(texture, UiImage.ReferencePixelsPerUnit, texture.Name);
    }
}
