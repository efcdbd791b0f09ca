using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The platform share sheet. A host gets the request through <c>startActivity</c>; the desktop copies the
/// text to the clipboard and says so in a short notice. Never throws.
/// </summary>
public static class ShareSheet
{
    public const string DefaultSubject = "Check out this cool game!";

    public const string DefaultChooserTitle = "Share Via";

    /// <summary>True when the host took the request or the text reached the clipboard.</summary>
    public static bool Share(string subject, string text, string chooserTitle = DefaultChooserTitle)
    {
        if (HostBridge.Host is { } host)
        {
            try
            {
                host.Call("startActivity", new ShareRequest(subject, text, chooserTitle));
                return true;
            }
            catch (Exception e)
            {
                Log.Error($"Share sheet failed: {e.Message}");
                return false;
            }
        }

        var copied = ShellHooks.CopyToClipboard(text);
        ShellNotice.Show(TextManager.GetText(copied ? "notice_share_copied" : "notice_share_failed") ?? string.Empty);
        return copied;
    }

    /// <summary>The game's share text: the subject and, when an address is set, the store page.</summary>
    public static string GameShareText()
    {
        var link = StoreLinks.AppDetailsPage();
        return link.Length == 0 ? DefaultSubject : DefaultSubject + " " + link;
    }
}
