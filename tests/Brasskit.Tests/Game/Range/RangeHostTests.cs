/*
 * Plays precision rounds in the headless scene with a recording host and reads back which host
 * calls the game made. Each test installs its host in the rig's beforeLoad hook, because building
 * the rig first resets HostBridge.Host to null. Rounds are failed by real shots aimed three target
 * radii right of the centre. Reports that would come from the host are made by hand on a
 * GameModeSelection component.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range;

/// <summary>The range with a host: analytics, vibration, the rewarded video and its callbacks.</summary>
public class RangeHostTests
{
    [Fact]
    public void ARoundReportsItsWeaponAFailReportsItsLevelAndPrecisionShotsVibrate()
    {
        var host = new RecordingHost();
        using var rig = new RangeRig(beforeLoad: () => HostBridge.Host = host);
        rig.StartRound(0, 0);
        Assert.Equal(["MG_Precision_WeaponSelected***RangeWeapon0(Clone)_0"], host.CallsTo("callFlurry").Select(a => (string)a[0]!));
        var m = rig.M;
        while (m.numberOfBullets > 0)
        {
            rig.WaitForRaise();
            rig.AimAt(rig.TargetCentre + new Vector2(rig.TargetRadius * 3f, 0f));
            rig.Key(Key.Space);
        }

        // The level has three shots, and each one vibrates once although they all miss.
        Assert.Equal(3, host.Count("Vibrate"));
        Assert.Contains("MG_Precision_PistolLevels***Level_1_FAILED", host.CallsTo("callFlurry").Select(a => (string)a[0]!));
    }

    /// <summary>The claim panel comes 1 s after the request and again on the host's report, but only while the offer stands.</summary>
    [Fact]
    public void TheHostsVideoReportBringsTheClaimPanelOnlyWhileAnOfferIsPending()
    {
        var host = new RecordingHost();
        using var rig = new RangeRig(beforeLoad: () => HostBridge.Host = host);
        var holder = new GameObject(GameModeSelection.ObjectName).AddComponent<GameModeSelection>();
        rig.StartRound(0, 0);
        var m = rig.M;
        LevelManagerScript.hasRewardVideo = true;
        while (m.numberOfBullets > 0)
        {
            rig.WaitForRaise();
            rig.AimAt(rig.TargetCentre + new Vector2(rig.TargetRadius * 3f, 0f));
            rig.Key(Key.Space);
        }

        rig.Press("WatchButton");
        Assert.Equal(1, host.Count("ShowRewardVide0"));
        Assert.False(LevelManagerScript.hasRewardVideo);
        // No StepSeconds has run since the request, so the panel seen next comes from this report
        // and not from the one-second wait.
        holder.IzAS_OdgledaoVideo(string.Empty);
        Assert.True(m.afterRewardVideo!.ActiveSelf);
        rig.Press("ClaimButton");
        Assert.False(m.afterRewardVideo.ActiveSelf);

        // A late report after the claim: no panel, no second bonus.
        holder.onIncomplete(string.Empty);
        // 1.2 s outlasts the one-second wait that began with the request, so a panel opened by
        // that wait would show here too.
        rig.Run.StepSeconds(1.2f);
        Assert.False(m.afterRewardVideo.ActiveSelf);
        // Three shots plus one bonus of two; a second bonus would make seven.
        Assert.Equal(5, m.scores.Length);
    }

    [Fact]
    public void EveryFifthEndedRoundAsksForAnInterstitialWhenFiveSecondsHavePassed()
    {
        var host = new RecordingHost();
        using var rig = new RangeRig(beforeLoad: () => HostBridge.Host = host);
        rig.StartRound(0, 0);
        var m = rig.M;
        // From 3, the first call counts to 4 and asks for nothing; the second reaches 5, asks and
        // sets the count back to 0.
        GameModeSelection.trackLevelAttempts = 3;
        m.ReklameSet1();
        rig.Run.StepSeconds(1.5f);
        Assert.Equal(0, host.Count("Eclipse_Reklame"));
        m.ReklameSet1();
        Assert.Equal(0, GameModeSelection.trackLevelAttempts);
        rig.Run.StepSeconds(1.5f);
        Assert.Equal(1, host.Count("Eclipse_Reklame"));

        // Five more rounds within five seconds of it: no second one.
        for (var i = 0; i < 5; i++)
        {
            m.ReklameSet1();
        }

        rig.Run.StepSeconds(1.5f);
        Assert.Equal(1, host.Count("Eclipse_Reklame"));
    }
}
