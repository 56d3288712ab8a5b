using Skyhop.Engine;

namespace UI;

/// <summary>Raised when a tab turns active (true) or inactive (false), with the tab's custom text.</summary>
public sealed class TabBtnEvent
{
    private readonly List<Action<bool, string?>> _listeners = new();

    public void AddListener(Action<bool, string?> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<bool, string?> listener) => _listeners.Remove(listener);

    public void Invoke(bool active, string? arg)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(active, arg); }
            catch (Exception e) { Runtime.CurrentOrNull?.Log.Exception(e); }
        }
    }
}
