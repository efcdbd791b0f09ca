using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

public sealed partial class start_init
{
    /// <summary>Logs and, on the device, asks the host for an interstitial.</summary>
    public static void ShowInterstitial()
    {
        Log.Info("ShowInterstitial");
        HostActivity.Eclipse_Reklame();
    }

    public static void RateOnBack() => HostActivity.RateOnBack();

    public static void FlurrySingle(string eventText) => HostActivity.FlurryCall(eventText);

    public static void FlurryStackedEvent(string eventName, string eventText) => HostActivity.FlurryCall2(eventName, eventText);

    /// <summary>Opens the shooting range, then shows an interstitial; without the range the menu stays.</summary>
    public void LoadMiniGames()
    {
        if (!SceneManager.LoadScene(MiniGamesScene))
        {
            Log.Warning($"Mini-games: scene \"{MiniGamesScene}\" is not part of this build; staying in the menu.");
        }

        ShowInterstitial();
    }

    public void rate_Adroid() => HostActivity.Rate();

    /// <summary>The host's share page; on the desktop the share text goes to the clipboard.</summary>
    public void share_Adroid()
    {
        if (HostActivity.Present)
        {
            HostActivity.Share();
            return;
        }

        ShareSheet.Share(ShareSheet.DefaultSubject, ShareSheet.GameShareText());
    }

    public void More() => HostActivity.More();

    /// <summary>Quits: the store is flushed first, then the window is asked to close.</summary>
    public void exitApp()
    {
        ShellHooks.FlushOnExit();
        Log.Info("Exit");
        ShellHooks.QuitRequested?.Invoke();
    }

    public void OpenURL(string privacyURL) => Otvori_URL(privacyURL);

    public void Otvori_URL(string url) => StoreLinks.Open(url, "link");

    public void OpenUrlBaner() => Otvori_URL(UrlBaners);

    public void playShort() => PlayClick(btn_Short);

    public void playLong() => PlayClick(btn_Long);

    /// <summary>Starts the promotion loop afresh (one loop at a time).</summary>
    public void CallSetSpritesAndLinksBanners()
    {
        if (_promotion is not null)
        {
            StopCoroutine(_promotion);
        }

        _promotion = StartCoroutine(SetSpritesAndLinksBanners());
    }

    private void PlayClick(AudioClip? clip)
    {
        if (clip is not null && GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }

    /// <summary>Every 5 s: one of the three pictures, drawn 30/40/30, in every slot; slots 0 and 1 shown.</summary>
    private IEnumerator SetSpritesAndLinksBanners()
    {
        while (true)
        {
            var roll = Device.Random.Range(0, 1000);
            var pick = roll <= 299 ? 0 : roll <= 699 ? 1 : 2;
            var picture = pick < SpriteForBanners.Count ? SpriteForBanners[pick] : null;
            foreach (var slot in Banners)
            {
                if (slot is null || slot.IsDestroyed)
                {
                    continue;
                }

                slot.SetActive(false);
                if (picture is not null && slot.GetComponent<UiImage>() is { } image)
                {
                    image.Sprite = picture;
                }
            }

            for (var i = 0; i < Math.Min(2, Banners.Count); i++)
            {
                Banners[i]?.SetActive(true);
            }

            yield return new WaitForSeconds(5f);
        }
    }
}
