namespace Brasskit.Game.Promo;

/// <summary>Tap handler of <see cref="BannerDownloader"/>'s banners.</summary>
public sealed class banerUrl : BannerTapBase<BannerDownloader>
{
    protected override string Place => "Baner0";
}
