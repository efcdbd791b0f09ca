namespace Brasskit.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine log: three levels, fanned out to listeners (console, on-screen log, tests).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Listeners = [];
    private static readonly object Gate = new();

    /// <summary>Raised for every line; the desktop prints to stderr, the log console keeps a list.</summary>
    public static void AddListener(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            Listeners.Add(listener);
        }
    }

    public static void RemoveListener(Action<LogLevel, string> listener)
    {
        lock (Gate)
        {
            Listeners.Remove(listener);
        }
    }

    /// <summary>Drops every listener (the headless runner starts each test clean).</summary>
    internal static void ClearListeners()
    {
        lock (Gate)
        {
            Listeners.Clear();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] snapshot;
        lock (Gate)
        {
            snapshot = [.. Listeners];
        }

        foreach (var listener in snapshot)
        {
            try
            {
                listener(level, message);
            }
            catch (Exception)
            {
                // A broken listener must not take the game down with it.
            }
        }
    }
}
