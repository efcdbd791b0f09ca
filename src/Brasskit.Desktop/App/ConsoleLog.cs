using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Copies the engine log to stderr, one line per entry, with its level.</summary>
internal static class ConsoleLog
{
    private static readonly object Gate = new();

    public static void Write(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warn ",
            _ => "info ",
        };
        lock (Gate)
        {
            try
            {
                Console.Error.WriteLine($"[{tag}] {message}");
            }
            catch (IOException)
            {
                // The terminal is gone (a closed window sends SIGHUP): the run goes on, and saves, without it.
            }
        }
    }
}
