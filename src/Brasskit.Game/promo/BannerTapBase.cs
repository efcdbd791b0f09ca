using System.Globalization;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>The tap on an app banner: opens the promoted app's store page and reports the tap to the host.</summary>
public abstract class BannerTapBase<TDownloader> : Component
    where TDownloader : BannerDownloaderBase<TDownloader>
{
    /// <summary>"Baner0" or "Baner1": which place the report names.</summary>
    protected abstract string Place { get; }

    public void openHere()
    {
        BannerLinks.Open(BannerDownloaderBase<TDownloader>.linkToOpen);
        if (HostActivity.Present)
        {
            var where = BannerDownloaderBase<TDownloader>.randomInt.ToString(CultureInfo.InvariantCulture);
            HostActivity.callFlurry_single("[ " + Place + ": " + BannerDownloaderBase<TDownloader>.AppToOpen + "  Link loc : " + where + " ] ");
        }
    }
}
