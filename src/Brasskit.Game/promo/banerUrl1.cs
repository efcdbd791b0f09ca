namespace Brasskit.Game.Promo;

/// <summary>Tap handler of <see cref="BannerDownloader1"/>'s banners.</summary>
public sealed class banerUrl1 : BannerTapBase<BannerDownloader1>
{
    protected override string Place => "Baner1";
}
