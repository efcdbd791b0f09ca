/*
 * Checks how the static Device class opens web addresses and how its replaceable services behave.
 * The constructor installs a launcher that records addresses instead of opening them, and tests
 * read that record together with the captured log. Because Device keeps its state between tests,
 * Dispose resets it after each one.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class DeviceTests : IDisposable
{
    private readonly RecordingLauncher _launcher = new();
    private readonly LogCapture _log = new();

    public DeviceTests()
    {
        Device.UrlLauncher = _launcher;
    }

    public void Dispose()
    {
        Device.Reset();
        _log.Dispose();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("privacy_policy/")]
    [InlineData("/home/player/.bashrc")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://files.example/app.apk")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_absolute_web_addresses_are_opened(string? url)
    {
        // A refusal has three visible parts: a false result, a launcher that was not called, and a
        // warning in the log.
        Assert.False(Device.OpenUrl(url));

        Assert.Empty(_launcher.Opened);
        Assert.True(_log.Has(LogLevel.Warning, "Refused to open"));
    }

    [Fact]
    public void Web_addresses_reach_the_launcher_normalised()
    {
        // The host is put in lower case and the space becomes %20, while the rest of the address
        // keeps its spelling.
        Assert.True(Device.OpenUrl("https://Store.Example/details?id=com.example.gun game"));

        Assert.Equal(["https://store.example/details?id=com.example.gun%20game"], _launcher.Opened);
    }

    [Fact]
    public void Without_a_working_launcher_open_reports_failure()
    {
        _launcher.Throw = true;
        // The launcher's exception must not reach the caller; it turns into false and an error
        // entry that names the address.
        Assert.False(Device.OpenUrl("http://example.com/"));
        Assert.True(_log.Has(LogLevel.Error, "example.com"));

        // Having no launcher is a separate case, logged as a warning and not as an error.
        Device.UrlLauncher = null;
        Assert.False(Device.OpenUrl("http://example.com/"));
        Assert.True(_log.Has(LogLevel.Warning, "No URL opener"));
    }

    [Fact]
    public void Injected_services_are_used_and_reset_restores_the_defaults()
    {
        var clock = new FixedWallClock(new DateTime(2024, 12, 31, 23, 0, 0));
        Device.Clock = clock;
        Device.Random = new SeededRandomSource(3);
        Device.Cameras = [new CameraDevice("front", true)];
        Device.Vibrate();
        Device.Vibrate();

        // 23:00 on 31 December plus two hours is 01:00 on 1 January, so the year changes too.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(new DateTime(2025, 1, 1, 1, 0, 0), Device.Clock.Now);
        Assert.Equal(2, Device.VibrationCount);
        var first = Enumerable.Range(0, 20).Select(_ => Device.Random.Range(0, 12)).ToArray();
        // A new source with the same seed must repeat the same 20 numbers.
        Device.Random = new SeededRandomSource(3);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Device.Random.Range(0, 12)));
        // The upper bound of the integer Range is exclusive, so Range(0, 12) gives 0 to 11; equal
        // bounds simply return that value.
        Assert.All(first, v => Assert.InRange(v, 0, 11));
        Assert.Equal(5, Device.Random.Range(5, 5));
        Assert.InRange(Device.Random.Range(-2f, 2f), -2f, 2f);

        Device.Reset();
        Assert.IsType<SystemWallClock>(Device.Clock);
        Assert.Equal(0, Device.VibrationCount);
        Assert.Empty(Device.Cameras);
        Assert.True(Device.NetworkReachable);
        Assert.Null(Device.UrlLauncher);
    }

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public bool Throw { get; set; }

        public bool Launch(string absoluteUrl)
        {
            // Checked before recording, so a launch that throws leaves Opened unchanged.
            if (Throw)
            {
                throw new InvalidOperationException("xdg-open missing");
            }

            Opened.Add(absoluteUrl);
            return true;
        }
    }
}
