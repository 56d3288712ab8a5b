using Tamber.Fsm;

namespace _Game.GameModule;

/// <summary>Base of the older controller's states: each is left by one event, subscribed while it is current.</summary>
public abstract class GameStateBase : FsmState<GameStateCtrl>
{
    /// <summary>The event that leaves this state.</summary>
    protected abstract GameStateEventId LeaveOn { get; }

    /// <summary>Changes to the state that <see cref="LeaveOn"/> leads to.</summary>
    protected abstract void Leave(IFsm<GameStateCtrl> fsm);

    protected internal override void OnEnter(IFsm<GameStateCtrl> fsm)
    {
        base.OnEnter(fsm);
        SubscribeEvent((int)LeaveOn, OnLeaveEvent);
    }

    protected internal override void OnLeave(IFsm<GameStateCtrl> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        UnsubscribeEvent((int)LeaveOn, OnLeaveEvent);
    }

    private void OnLeaveEvent(IFsm<GameStateCtrl> fsm, object? sender, object? userdata) => Leave(fsm);
}
