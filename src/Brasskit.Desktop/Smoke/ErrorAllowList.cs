namespace Brasskit.Desktop;

/// <summary>
/// Error-level log lines the game writes on purpose (a missing download, a refused file): one text a
/// line, matched as a substring; "#" starts a comment. Any other error line fails the smoke run.
/// </summary>
internal sealed class ErrorAllowList(IReadOnlyList<string> texts)
{
    public static ErrorAllowList Empty { get; } = new([]);

    public IReadOnlyList<string> Texts { get; } = texts;

    public static ErrorAllowList Parse(IEnumerable<string> lines) =>
        new(lines.Select(l => l.Trim()).Where(l => l.Length > 0 && l[0] != '#').ToList());

    public bool Allows(string errorLine) => Texts.Any(t => errorLine.Contains(t, StringComparison.Ordinal));
}
