namespace Brasskit.Platform;

/// <summary>
/// The phone's host activity, reached by method name. The desktop has none; tests plug in a
/// <see cref="RecordingHost"/>.
/// </summary>
public interface IHost
{
    /// <summary>Calls a public method of the host by name; returns what it returns (or null).</summary>
    object? Call(string method, params object?[] arguments);
}
