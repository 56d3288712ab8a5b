/*
 * Keeps one combined delegate per id and carries each broadcast as an object holding that delegate
 * and the arguments. AddListener and RemoveListener edit the table through Add and Take. A
 * broadcast goes through MsgInfo, which looks up the listeners and fills a message, and then
 * Ready, which runs it at once or queues it for Update. Finished messages go back to a pool that
 * holds at most one spare per id. Listeners may subscribe, unsubscribe or broadcast while a
 * message runs, and the order of steps in Update and Spare allows for that.
 */
using System.Globalization;
using Skyhop.Engine;

/// <summary>
/// Publish/subscribe hub keyed by unsigned ids. All listeners of one id share one callback kind.
/// A queued broadcast runs at the next pump with the listeners subscribed when it was sent.
/// </summary>
/// <remarks>Main thread only. The pump object is kept across scene loads and made again when the
/// runtime it lived in is gone.</remarks>
public static partial class Messenger
{
    private static MessengerHelper? messengerHelper;
    /// <summary>
    /// A null value means the id is known but has no listeners; a missing key means the id is
    /// unknown. Removal treats the two differently.
    /// </summary>
    private static readonly Dictionary<uint, Delegate?> m_eventListenTable = new();
    private static readonly List<uint> permanentMessages = new();
    private static readonly List<AsyncMsgInfoBase> m_eventTypeAsyncList = new();
    /// <summary>
    /// The batch Update is running now, kept apart from the queue so that listeners can add to the
    /// queue during the loop.
    /// </summary>
    private static readonly List<AsyncMsgInfoBase> m_eventForUpdate = new();
    private static readonly Dictionary<uint, AsyncMsgInfoBase> m_eventTypeList_Pool = new();
    private static readonly List<uint> s_cleanupIds = new();

    /// <summary>The pump component, or null before the first use in a running scene.</summary>
    public static MessengerHelper? Helper => messengerHelper;

    private static void EnsureHelper()
    {
        var runtime = Runtime.CurrentOrNull;
        // Without a live runtime no pump object can be made, but listeners and queued messages are
        // still recorded.
        if (runtime is null || runtime.IsShutDown) return;
        // A helper that is alive but belongs to another runtime is not reused; a new one is made
        // in the current runtime.
        if (messengerHelper.IsAlive() && ReferenceEquals(messengerHelper.Runtime, runtime)) return;
        var obj = runtime.CreateObject("[MessengerHelper]");
        runtime.KeepAcrossLoads(obj);
        messengerHelper = obj.AddComponent<MessengerHelper>();
    }

    // ---- listeners ----

    public static void AddListener(uint id, Callback handler) => Add(id, handler);
    public static void AddListener<T>(uint id, Callback<T> handler) => Add(id, handler);
    public static void AddListener<T, U>(uint id, Callback<T, U> handler) => Add(id, handler);
    public static void AddListener<T, U, V>(uint id, Callback<T, U, V> handler) => Add(id, handler);
    public static void AddListener(MessageId id, Callback handler) => Add((uint)id, handler);
    public static void AddListener<T>(MessageId id, Callback<T> handler) => Add((uint)id, handler);
    public static void AddListener<T, U>(MessageId id, Callback<T, U> handler) => Add((uint)id, handler);
    public static void AddListener<T, U, V>(MessageId id, Callback<T, U, V> handler) => Add((uint)id, handler);

    public static void RemoveListener(uint id, Callback handler) => Take(id, handler);
    public static void RemoveListener<T>(uint id, Callback<T> handler) => Take(id, handler);
    public static void RemoveListener<T, U>(uint id, Callback<T, U> handler) => Take(id, handler);
    public static void RemoveListener<T, U, V>(uint id, Callback<T, U, V> handler) => Take(id, handler);
    public static void RemoveListener(MessageId id, Callback handler) => Take((uint)id, handler);
    public static void RemoveListener<T>(MessageId id, Callback<T> handler) => Take((uint)id, handler);
    public static void RemoveListener<T, U>(MessageId id, Callback<T, U> handler) => Take((uint)id, handler);
    public static void RemoveListener<T, U, V>(MessageId id, Callback<T, U, V> handler) => Take((uint)id, handler);

    // A null handler leaves the id with an empty entry.
    private static void Add(uint id, Delegate? handler)
    {
        EnsureHelper();
        // Must come before the next line: it creates the entry for a new id, without which the
        // indexer below would throw. It also rejects a different callback kind before Combine
        // would fail on it.
        OnListenerAdding(id, handler);
        // Combine accepts null on either side and appends the handler, so one added twice is
        // called twice.
        m_eventListenTable[id] = Delegate.Combine(m_eventListenTable[id], handler);
    }

    private static void Take(uint id, Delegate handler)
    {
        EnsureHelper();
        // An unknown id makes removal a no-op, so removing again after the last listener has gone
        // does not throw.
        if (!OnListenerRemoving(id, handler)) return;
        // Takes out the last matching occurrence, or returns the delegate unchanged when the
        // handler is not in it.
        var rest = Delegate.Remove(m_eventListenTable[id], handler);
        // Losing the last listener also drops the id's queued messages. With A alone, a queued
        // broadcast is discarded when A is removed; with A and B, removing A keeps the message,
        // and it still calls both, as it captured them when it was sent.
        if (rest is null) Remove(id);
        else m_eventListenTable[id] = rest;
    }

    private static void OnListenerAdding(uint id, Delegate? handler)
    {
        if (!m_eventListenTable.TryGetValue(id, out var current))
        {
            m_eventListenTable[id] = null;
            return;
        }
        // Compares exact delegate types, so Callback<int> and Callback<string> cannot share an id.
        // A null handler or an entry without listeners has no type to compare and passes.
        if (current is not null && handler is not null && current.GetType() != handler.GetType())
            throw new ListenerException(string.Format(CultureInfo.InvariantCulture,
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                id, CallbackKind.NameOf(current.GetType()), CallbackKind.NameOf(handler.GetType())));
    }

    private static bool OnListenerRemoving(uint id, Delegate handler)
    {
        if (!m_eventListenTable.TryGetValue(id, out var current)) return false;
        // Reached when the id was only ever added with a null handler; unlike an unknown id, this
        // throws.
        if (current is null)
            throw new ListenerException(string.Format(CultureInfo.InvariantCulture,
                "Attempting to remove listener with for event type \"{0}\" but current listener is null.", id));
        if (current.GetType() != handler.GetType())
            throw new ListenerException(string.Format(CultureInfo.InvariantCulture,
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                id, CallbackKind.NameOf(current.GetType()), CallbackKind.NameOf(handler.GetType())));
        return true;
    }

    // ---- broadcasting ----

    public static void BroadcastSync(uint id) => Ready(MsgInfo(id), true);
    public static void BroadcastSync<T>(uint id, T a) => Ready(MsgInfo(id, a), true);
    public static void BroadcastSync<T, U>(uint id, T a, U b) => Ready(MsgInfo(id, a, b), true);
    public static void BroadcastSync<T, U, V>(uint id, T a, U b, V c) => Ready(MsgInfo(id, a, b, c), true);
    public static void BroadcastSync(MessageId id) => BroadcastSync((uint)id);
    public static void BroadcastSync<T>(MessageId id, T a) => BroadcastSync((uint)id, a);
    public static void BroadcastSync<T, U>(MessageId id, T a, U b) => BroadcastSync((uint)id, a, b);
    public static void BroadcastSync<T, U, V>(MessageId id, T a, U b, V c) => BroadcastSync((uint)id, a, b, c);

    /// <summary>
    /// Listeners are looked up now, not at the pump: with none subscribed nothing is queued, and
    /// one that subscribes before the next pump does not get this message.
    /// </summary>
    public static void BroadcastAsync(uint id) => Ready(MsgInfo(id), false);
    public static void BroadcastAsync<T>(uint id, T a) => Ready(MsgInfo(id, a), false);
    public static void BroadcastAsync<T, U>(uint id, T a, U b) => Ready(MsgInfo(id, a, b), false);
    public static void BroadcastAsync<T, U, V>(uint id, T a, U b, V c) => Ready(MsgInfo(id, a, b, c), false);
    public static void BroadcastAsync(MessageId id) => BroadcastAsync((uint)id);
    public static void BroadcastAsync<T>(MessageId id, T a) => BroadcastAsync((uint)id, a);
    public static void BroadcastAsync<T, U>(MessageId id, T a, U b) => BroadcastAsync((uint)id, a, b);
    public static void BroadcastAsync<T, U, V>(MessageId id, T a, U b, V c) => BroadcastAsync((uint)id, a, b, c);

    /// <summary>The same as <see cref="BroadcastAsync(uint)"/>: queued for the next pump.</summary>
    public static void Broadcast(uint id) => BroadcastAsync(id);
    public static void Broadcast<T>(uint id, T a) => BroadcastAsync(id, a);
    public static void Broadcast<T, U>(uint id, T a, U b) => BroadcastAsync(id, a, b);
    public static void Broadcast<T, U, V>(uint id, T a, U b, V c) => BroadcastAsync(id, a, b, c);
    public static void Broadcast(MessageId id) => BroadcastAsync((uint)id);
    public static void Broadcast<T>(MessageId id, T a) => BroadcastAsync((uint)id, a);
    public static void Broadcast<T, U>(MessageId id, T a, U b) => BroadcastAsync((uint)id, a, b);
    public static void Broadcast<T, U, V>(MessageId id, T a, U b, V c) => BroadcastAsync((uint)id, a, b, c);

    /// <summary>
    /// Returns the listeners only if their delegate type is exactly the one the broadcast's
    /// argument types imply, otherwise null and nothing is sent. For example, with a
    /// Callback&lt;int&gt; subscribed, sending 1f looks for Callback&lt;float&gt; and reaches
    /// nobody.
    /// </summary>
    private static TCallback? Listeners<TCallback>(uint id) where TCallback : Delegate
    {
        EnsureHelper();
        return m_eventListenTable.TryGetValue(id, out var d) && d is not null && d.GetType() == typeof(TCallback)
            ? (TCallback)d
            : null;
    }

    private static TInfo Spare<TInfo>(uint id) where TInfo : AsyncMsgInfoBase, new()
    {
        // Taking the spare out of the pool keeps a message that is queued or running from being
        // filled again. If id 7 is broadcast twice before a pump, the first takes the spare and
        // the second gets a new object. A spare with other argument types is discarded.
        if (m_eventTypeList_Pool.Remove(id, out var spare) && spare is TInfo info) return info;
        return new TInfo { eventType = id };
    }

    private static AsyncMsgInfo? MsgInfo(uint id)
    {
        // Null tells Ready that there is nothing to run; the pool is left untouched in that case.
        if (Listeners<Callback>(id) is not { } cb) return null;
        var m = Spare<AsyncMsgInfo>(id);
        m.cb = cb;
        return m;
    }

    private static AsyncMsgInfo<T>? MsgInfo<T>(uint id, T a)
    {
        if (Listeners<Callback<T>>(id) is not { } cb) return null;
        var m = Spare<AsyncMsgInfo<T>>(id);
        (m.cb, m.param1) = (cb, a);
        return m;
    }

    private static AsyncMsgInfo<T, U>? MsgInfo<T, U>(uint id, T a, U b)
    {
        if (Listeners<Callback<T, U>>(id) is not { } cb) return null;
        var m = Spare<AsyncMsgInfo<T, U>>(id);
        (m.cb, m.param1, m.param2) = (cb, a, b);
        return m;
    }

    private static AsyncMsgInfo<T, U, V>? MsgInfo<T, U, V>(uint id, T a, U b, V c)
    {
        if (Listeners<Callback<T, U, V>>(id) is not { } cb) return null;
        var m = Spare<AsyncMsgInfo<T, U, V>>(id);
        (m.cb, m.param1, m.param2, m.param3) = (cb, a, b, c);
        return m;
    }

    private static void Ready(AsyncMsgInfoBase? msg, bool sync)
    {
        if (msg is null) return;
        if (!sync)
        {
            m_eventTypeAsyncList.Add(msg);
            return;
        }
        // Runs inside the caller's BroadcastSync, so an exception from a listener reaches the
        // caller. The message is then not recycled, and the next broadcast of the id creates a new
        // one.
        msg.Execute();
        Recycle(msg);
    }

    /// <summary>
    /// TryAdd keeps a spare that is already there, so after several messages of one id only the
    /// first to finish stays.
    /// </summary>
    private static void Recycle(AsyncMsgInfoBase msg) => m_eventTypeList_Pool.TryAdd(msg.eventType, msg);

    // ---- pump and clean-up ----

    /// <summary>
    /// Runs the messages queued before this call, in order. A listener that throws is logged and the
    /// rest still run; the working list is emptied either way.
    /// </summary>
    public static void Update()
    {
        // The queue is moved out and emptied before any listener runs, so a message broadcast from
        // a listener waits for the next call instead of extending this loop.
        m_eventForUpdate.AddRange(m_eventTypeAsyncList);
        m_eventTypeAsyncList.Clear();
        try
        {
            foreach (var msg in m_eventForUpdate)
            {
                // An earlier message in this batch may have removed the id. Remove clears only the
                // queue, not the working list, so the check here is what stops such a message.
                if (!m_eventListenTable.ContainsKey(msg.eventType)) continue;
                try
                {
                    msg.Execute();
                }
                catch (Exception e)
                {
                    Runtime.CurrentOrNull?.Log.Error($"MESSAGES: listener of message {msg.eventType} threw: {e}", messengerHelper);
                }
                // Also reached after a logged exception, so a message whose listener threw can be
                // used again.
                Recycle(msg);
            }
        }
        finally
        {
            m_eventForUpdate.Clear();
        }
    }

    /// <summary>
    /// Protects the id from Cleanup only; a direct Remove or the loss of its last listener still
    /// deletes the entry. The id needs no listeners yet, and marking it twice has no further
    /// effect.
    /// </summary>
    public static void MarkAsPermanent(uint id) => permanentMessages.Add(id);
    public static void MarkAsPermanent(MessageId id) => permanentMessages.Add((uint)id);

    /// <summary>Removes every id that was not marked permanent, with its queued messages.</summary>
    public static void Cleanup()
    {
        s_cleanupIds.Clear();
        // Ids are collected first, so that Remove does not change the table while its keys are
        // being enumerated.
        foreach (var id in m_eventListenTable.Keys)
            if (!permanentMessages.Contains(id)) s_cleanupIds.Add(id);
        foreach (var id in s_cleanupIds) Remove(id);
        s_cleanupIds.Clear();
    }

    /// <summary>Drops the id's queued messages and its listeners.</summary>
    public static void Remove(uint id)
    {
        // Affects messages still waiting in the queue. The permanent mark and the pooled spare of
        // the id are left in place.
        m_eventTypeAsyncList.RemoveAll(m => m.eventType == id);
        m_eventListenTable.Remove(id);
    }

    public static void Remove(MessageId id) => Remove((uint)id);

    /// <summary>Whether the id has a table entry (possibly without listeners).</summary>
    public static bool HasEntry(uint id) => m_eventListenTable.ContainsKey(id);

    /// <summary>The id's spare message, kept for the next broadcast, or null.</summary>
    internal static AsyncMsgInfoBase? SpareOf(uint id) => m_eventTypeList_Pool.GetValueOrDefault(id);

    /// <summary>
    /// Counts only messages waiting for the next pump, not those of the batch that is running.
    /// </summary>
    internal static int QueuedCount => m_eventTypeAsyncList.Count;
}
