namespace Brasskit.Platform;

/// <summary>The clock of one engine. Real time comes only from the frame delta the caller passes in.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    /// <summary>Game time runs at this rate; 0 pauses it. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Longest frame step game time takes, so a hitch does not teleport everything.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public double TimeD { get; private set; }

    public double UnscaledTimeD { get; private set; }

    public double RealtimeD { get; private set; }

    public float TimeSinceStart => (float)TimeD;

    public float RealtimeSinceStartup => (float)RealtimeD;

    public float TimeSinceLevelLoad => (float)(TimeD - LevelLoadTime);

    internal double LevelLoadTime { get; set; }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        FrameCount++;
        RealtimeD += realDelta;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledTimeD += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * _timeScale;
        TimeD += DeltaTime;
    }
}
