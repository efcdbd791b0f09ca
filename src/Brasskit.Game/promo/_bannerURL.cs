using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>The tap on a menu banner: opens the link of the picture on show.</summary>
public sealed class _bannerURL : Component
{
    public void openHere()
    {
        BannerLinks.Open(_banner.newcurrentUrl);
        Log.Warning(_banner.newcurrentUrl);
    }
}
