namespace Brasskit.Game.Promo;

/// <summary>The first app-banner place; its taps report as "Baner0".</summary>
public sealed class BannerDownloader : BannerDownloaderBase<BannerDownloader>
{
}
