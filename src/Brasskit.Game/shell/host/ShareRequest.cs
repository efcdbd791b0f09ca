namespace Brasskit.Game.Shell;

/// <summary>
/// A plain-text "send" request wrapped in a chooser, as the phone's share sheet takes it; handed to the
/// host's <c>startActivity</c>.
/// </summary>
public sealed record ShareRequest(string Subject, string Text, string ChooserTitle)
{
    public const string ActionSend = "android.intent.action.SEND";

    public const string MimeType = "text/plain";
}
