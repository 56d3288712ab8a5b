namespace Skyhop.Engine;

/// <summary>
/// Listeners of a widget event with one argument, run in the order they were added. Changes made
/// while the event runs apply from the next invocation. A listener that throws is logged and the
/// rest still run.
/// </summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _runtime = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public int ListenerCount => _runtime.Count;

    public void AddListener(Action<T> listener) { ArgumentNullException.ThrowIfNull(listener); _runtime.Add(listener); _changed = true; }
    public void RemoveListener(Action<T> listener) { _runtime.Remove(listener); _changed = true; }
    public void RemoveAllListeners() { _runtime.Clear(); _changed = true; }

    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = [.. _runtime];
            _changed = false;
        }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Runtime.CurrentOrNull?.Log.Error($"UI: event listener threw: {e}"); }
        }
    }
}
