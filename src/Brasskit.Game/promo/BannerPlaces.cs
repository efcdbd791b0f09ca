using System.Numerics;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// Builds the banner places and their components: a brass frame round a dark inset that letterboxes
/// the picture, the whole frame taking the tap. The places start hidden; each component shows them
/// when it has a picture. The components sit on objects of their own that stay active, so a menu
/// hidden and shown again does not end their sequences.
/// </summary>
internal static class BannerPlaces
{
    public const string PackageName = "brasskit";
    public const string WideSize = "wide";
    public const string MarketName = "desktop";

    /// <summary>A hidden, framed banner place under the parent; a tap calls the handler, if there is one.</summary>
    public static GameObject Slot(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Action? onTap, Material? source = null)
    {
        var frame = UiRect.Create(name, parent).Place(anchor, UiAnchor.Center, position, size);
        MenuKit.Image(frame, null, MenuStyle.Brass, blocksPointer: true);
        var inset = MenuKit.Stretch("Inset", frame.Transform, 4f);
        MenuKit.Image(inset, null, MenuStyle.WindowInner);
        var pictureRect = MenuKit.Stretch("Picture", frame.Transform, 4f);
        var picture = MenuKit.Image(pictureRect, null, Color.White);
        picture.PreserveAspect = true;

        if (onTap is not null)
        {
            var button = frame.GameObject.AddComponent<UiButton>();
            button.Colors = MenuKit.ButtonColors;
            button.OnClick.AddListener(onTap);
        }

        var slot = frame.GameObject.AddComponent<BannerSlot>();
        slot.Picture = picture;
        slot.Source = source;
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    /// <summary>The menu banner strip and its <see cref="_banner"/>, on the banner folder from the settings.</summary>
    public static _banner MenuBanner(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var material = new Material("BannerMat");
        var host = new GameObject("_banner");
        var tap = host.AddComponent<_bannerURL>();
        var strip = Slot("BannerStrip", parent, anchor, position, size, tap.openHere, material);
        return OnMenuFolder(host.AddComponent<_banner>(), strip, material);
    }

    /// <summary>The carousel's banner and its <see cref="NewBaner"/>, on the same folder as the menu banner; it takes no taps.</summary>
    public static NewBaner CarouselBanner(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var material = new Material("NewBanerMat");
        var strip = Slot("NewBanerStrip", parent, anchor, position, size, null, material);
        return OnMenuFolder(new GameObject("NewBaner").AddComponent<NewBaner>(), strip, material);
    }

    /// <summary>
    /// The two app banners in the range chooser's slots "PromoBannerLeft" and "PromoBannerRight" under the
    /// root; a slot that is missing is skipped.
    /// </summary>
    public static void RangeBanners(Transform root)
    {
        if (root.Find("ChooseWeaponMenu/Fit/PromoBanners/PromoBannerLeft")?.GameObject.GetComponent<UiRect>() is { } left)
        {
            AppBanner<BannerDownloader, banerUrl>("AppBanner0", left.Transform, UiAnchor.Center, Vector2.Zero, left.SizeDelta);
        }

        if (root.Find("ChooseWeaponMenu/Fit/PromoBanners/PromoBannerRight")?.GameObject.GetComponent<UiRect>() is { } right)
        {
            AppBanner<BannerDownloader1, banerUrl1>("AppBanner1", right.Transform, UiAnchor.Center, Vector2.Zero, right.SizeDelta);
        }
    }

    /// <summary>An app-banner place with its downloader and tap handler, on the app folders from the settings.</summary>
    public static TDownloader AppBanner<TDownloader, TTap>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        where TDownloader : BannerDownloaderBase<TDownloader>, new()
        where TTap : BannerTapBase<TDownloader>, new()
    {
        var host = new GameObject(typeof(TDownloader).Name);
        var tap = host.AddComponent<TTap>();
        var slot = Slot(name, parent, anchor, position, size, tap.openHere);
        var downloader = host.AddComponent<TDownloader>();
        downloader.URL_LOCATIONS = [.. AppSettings.Current.GetList(AppSettings.BannerAppBases).Select(BannerLinks.Folder)];
        downloader.PACKAGE_NAME = PackageName;
        downloader.SIZE = WideSize;
        downloader.MARKET_NAME = MarketName;
        downloader.banners = [slot];
        return downloader;
    }

    private static T OnMenuFolder<T>(T banner, GameObject strip, Material material)
        where T : MaterialBanner
    {
        banner.URL_LOCATION = BannerLinks.Folder(AppSettings.Current.Get(AppSettings.BannerBaseUrl));
        banner.PACKAGE_NAME = PackageName;
        banner.SIZE = WideSize;
        banner.MARKET_NAME = MarketName;
        banner.banners = [strip];
        banner.UrlMat = material;
        return banner;
    }
}
