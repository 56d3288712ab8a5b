/*
 * Supplies the owner and the states that the FSM tests run. Each callback of a RecordingState
 * appends a line to the Calls list of the machine's owner, so a single list shows the order of
 * callbacks across states. The Subscribe and Change methods pass straight on to the base class,
 * which lets a test trigger those operations from outside a state.
 */
using System.Globalization;
using Tamber;
using Tamber.Fsm;

namespace Skyhop.Game.Tests.Core.Fsm;

public sealed class Owner
{
    public readonly List<string> Calls = new();
}

public abstract class RecordingState : FsmState<Owner>
{
    private string Short => GetType().Name;

    protected internal override void OnInit(IFsm<Owner> fsm) => fsm.Owner.Calls.Add($"{Short}.Init");
    protected internal override void OnEnter(IFsm<Owner> fsm) => fsm.Owner.Calls.Add($"{Short}.Enter");
    protected internal override void OnLeave(IFsm<Owner> fsm, bool isShutdown) => fsm.Owner.Calls.Add($"{Short}.Leave({isShutdown})");

    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 is recorded as 0.5 even where the
    /// local form is 0,5.
    /// </summary>
    protected internal override void OnUpdate(IFsm<Owner> fsm, float elapseSeconds, float realElapseSeconds)
        => fsm.Owner.Calls.Add(string.Create(CultureInfo.InvariantCulture, $"{Short}.Update({elapseSeconds},{realElapseSeconds})"));

    protected internal override void OnDestroy(IFsm<Owner> fsm)
    {
        fsm.Owner.Calls.Add($"{Short}.Destroy");
        base.OnDestroy(fsm);
    }

    public void Subscribe(int id, FsmEventHandler<Owner> h) => SubscribeEvent(id, h);
    public void Unsubscribe(int id, FsmEventHandler<Owner> h) => UnsubscribeEvent(id, h);
    public void Change<TState>(IFsm<Owner> fsm) where TState : FsmState<Owner> => ChangeState<TState>(fsm);
    public void Change(IFsm<Owner> fsm, Type type) => ChangeState(fsm, type);
}

public sealed class StateA : RecordingState { }
public sealed class StateB : RecordingState { }
public sealed class StateNotHeld : RecordingState { }

/// <summary>
/// A state of another owner type, for asking an Owner machine about a type it must reject.
/// </summary>
public sealed class OtherOwnerState : FsmState<string> { }
