/*
 * Checks the traffic across HostBridge in both directions: game calls go out through the static
 * Host, and SendCallback brings a message back to an object found by name on the next frame. Host
 * is shared by the tests, so each test of outgoing calls sets it first, and the one that installs
 * a RecordingHost puts null back in a finally block.
 */
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Platform.Core;

namespace Brasskit.Tests.Platform.Host;

public class HostBridgeTest
{
    [Fact]
    public void WithoutAHostEveryCallIsSkipped()
    {
        HostBridge.Host = null;
        Assert.False(HostBridge.Call("ShowBanner", ""));
        Assert.False(HostBridge.CallBool("HasCameraaPremission"));
    }

    [Fact]
    public void RecordingHostSeesMethodNamesArgumentsAndAnswers()
    {
        var host = new RecordingHost();
        host.Answers["HasCameraaPremission"] = _ => true;
        HostBridge.Host = host;
        try
        {
            // True here means that a host took the call, as no answer is set for this name;
            // CallBool returns the answer itself.
            Assert.True(HostBridge.Call("FlurryCall2", "MoreGames_Click: ***menu"));
            Assert.True(HostBridge.CallBool("HasCameraaPremission"));
            Assert.Equal(["FlurryCall2", "HasCameraaPremission"], host.Calls.Select(c => c.Method));
            Assert.Equal(["MoreGames_Click: ***menu"], host.CallsTo("FlurryCall2").Single());
        }
        finally
        {
            HostBridge.Host = null;
        }
    }

    [Fact]
    public void CallbackReachesTheNamedObjectOnTheNextFrameAndAMissingOneIsLogged()
    {
        using var run = new HostRun();
        Probe? p = null;
        run.Runner.LoadScene(() => p = new GameObject("GameModeSelection").AddComponent<Probe>());
        HostBridge.SendCallback("GameModeSelection", nameof(Probe.Say), "ima");
        Assert.Null(p!.LastArgument); // delivered on the game thread, at the next frame
        run.Runner.Step();
        Assert.Equal("ima", p.LastArgument);

        HostBridge.SendCallback("LevelAsyncLoading", "nastaviContinueIzAS", "");
        // No object has this name, so delivery ends in a warning that names the target, and the
        // step does not throw.
        run.Runner.Step();
        Assert.Contains(run.Runner.Warnings, w => w.Contains("LevelAsyncLoading", StringComparison.Ordinal));
    }

    private sealed class HostRun : IDisposable
    {
        public HeadlessRunner Runner { get; } = new();

        public void Dispose() => Runner.Dispose();
    }
}
