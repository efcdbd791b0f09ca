/*
 * Checks two promises of HeadlessRunner: work posted to the main thread runs during Step with its
 * exceptions caught and reported, and a new runner starts with the static services at their
 * defaults.
 */
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Testing;

public class HeadlessRunnerTest
{
    [Fact]
    public void PostedWorkThatThrowsIsReportedLikeAnyOtherException()
    {
        using var run = new HeadlessRunner();
        run.LoadScene(() => { });
        var caught = new List<Exception>();
        run.Engine.ExceptionCaught += (_, e) => caught.Add(e);
        MainThread.Post(() => throw new InvalidOperationException("late download"));
        run.Step();
        Assert.Equal("late download", Assert.Single(caught).Message);
        Assert.Equal(1, run.Engine.ExceptionCount);
        // The report must also name this method, where the throwing lambda was written, so the
        // message alone is not enough.
        Assert.Contains(run.Errors, e => e.Contains("late download", StringComparison.Ordinal) && e.Contains(nameof(PostedWorkThatThrowsIsReportedLikeAnyOtherException), StringComparison.Ordinal));
    }

    [Fact]
    public void ANewRunnerStartsFromEveryServiceDefault()
    {
        var stray = new List<string>();
        using (new HeadlessRunner(640, 480))
        {
            KeyValueStore.Current.SetInt("left", 1);
            Resources.Register("Languages/left", "x");
            Log.AddListener((_, text) => stray.Add(text));
            // Posted but never stepped, so it is still queued when this runner is disposed.
            MainThread.Post(() => stray.Add("posted"));
            HostBridge.Host = new RecordingHost();
            Device.NetworkReachable = false;
            AudioListener.Volume = 0.2f;
            Http.Timeout = TimeSpan.FromSeconds(1);
        }

        using var run = new HeadlessRunner();
        Assert.False(KeyValueStore.Current.HasKey("left"));
        Assert.False(Resources.Exists("Languages/left"));
        Assert.Null(HostBridge.Host);
        Assert.True(Device.NetworkReachable);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.NotEqual(TimeSpan.FromSeconds(1), Http.Timeout);
        // Step would run leftover posted work and the log line below would reach a leftover
        // listener. Both write to stray, so it is checked only after the two calls.
        run.Step();
        Log.Info("after");
        Assert.Empty(stray);
    }
}
