using Brasskit.Platform;

namespace Brasskit.Game.Promo;

/// <summary>Shows or hides a component's banner objects together, skipping any that are gone.</summary>
internal static class BannerObjects
{
    public static void SetShown(IEnumerable<GameObject?> banners, bool shown)
    {
        foreach (var banner in banners)
        {
            if (banner is not null && !banner.IsDestroyed)
            {
                banner.SetActive(shown);
            }
        }
    }
}
