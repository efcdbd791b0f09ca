namespace Brasskit.Platform;

/// <summary>
/// A list of listeners a widget calls (a button's click). A listener that throws is logged and the
/// others still run. A copy of a widget gets its own list; listeners bound inside the copied tree are bound to the copy.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Engine.Current.ReportException($"interface listener {listener.Method.Name}", e);
            }
        }
    }
}
