using Brasskit.Game.Photo;
using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// The two halves of keeping a picture in the store as the Base64 text of its PNG, in the encoding and
/// within the limits of <see cref="screenShoot"/>'s store operations, but pure: the banners run them on a
/// worker thread and touch the store only on the game thread.
/// </summary>
internal static class StoredPicture
{
    /// <summary>PNG-encodes and Base64-encodes the picture. Any thread.</summary>
    public static string Encode(Texture2D picture) => Base64.Encode(Png.Encode(picture));

    /// <summary>The picture in the text; null for empty or overlong text, bad Base64 or a PNG that does not decode. Any thread.</summary>
    public static Texture2D? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > screenShoot.MaxStoredTextLength || Base64.Decode(text) is not { } png)
        {
            return null;
        }

        return Png.TryDecode(png, new PngBudget(screenShoot.MaxStoredSide, screenShoot.MaxStoredSide), out var picture, out _) ? picture : null;
    }
}
