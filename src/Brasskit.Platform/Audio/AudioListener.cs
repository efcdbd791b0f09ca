namespace Brasskit.Platform;

/// <summary>Settings that apply to every sound.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>Master volume, 0..1; part of every source's effective volume.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Pauses every sound: sources keep their state and their clocks hold until cleared.</summary>
    public static bool Pause { get; set; }

    internal static void Reset()
    {
        _volume = 1f;
        Pause = false;
    }
}
