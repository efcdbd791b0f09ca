/*
 * Tests NewBaner, which keeps its pictures in PlayerPrefs under PictureKeyPrefix plus a slot
 * number from 0 and shows them on a strip through a material. A test fills the store and the
 * server first, then Build loads the scene and Watch records which picture was on show and for how
 * long. The refresh day has its own key, NewBaner.LastKey, apart from the menu banner's
 * _banner.LastKey, while the links are read under _banner.LinksKey. Pictures are recognised by
 * their seeds, with -1 for none of the candidates.
 */
using Brasskit.Game.Promo;
using Brasskit.Platform;
using static Brasskit.Tests.Game.Promo.BannerCases;

namespace Brasskit.Tests.Game.Promo;

/// <summary>The carousel's banner: pictures kept in the store, refreshed once a day, shown four seconds each.</summary>
public sealed class CarouselBannerTests
{
    /// <summary>
    /// Each case starts from yesterday (picture 0 stored as an old one, "AD_Last" 13). The carousel
    /// starts with the refresh, so the old picture 0 shows first while the new ones arrive.
    /// </summary>
    [Theory]
    [MemberData(nameof(BannerCases.Names), MemberType = typeof(BannerCases))]
    public void A_start_on_a_new_day_ends_as_its_server_answers(string name)
    {
        using var world = new PromoFixture(BannerCases.Timeout(name));
        SeedYesterday();
        var b = PromoFixture.Base("carousel");
        // Expected per case: the seeds in the slots from 0, the link text, the refresh day (13 is
        // yesterday, 14 today) and the first four pictures shown. In the good case slot 0 is shown
        // as Old before its replacement is in, so 10 appears only in the second round. A bad first
        // picture leaves Old in slot 0 but still lets the other slots and the day advance. With
        // DELETE the link text is replaced, but the stored picture and the day stay.
        var (stored, links, last, shows) = name switch
        {
            "good" => (new[] { 10, 11, 12 }, GoodList, 14, new[] { Old, 11, 12, 10 }),
            "list 500" => ([Old], OldLinks, 13, []),
            "timeout" => ([Old], OldLinks, 13, []),
            "DELETE" => ([Old], "DELETE", 13, []),
            "odd links" => ([10, 11, 12], OddList, 14, [Old, 11, 12, 10]),
            "undecodable" => ([Old, 11, 12], GoodList, 14, [Old, 11, 12, Old]),
            "oversized" => ([Old, 11, 12], GoodList, 14, [Old, 11, 12, Old]),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
        BannerCases.ServeList(world, b, name);
        world.Server.Put(b + "_0.png", BannerCases.FirstPicture(name, 10));
        world.Server.Put(b + "_1.png", BannerPictures.Png(11));
        world.Server.Put(b + "_2.png", BannerPictures.Png(12));

        var (strip, material) = Build(world, "carousel");
        // Four showings of 4 seconds take 16, so 17 seconds are enough to see the return to slot
        // 0.
        var seen = world.Watch(strip, () => BannerPictures.Which(material.MainTexture, 10, 11, 12, Old), 17f);

        for (var n = 0; n < 3; n++)
        {
            // Slots past the expected list must be empty, which Which reports as -1.
            var expected = n < stored.Length ? stored[n] : -1;
            Assert.Equal(expected, BannerPictures.Which(NewBaner.ReadTextureFromStore(NewBaner.PictureKeyPrefix + n), 10, 11, 12, Old));
        }

        Assert.Equal(links, PlayerPrefs.GetString(_banner.LinksKey, "absent"));
        Assert.Equal(last, PlayerPrefs.GetInt(NewBaner.LastKey, -1));
        // The carousel must not write the menu banner's day, or the menu would skip its own
        // refresh.
        Assert.False(PlayerPrefs.HasKey(_banner.LastKey));
        Assert.Equal(shows, seen.Select(s => s.Picture).Take(4));
        // The last showing is left out because the end of the watch cuts it short.
        Assert.All(seen.SkipLast(1), s => Assert.InRange(s.Seconds, 3.95f, 4.05f));
        Assert.Equal(0, world.Run.Engine.ExceptionCount);
        if (name is "list 500" or "timeout" or "DELETE")
        {
            Assert.DoesNotContain(world.Server.Requests, r => r.Contains(".png", StringComparison.Ordinal));
        }

        // DELETE is missing here because it is a valid answer: it stops the pictures but is not
        // logged as a missing list.
        if (name is "list 500" or "timeout")
        {
            Assert.Contains(world.Run.Errors, e => e.StartsWith("NO TXT FILE FOUND :" + world.Folder("carousel"), StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Pictures_zero_and_one_stored_today_alternate_four_seconds_each_without_a_request()
    {
        using var world = new PromoFixture();
        NewBaner.WriteTextureToStore(NewBaner.PictureKeyPrefix + 0, BannerPictures.Picture(10));
        NewBaner.WriteTextureToStore(NewBaner.PictureKeyPrefix + 1, BannerPictures.Picture(11));
        // A stored day equal to today is what holds back the refresh. Slot 2 stays empty, so the
        // rotation has to return to slot 0 after slot 1.
        PlayerPrefs.SetInt(NewBaner.LastKey, PromoFixture.Today);

        var (strip, material) = Build(world, "carousel");
        var seen = world.Watch(strip, () => BannerPictures.Which(material.MainTexture, 10, 11), 17f);

        Assert.Empty(world.Server.Requests);
        Assert.Equal([10, 11, 10, 11], seen.Select(s => s.Picture).Take(4));
        Assert.All(seen.SkipLast(1), s => Assert.InRange(s.Seconds, 3.95f, 4.05f));
    }

    /// <summary>The menu banner's day does not count: it refreshed today, the carousel did not.</summary>
    [Fact]
    public void The_menu_banners_refresh_day_does_not_stop_the_carousels_refresh()
    {
        using var world = new PromoFixture();
        NewBaner.WriteTextureToStore(NewBaner.PictureKeyPrefix + 0, BannerPictures.Picture(Old));
        // Just the menu's day is set to today. If the carousel read that key, it would count as
        // refreshed and ask for nothing.
        PlayerPrefs.SetInt(_banner.LastKey, PromoFixture.Today);
        world.Server.Put(PromoFixture.Base("carousel") + ".txt", GoodList);

        Build(world, "carousel");
        world.Seconds(1f);

        // Recorded requests include the query, so this exact match also shows that the list is
        // asked for without one.
        Assert.Contains(PromoFixture.Base("carousel") + ".txt", world.Server.Requests);
        Assert.Equal(PromoFixture.Today, PlayerPrefs.GetInt(_banner.LastKey));
    }

    /// <summary>With nothing stored the carousel looks again every four seconds instead of spinning in one frame.</summary>
    [Fact]
    public void With_nothing_stored_the_carousel_waits_and_then_shows_what_arrived()
    {
        using var world = new PromoFixture();
        world.Server.Put(PromoFixture.Base("carousel") + ".txt", GoodList);
        var (strip, material) = Build(world, "carousel");
        // The list is served but its pictures are not, so the store is still empty when the
        // carousel first looks.
        world.Seconds(1f);
        Assert.False(strip.ActiveSelf);

        NewBaner.WriteTextureToStore(NewBaner.PictureKeyPrefix + 0, BannerPictures.Picture(11));
        // This brings the clock to 3.5 seconds, just before the next look at 4. The picture is
        // already stored but must not show yet; one second later, at 4.5, it must.
        world.Seconds(2.5f);
        Assert.False(strip.ActiveSelf);
        world.Seconds(1f);
        Assert.True(strip.ActiveSelf);
        Assert.Equal(11, BannerPictures.Which(material.MainTexture, 11));
    }

    /// <summary>A stored text that is not a picture counts as none: hidden, and looked at again every four seconds.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("aGVsbG8=")]
    public void A_stored_text_that_is_not_a_picture_shows_nothing(string text)
    {
        using var world = new PromoFixture();
        PlayerPrefs.SetString(NewBaner.PictureKeyPrefix + 0, text);
        // A good picture in slot 1 shows that an unreadable slot 0 is not skipped: the carousel
        // stays hidden instead of moving on.
        PlayerPrefs.SetString(NewBaner.PictureKeyPrefix + 1, StoredPictureOf(11));
        PlayerPrefs.SetInt(NewBaner.LastKey, PromoFixture.Today);

        var (strip, _) = Build(world, "carousel");
        // Nine seconds take in the looks at 0, 4 and 8 seconds. The probe returns a constant
        // because only whether the strip appeared matters.
        var seen = world.Watch(strip, () => 0, 9f);

        Assert.Empty(seen);
        Assert.Empty(world.Server.Requests);
        // The unreadable text is left as it was, neither deleted nor overwritten.
        Assert.Equal(text, PlayerPrefs.GetString(NewBaner.PictureKeyPrefix + 0));
    }

    private static string StoredPictureOf(int seed) => Convert.ToBase64String(BannerPictures.Png(seed));

    /// <summary>
    /// Leaves the state of a refresh made the day before: one picture in slot 0, its links and
    /// yesterday's day number, so the next start is due for a refresh.
    /// </summary>
    private static void SeedYesterday()
    {
        NewBaner.WriteTextureToStore(NewBaner.PictureKeyPrefix + 0, BannerPictures.Picture(Old));
        PlayerPrefs.SetString(_banner.LinksKey, OldLinks);
        PlayerPrefs.SetInt(NewBaner.LastKey, PromoFixture.Today - 1);
    }

    /// <summary>
    /// The material is returned along with the strip because the strip's active state tells whether
    /// a picture is on show, and the material's texture tells which one.
    /// </summary>
    private static (GameObject Strip, Material Material) Build(PromoFixture world, string folder)
    {
        GameObject? strip = null;
        var material = new Material("carousel banner");
        world.Load(() =>
        {
            strip = new GameObject("strip");
            var banner = new GameObject("carousel banner").AddComponent<NewBaner>();
            banner.URL_LOCATION = world.Folder(folder);
            banner.PACKAGE_NAME = PromoFixture.Package;
            banner.SIZE = PromoFixture.Size;
            banner.MARKET_NAME = PromoFixture.Market;
            banner.banners = [strip];
            banner.UrlMat = material;
        });
        return (strip!, material);
    }
}
