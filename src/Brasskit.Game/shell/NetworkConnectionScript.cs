/*
 * Enabling the component samples the network once, sets texts and buttons from that sample, then
 * lets a stored error flag override them. Presses on download go through NotifiedAboutDownload,
 * which decides from the same sample and the press count whether to warn or to call Begin. Begin
 * locks out further presses and starts a coroutine that ends in a scene load. The static helpers
 * tolerate missing objects, so an unassigned field only leaves its part of the prompt unchanged.
 */
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// The asset-download prompt: says how the device is connected, asks before downloading over carrier
/// data, and offers a fresh download after a failed one. Starting the download reloads the loading scene.
/// Each button's first child carries its label.
/// </summary>
public sealed class NetworkConnectionScript : Component
{
    public const int LoadingSceneIndex = 0;

    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public GameObject? connectionTypeText;
    public GameObject? statusText;
    public GameObject? okButton;
    public GameObject? downloadButton;
    public GameObject? dontDownloadButton;

    /// <summary>Presses on "download" since the prompt was shown.</summary>
    public int control;

    public string downloadRequired = "Internet connection is required in order to download assets! We recommend using Wi-Fi! Total file size is around 5 MB.";
    public string downloadStartingOverWifi = "Your download will begin shortly.";
    public string downloadOverCarrier = "This may cause charge fees depending on your mobile carrier.";
    public string errorWhileDownloading = "Error occurred during download, re downloading assets will fix this problem, no progress will be lost.";

    /// <summary>
    /// Sampled in OnEnable only; a connection that changes while the prompt is open is not noticed
    /// until it is enabled again.
    /// </summary>
    private NetworkReachability _network;
    /// <summary>
    /// Set by Begin and cleared by OnEnable, so a prompt enabled again can start another download.
    /// </summary>
    private bool _started;

    protected override void OnEnable()
    {
        control = 0;
        _started = false;
        _network = Device.Reachability;
        switch (_network)
        {
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                SetText(connectionTypeText, "Wi-Fi", Green);
                ShowChoice();
                break;
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                SetText(connectionTypeText, "Carrier Data", Red);
                ShowChoice();
                break;
            default:
                SetText(connectionTypeText, "Not Connected", Red);
                okButton?.SetActive(true);
                downloadButton?.SetActive(false);
                dontDownloadButton?.SetActive(false);
                // Both anchors sit on one point, so the button is placed by a fixed offset from
                // it; this placement is not undone by the other cases.
                if (okButton?.GetComponent<UiRect>() is { } rect)
                {
                    rect.AnchorMin = new Vector2(0.5f, 0f);
                    rect.AnchorMax = new Vector2(0.5f, 0f);
                    rect.AnchoredPosition = new Vector2(0f, 120f);
                }

                SetLabel(okButton, "Ok");
                break;
        }

        SetText(statusText, downloadRequired);
        // Runs after the switch so that it wins: even with no connection, a stored 1 replaces the
        // status text, hides okButton and shows the two choice buttons. The connection text keeps
        // what the switch wrote.
        if (PlayerPrefs.GetInt("ErrorOccured", 0) == 1)
        {
            SetText(statusText, errorWhileDownloading);
            okButton?.SetActive(false);
            downloadButton?.SetActive(true);
            dontDownloadButton?.SetActive(true);
            SetLabel(dontDownloadButton, "Ok");
            SetLabel(downloadButton, "Redownload");
            // Cleared and saved as soon as the prompt appears, before any button is pressed;
            // ErrorOccured itself is left as it was.
            PlayerPrefs.SetInt("ImagesDownloaded", 0);
            PlayerPrefs.Save();
        }
    }

    /// <summary>The "download" button. Over carrier data the first press only warns; once started, presses are ignored.</summary>
    public void NotifiedAboutDownload()
    {
        if (_started)
        {
            return;
        }

        switch (_network)
        {
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Begin();
                break;
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                control++;
                // The first press makes control 1 and shows the charge warning; the second makes
                // it 2 and begins. OnEnable resets the count, so the warning is due again each
                // time the prompt is enabled.
                if (control == 2)
                {
                    Begin();
                }
                else
                {
                    SetText(statusText, downloadOverCarrier);
                    SetLabel(downloadButton, "Download Anyway");
                }

                break;
        }
    }

    /// <summary>The download sequence: one second, then the loading scene afresh.</summary>
    public void StartDownloading() => StartCoroutine(Download());

    private void Begin()
    {
        // Set before the coroutine starts, so a second press within the one-second wait cannot
        // queue another scene load.
        _started = true;
        StartDownloading();
        SetText(statusText, downloadStartingOverWifi);
        okButton?.SetActive(false);
        downloadButton?.SetActive(false);
        dontDownloadButton?.SetActive(false);
    }

    private void ShowChoice()
    {
        okButton?.SetActive(false);
        downloadButton?.SetActive(true);
        dontDownloadButton?.SetActive(true);
        SetLabel(downloadButton, "Download");
        SetLabel(dontDownloadButton, "Not Now");
    }

    private static IEnumerator Download()
    {
        yield return new WaitForSeconds(1f);
        SceneManager.LoadScene(LoadingSceneIndex);
    }

    private static void SetLabel(GameObject? button, string text)
    {
        // A button without children is skipped, since GetChild(0) needs at least one.
        if (button is not null && button.Transform.ChildCount > 0)
        {
            SetText(button.Transform.GetChild(0).GameObject, text);
        }
    }

    private static void SetText(GameObject? holder, string text, Color? color = null)
    {
        if (holder?.GetComponent<UiText>() is not { } label)
        {
            return;
        }

        label.Text = text;
        // With no colour given, the label keeps its current one; status and button texts rely on
        // this.
        if (color is { } c)
        {
            label.Color = c;
        }
    }
}
