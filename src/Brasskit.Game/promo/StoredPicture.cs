using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// A picture kept in the store as the Base64 text of its PNG encoding. The encoding and decoding halves
/// are pure, so the banners can run them on a worker thread and touch the store only on the game thread.
/// </summary>
internal static class StoredPicture
{
    /// <summary>PNG-encodes and Base64-encodes the picture. Any thread.</summary>
    public static string Encode(Texture2D picture) => Base64.Encode(Png.Encode(picture));

    /// <summary>The picture in the text; null for empty text, bad Base64 or a PNG that does not decode. Any thread.</summary>
    public static Texture2D? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text) || Base64.Decode(text) is not { } png)
        {
            return null;
        }

        return BannerWeb.DecodeNow(png).Picture;
    }

    /// <summary>Stores the picture under the key and flushes the store.</summary>
    public static void Write(Texture2D picture, string key)
    {
        PlayerPrefs.SetString(key, Encode(picture));
        PlayerPrefs.Save();
    }

    /// <summary>The picture stored under the key, or null when there is none or it does not decode.</summary>
    public static Texture2D? Read(string key) => Decode(PlayerPrefs.GetString(key, string.Empty));
}
