using Brasskit.Platform;

namespace Brasskit.Game.Shell;

// Timed unlocks: ten minutes of a locked weapon for a video, a rating or a share.
public sealed partial class Panel_Main_Menu2
{
    public static readonly TimeSpan UnlockLength = TimeSpan.FromMinutes(10);

    private static DateTime UtcNow => Device.Clock.UtcNow;

    public void unlock()
    {
        if (!HostActivity.Present)
        {
            IzAS_OdgledaoVideo(string.Empty);
            return;
        }

        try
        {
            HostActivity.ShowRewardVide0();
        }
        catch (Exception)
        {
            Log.Error("...ERROR @ ShowRewardVide0");
        }

        try
        {
            HostActivity.callFlurry_single("Reward_Video " + W);
        }
        catch (Exception)
        {
            Log.Error("...ERROR @ Reward_Video");
        }
    }

    public void showVideo(string location)
    {
        if (!HostActivity.Present)
        {
            Log.Warning("...simulation @ ShowRewardVide0");
            return;
        }

        try
        {
            HostActivity.ShowRewardVide0();
        }
        catch (Exception)
        {
            Log.Error("...ERROR @ ShowRewardVide0");
        }
    }

    /// <summary>The free-unlock badge: the unlock offer when a video is ready, else the refusal sound.</summary>
    public void ShowRewardedButton()
    {
        var menu = start_init.Instance;
        if (!GameModeSelection.imaRewardVideo)
        {
            menu?.playLong();
            return;
        }

        menu?.UnlockOptionsGO?.SetActive(true);
        menu?.playShort();
    }

    /// <summary>The reward: the weapon shown is unlocked for ten minutes, at once and across restarts.</summary>
    public void IzAS_OdgledaoVideo(string tempstring)
    {
        if (W.Length == 0)
        {
            Log.Warning("Carousel: a reward arrived before any weapon was shown; nothing to unlock.");
            return;
        }

        PlayerPrefs.SetInt("w_" + W, 1);
        PlayerPrefs.Save();
        SetTimer();
        ShowWeapon();
    }

    public void SetTimer()
    {
        var key = "timerCountdown_" + W;
        PlayerPrefs.DeleteKey(key);
        objectToDisable?.SetActive(true);
        expiryTime = UtcNow + UnlockLength;
        WriteTimestamp(key);
    }

    public void WriteTimestamp(string key)
    {
        if (expiryTime is not { } end)
        {
            return;
        }

        PlayerPrefs.SetString(key, UnlockTimestamp.Encode(end));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// True while the stored unlock runs. An end that has passed, or text that is no end at all, is no
    /// timer and is deleted; an end further ahead than an unlock lasts (the clock was set back) is cut to
    /// ten minutes from now.
    /// </summary>
    public bool ReadTimestamp(string key)
    {
        expiryTime = null;
        var text = PlayerPrefs.GetString(key, "0");
        var end = UnlockTimestamp.Decode(text, out var malformed);
        if (malformed)
        {
            Log.Warning($"Carousel: unlock time \"{text}\" under \"{key}\" cannot be read; the timer is dropped.");
        }

        var now = UtcNow;
        if (end is not { } e || e < now)
        {
            if (malformed || end is not null)
            {
                PlayerPrefs.DeleteKey(key);
            }

            return false;
        }

        if (e > now + UnlockLength)
        {
            e = now + UnlockLength;
            expiryTime = e;
            WriteTimestamp(key);
        }

        expiryTime = e;
        return true;
    }

    /// <summary>The countdown of the weapon shown; when it runs out the weapon is shown locked again.</summary>
    private void TickTimer()
    {
        if (expiryTime is not { } end)
        {
            return;
        }

        var now = UtcNow;
        if (now <= end)
        {
            currentTime = end - now;
            timeleft?.Text = $"{(int)currentTime.TotalHours}:{currentTime.Minutes}:{currentTime.Seconds}";
            return;
        }

        expiryTime = null;
        var key = "timerCountdown_" + W;
        if (PlayerPrefs.HasKey(key))
        {
            objectToDisable?.SetActive(false);
            PlayerPrefs.DeleteKey(key);
        }

        ShowWeapon();
    }

    public void rate()
    {
        IzAS_OdgledaoVideo(string.Empty);
        PlayerPrefs.SetInt("brojPokretanjaRate", -3);
        PlayerPrefs.Save();
        var page = StoreLinks.AppDetailsPage();
        if (page.Length > 0)
        {
            StoreLinks.Open(page, "store page");
        }
    }

    public void share()
    {
        IzAS_OdgledaoVideo(string.Empty);
        PlayerPrefs.SetInt("shared", 1);
        var link = StoreLinks.AppDetailsPage();
        if (link.Length == 0 && !HostActivity.Present)
        {
            Log.Warning("Share: no store address is set, so there is no link to share.");
            ShellNotice.Show(TextManager.GetText("notice_no_share_link") ?? string.Empty);
            return;
        }

        ShareSheet.Share(ShareSheet.DefaultSubject, link);
    }

    public void openMoreGames()
    {
        var page = StoreLinks.DeveloperPage();
        if (page.Length == 0)
        {
            Log.Warning("More games: no developer page address is set; add developer_page_url to settings.ini.");
            ShellNotice.Show(TextManager.GetText("notice_no_more_games") ?? string.Empty);
            return;
        }

        StoreLinks.Open(page, "developer page");
    }
}
