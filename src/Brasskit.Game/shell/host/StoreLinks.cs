using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>Addresses of the store, developer and privacy pages, from the desktop settings; "" when unset.</summary>
public static class StoreLinks
{
    public const string AppId = "com.quillmoor.brasskit";

    /// <summary>The app's store details page with the query key id, or "" when no store address is set.</summary>
    public static string AppDetailsPage() => DetailsPage(AppId);

    /// <summary>
    /// The store details page of an app, or "" when no store address is set. The id is trimmed and
    /// escaped, so whatever text it came from cannot change the page's host or path.
    /// </summary>
    public static string DetailsPage(string appId)
    {
        var page = AppSettings.Current.Get(AppSettings.StorePageUrl);
        if (page.Length == 0)
        {
            return string.Empty;
        }

        var separator = page.Contains('?', StringComparison.Ordinal) ? "&" : "?";
        return page + separator + "id=" + Uri.EscapeDataString(appId.Trim());
    }

    public static string DeveloperPage() => AppSettings.Current.Get(AppSettings.DeveloperPageUrl);

    public static string PrivacyPolicyPage() => AppSettings.Current.Get(AppSettings.PrivacyPolicyUrl);

    /// <summary>Opens the address in the browser; an unset address is logged and skipped.</summary>
    public static bool Open(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning($"No address is set for the {what}; add it to settings.ini in the data folder.");
            return false;
        }

        return Device.OpenUrl(url);
    }
}
