/*
 * Helpers for the service tests, each undoing its effect in Dispose: LogCapture listens to the
 * static Log, and TempFolder owns a folder on disk. Create them with using, or the listener and
 * the folder outlive the test.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

/// <summary>Collects log lines for the life of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private readonly object _gate = new();

    public LogCapture()
    {
        Log.AddListener(OnLine);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            // Hands out a copy, so a test can walk the lines while other threads still log.
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>
    /// Looks for a fragment in any captured line of exactly that level, ignoring case.
    /// </summary>
    public bool Has(LogLevel level, string fragment) =>
        Lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.OrdinalIgnoreCase));

    public void Dispose() => Log.RemoveListener(OnLine);

    private void OnLine(LogLevel level, string text)
    {
        lock (_gate)
        {
            _lines.Add((level, text));
        }
    }
}

/// <summary>A fresh folder under the system temp path, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brasskit-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            // Clean-up is best effort: an IOException, say from a file still open, does not fail
            // the test.
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
