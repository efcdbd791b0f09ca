/*
 * Loads one scene with four banner components that have no server folder to use, then checks their
 * strips after one frame and again after twelve more seconds. The strips list fills only while the
 * Load callback runs, so the assertions have to follow it.
 */
using Brasskit.Game.Promo;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Promo;

public sealed class NoAddressTests
{
    /// <summary>With no folder set (or only blanks), every banner hides in its first frame and stops: no request, no file, no key.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_an_address_every_banner_hides_and_nothing_is_touched(string address)
    {
        using var world = new PromoFixture();
        var strips = new List<GameObject>();
        world.Load(() =>
        {
            GameObject Strip()
            {
                var strip = new GameObject("strip");
                strip.AddComponent<UiImage>();
                strips.Add(strip);
                return strip;
            }

            var menu = new GameObject("menu").AddComponent<_banner>();
            menu.URL_LOCATION = address;
            menu.banners = [Strip()];
            var carousel = new GameObject("carousel").AddComponent<NewBaner>();
            carousel.URL_LOCATION = address;
            carousel.banners = [Strip()];
            var first = new GameObject("first").AddComponent<BannerDownloader>();
            first.URL_LOCATIONS = [address];
            first.banners = [Strip()];
            first.bannerSprites = [Sprite.Create(BannerPictures.Picture(1))];
            var second = new GameObject("second").AddComponent<BannerDownloader1>();
            // Only a strip is set here, so unlike the other three this component runs with
            // whatever address it starts with.
            second.banners = [Strip()];
        });

        world.Run.Step();
        Assert.All(strips, s => Assert.False(s.ActiveSelf));
        // Seconds waits for pending downloads and jobs around every frame, so work begun late in
        // this stretch has finished before the server and folder are inspected.
        world.Seconds(12f);

        Assert.All(strips, s => Assert.False(s.ActiveSelf));
        Assert.Empty(world.Server.Requests);
        Assert.Empty(world.CacheFiles());
        Assert.False(KeyValueStore.Current.HasUnsavedChanges);
        Assert.Empty(world.Run.Errors);
    }
}
