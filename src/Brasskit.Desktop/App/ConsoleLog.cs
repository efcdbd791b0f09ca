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
            Console.Error.WriteLine($"[{tag}] {message}");
        }
    }
}
