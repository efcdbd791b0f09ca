namespace Brasskit.Platform;

/// <summary>A host for tests: records every call and answers from a table.</summary>
public sealed class RecordingHost : IHost
{
    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    /// <summary>Answers by method name; a function may also throw to simulate a failing host.</summary>
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new(StringComparer.Ordinal);

    public object? Call(string method, params object?[] arguments)
    {
        Calls.Add((method, arguments));
        return Answers.TryGetValue(method, out var answer) ? answer(arguments) : null;
    }

    public IEnumerable<object?[]> CallsTo(string method) => Calls.Where(c => c.Method == method).Select(c => c.Arguments);

    public int Count(string method) => Calls.Count(c => c.Method == method);
}
