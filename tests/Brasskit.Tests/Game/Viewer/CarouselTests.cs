/*
 * Opens the main scene in a fresh MainWorld for each test and works the carousel by direct calls,
 * taps, swipes or keys, then checks the static position, the two panels and the viewer. Position 0
 * is where a new world starts, and several expected values rest on that. Opening a gun takes
 * effect only after a delay in game time, so tests that choose something step the world on before
 * they look. MainWorld resets the gun's static state on opening and on disposal, which is why
 * every test holds it in a using.
 */
using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Viewer;

/// <summary>The carousel: paging and wrapping, swipes against taps, choosing, and the more-weapons slot.</summary>
public class CarouselTests
{
    /// <summary>
    /// The index of the more-weapons slot, which follows the guns at 0 to 11. The carousel
    /// therefore has N + 1 = 13 positions.
    /// </summary>
    private const int N = 12;

    /// <summary>
    /// The wheel has 13 positions: one back from 0 lands on 12, and one on from 12 lands on 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, N)]
    [InlineData(N, 1, 0)]
    [InlineData(5, 1, 6)]
    [InlineData(5, -1, 4)]
    public void StepsWrapThroughTheMoreWeaponsSlotAndAreStored(int from, int step, int expected)
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();
        // Set directly on the static field, so each row starts at its own position without paging
        // there first.
        Panel_Main_Menu2.NOVAPOZICIJA = from;

        if (step > 0)
        {
            w.Carousel.nextWPN();
        }
        else
        {
            w.Carousel.prevWPN();
        }

        Assert.Equal(expected, Panel_Main_Menu2.NOVAPOZICIJA);
        // The default of -1 is no position, so a missing key fails even the row that expects 0.
        Assert.Equal(expected, PlayerPrefs.GetInt("menu_pozicija", -1));
        // Exactly one of the two panels is active: the more-weapons panel at 12, the gun panel
        // elsewhere.
        Assert.Equal(expected == N, w.Carousel.morePanel!.ActiveSelf);
        Assert.Equal(expected != N, w.Carousel.oruzje!.ActiveSelf);
    }

    /// <summary>
    /// The length is signed, end minus start: 300 - 500 = -200 pages back from 0 to 12, and 750 -
    /// 500 = 250 pages on to 1.
    /// </summary>
    [Theory]
    [InlineData(500f, 300f, -200f, N)]
    [InlineData(500f, 750f, 250f, 1)]
    public void ASwipeOverThePicturePagesInsteadOfChoosing(float fromX, float toX, float length, int expected)
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();
        // The drag runs at the height of the picture's centre, where a press that hardly moved
        // would open the gun.
        var y = Picture(w).Center.Y;

        w.Swipe(new Vector2(fromX, y), new Vector2(toX, y));
        w.Run.Step();

        Assert.Equal(length, _swipe.length, 3);
        Assert.Equal(expected, Panel_Main_Menu2.NOVAPOZICIJA);
        Assert.False(w.Viewer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The limit itself still counts as a press: 100 to either side opens the gun, while the 200 of
    /// the swipe test pages.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    [InlineData(0f)]
    public void APressThatMovedAtMostTheThresholdOpensTheGun(float dx)
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();
        var c = Picture(w).Center;

        w.Swipe(c, c + new Vector2(dx, 0f));
        // Long enough for the 0.3 s delay before the viewer opens and for the builder to come up
        // after it.
        w.Run.StepSeconds(0.8f);

        Assert.True(w.Viewer.GameObject.ActiveInHierarchy);
        Assert.False(w.Carousel.GameObject.ActiveSelf);
        Assert.False(w.Menu.GameObject.ActiveSelf);
        Assert.True(GameObject.Find("CanvasBrasskit")!.ActiveInHierarchy);
        Assert.Equal("Kestrel AR-7", w.Viewer.go_GUN!.Name);

        // The builder opens over the gun: its taps wait until the build is finished.
        Assert.True(OnScreenEvents.Bild);
    }

    [Fact]
    public void ClosedOnTheMoreWeaponsSlotTheCarouselStillShowsGunsWhenReopened()
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();
        // One back from 0 is the more-weapons slot, which hides the gun panel; the step after
        // reopening wraps to 0 and has to show it again.
        w.Carousel.prevWPN();
        w.Back();
        w.Run.StepSeconds(0.3f);
        w.OpenCarousel();
        w.Carousel.nextWPN();

        Assert.Equal(0, Panel_Main_Menu2.NOVAPOZICIJA);
        Assert.True(GameObject.Find("btn_Oruzje") is not null);
        Assert.False(w.Carousel.morePanel!.ActiveSelf);
    }

    [Fact]
    public void OpeningAGunDoesNotRestartTheMenuMusic()
    {
        using var w = MainWorld.Open();
        var music = GameObject.Find("menuMusic")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        // Gives the music a head start of a second. Choose runs only about 0.8 s after pressing
        // the gun, so music restarted by the opening would still be behind this mark.
        w.Run.StepSeconds(1f);
        var at = music.Time;
        w.Choose(0);
        Assert.True(music.Time > at);
    }

    [Fact]
    public void WhileAChoiceIsUnderWayPagingAndPressesAreIgnored()
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();
        w.Press("btn_Oruzje");

        // Within the 0.3 s before the viewer opens.
        w.Carousel.nextWPN();
        w.Carousel.prevWPN();
        w.Carousel.btn_Oruzje();
        w.Run.StepSeconds(0.5f);

        Assert.Equal(0, Panel_Main_Menu2.NOVAPOZICIJA);
        // A second accepted choice would show here as a second gun.
        Assert.Single(GameObject.FindObjectsOfType<Control>());
        Assert.Equal("Kestrel AR-7", w.Viewer.go_GUN!.Name);
    }

    [Fact]
    public void ChoosingTheMoreWeaponsSlotOpensTheDeveloperPageAndStays()
    {
        var launcher = new Launcher();
        using var w = MainWorld.Open(beforeLoad: () =>
        {
            // The new GUID names a folder that does not exist, so the page address can come only
            // from the lookup. Settings and launcher are set in beforeLoad, so they are in place
            // when the scene loads.
            AppSettings.Current = AppSettings.Load(Path.Combine(Path.GetTempPath(), "brasskit-carousel-" + Guid.NewGuid()), k => k == "BRASSKIT_DEVELOPER_PAGE_URL" ? "https://example.org/dev" : null);
            Device.UrlLauncher = launcher;
        });
        w.OpenCarousel();
        w.Carousel.prevWPN();

        w.Carousel.btn_Oruzje();
        w.Run.StepSeconds(0.5f);

        Assert.Equal(["https://example.org/dev"], launcher.Opened);
        Assert.True(w.Carousel.GameObject.ActiveInHierarchy);
        Assert.False(w.Viewer.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutADeveloperPageTheMoreGamesButtonSaysSo()
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();
        w.Carousel.prevWPN();
        w.Run.Step();

        w.Press("MoreGamesButton");

        Assert.Equal(TextManager.GetText("notice_no_more_games"), ShellNotice.LastText);
        Assert.True(w.Carousel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ArrowKeysPageAndEnterChooses()
    {
        using var w = MainWorld.Open();
        w.OpenCarousel();

        // A key tap shows as down in one frame and up in the next.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left })
        {
            w.Run.PressKey(key);
            w.Run.Step(2);
        }

        Assert.Equal(1, Panel_Main_Menu2.NOVAPOZICIJA);

        w.Run.PressKey(Key.Return);
        w.Run.StepSeconds(0.5f);
        Assert.Equal("Badger S9", w.Viewer.go_GUN!.Name);
    }

    [Fact]
    public void PicturesAndTemplatesAgreeInNumberOrAnErrorIsLogged()
    {
        using var w = MainWorld.Open();
        Assert.Equal(N + 1, w.Carousel.Menu_Oruzja.Count);
        // The last entry belongs to the more-weapons slot and has no picture, so 13 entries are
        // the right number for 12 guns.
        Assert.Null(w.Carousel.Menu_Oruzja[^1]);
        Assert.DoesNotContain(w.Run.Errors, e => e.StartsWith("Carousel:", StringComparison.Ordinal));

        Panel_Main_Menu2.Instance = null;
        var bad = new GameObject("Broken").AddComponent<Panel_Main_Menu2>();
        bad.mainInitComponent = w.Viewer;
        // The count in the message is that of the entries, with the empty last one included: this
        // list gives 2.
        bad.Menu_Oruzja = [new WeaponPicture(), null];
        w.Run.Step();
        Assert.Contains(w.Run.Errors, e => e.StartsWith("Carousel: 2 pictures for 12 weapons", StringComparison.Ordinal));
    }

    /// <summary>
    /// The gun picture's rectangle in window coordinates, ready for taps and swipes. The carousel
    /// must be open on a gun, since Find does not return a hidden button.
    /// </summary>
    private static Rect Picture(MainWorld w) => GameObject.Find("btn_Oruzje")!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Records each address instead of opening it and reports success, so a test can check exactly
    /// what was launched.
    /// </summary>
    private sealed class Launcher : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public bool Launch(string absoluteUrl)
        {
            Opened.Add(absoluteUrl);
            return true;
        }
    }
}
