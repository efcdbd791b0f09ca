/*
 * Follows a timed unlock of one locked gun through the carousel's buttons, the player preferences
 * and a clock the tests move by hand. An unlock leaves two keys, an encoded end time and a flag,
 * and showing the gun reads them to set the select button, the unlock badge and the countdown.
 * Most tests therefore prepare the store or clock first and then call ShowLocked, which pages to
 * the gun. Grants come from a video, a rating or a share, and with a host the video's reward
 * arrives later by callback.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Viewer;

/// <summary>Timed unlocks of a locked gun: the grant, the countdown, restarts, the clock and the stored form.</summary>
public class UnlockTests
{
    /// <summary>
    /// The carousel position of a gun that starts locked; W is the name of that same gun, and both
    /// must change together.
    /// </summary>
    private const int Locked = 3;
    private const string W = "Hornet MP-3";
    /// <summary>
    /// Holds the encoded end of the unlock. The flag that goes with it is stored under "w_" and the
    /// gun's name, and the two are deleted together when the time is up.
    /// </summary>
    private const string Key = "timerCountdown_" + W;

    [Fact]
    public void AnUnlockMakesTheGunSelectableAtOnceWithACountdownAndItOutlivesARestart()
    {
        // A folder of its own for each run, so no earlier store is read. Both worlds open the same
        // file, which is how the second one stands for a restart.
        var folder = Path.Combine(Path.GetTempPath(), "brasskit-unlock-" + Guid.NewGuid());
        var storeFile = Path.Combine(folder, "prefs.store");
        DateTime utc;
        using (var w = MainWorld.Open(beforeLoad: () => KeyValueStore.Current = KeyValueStore.Open(storeFile)))
        {
            // Kept so that the second world's clock can be set relative to the first one's.
            utc = w.World.Clock.UtcNow;
            ShowLocked(w);
            Assert.False(w.Carousel.selectButton!.Interactable);
            Assert.True(w.Carousel.freeUI!.ActiveSelf);
            Assert.False(w.Carousel.timeleft!.GameObject.ActiveSelf);

            // Without a host the video poll reports a ready video within the first second.
            w.Run.StepSeconds(1.1f);
            w.Press("freeUI");
            w.Press("UnlockOptionsGO/Window/Content/UnlockVideo");
            Assert.True(w.Carousel.selectButton.Interactable);
            Assert.False(w.Carousel.freeUI.ActiveSelf);
            // Parts are not padded with zeros, and the countdown may already have lost its first
            // second when it is read.
            Assert.Contains(w.Carousel.timeleft.Text, new[] { "0:10:0", "0:9:59" });
            Assert.Equal(1, PlayerPrefs.GetInt("w_" + W));

            // Ten minutes less 65 seconds leaves 8 minutes 55.
            w.World.Clock.Advance(TimeSpan.FromSeconds(65));
            w.Run.Step();
            Assert.Equal("0:8:55", w.Carousel.timeleft.Text);
        }

        // A new run on the same store file, nine minutes later and in another time zone.
        using (var w = MainWorld.Open(beforeLoad: () => KeyValueStore.Current = KeyValueStore.Open(storeFile)))
        {
            // Now is local time: with the offset of five hours below, UTC is nine minutes past the
            // start and one minute is left. A countdown reckoned in local time would have run out
            // hours ago.
            w.World.Clock.Now = utc + TimeSpan.FromMinutes(9) + TimeSpan.FromHours(5);
            w.World.Clock.UtcOffset = TimeSpan.FromHours(5);
            ShowLocked(w);
            Assert.True(w.Carousel.selectButton!.Interactable);
            Assert.Equal("0:1:0", w.Carousel.timeleft!.Text);

            // When the shown gun's time is up it is locked again and its keys are gone.
            w.World.Clock.Advance(TimeSpan.FromSeconds(61));
            w.Run.Step();
            Assert.False(w.Carousel.selectButton.Interactable);
            Assert.True(w.Carousel.freeUI!.ActiveSelf);
            Assert.False(w.Carousel.timeleft.GameObject.ActiveSelf);
            Assert.False(PlayerPrefs.HasKey(Key));
            Assert.False(PlayerPrefs.HasKey("w_" + W));
        }

        // Comes after both worlds are disposed, so that neither still uses the store file.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ALockedGunIsNeverOpenedButASwipeOverItStillPages()
    {
        using var w = MainWorld.Open();
        ShowLocked(w);

        // A spot of the picture away from the unlock badge over its middle.
        var c = GameObject.Find("btn_Oruzje")!.GetComponent<UiRect>()!.ScreenRect.Center + new System.Numerics.Vector2(-330f, 100f);
        w.Run.Tap(c);
        w.Run.StepSeconds(0.5f);
        Assert.False(w.Viewer.GameObject.ActiveSelf);

        // 200 to the right is beyond the press limit of 100, so it pages from 3 to 4 although the
        // gun is locked.
        w.Swipe(c, c + new System.Numerics.Vector2(200f, 0f));
        w.Run.Step();
        Assert.Equal(Locked + 1, Panel_Main_Menu2.NOVAPOZICIJA);
    }

    /// <summary>
    /// Neither number can be an encoded end: 12345 lacks the minus sign that an encoded end has,
    /// and the bits of -1 below the sign make more ticks than a DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("12345")]
    [InlineData("-1")]
    public void StoredTextThatIsNoEndMeansNoTimerAndIsDeleted(string stored)
    {
        using var w = MainWorld.Open();
        PlayerPrefs.SetString(Key, stored);
        // The flag alone must not unlock the gun when its end time is unreadable; it is removed
        // along with the text.
        PlayerPrefs.SetInt("w_" + W, 1);
        ShowLocked(w);

        Assert.False(w.Carousel.selectButton!.Interactable);
        Assert.False(w.Carousel.timeleft!.GameObject.ActiveSelf);
        Assert.False(PlayerPrefs.HasKey(Key));
        Assert.False(PlayerPrefs.HasKey("w_" + W));
    }

    /// <summary>
    /// An unlock lasts ten minutes at the longest. An end one minute ago leaves the gun locked and
    /// deletes the key, while one 25 minutes ahead is brought back to ten.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(25, true)]
    public void AnEndInThePastIsGoneAndOneTooFarAheadIsCutToTenMinutes(int minutesAhead, bool runs)
    {
        using var w = MainWorld.Open();
        PlayerPrefs.SetString(Key, UnlockTimestamp.Encode(w.World.Clock.UtcNow.AddMinutes(minutesAhead)));
        ShowLocked(w);

        Assert.Equal(runs, w.Carousel.selectButton!.Interactable);
        Assert.Equal(runs, PlayerPrefs.HasKey(Key));
        if (runs)
        {
            Assert.Equal("0:10:0", w.Carousel.timeleft!.Text);
            // The shortened end is written back to the store, not merely shown.
            Assert.Equal(w.World.Clock.UtcNow.AddMinutes(10), UnlockTimestamp.Decode(PlayerPrefs.GetString(Key), out _));
        }
    }

    [Fact]
    public void TheStoredFormIsTheLocalKindOfUtcTicks()
    {
        var end = new DateTime(2025, 3, 14, 10, 10, 0, DateTimeKind.Utc);
        var text = UnlockTimestamp.Encode(end);

        Assert.StartsWith("-", text, StringComparison.Ordinal);
        // The ticks with the top bit set, the mark of local kind in DateTime's binary form. As a
        // signed number that is negative, hence the minus sign above.
        Assert.Equal(unchecked((long)((ulong)end.Ticks | 0x8000_0000_0000_0000UL)), long.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
        // The ticks come back as UTC, with no shift for the time zone that the local mark might
        // suggest.
        Assert.Equal(end, UnlockTimestamp.Decode(text, out var bad));
        Assert.False(bad);
        // Zero stands for no timer: it gives no end, yet it does not count as bad text.
        Assert.Null(UnlockTimestamp.Decode("0", out bad));
        Assert.False(bad);
    }

    [Fact]
    public void ARewardThatArrivesWhileTheCarouselIsHiddenIsKept()
    {
        using var w = MainWorld.Open();
        ShowLocked(w);
        w.Back();
        w.Run.StepSeconds(0.3f);
        Assert.False(w.Carousel.GameObject.ActiveSelf);

        // The reward goes to the gun the carousel was left on. With the carousel hidden, only the
        // stored keys can show that it arrived.
        GameObject.Find(GameModeSelection.ObjectName)!.GetComponent<GameModeSelection>()!.IzAS_OdgledaoVideo("ima");

        Assert.Equal(1, PlayerPrefs.GetInt("w_" + W));
        Assert.True(PlayerPrefs.HasKey(Key));
    }

    [Fact]
    public void OnTheDeviceTheUnlockAsksForAVideoAndTheRewardComesByCallback()
    {
        var host = new RecordingHost();
        using var w = MainWorld.Open(host);
        ShowLocked(w);

        // With a host the call only requests the video; the gun stays locked until the callback
        // below.
        w.Carousel.unlock();
        Assert.Contains(host.Calls, c => c.Method == "ShowRewardVide0");
        Assert.Contains(host.Calls, c => c.Method == "callFlurry_single" && Equals(c.Arguments.SingleOrDefault(), "Reward_Video " + W));
        Assert.False(w.Carousel.selectButton!.Interactable);

        // Reached by object name and method name, so renaming either one breaks the callback
        // without a compile error.
        GameObject.Find(GameModeSelection.ObjectName)!.SendMessage("IzAS_OdgledaoVideo", string.Empty);
        Assert.True(w.Carousel.selectButton.Interactable);
    }

    [Fact]
    public void RatingAndSharingGrantTheUnlockAndRecordIt()
    {
        using var w = MainWorld.Open();
        ShowLocked(w);
        w.Carousel.rate();
        Assert.Equal(-3, PlayerPrefs.GetInt("brojPokretanjaRate"));
        Assert.True(w.Carousel.selectButton!.Interactable);

        // Removes only the end time and has the gun shown again, which locks it, so that the next
        // unlock can come only from sharing.
        PlayerPrefs.DeleteKey(Key);
        w.Carousel.ShowWeapon();
        Assert.False(w.Carousel.selectButton.Interactable);
        w.Carousel.share();
        Assert.Equal(1, PlayerPrefs.GetInt("shared"));
        Assert.True(w.Carousel.selectButton.Interactable);
        // The unlock is granted even though there is no link to share; the player gets a notice
        // about that.
        Assert.Equal(TextManager.GetText("notice_no_share_link"), ShellNotice.LastText);
    }

    /// <summary>
    /// Opens the carousel from the start menu and pages on to the locked gun. Paging wraps, so the
    /// loop ends whatever position it starts from.
    /// </summary>
    private static void ShowLocked(MainWorld w)
    {
        w.OpenCarousel();
        while (Panel_Main_Menu2.NOVAPOZICIJA != Locked)
        {
            w.Press("btn_next");
        }
    }
}
