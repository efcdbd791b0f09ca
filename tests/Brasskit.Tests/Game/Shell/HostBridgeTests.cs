/*
 * Pins down the contract between the game and its host: the method names and arguments sent out,
 * what happens when there is no host, and one callback coming back. With a RecordingHost the
 * fixture keeps each call for comparison; without one, sharing falls back to the clipboard and a
 * notice. The names are matched as strings, so their odd spellings are part of the contract.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

public class HostBridgeTests
{
    /// <summary>
    /// Each row gives a label for failure messages, the call to make, and the method name and
    /// arguments the host must receive. An empty list and a single "" are different:
    /// Eclipse_Reklame is sent without arguments by start_init but with "" by HostActivity.
    /// Two-part events are joined into one argument with "***", so "LevelFailed" and "3" arrive as
    /// "LevelFailed***3".
    /// </summary>
    public static TheoryData<string, Action, string, object?[]> Calls => new()
    {
        { "banner", () => HostActivity.ShowBanner(), "ShowBanner", [""] },
        { "hide banner", () => HostActivity.HideBanner(), "HideBanner", [""] },
        { "start interstitial", () => HostActivity.ShowStartInterstital(), "ShowStartInterstital", [] },
        { "interstitial", start_init.ShowInterstitial, "Eclipse_Reklame", [] },
        { "range interstitial", () => HostActivity.Eclipse_Reklame(""), "Eclipse_Reklame", [""] },
        { "home interstitial", () => HostActivity.reklama_Home_NoAdmob(), "reklama_Home_NoAdmob", [""] },
        { "reward video", GameModeSelection.PrikaziRewardVideo, "ShowRewardVide0", [""] },
        { "video ready?", () => GameModeSelection.DaLiImaVideo(), "ImaLiVideoReward", [""] },
        { "rate", () => HostActivity.Rate(), "Rate", [""] },
        { "share", () => HostActivity.Share(), "Share", [""] },
        { "more", () => HostActivity.More(), "More", [""] },
        { "rate on back", start_init.RateOnBack, "RateOnBack", [] },
        { "event", () => start_init.FlurrySingle("Snapshoot"), "FlurryCall", ["Snapshoot"] },
        { "single event", () => HostActivity.callFlurry_single("Oruzje_klik:AK"), "callFlurry_single", ["Oruzje_klik:AK"] },
        { "stacked event", () => start_init.FlurryStackedEvent("MoreGames_Click: ", "menu"), "FlurryCall2", ["MoreGames_Click: ***menu"] },
        { "range event", () => HostActivity.callFlurry("LevelFailed", "3"), "callFlurry", ["LevelFailed***3"] },
        { "vibrate", () => HostActivity.Vibrate(), "Vibrate", [""] },
        { "flash", () => HostActivity.Flash(), "Flash", [""] },
        { "permission?", () => HostActivity.HasCameraaPremission(), "HasCameraaPremission", [] },
        { "ask permission", () => HostActivity.RequestCameraPremission(), "RequestCameraPremission", [] },
        { "save picture", () => HostActivity.createDirectoryAndSaveFile("bitmap", "gun_3.png"), "createDirectoryAndSaveFile", ["bitmap", "gun_3.png"] },
        { "exit dialog", () => HostActivity.show_custom_exit(), "show_custom_exit", ["str"] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachHostCallHasItsNameAndArguments(string what, Action call, string method, object?[] arguments)
    {
        using var world = new ShellFixture(new RecordingHost());

        call();

        // Exactly one call may be recorded, so a wrapper that makes an extra call also fails.
        var made = Assert.Single(world.Host!.Calls);
        Assert.Equal(method, made.Method);
        // Compares by sequence inside Assert.True so that the row's label appears in the failure
        // message.
        Assert.True(arguments.SequenceEqual(made.Arguments), what);
    }

    [Fact]
    public void WithoutAHostNothingIsCalledAndTheShareTextGoesToTheClipboard()
    {
        using var world = new ShellFixture();
        string? copied = null;
        ShellHooks.ClipboardSetter = text => copied = text;

        start_init.ShowInterstitial();
        // With no host to ask, HostActivity answers false, although gamesetup.hasCameraPremission
        // turns true without a host, as DeviceServicesTests shows.
        Assert.False(HostActivity.HasCameraaPremission());
        Assert.True(ShareSheet.Share(ShareSheet.DefaultSubject, "text to share"));

        Assert.Equal("text to share", copied);
        Assert.Equal("notice_share_copied", ShellNotice.LastText);
    }

    [Fact]
    public void AFailingClipboardIsReportedNotThrown()
    {
        using var world = new ShellFixture();
        ShellHooks.ClipboardSetter = _ => throw new InvalidOperationException("no display");

        // The exception from the clipboard must stay inside Share, which returns false, shows the
        // failure notice and logs the exception's message as a warning.
        Assert.False(ShareSheet.Share(ShareSheet.DefaultSubject, "x"));

        Assert.Equal("notice_share_failed", ShellNotice.LastText);
        Assert.Contains(world.Run.Warnings, w => w.Contains("no display", StringComparison.Ordinal));
    }

    [Fact]
    public void AHostTakesTheShareRequest()
    {
        using var world = new ShellFixture(new RecordingHost());

        ShareSheet.Share(ShareSheet.DefaultSubject, "link");

        // The double Single demands one startActivity call with one argument, the whole
        // ShareRequest; the share text must not reach the host in pieces.
        var request = Assert.IsType<ShareRequest>(world.Host!.CallsTo("startActivity").Single().Single());
        Assert.Equal(new ShareRequest("Check out this cool game!", "link", "Share Via"), request);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    public void ThePermissionCallbackOnTheInitialisationObjectAlsoTurnsTheFlashSwitchOn(string answer, bool granted)
    {
        using var world = new ShellFixture(new RecordingHost());
        world.Load(() => new GameObject("Init1").AddComponent<_initScript_globalVar>());

        // The method on this object is spelled "To", while the one on GameSetup is spelled "For".
        // Here the answer itself sets UseFlash, whereas on GameSetup the player has already
        // switched it on.
        HostBridge.SendCallback("Init1", "GivePremissionToCameraFromAS", answer);
        world.Run.Step();

        Assert.Equal(granted, gamesetup.hasCameraPremission);
        Assert.Equal(granted, gamesetup.UseFlash);
        Assert.Equal(granted ? 1 : 0, PlayerPrefs.GetInt("FlashUkljucen", 0));
    }
}
