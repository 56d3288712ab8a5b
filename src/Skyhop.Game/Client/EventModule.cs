using Skyhop.Engine;

namespace GameClient;

/// <summary>
/// The client's event hub: listeners by event identity, called in registration order. A listener that
/// throws is logged and ends that trigger; the error is not passed on.
/// </summary>
public sealed class EventModule : BaseModule
{
    public readonly Dictionary<int, Action<ClientEvent, object[]>?> evtMap = [];

    public void Init(Action cb) => cb();

    public void Ready() { }

    public void Destroy() { }

    public void Register(ClientEvent evt, Action<ClientEvent, object[]> listener)
    {
        evtMap.TryGetValue(evt.ID, out var existing);
        evtMap[evt.ID] = existing + listener;
    }

    public void Remove(ClientEvent evt, Action<ClientEvent, object[]> listener)
    {
        if (evtMap.TryGetValue(evt.ID, out var existing)) evtMap[evt.ID] = existing - listener;
    }

    public void RemoveAll(ClientEvent evt) => evtMap.Remove(evt.ID);

    public void RemoveAll() => evtMap.Clear();

    public void Trigger(ClientEvent evt, object[] args)
    {
        if (!evtMap.TryGetValue(evt.ID, out var listeners) || listeners is null) return;
        try
        {
            listeners(evt, args);
        }
        catch (Exception e)
        {
            Runtime.Current.Log.Exception(e);
        }
    }
}
