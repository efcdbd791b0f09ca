using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// Promotion banners of a menu: once a day the link list and up to three pictures come from the banner
/// folder; the pictures are kept as files "Com1.png", … in the data folder and the list in the store,
/// and between refreshes the banners play from that cache with no network access. Without a folder
/// address the banners stay hidden and nothing is requested, read or written.
/// </summary>
public sealed class _banner : MaterialBanner
{
    public const string LinksKey = "Links";
    public const string LastKey = "Last";
    public const string CountKey = "maxNu";

    /// <summary>The list text stored by a wipe.</summary>
    public const string WipedLinks = " ";

    /// <summary>The link of the picture on show.</summary>
    public static string newcurrentUrl = string.Empty;

    /// <summary>The list text as loaded or stored.</summary>
    public static string currentUrl = string.Empty;

    public float SlideShowPause = 5f;
    public int maximumPicturesAllowed = 3;

    /// <summary>Wipes the cache at start and shows nothing.</summary>
    public bool DebugOn;

    public int Num = 1;
    public int maxNum;
    public int currentNum = 1;
    public int LastUpdate;
    public int curUpdate;
    public string allLinks = string.Empty;
    public List<string> links = [];
    public int num;
    public bool finished;

    /// <summary>A list that has arrived but replaces nothing until its first picture is ready.</summary>
    private string? _arrivedList;

    /// <summary>Clears the class-wide texts; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        newcurrentUrl = string.Empty;
        currentUrl = string.Empty;
    }

    protected override void Start()
    {
        HideBanners();
        if (!BannerLinks.IsSet(URL_LOCATION))
        {
            Log.Info("Menu banners: no banner_base_url is set, so they stay hidden.");
            return;
        }

        curUpdate = Today();
        LastUpdate = PlayerPrefs.GetInt(LastKey, 0);
        currentUrl = PlayerPrefs.GetString(LinksKey, string.Empty);

        // The links of the cached pictures, which stay on show until a refresh replaces them.
        links = BannerLinks.Entries(currentUrl);
        Log.Warning(curUpdate + " || " + LastUpdate + "||" + currentUrl);
        if (DebugOn)
        {
            StartCoroutine(DELETEALL());
            maxNum = 0;
            curUpdate++;
            return;
        }

        if (LastUpdate == curUpdate)
        {
            allLinks = currentUrl;
            Log.Warning("IS UPDATED");
            maxNum = PlayerPrefs.GetInt(CountKey, 0);
            StartCoroutine(carousel());
            return;
        }

        maxNum = 0;
        StartCoroutine(getTxt());
    }

    private static int Today() => Device.Clock.Now.Day;

    /// <summary>
    /// Fetches the list. Yesterday's cache and list stay until something replaces them: a "DELETE" list
    /// wipes them at once, any other list when its first picture is ready to be cached.
    /// </summary>
    private IEnumerator getTxt()
    {
        var url = Base + ".txt";
        Log.Warning(url);
        var list = BannerWeb.GetText(url);
        yield return new WaitUntil(() => list.IsDone);
        if (list.Error is not null)
        {
            Log.Warning("NO TXT FILE FOUND :" + url);
            Log.Info("Banner list: " + list.Error);
            maxNum = 0;
            HideBanners();
            yield break;
        }

        var text = list.Text;
        Log.Info("allLinks " + text);
        Log.Warning(text);
        if (text == BannerLinks.DeleteOrder)
        {
            yield return AdoptList(text);
            StartCoroutine(DELETEALL());
        }
        else
        {
            _arrivedList = text;
            StartCoroutine(DownloadImg());
        }
    }

    /// <summary>Makes the list the one in use and stores it.</summary>
    private IEnumerator AdoptList(string text)
    {
        currentUrl = text;
        allLinks = text;
        links = BannerLinks.Entries(text);
        yield return BannerWeb.StoreFree();
        PlayerPrefs.SetString(LinksKey, text);
    }

    private IEnumerator DownloadImg()
    {
        var url = Base + "_" + Num + ".png?q=";
        var picture = BannerWeb.GetPicture(url);
        yield return new WaitUntil(() => picture.IsDone);
        if (picture.Error is not null)
        {
            LastUpdate = Today();
            yield return BannerWeb.StoreFree();
            PlayerPrefs.SetInt(LastKey, LastUpdate);
            Log.Warning(PlayerPrefs.GetInt(LastKey, 0) + " ||" + LastUpdate + "||" + maxNum);
            Log.Info("WWW Error: " + picture.Error);
        }
        else if (picture.Bytes.Length > BannerLinks.MinPictureBytes)
        {
            var decode = BannerWeb.DecodeForDisplay(picture.Bytes);
            yield return new WaitUntil(() => decode.IsDone);
            if (decode.Result.Error is { } error)
            {
                Log.Warning($"Banner picture {url}: {error}");
            }

            Log.Warning(url);
            StartCoroutine(SaveImg(decode.Result.Picture, picture.Bytes));
            yield break;
        }

        if (maxNum == 0)
        {
            HideBanners();
        }
        else
        {
            StartCoroutine(carousel());
        }
    }

    /// <summary>
    /// Caches the picture as file <see cref="Num"/> and fetches the next; a picture that did not decode is
    /// a server error. The copy shown goes with the file, so the slide show need not decode it again.
    /// </summary>
    private IEnumerator SaveImg(Texture2D? shown, byte[] downloaded)
    {
        yield return WaitForEndOfFrame.Instance;
        var encode = BannerWeb.Run(() => shown is null ? [] : BannerWeb.KeptBytes(downloaded, shown));
        yield return new WaitUntil(() => encode.IsDone);
        var png = encode.Result ?? [];
        if (png.Length < 512)
        {
            Log.Info("Server error - empty picture" + png.Length);
            StartCoroutine(carousel());
            yield break;
        }

        if (Num > maximumPicturesAllowed)
        {
            Log.Info("Max image limit error");
            StartCoroutine(carousel());
            yield break;
        }

        if (_arrivedList is { } arrived)
        {
            // The first new picture is ready: now the old cache goes and the new list takes its place.
            _arrivedList = null;
            yield return DELETEALL();
            yield return AdoptList(arrived);
        }

        var path = BannerCache.PathOf(Num);
        var write = BannerWeb.Run(() => BannerCache.Write(path, png, shown));
        yield return new WaitUntil(() => write.IsDone);
        if (write.Result is not null || write.Error is not null)
        {
            Log.Error($"Banner picture could not be saved to {path}: {write.Result ?? write.Error}");
            StartCoroutine(carousel());
            yield break;
        }

        Log.Warning("SAVE" + path);
        Num++;
        maxNum++;
        yield return BannerWeb.StoreFree();
        PlayerPrefs.SetInt(CountKey, maxNum);
        if (maxNum == 1)
        {
            LastUpdate = Today();
            PlayerPrefs.SetInt(LastKey, LastUpdate);
        }

        BannerWeb.SaveStore();
        if (Num <= 4)
        {
            Log.Info(Num.ToString(System.Globalization.CultureInfo.InvariantCulture));
            StartCoroutine(DownloadImg());
        }
    }

    /// <summary>Deletes the cache files 1, 2, … up to the first missing one and resets the keys.</summary>
    private IEnumerator DELETEALL()
    {
        HideBanners();
        num = 1;
        finished = false;
        while (!finished)
        {
            var path = BannerCache.PathOf(num);
            var delete = BannerWeb.Run(() => BannerCache.Delete(path));
            yield return new WaitUntil(() => delete.IsDone);
            var error = delete.Result ?? delete.Error;
            if (error is not null)
            {
                finished = true;
                Log.Warning("DELLETED ALL " + error);
            }
            else
            {
                num++;
            }
        }

        currentUrl = WipedLinks;
        yield return BannerWeb.StoreFree();
        PlayerPrefs.SetString(LinksKey, currentUrl);
        LastUpdate = 0;
        PlayerPrefs.SetInt(LastKey, 0);
        maxNum = 0;
        PlayerPrefs.SetInt(CountKey, 0);
        BannerWeb.SaveStore();
        Log.Warning("DELLETEDALL");
    }

    /// <summary>Shows the cached pictures in turn until the object is deactivated.</summary>
    private IEnumerator carousel()
    {
        while (true)
        {
            if (maxNum < currentNum)
            {
                currentNum = 1;
            }

            var path = BannerCache.PathOf(currentNum);
            var read = BannerWeb.Run(() => BannerCache.Read(path));
            yield return new WaitUntil(() => read.IsDone);
            newcurrentUrl = links.Count < 2 ? currentUrl : currentNum - 1 < links.Count ? links[currentNum - 1] : string.Empty;
            if (read.Result.Picture is not { } picture)
            {
                currentNum = 1;
            }
            else
            {
                ShowBanners();
                if (UrlMat is not null)
                {
                    UrlMat.MainTexture = picture;
                }

                currentNum++;
            }

            yield return new WaitForSeconds(SlideShowPause);
            HideBanners();
        }
    }
}
