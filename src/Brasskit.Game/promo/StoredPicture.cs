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
    /// <summary>The text of a downloaded picture that decoded: its PNG (<see cref="BannerWeb.KeptBytes"/>), Base64-encoded. Any thread.</summary>
    public static string Encode(byte[] downloaded, Texture2D shown) => Base64.Encode(BannerWeb.KeptBytes(downloaded, shown));

    /// <summary>
    /// The picture in the text; null for empty or overlong text, bad Base64 or a PNG that does not decode.
    /// With <paramref name="maxSide"/> above 0 it comes shrunk to within that (<see cref="PictureShrink"/>). Any thread.
    /// </summary>
    public static Texture2D? Decode(string? text, int maxSide = 0)
    {
        if (string.IsNullOrEmpty(text) || text.Length > screenShoot.MaxStoredTextLength || Base64.Decode(text) is not { } png)
        {
            return null;
        }

        return Png.TryDecode(png, new PngBudget(screenShoot.MaxStoredSide, screenShoot.MaxStoredSide), maxSide, out var picture, out _) ? picture : null;
    }
}
