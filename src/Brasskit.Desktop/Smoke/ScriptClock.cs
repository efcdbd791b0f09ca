namespace Brasskit.Desktop;

/// <summary>
/// The time a smoke script's waits and timeouts count: the game time its frames have played, but never
/// more than the wall clock. A loaded machine draws fewer frames a second, and since each frame steps a
/// steady 1/60 s, "wait 3s" must mean three seconds of the game (the picker it waits for has opened),
/// not three seconds on a clock that ran while the game barely moved.
/// </summary>
internal sealed class ScriptClock(Func<double> wallSeconds)
{
    private double _played;

    /// <summary>Seconds into the run as the script counts them.</summary>
    public double Now => Math.Min(wallSeconds(), _played);

    /// <summary>One frame played.</summary>
    public void Frame(float step) => _played += step;
}
