#if DESKTOP_TESTS
using Brasskit.Desktop;

namespace Brasskit.Tests.Desktop;

/// <summary>A script's "wait 1s" lasts a second of the game however fast the machine draws, and never less than a second on the clock.</summary>
public sealed class ScriptClockTests
{
    // wall-clock seconds each frame takes → frames a one-second wait lasts
    [Theory]
    [InlineData(1.0 / 60, 60)]
    [InlineData(0.2, 60)]
    [InlineData(1.0 / 240, 240)]
    public void AOneSecondWaitLastsASecondOfTheGame(double wallPerFrame, int frames)
    {
        var wall = 0.0;
        var clock = new ScriptClock(() => wall);
        var until = clock.Now + 1.0;
        var played = 0;
        while (clock.Now < until - 1e-9)
        {
            wall += wallPerFrame;
            clock.Frame(SmokeRun.FrameStep);
            played++;
        }

        Assert.Equal(frames, played);
    }
}
#endif
