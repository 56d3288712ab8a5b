namespace GameClient;

/// <summary>A client-wide event with an integer identity and its listeners.</summary>
public sealed class ClientEvent
{
    /// <summary>The last identity handed out; the first event of the process gets 1.</summary>
    public static int EvtID;

    public int ID { get; }

    private Action<ClientEvent, object[]>? _listeners;

    public ClientEvent()
    {
        EvtID++;
        ID = EvtID;
    }

    /// <summary>Calls the listeners in registration order.</summary>
    public void Trigger(params object[] args) => _listeners?.Invoke(this, args ?? []);

    public void Register(Action<ClientEvent, object[]> listener) => _listeners += listener;

    public void Remove(Action<ClientEvent, object[]> listener) => _listeners -= listener;

    public void RemoveAll() => _listeners = null;

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;
}
