/*
 * Runs listeners in the order they were added, passing each the same value, and reports one that
 * throws before going on to the next.
 */
namespace Brasskit.Platform;

/// <summary>A list of listeners told a widget's new value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Looping over a copy lets a listener add or remove listeners mid-call; the change counts
        // from the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Engine.Current.ReportException($"interface listener {listener.Method.Name}", e);
            }
        }
    }
}
