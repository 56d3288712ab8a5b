namespace Skyhop.Engine;

/// <summary>
/// Listeners of a widget event. Listeners bound from templates (<see cref="AddPersistentListener"/>)
/// run first in their order, then those added from code in theirs. Changes made while the event runs
/// apply from the next invocation. A listener that throws is logged and the rest still run.
/// </summary>
public class UIEvent
{
    private readonly List<Action> _persistent = new();
    private readonly List<Action> _runtime = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int PersistentCount => _persistent.Count;
    public int ListenerCount => _runtime.Count;

    public void AddListener(Action listener) { ArgumentNullException.ThrowIfNull(listener); _runtime.Add(listener); _changed = true; }
    public void RemoveListener(Action listener) { _runtime.Remove(listener); _changed = true; }
    public void RemoveAllListeners() { _runtime.Clear(); _changed = true; }

    /// <summary>Adds a listener that belongs to the authored object (a template's callback list).</summary>
    public void AddPersistentListener(Action listener) { ArgumentNullException.ThrowIfNull(listener); _persistent.Add(listener); _changed = true; }

    public void RemoveAllPersistentListeners() { _persistent.Clear(); _changed = true; }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = [.. _persistent, .. _runtime];
            _changed = false;
        }
        foreach (var l in _snapshot)
        {
            try { l(); }
            catch (Exception e) { Runtime.CurrentOrNull?.Log.Error($"UI: event listener threw: {e}"); }
        }
    }
}

/// <summary>A widget event with one argument; see <see cref="UIEvent"/> for the order.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> _persistent = new();
    private readonly List<Action<T>> _runtime = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public int ListenerCount => _runtime.Count;

    public void AddListener(Action<T> listener) { ArgumentNullException.ThrowIfNull(listener); _runtime.Add(listener); _changed = true; }
    public void RemoveListener(Action<T> listener) { _runtime.Remove(listener); _changed = true; }
    public void RemoveAllListeners() { _runtime.Clear(); _changed = true; }
    public void AddPersistentListener(Action<T> listener) { ArgumentNullException.ThrowIfNull(listener); _persistent.Add(listener); _changed = true; }

    public void Invoke(T value)
    {
        if (_changed)
        {
            _snapshot = [.. _persistent, .. _runtime];
            _changed = false;
        }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Runtime.CurrentOrNull?.Log.Error($"UI: event listener threw: {e}"); }
        }
    }
}
