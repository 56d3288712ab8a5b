/// <summary>The message hub with plain object arguments, for a scripting bridge.</summary>
/// <remarks>There is no remove: a listener added here stays until the hub's clean-up or removal of its id.</remarks>
public sealed class ScriptBridgeMessenger
{
    /// <summary>
    /// Handlers receive plain objects, so a value type arrives boxed and the handler has to cast it
    /// back.
    /// </summary>
    public delegate void MsgCallback1(object arg1);
    public delegate void MsgCallback2(object arg1, object arg2);
    public delegate void MsgCallback3(object arg1, object arg2, object arg3);

    private static ScriptBridgeMessenger? m_Instance;

    /// <summary>
    /// Built on first access and then reused. The instance holds no listeners; its calls go to the
    /// static Messenger, so listeners added here share the hub with code that uses Messenger
    /// directly.
    /// </summary>
    public static ScriptBridgeMessenger Instance => m_Instance ??= new ScriptBridgeMessenger();

    public void AddListener(uint id, Callback handler) => Messenger.AddListener(id, handler);

    /// <summary>
    /// The hub stores the lambda, not the handler: each call wraps the handler in a new delegate,
    /// and a null handler still registers a listener that does nothing.
    /// </summary>
    public void AddListener1(uint id, MsgCallback1? handler)
        => Messenger.AddListener<object>(id, a => handler?.Invoke(a));

    public void AddListener2(uint id, MsgCallback2? handler)
        => Messenger.AddListener<object, object>(id, (a, b) => handler?.Invoke(a, b));

    public void AddListener3(uint id, MsgCallback3? handler)
        => Messenger.AddListener<object, object, object>(id, (a, b, c) => handler?.Invoke(a, b, c));

    public void Broadcast(uint id) => Messenger.Broadcast(id);
    /// <summary>
    /// The argument is typed object, as in AddListener1, whatever its runtime type: a broadcast of
    /// 5 passes on a boxed int.
    /// </summary>
    public void Broadcast(uint id, object a) => Messenger.Broadcast(id, a);
    public void Broadcast(uint id, object a, object b) => Messenger.Broadcast(id, a, b);
    public void Broadcast(uint id, object a, object b, object c) => Messenger.Broadcast(id, a, b, c);

    public void BroadcastAsync(uint id) => Messenger.BroadcastAsync(id);
    public void BroadcastAsync(uint id, object a) => Messenger.BroadcastAsync(id, a);
    public void BroadcastAsync(uint id, object a, object b) => Messenger.BroadcastAsync(id, a, b);
    public void BroadcastAsync(uint id, object a, object b, object c) => Messenger.BroadcastAsync(id, a, b, c);

    public void BroadcastSync(uint id) => Messenger.BroadcastSync(id);
    public void BroadcastSync(uint id, object a) => Messenger.BroadcastSync(id, a);
    public void BroadcastSync(uint id, object a, object b) => Messenger.BroadcastSync(id, a, b);
    public void BroadcastSync(uint id, object a, object b, object c) => Messenger.BroadcastSync(id, a, b, c);
}
