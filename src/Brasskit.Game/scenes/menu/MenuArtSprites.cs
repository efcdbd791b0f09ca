using System.Numerics;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>Sprites of the shared art, made once per picture; null when a picture is not available.</summary>
internal static class MenuArtSprites
{
    // Keyed weakly: a picture let go (the range's backdrop once the range closes) takes its sprites with it.
    private static readonly ConditionalWeakTable<Texture2D, Dictionary<float, Sprite>> Made = [];
    private static readonly object Gate = new();

    /// <summary>
    /// The art as a sprite; a higher density draws a nine-slice border thinner (200 halves it).
    /// </summary>
    public static Sprite? Get(string artName, Vector4 border = default, float pixelsPerUnit = UiImage.ReferencePixelsPerUnit)
    {
        var texture = Resources.Load<Texture2D>("Art/" + artName);
        return texture is null ? null : Of(texture, border, pixelsPerUnit);
    }

    public static Sprite? Icon(string name) => Get("Icons/" + name);

    public static Sprite Of(Texture2D texture, Vector4 border = default, float pixelsPerUnit = UiImage.ReferencePixelsPerUnit)
    {
        lock (Gate)
        {
            var sprites = Made.GetOrCreateValue(texture);
            if (!sprites.TryGetValue(pixelsPerUnit, out var sprite))
            {
                sprite = Sprite.Create(texture, pixelsPerUnit, texture.Name);
                sprite.Border = border;
                sprites[pixelsPerUnit] = sprite;
            }

            return sprite;
        }
    }
}
