namespace Brasskit.Game.Promo;

/// <summary>The second app-banner place, independent of the first; its taps report as "Baner1".</summary>
public sealed class BannerDownloader1 : BannerDownloaderBase<BannerDownloader1>
{
}
