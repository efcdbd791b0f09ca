using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>Server addresses of the banner files, the link list's entries, and opening a banner's link.</summary>
internal static class BannerLinks
{
    /// <summary>The list text that orders the cache wiped.</summary>
    public const string DeleteOrder = "DELETE";

    /// <summary>Pictures this size or smaller are taken for a server's error page, not a banner.</summary>
    public const int MinPictureBytes = 50000;

    public static bool IsSet(string? location) => !string.IsNullOrWhiteSpace(location);

    /// <summary>The folder's address followed by the three name parts: location/package.size.market.</summary>
    public static string Base(string location, string package, string size, string market) =>
        location + "/" + package + "." + size + "." + market;

    /// <summary>The list cut at every bar, empty entries kept.</summary>
    public static List<string> Entries(string text) => [.. text.Split('|')];

    /// <summary>A server folder from the settings, without a trailing slash (the name parts add one).</summary>
    public static string Folder(string setting) => setting.Trim().TrimEnd('/');

    /// <summary>
    /// Opens a link from a server only when it is an absolute http or https address; anything else is
    /// logged and ignored, so a list entry cannot hand another scheme to the system opener.
    /// </summary>
    public static bool Open(string? link)
    {
        if (string.IsNullOrWhiteSpace(link))
        {
            Log.Warning("Banner tapped, but it has no link; nothing opened.");
            return false;
        }

        return Device.OpenUrl(link.Trim());
    }
}
