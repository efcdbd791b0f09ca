/*
 * Runs BannerDownloader and BannerDownloader1 side by side against a local server and checks what
 * they fetch, show and open. A test puts its files on the server first, then Build loads a scene
 * with both copies, and simulated time is advanced by Watch, which lists the pictures shown with
 * their durations, or by Seconds. Results are read from static members of each copy, such as
 * AppToOpen and bannerIndex, and these outlast a scene. The store page address comes from a
 * process-wide environment variable, which the tests that set it clear in a finally block.
 */
using Brasskit.Game.Promo;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Promo;

/// <summary>The two app-banner places: the app file, the three pictures in memory, the rotation and the tap.</summary>
public sealed class AppBannerTests
{
    private const string StorePage = "https://store.example/details";

    public static TheoryData<string> Cases => ["good", "app file 500", "timeout", "DELETE", "no equals", "odd id", "undecodable", "oversized"];

    /// <summary>Both copies on one folder; each ends as its server answers, and neither stores anything.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_ends_as_its_server_answers(string name)
    {
        // Just the timeout case shortens the client's limit, so that its held file is given up
        // after 200 ms.
        using var world = new PromoFixture(timeout: name == "timeout" ? TimeSpan.FromMilliseconds(200) : null);
        Environment.SetEnvironmentVariable("BRASSKIT_STORE_PAGE_URL", StorePage);
        try
        {
            var b = PromoFixture.Base("apps");
            // Expected outcome by case: the app id, and the seeds of the pictures that reach the
            // rotation. A null app means that the app file gave nothing usable, in which case no
            // picture is expected either. A bad second picture drops out alone, leaving 21 and 23.
            var (app, pictures) = name switch
            {
                "good" => ("app.one", new[] { 21, 22, 23 }),
                "odd id" => ("javascript:alert(1)/../x?y", [21, 22, 23]),
                "undecodable" or "oversized" => ("app.one", [21, 23]),
                _ => (null, []),
            };
            switch (name)
            {
                case "app file 500":
                    world.Server.Put(b + ".txt", "promo=app.one", 500);
                    break;
                case "timeout":
                    // Held files are answered only on release or disposal, and the test does not
                    // release this one, so the client's own limit ends the wait.
                    world.Server.Hold(b + ".txt", "promo=app.one"u8.ToArray());
                    break;
                case "DELETE":
                    world.Server.Put(b + ".txt", "DELETE");
                    break;
                case "no equals":
                    world.Server.Put(b + ".txt", "app.one");
                    break;
                case "odd id":
                    // The blanks and the line break around the id must be trimmed, while the odd
                    // characters inside it stay. They are escaped only in the link, where "/"
                    // becomes %2F and "?" becomes %3F.
                    world.Server.Put(b + ".txt", "promo= javascript:alert(1)/../x?y \n");
                    break;
                default:
                    world.Server.Put(b + ".txt", "promo=app.one");
                    break;
            }

            world.Server.Put(b + "_1.png", BannerPictures.Png(21));
            // Just the second picture varies, so the undecodable and oversized cases show that its
            // neighbours still arrive.
            world.Server.Put(b + "_2.png", name switch
            {
                "undecodable" => BannerPictures.NotAPicture(),
                "oversized" => BannerPictures.Oversized(),
                _ => BannerPictures.Png(22),
            });
            world.Server.Put(b + "_3.png", BannerPictures.Png(23));

            var (first, second) = Build(world, ["apps"]);
            // At 5 seconds a picture, 31 seconds give about six showings, enough for two full
            // rounds of three.
            var seen = world.Watch(first, () => Shown(first), 31f);

            Assert.Equal(app ?? string.Empty, BannerDownloader.AppToOpen);
            Assert.Equal(app ?? string.Empty, BannerDownloader1.AppToOpen);
            Assert.Equal(app is null ? string.Empty : StorePage + "?id=" + Uri.EscapeDataString(app), BannerDownloader.linkToOpen);
            // Sorted on both sides, so the check does not depend on which picture the rotation
            // starts with.
            Assert.Equal(pictures.Order(), seen.Select(s => s.Picture).Distinct().Order());
            if (pictures.Length > 0)
            {
                // Every picture in turn, each for the interval, round and round.
                Assert.True(seen.Count >= 5);
                Assert.Equal(seen.Take(pictures.Length).Select(s => s.Picture), seen.Skip(pictures.Length).Take(pictures.Length).Select(s => s.Picture));
                // The last showing is cut short by the end of the watch, so its length says
                // nothing.
                Assert.All(seen.SkipLast(1), s => Assert.InRange(s.Seconds, 4.95f, 5.05f));
                Assert.True(second.ActiveSelf);
            }
            else
            {
                Assert.False(second.ActiveSelf);
                // Without a usable app id the pictures must not even be requested, although the
                // server has all three.
                Assert.DoesNotContain(world.Server.Requests, r => r.Contains(".png", StringComparison.Ordinal));
            }

            Assert.False(KeyValueStore.Current.HasUnsavedChanges);
            Assert.Empty(world.CacheFiles());
            Assert.Equal(0, world.Run.Engine.ExceptionCount);
        }
        finally
        {
            Environment.SetEnvironmentVariable("BRASSKIT_STORE_PAGE_URL", null);
        }
    }

    /// <summary>
    /// The name before the first sign is not checked: "=app.two" gives app.two just as a promo line
    /// would. With "promo=app.one=x" the id ends at the second sign and the x is dropped, and
    /// "promo=" gives an empty id.
    /// </summary>
    [Theory]
    [InlineData("promo=app.one=x", "app.one")]
    [InlineData("=app.two", "app.two")]
    [InlineData("promo=", "")]
    public void The_store_id_is_the_text_between_the_first_and_a_second_equals_sign(string file, string id)
    {
        using var world = new PromoFixture();
        // No pictures are put on the server, so those requests get a 404 and the id has to come
        // from the app file alone.
        world.Server.Put(PromoFixture.Base("apps") + ".txt", file);
        Build(world, ["apps"]);
        world.Seconds(1f);

        Assert.Equal(id, BannerDownloader.AppToOpen);
    }

    /// <summary>The files are asked for with a cache breaker q in [0, 100), a fresh one each.</summary>
    [Fact]
    public void Every_file_is_asked_for_with_a_cache_breaker()
    {
        using var world = new PromoFixture();
        var b = PromoFixture.Base("apps");
        world.Server.Put(b + ".txt", "promo=app.one");
        Build(world, ["apps"]);
        world.Seconds(1f);

        var asked = world.Server.Requests.Where(r => r.StartsWith(b, StringComparison.Ordinal)).ToList();
        // Two copies ask for four files each. The three pictures are missing here, yet each is
        // still requested once by each copy.
        Assert.Equal(8, asked.Count);
        foreach (var file in new[] { ".txt", "_1.png", "_2.png", "_3.png" })
        {
            Assert.All(asked.Where(r => r.StartsWith(b + file + "?q=", StringComparison.Ordinal)), r =>
                Assert.InRange(int.Parse(r[(r.IndexOf("?q=", StringComparison.Ordinal) + 3)..], System.Globalization.CultureInfo.InvariantCulture), 0, 99));
            // This count also guards the range check above, which would pass on an empty
            // selection.
            Assert.Equal(2, asked.Count(r => r.StartsWith(b + file + "?q=", StringComparison.Ordinal)));
        }
    }

    /// <summary>The index carries over to the next start; one from a start with more pictures wraps.</summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(0, 3, 0)]
    [InlineData(5, 3, 2)]
    [InlineData(2, 2, 0)]
    public void A_new_start_continues_from_the_carried_over_index(int carried, int pictureCount, int firstShown)
    {
        using var world = new PromoFixture();
        var b = PromoFixture.Base("apps");
        world.Server.Put(b + ".txt", "promo=app.one");
        // The index is static, so setting it before the scene loads stands for what an earlier
        // start left behind.
        BannerDownloader.bannerIndex = carried;
        // The preset pictures have seeds from 31 upwards and the server offers none, so the first
        // one on show depends on the carried index alone.
        var (first, _) = Build(world, ["apps"], preset: [.. Enumerable.Range(31, pictureCount)]);
        var seen = world.Watch(first, () => Shown(first), 1f);

        // An index past the end wraps by the picture count: 5 with three pictures gives 5 % 3 = 2,
        // so seed 33 comes first, and 2 with two pictures gives 0, so seed 31.
        Assert.Equal(31 + firstShown, seen[0].Picture);
    }

    [Fact]
    public void A_tap_opens_the_store_page_and_reports_which_place_and_folder()
    {
        var host = new RecordingHost();
        using var world = new PromoFixture();
        HostBridge.Host = host;
        // The address already has a query here, so the id must be joined with "&" and not with a
        // second "?".
        Environment.SetEnvironmentVariable("BRASSKIT_STORE_PAGE_URL", StorePage + "?hl=en");
        try
        {
            world.Server.Put(PromoFixture.Base("b") + ".txt", "promo=app.one");
            // Both list entries name the same folder, so whichever one randomInt picks, the same
            // app file answers.
            Build(world, ["b", "b"]);
            world.Seconds(1f);
            GameObject.Find(nameof(BannerDownloader))!.GetComponent<banerUrl>()!.openHere();
            GameObject.Find(nameof(BannerDownloader1))!.GetComponent<banerUrl1>()!.openHere();

            Assert.Equal([StorePage + "?hl=en&id=app.one", StorePage + "?hl=en&id=app.one"], world.Opener.Opened);
            // The number after "Baner" tells the two places apart, and randomInt tells which
            // folder entry was in use.
            Assert.Equal(
                [$"[ Baner0: app.one  Link loc : {BannerDownloader.randomInt} ] ", $"[ Baner1: app.one  Link loc : {BannerDownloader1.randomInt} ] "],
                host.CallsTo("callFlurry_single").Select(a => (string)a[0]!));
        }
        finally
        {
            Environment.SetEnvironmentVariable("BRASSKIT_STORE_PAGE_URL", null);
        }
    }

    /// <summary>
    /// Seeds 21 to 23 are the server's pictures and 31 to 33 the presets. A banner without a
    /// sprite, or with some other picture, gives -1.
    /// </summary>
    private static int Shown(GameObject banner)
    {
        var sprite = banner.GetComponent<UiImage>()!.Sprite;
        return BannerPictures.Which(sprite?.Texture, 21, 22, 23, 31, 32, 33);
    }

    /// <summary>Both copies, each with one banner place, on the named server folders.</summary>
    private static (GameObject First, GameObject Second) Build(PromoFixture world, string[] folders, int[]? preset = null)
    {
        GameObject? first = null;
        GameObject? second = null;
        world.Load(() =>
        {
            first = Place<BannerDownloader, banerUrl>("place0");
            second = Place<BannerDownloader1, banerUrl1>("place1");
        });
        return (first!, second!);

        // The constraints tie the tap handler to the downloader of the same copy, so a mismatched
        // pair does not compile. The host object is named after the downloader type, which is how
        // the tap test finds it.
        GameObject Place<TDownloader, TTap>(string name)
            where TDownloader : BannerDownloaderBase<TDownloader>, new()
            where TTap : BannerTapBase<TDownloader>, new()
        {
            var place = new GameObject(name);
            place.AddComponent<UiImage>();
            var host = new GameObject(typeof(TDownloader).Name);
            host.AddComponent<TTap>();
            var downloader = host.AddComponent<TDownloader>();
            // The fields are filled in the callback that adds the component, so they are in place
            // before the scene runs its first step.
            downloader.URL_LOCATIONS = [.. folders.Select(world.Folder)];
            downloader.PACKAGE_NAME = PromoFixture.Package;
            downloader.SIZE = PromoFixture.Size;
            downloader.MARKET_NAME = PromoFixture.Market;
            downloader.banners = [place];
            downloader.intervalTime = 5;
            // Without a preset the list starts empty, and whatever is shown must have come from
            // the server.
            downloader.bannerSprites = [.. (preset ?? []).Select(seed => Sprite.Create(BannerPictures.Picture(seed)))];
            return place;
        }
    }
}
