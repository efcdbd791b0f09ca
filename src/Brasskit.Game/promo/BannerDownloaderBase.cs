using System.Collections;
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// Promotes one app at a time: at every start one of the banner folders is picked at random, its app
/// file names the app, and that app's three pictures are downloaded into memory and shown in turn on the
/// banners. Nothing is kept between starts. Each copy (<see cref="BannerDownloader"/>,
/// <see cref="BannerDownloader1"/>) has its own class-wide state, since a generic type's statics are
/// per closed type. Without any folder address the banners stay hidden and nothing is requested.
/// </summary>
public abstract class BannerDownloaderBase<TSelf> : Component
    where TSelf : BannerDownloaderBase<TSelf>
{
    public const int PictureCount = 3;

    /// <summary>The interval's wait, made once at start and reused.</summary>
    public static WaitForSeconds? waitTime;

    /// <summary>Index of the chosen folder in <see cref="URL_LOCATIONS"/>.</summary>
    public static int randomInt;

    /// <summary>The promoted app's store id.</summary>
    public static string AppToOpen = string.Empty;

    /// <summary>The store's details page for <see cref="AppToOpen"/>.</summary>
    public static string linkToOpen = string.Empty;

    /// <summary>Picture downloads finished this start.</summary>
    public static int downloadCounter;

    public static bool didFinishDownload;

    /// <summary>The picture shown next; carries over from one start to the next.</summary>
    public static int bannerIndex;

    /// <summary>Candidate banner folders; one is picked at each start.</summary>
    public List<string> URL_LOCATIONS = [];

    public string PACKAGE_NAME = string.Empty;
    public string SIZE = string.Empty;
    public string MARKET_NAME = string.Empty;

    /// <summary>The banner places, shown and hidden together; each shows the picture with its aspect kept.</summary>
    public List<GameObject> banners = [];

    /// <summary>Seconds each picture stays.</summary>
    public int intervalTime = 5;

    /// <summary>The pictures rotated; downloads are appended to what it holds at start.</summary>
    public List<Sprite> bannerSprites = [];

    /// <summary>The folder chosen at start.</summary>
    public string URL_LOCATION = string.Empty;

    private string Base => BannerLinks.Base(URL_LOCATION, PACKAGE_NAME, SIZE, MARKET_NAME);

    /// <summary>Back to the state of a fresh launch; tests call this between cases.</summary>
    internal static void ResetStatics()
    {
        waitTime = null;
        randomInt = 0;
        AppToOpen = string.Empty;
        linkToOpen = string.Empty;
        downloadCounter = 0;
        didFinishDownload = false;
        bannerIndex = 0;
    }

    protected override void Start()
    {
        if (!URL_LOCATIONS.Any(BannerLinks.IsSet))
        {
            BannerObjects.SetShown(banners, false);
            Log.Info($"{GetType().Name}: no banner_app_bases are set, so its banners stay hidden.");
            return;
        }

        downloadCounter = 0;
        waitTime = new WaitForSeconds(intervalTime);
        randomInt = Device.Random.Range(0, URL_LOCATIONS.Count);
        URL_LOCATION = URL_LOCATIONS[randomInt];
        StartCoroutine(Fetch());
    }

    /// <summary>A number in [0, 100) as text, so no cache between us and the server answers for it.</summary>
    private static string CacheBreaker() => Device.Random.Range(0, 100).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private IEnumerator Fetch()
    {
        BannerObjects.SetShown(banners, false);
        didFinishDownload = false;
        var url = Base + ".txt?q=" + CacheBreaker();
        var file = BannerWeb.GetText(url);
        yield return new WaitUntil(() => file.IsDone);
        if (file.Error is not null)
        {
            Log.Info($"{GetType().Name}: app file {url}: {file.Error}");
            yield break;
        }

        var pieces = file.Text.Split('=');
        if (pieces.Length < 2)
        {
            Log.Warning($"{GetType().Name}: app file {url} names no app (no \"=\"); its banners stay hidden.");
            yield break;
        }

        AppToOpen = pieces[1].Trim();
        linkToOpen = StoreLinks.DetailsPage(AppToOpen);
        for (var i = 1; i <= PictureCount; i++)
        {
            StartCoroutine(DownloadPicture(Base + "_" + i + ".png?q=" + CacheBreaker()));
        }

        yield return new WaitUntil(() => didFinishDownload);
        if (bannerSprites.Count >= 1)
        {
            StartCoroutine(Rotation());
        }
    }

    private IEnumerator DownloadPicture(string url)
    {
        var download = BannerWeb.GetPicture(url);
        yield return new WaitUntil(() => download.IsDone);
        if (download.Error is not null)
        {
            Log.Info($"{GetType().Name}: picture {url}: {download.Error}");
        }
        else
        {
            var decode = BannerWeb.DecodeForDisplay(download.Bytes);
            yield return new WaitUntil(() => decode.IsDone);
            if (decode.Result.Picture is { } picture)
            {
                bannerSprites.Add(Sprite.Create(picture, new Vector2(0.5f, 0.5f), 100f, "banner"));
            }
            else
            {
                Log.Warning($"{GetType().Name}: picture {url}: {decode.Result.Error ?? decode.Error}");
            }
        }

        if (downloadCounter++ == PictureCount - 1)
        {
            didFinishDownload = true;
        }
    }

    /// <summary>One pass: every banner shows the next picture for the interval; the next pass is a fresh sequence.</summary>
    private IEnumerator Rotation()
    {
        var count = bannerSprites.Count;
        if (count == 0)
        {
            yield break;
        }

        // Carried over from a start with more pictures, the index can point past the end.
        bannerIndex = ((bannerIndex % count) + count) % count;
        var sprite = bannerSprites[bannerIndex];
        foreach (var banner in banners)
        {
            if (banner is null || banner.IsDestroyed)
            {
                continue;
            }

            if (BannerSlot.ImageOf(banner) is { } image)
            {
                image.Sprite = sprite;
                image.PreserveAspect = true;
            }

            banner.SetActive(true);
        }

        bannerIndex = bannerIndex + 1 == count ? 0 : bannerIndex + 1;
        yield return waitTime;
        BannerObjects.SetShown(banners, false);
        StartCoroutine(Rotation());
    }
}
