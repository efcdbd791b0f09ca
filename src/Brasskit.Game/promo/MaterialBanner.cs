using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>
/// What the two slide-show banners (<see cref="_banner"/>, <see cref="NewBaner"/>) share: the banner
/// folder and the three parts of the server's file names, the banner objects shown and hidden together,
/// and the material the picture on show goes on.
/// </summary>
public abstract class MaterialBanner : Component
{
    /// <summary>The banner folder on the server; empty keeps the banners hidden.</summary>
    public string URL_LOCATION = string.Empty;

    public string PACKAGE_NAME = string.Empty;
    public string SIZE = string.Empty;
    public string MARKET_NAME = string.Empty;

    /// <summary>Shown and hidden together.</summary>
    public List<GameObject> banners = [];

    /// <summary>The picture on show becomes its main texture.</summary>
    public Material? UrlMat;

    /// <summary>The folder's address followed by the name parts; the server's file names add to it.</summary>
    protected string Base => BannerLinks.Base(URL_LOCATION, PACKAGE_NAME, SIZE, MARKET_NAME);

    protected void ShowBanners() => BannerObjects.SetShown(banners, true);

    protected void HideBanners() => BannerObjects.SetShown(banners, false);
}
