using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Pictures that span the view at about their own size or larger (backdrops, sceneries).</summary>
internal static class Backdrops
{
    /// <summary>
    /// The canvas as a picture whose uploaded copy needs no smaller ones: a mipmap chain would add a
    /// third to it, and making it holds two more copies for a while.
    /// </summary>
    public static Texture2D Plain(Canvas2D c, string name)
    {
        var texture = c.ToTexture(name);
        texture.Mipmaps = false;
        return texture;
    }
}
