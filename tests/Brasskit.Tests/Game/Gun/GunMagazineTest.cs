/*
 * Follows the magazine button through dropping and seating, and checks the rounds left, whether
 * firing is blocked, and what the display shows. The button toggles: one tap drops the magazine
 * and sets Control.dugmeOn, the next seats a full one and clears it. Control.firstRecoil being
 * true means that the slide must be worked before a shot. Some tests write the static round count
 * directly to reach a state quickly, so they depend on GunRig resetting it.
 */
using Brasskit.Game.Gun;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The magazine button, the round count it leaves, the advert check, and the rounds display.</summary>
public sealed class GunMagazineTest
{
    [Fact]
    public void NewGunDropsTheEmptyMagazineThenSeatsAFullOneThatNeedsTheSlideWorked()
    {
        using var rig = GunRig.Open();
        rig.Tap(rig.Gun.dugme);
        Assert.True(Control.dugmeOn);
        // A fresh gun has nothing chambered, so the drop leaves zero, and the button is drawn grey
        // while the magazine is out.
        Assert.Equal(0, Control.brojmetkova);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), rig.Gun.dugme!.GetComponent<SpriteRenderer>()!.Color);

        rig.Tap(rig.Gun.dugme);
        Assert.False(Control.dugmeOn);
        Assert.Equal(30, Control.brojmetkova);
        Assert.True(Control.firstRecoil);
        Assert.Equal(Color.White, rig.Gun.dugme!.GetComponent<SpriteRenderer>()!.Color);

        // The slide must be worked before the first shot.
        rig.Tap(rig.Gun.kocnica);
        // The safety is off by now, so the unchanged count comes from firstRecoil and not from the
        // safety.
        rig.TapTrigger();
        Assert.Equal(30, Control.brojmetkova);
        rig.DragSlide();
        rig.TapTrigger();
        Assert.Equal(29, Control.brojmetkova);
    }

    /// <summary>
    /// The text in each row picks the branch of the switch in the test, and a text without a case
    /// of its own takes the default branch.
    /// </summary>
    public static TheoryData<string, int, bool> Drops => new()
    {
        // how the gun stands when the magazine drops, rounds left, firing blocked
        { "chambered, slide forward", 1, false },
        { "slide held back", 0, true },
        { "locked open", 0, true },
        { "empty", 0, true },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void DroppingTheMagazineLeavesOnlyAChamberedRound(string how, int left, bool blocked)
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        switch (how)
        {
            case "slide held back":
                // The pointer is still down on the slide, so the magazine is dropped by calling
                // dugmePre and not by a tap.
                rig.DragSlide(release: false);
                Control.dugmeOn = false;
                rig.Gun.dugmePre();
                break;
            case "locked open":
                // The drop leaves one round, the shot spends it and the slide locks open. The next
                // tap seats a full magazine and the last drops it, and since the slide never
                // closed, nothing was chambered.
                rig.Tap(rig.Gun.dugme);
                rig.TapTrigger();
                rig.Seconds(0.3f);
                rig.Tap(rig.Gun.dugme);
                rig.Tap(rig.Gun.dugme);
                break;
            case "empty":
                Control.brojmetkova = 0;
                rig.Tap(rig.Gun.dugme);
                break;
            default:
                rig.Tap(rig.Gun.dugme);
                break;
        }

        Assert.True(Control.dugmeOn);
        Assert.Equal(left, Control.brojmetkova);
        Assert.Equal(blocked, Control.firstRecoil);
    }

    [Fact]
    public void ChamberedRoundLeftAfterADropFiresAndLocksOpen()
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        rig.Tap(rig.Gun.dugme);
        rig.TapTrigger();
        rig.Seconds(0.3f);
        Assert.Equal(0, Control.brojmetkova);
        Assert.True(Control.repetirOn && Control.firstRecoil);
    }

    [Theory]
    [InlineData(true, 31)]
    [InlineData(false, 30)]
    public void SeatingGivesACapacityPlusTheChamberedRound(bool roundChambered, int expected)
    {
        using var rig = GunRig.Open();
        rig.MakeReady();
        if (!roundChambered)
        {
            rig.DragSlide(release: false);
            rig.Release();
            // Overwrites the count the drag left, so the gun stands with no round at all before
            // the magazine is changed.
            Control.brojmetkova = 0;
        }

        rig.Tap(rig.Gun.dugme);
        rig.Tap(rig.Gun.dugme);
        // Seating adds the capacity of 30 to a chambered round, giving 31, or to none, giving 30.
        // In the second case the slide must be worked first.
        Assert.Equal(expected, Control.brojmetkova);
        Assert.Equal(!roundChambered, Control.firstRecoil);
    }

    [Fact]
    public void UnlimitedAmmunitionStillFillsAtEachSeating()
    {
        using var rig = GunRig.Open();
        // Must follow Open, because the rig resets the statics of main_init while it is built.
        main_init._unlimitAmmo = true;
        rig.MakeReady();
        rig.Tap(rig.Gun.dugme);
        rig.Tap(rig.Gun.dugme);
        Assert.Equal(31, Control.brojmetkova);
    }

    [Theory]
    [InlineData(46, true)]
    [InlineData(45, false)]
    public void AdvertIsAskedForAtTheSeatingAfterMoreThanThreeMagazinesOfShots(int shots, bool asked)
    {
        var host = new RecordingHost();
        try
        {
            using var rig = GunRig.Open();
            // Set once the stage stands, so calls made while building it are not recorded.
            HostBridge.Host = host;
            // With 15 rounds to a magazine the limit is 3 x 15 = 45 shots: 45 asks for nothing, 46
            // asks once.
            rig.Gun.BulletNum = 15;
            rig.Gun.bulletfired = shots;
            rig.Tap(rig.Gun.dugme);
            rig.Seconds(0.5f);
            Assert.Equal(0, host.Count("reklama_Home_NoAdmob"));
            Assert.Equal(shots, rig.Gun.bulletfired);

            rig.Tap(rig.Gun.dugme);
            // The request comes with a delay: it is absent after this wait and present after the
            // next. Asking also sets bulletfired back to zero, while a count within the limit is
            // kept.
            rig.Seconds(0.2f);
            Assert.Equal(0, host.Count("reklama_Home_NoAdmob"));
            rig.Seconds(0.2f);
            Assert.Equal(asked ? 1 : 0, host.Count("reklama_Home_NoAdmob"));
            Assert.Equal(asked ? 0 : shots, rig.Gun.bulletfired);
        }
        finally
        {
            // GunRig.ResetStatics does not name the host, so it is cleared here even when an
            // assertion fails, or later tests would call into this one.
            HostBridge.Host = null;
        }
    }

    [Fact]
    public void RoundsTextShowsTheCountOnlyAfterARelease()
    {
        using var rig = GunRig.Open();
        var text = GameObject.Find("txt_bullets_num")!.GetComponent<UiText>()!;
        rig.Gun.BulletNum = 15;
        Control.brojmetkova = 7;
        // The press lands away from the gun's parts, so the count and the text change for no other
        // reason than the release.
        rig.Run.PointerDown(new System.Numerics.Vector2(640f, 700f));
        rig.Run.Step();
        Assert.NotEqual("7/15", text.Text);

        rig.Release();
        Assert.Equal("7/15", text.Text);
    }

    [Fact]
    public void IndicatorFollowsTheCountOneImagePerFrame()
    {
        using var rig = GunRig.Open();
        var row = GameObject.FindObjectOfType<bullets>()!;
        Control.brojmetkova = 5;
        // The row starts at 0 and moves one image a frame, so it has reached 3 of 5 here and needs
        // two more frames.
        rig.Run.Step(3);
        Assert.Equal(3, row.smallInt);
        rig.Run.Step(2);
        Assert.Equal(5, row.smallInt);
        Assert.Equal(0.6f, Image(4).Color.A, 3);
        Assert.Equal(0.08f, Image(5).Color.A, 3);

        Control.brojmetkova = 2;
        // Going down takes a frame per image too: 5 to 2 in three frames, which leaves images 0
        // and 1 lit.
        rig.Run.Step(3);
        Assert.Equal(2, row.smallInt);
        Assert.Equal(0.08f, Image(2).Color.A, 3);
        Assert.Equal(0.6f, Image(1).Color.A, 3);

        static UiImage Image(int i) => GameObject.Find("Metak " + i)!.GetComponent<UiImage>()!;
    }

    [Fact]
    public void IndicatorPassesOverAMissingImage()
    {
        using var rig = GunRig.Open();
        var row = GameObject.FindObjectOfType<bullets>()!;
        GameObject.Destroy(GameObject.Find("Metak 3"));
        rig.Run.Step();
        Control.brojmetkova = 6;
        // Six frames still suffice for six rounds, so the gap at index 3 does not hold the row up.
        rig.Run.Step(6);
        Assert.Equal(6, row.smallInt);
        Assert.Equal(0.6f, GameObject.Find("Metak 4")!.GetComponent<UiImage>()!.Color.A, 3);
        // The engine counts exceptions, so the test has to ask for the number to notice one.
        Assert.Equal(0, rig.Run.Engine.ExceptionCount);
    }
}
