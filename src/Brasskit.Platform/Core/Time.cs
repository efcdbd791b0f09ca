/*
 * Forwards every member to the clock of whichever engine is current at the call, keeping no state
 * of its own.
 */
namespace Brasskit.Platform;

/// <summary>The current engine's clock, as game code reads it.</summary>
public static class Time
{
    public static float TimeScale
    {
        get => Engine.Current.Time.TimeScale;
        set => Engine.Current.Time.TimeScale = value;
    }

    /// <summary>
    /// The real step is capped before scaling: with the default cap, a 0.5 s hitch at scale 2 gives
    /// about 0.667.
    /// </summary>
    public static float DeltaTime => Engine.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => Engine.Current.Time.UnscaledDeltaTime;

    /// <summary>Scaled game time since start, in seconds.</summary>
    public static float Now => Engine.Current.Time.TimeSinceStart;

    /// <summary>
    /// Sums the capped steps, so it falls behind RealtimeSinceStartup after an overlong frame.
    /// </summary>
    public static float UnscaledTime => (float)Engine.Current.Time.UnscaledTimeD;

    public static float RealtimeSinceStartup => Engine.Current.Time.RealtimeSinceStartup;

    public static float TimeSinceLevelLoad => Engine.Current.Time.TimeSinceLevelLoad;

    public static int FrameCount => Engine.Current.Time.FrameCount;
}
