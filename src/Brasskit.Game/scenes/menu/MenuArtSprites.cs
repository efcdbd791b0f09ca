using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>Sprites of the shared art, made once per picture; null when a picture is not available.</summary>
internal static class MenuArtSprites
{
    private static readonly Dictionary<(Texture2D, float), Sprite> Made = [];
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
            if (!Made.TryGetValue((texture, pixelsPerUnit), out var sprite))
            {
                sprite = Sprite.Create(texture, pixelsPerUnit, texture.Name);
                sprite.Border = border;
                Made[(texture, pixelsPerUnit)] = sprite;
            }

            return sprite;
        }
    }
}
