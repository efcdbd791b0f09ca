using System.Collections;
using Brasskit.Game.Photo;
using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// A banner carousel that keeps its three pictures in the store ("AD_0" … "AD_2") instead of files. It
/// refreshes once a day from the banner folder and shows the stored pictures in turn, four seconds each.
/// Stored pictures are overwritten by newer ones, never deleted. Without a folder address the banners
/// stay hidden and nothing is requested, read or written.
/// </summary>
public sealed class NewBaner : MaterialBanner
{
    public const string PictureKeyPrefix = "AD_";

    /// <summary>The day a picture was last stored; kept apart from the menu banners' day so neither skips the other's refresh.</summary>
    public const string LastKey = "AD_Last";

    public const int PictureCount = 3;

    /// <summary>Seconds of real time each picture stays, and the pause before looking again when none is stored.</summary>
    public const float ShowSeconds = 4f;

    /// <summary>The list text.</summary>
    public static string currentUrl = string.Empty;

    /// <summary>Today's day of the month once started.</summary>
    public int LastUpdate = 999;

    private readonly Dictionary<int, (string Text, Texture2D Picture)> _decoded = [];

    /// <summary>Clears the class-wide text; tests call this between cases.</summary>
    internal static void ResetStatics() => currentUrl = string.Empty;

    /// <summary>Stores the picture under the key: PNG, Base64, the text, then the store flushed.</summary>
    public static void WriteTextureToStore(string key, Texture2D? picture) => screenShoot.WriteTextureToStore(key, picture);

    /// <summary>The picture stored under the key, or null.</summary>
    public static Texture2D? ReadTextureFromStore(string key) => screenShoot.ReadTextureFromStore(key);

    protected override void Start()
    {
        HideBanners();
        if (!BannerLinks.IsSet(URL_LOCATION))
        {
            Log.Info("Carousel banners: no banner_base_url is set, so they stay hidden.");
            return;
        }

        currentUrl = PlayerPrefs.GetString(_banner.LinksKey, string.Empty);
        LastUpdate = Device.Clock.Now.Day;
        if (PlayerPrefs.HasKey(PictureKeyPrefix + 0) && PlayerPrefs.GetInt(LastKey, 0) == LastUpdate)
        {
            StartCoroutine(Carousel());
        }
        else
        {
            StartCoroutine(Refresh());
        }
    }

    private IEnumerator Refresh()
    {
        var url = Base + ".txt";
        Log.Error(url);
        var list = BannerWeb.GetText(url);
        yield return new WaitUntil(() => list.IsDone);
        if (list.Error is not null)
        {
            Log.Error("NO TXT FILE FOUND :" + url);
            Log.Info("Banner list: " + list.Error);
            HideBanners();
            yield break;
        }

        currentUrl = list.Text;
        yield return BannerWeb.StoreFree();
        PlayerPrefs.SetString(_banner.LinksKey, currentUrl);
        if (currentUrl == BannerLinks.DeleteOrder)
        {
            yield break;
        }

        for (var n = 0; n < PictureCount; n++)
        {
            StartCoroutine(DownloadPicture(n));
        }

        StartCoroutine(Carousel());
    }

    private IEnumerator DownloadPicture(int n)
    {
        var url = Base + "_" + n + ".png";
        var download = BannerWeb.GetPicture(url);
        yield return new WaitUntil(() => download.IsDone);
        if (download.Error is not null)
        {
            Log.Info($"Banner picture {url}: {download.Error}");
            yield break;
        }

        if (download.Bytes.Length <= BannerLinks.MinPictureBytes)
        {
            Log.Error("COM1 not");
            yield break;
        }

        // The copy shown is made beside the text, so the slide show need not decode the text again.
        var bytes = download.Bytes;
        var encode = BannerWeb.Run(() =>
        {
            var (shown, error) = BannerWeb.ShownNow(bytes);
            return shown is null ? (Text: null, Shown: null, Error: error) : (Text: StoredPicture.Encode(bytes, shown), Shown: shown, Error: error);
        });
        yield return new WaitUntil(() => encode.IsDone);
        if (encode.Result.Text is not { } text)
        {
            // The picture stored before, if any, stays.
            Log.Warning($"Banner picture {url}: {encode.Result.Error ?? encode.Error}; the stored one is kept.");
            yield break;
        }

        yield return BannerWeb.StoreFree();
        PlayerPrefs.SetString(PictureKeyPrefix + n, text);
        _decoded[n] = (text, encode.Result.Shown!);
        PlayerPrefs.SetInt(LastKey, LastUpdate);
        BannerWeb.SaveStore();
    }

    /// <summary>Shows "AD_0", "AD_1", … in turn, back to 0 after the last stored one.</summary>
    private IEnumerator Carousel()
    {
        Log.Error("showCarousel");
        var i = 0;
        while (true)
        {
            yield return BannerWeb.StoreFree();
            var text = PlayerPrefs.GetString(PictureKeyPrefix + i, string.Empty);
            Texture2D? picture = null;
            if (_decoded.TryGetValue(i, out var kept) && kept.Text == text)
            {
                picture = kept.Picture;
            }
            else if (text.Length > 0)
            {
                var decode = BannerWeb.Run(() => StoredPicture.Decode(text, BannerWeb.DisplaySide) is { } stored ? BannerWeb.ForDisplay(stored) : null);
                yield return new WaitUntil(() => decode.IsDone);
                picture = decode.Result;
                if (picture is not null)
                {
                    _decoded[i] = (text, picture);
                }
            }

            if (picture is not null)
            {
                if (UrlMat is not null)
                {
                    UrlMat.MainTexture = picture;
                }

                ShowBanners();
                yield return new WaitForSecondsRealtime(ShowSeconds);
                i++;
                continue;
            }

            HideBanners();
            if (i == 0)
            {
                // Nothing stored yet (the downloads may still be on their way): look again later.
                yield return new WaitForSecondsRealtime(ShowSeconds);
            }

            i = 0;
        }
    }
}
