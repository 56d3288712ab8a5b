/// <summary>A static table of typed event callbacks; all listeners of one event share one kind.</summary>
/// <remarks>Main thread only. Misuse raises an error at once.</remarks>
public static class EventCenter
{
    /// <summary>
    /// Holds one combined delegate per event. Its runtime type fixes the event's signature until
    /// the last listener is removed.
    /// </summary>
    private static readonly Dictionary<EventDefine, Delegate?> m_EventTable = new();

    /// <summary>
    /// The overloads differ only in delegate type; that exact type is what Add compares, so
    /// CallBack&lt;int&gt; and CallBack&lt;float&gt; cannot share an event.
    /// </summary>
    public static void AddListener(EventDefine eventType, CallBack callBack) => Add(eventType, callBack);
    public static void AddListener<T>(EventDefine eventType, CallBack<T> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X>(EventDefine eventType, CallBack<T, X> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y>(EventDefine eventType, CallBack<T, X, Y> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z>(EventDefine eventType, CallBack<T, X, Y, Z> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z, W>(EventDefine eventType, CallBack<T, X, Y, Z, W> callBack) => Add(eventType, callBack);

    /// <summary>
    /// Needs an equal delegate, meaning the same method on the same target; a newly written lambda
    /// generally matches nothing that was added.
    /// </summary>
    public static void RemoveListener(EventDefine eventType, CallBack callBack) => Take(eventType, callBack);
    public static void RemoveListener<T>(EventDefine eventType, CallBack<T> callBack) => Take(eventType, callBack);
    public static void RemoveListener<T, X>(EventDefine eventType, CallBack<T, X> callBack) => Take(eventType, callBack);
    public static void RemoveListener<T, X, Y>(EventDefine eventType, CallBack<T, X, Y> callBack) => Take(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z>(EventDefine eventType, CallBack<T, X, Y, Z> callBack) => Take(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z, W>(EventDefine eventType, CallBack<T, X, Y, Z, W> callBack) => Take(eventType, callBack);

    /// <summary>
    /// Listeners run synchronously in the order added, and an exception from one stops the rest.
    /// Delegates are immutable, so adding or removing during a broadcast affects only later
    /// broadcasts.
    /// </summary>
    public static void Broadcast(EventDefine eventType)
    {
        if (Listeners<CallBack>(eventType, out var cb)) cb?.Invoke();
    }

    /// <summary>
    /// T comes from the argument's static type unless written out: Broadcast(e, 1) looks for
    /// CallBack&lt;int&gt; and throws if the listeners are CallBack&lt;float&gt;.
    /// </summary>
    public static void Broadcast<T>(EventDefine eventType, T arg)
    {
        if (Listeners<CallBack<T>>(eventType, out var cb)) cb?.Invoke(arg);
    }

    public static void Broadcast<T, X>(EventDefine eventType, T arg1, X arg2)
    {
        if (Listeners<CallBack<T, X>>(eventType, out var cb)) cb?.Invoke(arg1, arg2);
    }

    public static void Broadcast<T, X, Y>(EventDefine eventType, T arg1, X arg2, Y arg3)
    {
        if (Listeners<CallBack<T, X, Y>>(eventType, out var cb)) cb?.Invoke(arg1, arg2, arg3);
    }

    public static void Broadcast<T, X, Y, Z>(EventDefine eventType, T arg1, X arg2, Y arg3, Z arg4)
    {
        if (Listeners<CallBack<T, X, Y, Z>>(eventType, out var cb)) cb?.Invoke(arg1, arg2, arg3, arg4);
    }

    public static void Broadcast<T, X, Y, Z, W>(EventDefine eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5)
    {
        if (Listeners<CallBack<T, X, Y, Z, W>>(eventType, out var cb)) cb?.Invoke(arg1, arg2, arg3, arg4, arg5);
    }

    /// <summary>Whether the event has an entry (possibly without listeners).</summary>
    public static bool HasEntry(EventDefine eventType) => m_EventTable.ContainsKey(eventType);

    /// <summary>
    /// Appends without checking for duplicates: adding A, B, A calls A twice per broadcast.
    /// </summary>
    private static void Add(EventDefine eventType, Delegate? callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var current)) m_EventTable[eventType] = null;
        // Checked before combining so the error names the event and both kinds; Delegate.Combine
        // would itself reject mismatched types.
        if (current is not null && callBack is not null && current.GetType() != callBack.GetType())
            throw new InvalidOperationException(
                $"尝试为事件{eventType}添加不同类型的委托，当前事件所对应的委托是{CallbackKind.NameOf(current.GetType())}，要添加的委托类型为{CallbackKind.NameOf(callBack.GetType())}");
        m_EventTable[eventType] = Delegate.Combine(current, callBack);
    }

    /// <summary>
    /// Throws when the event has no listeners or another kind, but a callback of the right kind
    /// that isn't in the list is ignored, as Delegate.Remove then returns the list unchanged.
    /// </summary>
    private static void Take(EventDefine eventType, Delegate? callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var current))
            throw new InvalidOperationException($"移除监听错误：没有事件码{eventType}");
        if (current is null)
            throw new InvalidOperationException($"移除监听错误：事件{eventType}没有对应的委托");
        if (callBack is not null && current.GetType() != callBack.GetType())
            throw new InvalidOperationException(
                $"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{CallbackKind.NameOf(current.GetType())}，要移除的委托类型为{CallbackKind.NameOf(callBack.GetType())}");
        // Removes only the last match: A, B, A becomes A, B.
        var rest = Delegate.Remove(current, callBack);
        // Dropping the emptied entry makes later broadcasts silent instead of an error, and lets
        // the event take a different signature next time.
        if (rest is null) m_EventTable.Remove(eventType);
        else m_EventTable[eventType] = rest;
    }

    /// <summary>False for an event without entry; an entry of another kind raises the broadcast error.</summary>
    private static bool Listeners<TCallBack>(EventDefine eventType, out TCallBack? cb) where TCallBack : Delegate
    {
        cb = null;
        if (!m_EventTable.TryGetValue(eventType, out var d)) return false;
        // A null entry, left by adding a null callback to a new event, also ends here.
        if (d is null || d.GetType() != typeof(TCallBack))
            throw new InvalidOperationException($"广播事件错误：事件{eventType}对应委托具有不同的类型");
        cb = (TCallBack)d;
        return true;
    }
}
