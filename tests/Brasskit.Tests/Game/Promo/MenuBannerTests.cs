/*
 * Tests _banner, which refreshes once a day from a list file and numbered pictures, caches them as
 * Com1.png onwards and plays them as a slide show, and _bannerURL, which opens the link of the
 * picture on show. PlayerPrefs holds the links, the refresh day and the picture count beside the
 * cached files, and a test usually checks them together. Tests prepare cache, prefs and server
 * first, then call Build to load a scene and advance simulated time. Building again within one
 * test acts as a new start on the same cache and prefs.
 */
using Brasskit.Game.Promo;
using Brasskit.Platform;
using static Brasskit.Tests.Game.Promo.BannerCases;

namespace Brasskit.Tests.Game.Promo;

/// <summary>The menu banner: its daily refresh from the server, the file cache, the slide show and the tap.</summary>
public sealed class MenuBannerTests
{
    /// <summary>
    /// Each case starts from yesterday's cache (Com1 = an old picture, its links, "Last" 13, "maxNu" 1).
    /// Only "DELETE" or a new picture ready to be cached replaces it; a failed list or first picture leaves
    /// all of it (an undecodable one even leaves it on show, as the slide show reads what is cached).
    /// </summary>
    [Theory]
    [MemberData(nameof(BannerCases.Names), MemberType = typeof(BannerCases))]
    public void A_start_on_a_new_day_ends_as_its_server_answers(string name)
    {
        using var world = new PromoFixture(BannerCases.Timeout(name));
        SeedYesterday();
        var b = PromoFixture.Base("menu");
        // Expected per case: the cached seeds in file order, the links, the refresh day (13 is
        // yesterday, 14 today), the picture count and the first four pictures shown. The two bad
        // first pictures differ: the undecodable one keeps day 13 and plays the old picture, the
        // oversized one moves the day to 14 and shows nothing. DELETE leaves no files, a single
        // blank as links, and zero for day and count.
        var (files, links, last, count, shows) = name switch
        {
            "good" => (new[] { 1, 2, 3 }, GoodList, 14, 3, new[] { 1, 2, 3, 1 }),
            "list 500" => ([Old], OldLinks, 13, 1, []),
            "timeout" => ([Old], OldLinks, 13, 1, []),
            "DELETE" => ([], " ", 0, 0, []),
            "odd links" => ([1, 2, 3], OddList, 14, 3, [1, 2, 3, 1]),
            "undecodable" => ([Old], OldLinks, 13, 1, [Old, Old, Old, Old]),
            "oversized" => ([Old], OldLinks, 14, 1, []),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
        BannerCases.ServeList(world, b, name);
        world.Server.Put(b + "_1.png", BannerCases.FirstPicture(name, 1));
        world.Server.Put(b + "_2.png", BannerPictures.Png(2));
        world.Server.Put(b + "_3.png", BannerPictures.Png(3));

        var (_, strip, material) = Build(world, "menu");
        // Four showings of 5 seconds take 20, so 21 seconds reach the fourth entry, where the good
        // case is back at picture 1.
        var seen = world.Watch(strip, () => BannerPictures.Which(material.MainTexture, 1, 2, 3, Old), 21f);

        Assert.Equal(files.Select((_, i) => "Com" + (i + 1) + ".png"), world.CacheFiles());
        for (var i = 0; i < files.Length; i++)
        {
            // The files are decoded and compared by pixels, so a kept old picture cannot pass for
            // a new one under the same name.
            Assert.Equal(files[i], BannerPictures.Which(Png.Decode(File.ReadAllBytes(BannerCache.PathOf(i + 1)), PngBudget.Download), 1, 2, 3, Old));
        }

        Assert.Equal(links, PlayerPrefs.GetString(_banner.LinksKey, "absent"));
        // The default of -1 tells a missing key from the 0 that a wipe stores.
        Assert.Equal(last, PlayerPrefs.GetInt(_banner.LastKey, -1));
        Assert.Equal(count, PlayerPrefs.GetInt(_banner.CountKey, -1));
        Assert.Equal(shows, seen.Select(s => s.Picture).Take(4));
        Assert.All(seen.SkipLast(1), s => Assert.InRange(s.Seconds, 4.9f, 5.1f));
        Assert.Equal(0, world.Run.Engine.ExceptionCount);
        switch (name)
        {
            case "good":
                // Picture 4 is asked for, missing, and ends the chain; the limit of 3 is never tested.
                Assert.Contains(world.Server.Requests, r => r.StartsWith(b + "_4.png?q=", StringComparison.Ordinal));
                break;
            case "timeout":
                Assert.Contains(world.Run.Logs, l => l.Text.StartsWith("Banner list: Timed out", StringComparison.Ordinal));
                // The server holds all three pictures, so the absence of requests shows that a
                // failed list ends the refresh before the first of them.
                Assert.DoesNotContain(world.Server.Requests, r => r.Contains(".png", StringComparison.Ordinal));
                break;
            case "list 500" or "DELETE":
                Assert.DoesNotContain(world.Server.Requests, r => r.Contains(".png", StringComparison.Ordinal));
                break;
            case "undecodable":
                Assert.Contains(world.Run.Logs, l => l.Text == "Server error - empty picture0");
                break;
            case "oversized":
                Assert.Contains(world.Run.Logs, l => l.Text.StartsWith("WWW Error: Response larger than", StringComparison.Ordinal));
                break;
        }
    }

    [Fact]
    public void The_same_day_again_plays_the_cache_without_asking_the_server()
    {
        using var world = new PromoFixture();
        for (var n = 1; n <= 2; n++)
        {
            File.WriteAllBytes(BannerCache.PathOf(n), BannerPictures.Png(n));
        }

        PlayerPrefs.SetString(_banner.LinksKey, "https://a.example/1|https://a.example/2");
        // Today's number marks the cache as fresh. The count of 2 matches the two files written
        // above, and the show returns to picture 1 after them.
        PlayerPrefs.SetInt(_banner.LastKey, PromoFixture.Today);
        PlayerPrefs.SetInt(_banner.CountKey, 2);

        var (_, strip, material) = Build(world, "menu");
        // The fourth showing starts at 15 seconds, so 16 are enough to see 1, 2, 1, 2.
        var seen = world.Watch(strip, () => BannerPictures.Which(material.MainTexture, 1, 2), 16f);

        Assert.Empty(world.Server.Requests);
        Assert.Equal([1, 2, 1, 2], seen.Select(s => s.Picture).Take(4));
        Assert.Contains(world.Run.Warnings, w => w == "IS UPDATED");
    }

    /// <summary>Entry k of the list belongs to picture k + 1; only http and https links are opened.</summary>
    [Theory]
    [InlineData(GoodList, new[] { "https://a.example/1", "https://a.example/2", "https://a.example/3" })]
    [InlineData("https://a.example/only", new[] { "https://a.example/only", "https://a.example/only", "https://a.example/only" })]
    [InlineData("https://a.example/1||https://a.example/3", new[] { "https://a.example/1", null, "https://a.example/3" })]
    [InlineData(OddList, new string?[] { null, null, null })]
    [InlineData("https://a.example/1|https://a.example/2", new[] { "https://a.example/1", "https://a.example/2", null })]
    public void A_tap_opens_the_link_of_the_picture_on_show(string list, string?[] opened)
    {
        using var world = new PromoFixture();
        var b = PromoFixture.Base("menu");
        // A list without a separator gives its one link to all three pictures. An empty entry, or
        // a list shorter than the pictures, leaves the picture concerned without a link, and a tap
        // on it opens nothing.
        world.Server.Put(b + ".txt", list);
        for (var n = 1; n <= 3; n++)
        {
            world.Server.Put(b + "_" + n + ".png", BannerPictures.Png(n));
        }

        var (_, strip, material) = Build(world, "menu");
        var tap = strip.GetComponent<_bannerURL>()!;
        var tapped = new List<int>();
        // Three showings of 5 seconds fit into the 16. The callback looks at the strip as time
        // passes and taps each picture the first time it is seen.
        world.Seconds(16f, () =>
        {
            var picture = BannerPictures.Which(material.MainTexture, 1, 2, 3);
            if (strip.ActiveSelf && !tapped.Contains(picture))
            {
                tapped.Add(picture);
                // Cleared before each tap, so the check below sees the effect of this tap alone.
                world.Opener.Opened.Clear();
                tap.openHere();
                // Picture numbers start at 1 and the expected links at index 0. A null entry means
                // that nothing may be opened.
                Assert.Equal(opened[picture - 1] is { } link ? [link] : [], world.Opener.Opened);
            }
        });

        // Shows that all three pictures were met, in order; without it the test would pass even if
        // the strip never appeared.
        Assert.Equal([1, 2, 3], tapped);
    }

    [Fact]
    public void With_a_limit_of_five_the_chain_stops_after_picture_four_without_a_slide_show()
    {
        using var world = new PromoFixture();
        var b = PromoFixture.Base("menu");
        world.Server.Put(b + ".txt", GoodList);
        // All five pictures are on the server, so a missing file cannot be what ends the chain
        // here.
        for (var n = 1; n <= 5; n++)
        {
            world.Server.Put(b + "_" + n + ".png", BannerPictures.Png(n));
        }

        var (_, strip, _) = Build(world, "menu", limit: 5);
        world.Seconds(12f);

        Assert.Equal(["Com1.png", "Com2.png", "Com3.png", "Com4.png"], world.CacheFiles());
        Assert.Equal(4, PlayerPrefs.GetInt(_banner.CountKey));
        Assert.DoesNotContain(world.Server.Requests, r => r.Contains("_5.png", StringComparison.Ordinal));
        // Twelve seconds is more than two slide show pauses, so a show that was merely late would
        // have been seen.
        Assert.False(strip.ActiveSelf);
    }

    [Fact]
    public void A_DELETE_list_wipes_the_cache_and_the_next_start_asks_again()
    {
        using var world = new PromoFixture();
        SeedYesterday();
        // Adds Com2 and Com3 to the seeded Com1, while the stored count stays at 1. The wipe must
        // therefore remove files beyond that count as well.
        for (var n = 2; n <= 3; n++)
        {
            File.WriteAllBytes(BannerCache.PathOf(n), BannerPictures.Png(n));
        }

        // Overrides the seeded yesterday, so the first start counts as already refreshed.
        PlayerPrefs.SetInt(_banner.LastKey, PromoFixture.Today);
        var b = PromoFixture.Base("menu");
        world.Server.Put(b + ".txt", "DELETE");

        // Same day: the cache plays, nothing is asked.
        Build(world, "menu");
        world.Seconds(1f);
        Assert.Empty(world.Server.Requests);

        // Next day: the list orders the wipe.
        world.Clock.Advance(TimeSpan.FromDays(1));
        var (_, strip, _) = Build(world, "menu");
        world.Seconds(3f);

        Assert.Empty(world.CacheFiles());
        Assert.Equal(" ", PlayerPrefs.GetString(_banner.LinksKey));
        Assert.Equal(0, PlayerPrefs.GetInt(_banner.LastKey, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(_banner.CountKey, -1));
        Assert.False(strip.ActiveSelf);
        Assert.Contains(world.Run.Warnings, w => w == "DELLETEDALL");

        // Still the same day, but the wipe set the stored day to 0, so this start is due again.
        Build(world, "menu");
        world.Seconds(1f);
        // The first start asked for nothing and the later two once each. The list is requested
        // without a query, so the exact path matches.
        Assert.Equal(2, world.Server.Requests.Count(r => r == b + ".txt"));
    }

    [Fact]
    public void Debug_mode_wipes_the_cache_and_shows_nothing()
    {
        using var world = new PromoFixture();
        // Gives the wipe something to remove, and a day that would otherwise lead to a refresh, so
        // the empty request list is down to debug mode.
        SeedYesterday();
        var (banner, strip, _) = Build(world, "menu", debug: true);
        world.Seconds(2f);

        Assert.Empty(world.CacheFiles());
        Assert.Empty(world.Server.Requests);
        Assert.False(strip.ActiveSelf);
        // In debug mode the banner's own day number runs one ahead of the clock's, 15 when today
        // is 14.
        Assert.Equal(PromoFixture.Today + 1, banner.curUpdate);
    }

    /// <summary>
    /// The four pieces agree with each other: one cached file, its links, a count of 1 and the day
    /// before today. A start on this state is due for a refresh.
    /// </summary>
    private static void SeedYesterday()
    {
        File.WriteAllBytes(BannerCache.PathOf(1), BannerPictures.Png(Old));
        PlayerPrefs.SetString(_banner.LinksKey, OldLinks);
        PlayerPrefs.SetInt(_banner.LastKey, PromoFixture.Today - 1);
        PlayerPrefs.SetInt(_banner.CountKey, 1);
    }

    /// <summary>A fresh scene with one menu banner on the named server folder; the strip carries the tap handler.</summary>
    private static (_banner Banner, GameObject Strip, Material Material) Build(PromoFixture world, string folder, int limit = 3, bool debug = false)
    {
        _banner? banner = null;
        GameObject? strip = null;
        var material = new Material("banner");
        world.Load(() =>
        {
            strip = new GameObject("strip");
            strip.AddComponent<_bannerURL>();
            banner = new GameObject("menu banner").AddComponent<_banner>();
            banner.URL_LOCATION = world.Folder(folder);
            banner.PACKAGE_NAME = PromoFixture.Package;
            banner.SIZE = PromoFixture.Size;
            banner.MARKET_NAME = PromoFixture.Market;
            banner.banners = [strip];
            banner.UrlMat = material;
            // This pause is what the 4.9 to 5.1 second range and the watch lengths in the tests
            // are based on, so they have to change together.
            banner.SlideShowPause = 5f;
            banner.maximumPicturesAllowed = limit;
            banner.DebugOn = debug;
        });
        return (banner!, strip!, material);
    }
}
