namespace Tamber.Fsm;

/// <summary>
/// Base of every state class. Hooks, in the order a machine calls them: <see cref="OnInit"/> once when
/// the machine is built; <see cref="OnEnter"/> on becoming current; <see cref="OnUpdate"/> every frame
/// while current; <see cref="OnLeave"/> on stopping being current; <see cref="OnDestroy"/> at shutdown.
/// </summary>
public abstract class FsmState<T> where T : class
{
    private readonly Dictionary<int, FsmEventHandler<T>?> m_EventHandlers = new();

    /// <summary>The machine is being shut down; clears this state's event subscriptions.</summary>
    protected internal virtual void OnDestroy(IFsm<T> fsm) => m_EventHandlers.Clear();

    protected internal virtual void OnUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds) { }

    /// <param name="isShutdown">True only when the machine shuts down.</param>
    protected internal virtual void OnLeave(IFsm<T> fsm, bool isShutdown) { }

    protected internal virtual void OnInit(IFsm<T> fsm) { }

    protected internal virtual void OnEnter(IFsm<T> fsm) { }

    /// <summary>Adds a handler for <paramref name="eventId"/>; one added twice runs twice.</summary>
    protected void SubscribeEvent(int eventId, FsmEventHandler<T> eventHandler)
    {
        if (eventHandler is null) throw new TamberException("Event handler is invalid.");
        m_EventHandlers[eventId] = m_EventHandlers.TryGetValue(eventId, out var existing)
            ? existing + eventHandler
            : eventHandler;
    }

    /// <summary>Removes the last occurrence of a handler; unknown ids and handlers change nothing.</summary>
    protected void UnsubscribeEvent(int eventId, FsmEventHandler<T> eventHandler)
    {
        if (eventHandler is null) throw new TamberException("Event handler is invalid.");
        if (m_EventHandlers.TryGetValue(eventId, out var existing))
            m_EventHandlers[eventId] = existing - eventHandler;
    }

    protected void ChangeState<TState>(IFsm<T> fsm) where TState : FsmState<T>
    {
        if (fsm is null) throw new TamberException("FSM is invalid.");
        ((Fsm<T>)fsm).ChangeState<TState>();
    }

    protected void ChangeState(IFsm<T> fsm, Type stateType)
    {
        if (fsm is null) throw new TamberException("FSM is invalid.");
        var machine = (Fsm<T>)fsm;
        Fsm<T>.CheckStateType(stateType);
        machine.ChangeState(stateType);
    }

    internal void OnEvent(IFsm<T> fsm, object? sender, int eventId, object? userData)
    {
        if (m_EventHandlers.TryGetValue(eventId, out var handler) && handler is not null)
            handler(fsm, sender, userData);
    }
}
