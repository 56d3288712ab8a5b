/*
 * Pins down how the FSM classes react to wrong use: which exception is raised, its exact text, and
 * what is left behind. The table in Cases feeds one theory that runs each delegate and compares
 * the message. Two separate facts cover failed casts of stored data and a machine whose
 * construction stops halfway.
 */
using Tamber;
using Tamber.Fsm;

namespace Skyhop.Game.Tests.Core.Fsm;

public class FsmMisuseTests
{
    private static readonly string OwnerKey = typeof(Owner).FullName!;
    /// <summary>
    /// A machine's full name is its owner type's full name, a dot, and the name passed to
    /// CreateFsm, so this suffix must stay equal to the name used in Built.
    /// </summary>
    private static readonly string GameKey = OwnerKey + ".game_state";

    /// <summary>
    /// Makes a fresh machine that holds StateA and StateB but not StateNotHeld, and enters StateA
    /// only if start is true. The StateA instance is returned as well because a state change is
    /// requested through the state, not through the machine.
    /// </summary>
    private static (FsmManager Manager, IFsm<Owner> Fsm, StateA A) Built(bool start)
    {
        var manager = new FsmManager();
        var a = new StateA();
        var fsm = manager.CreateFsm("game_state", new Owner(), a, new StateB());
        if (start) fsm.Start<StateA>();
        return (manager, fsm, a);
    }

    /// <summary>
    /// Pairs an expected message with the call that must raise it. The calls are delegates, so
    /// nothing fails while the table is built, and each makes its own objects, so rows cannot
    /// affect one another. Some rows also fix the order of checks: Start(null!) on a running
    /// machine complains that it is running, while the same call before the start complains about
    /// the state type.
    /// </summary>
    public static TheoryData<string, Action> Cases() => new()
    {
        { "Type is invalid.", () => Utility.Text.GetFullName(null, "x") },
        { "Owner type is invalid.", () => new FsmManager().HasFsm(null!) },
        { "Owner type is invalid.", () => new FsmManager().GetFsm(null!, "x") },
        { "Owner type is invalid.", () => new FsmManager().DestroyFsm((Type)null!) },
        { "FSM is invalid.", () => new FsmManager().DestroyFsm((FsmBase)null!) },
        { "FSM is invalid.", () => new FsmManager().DestroyFsm<Owner>((IFsm<Owner>)null!) },
        { "FSM is invalid.", () => new StateA().Change<StateB>(null!) },
        { $"Already exist FSM '{GameKey}'.", () => Built(false).Manager.CreateFsm("game_state", new Owner(), new StateA()) },
        { "FSM owner is invalid.", () => new FsmManager().CreateFsm<Owner>("x", null!, new StateA()) },
        { "FSM states is invalid.", () => new FsmManager().CreateFsm("x", new Owner()) },
        { "FSM states is invalid.", () => new FsmManager().CreateFsm("x", new Owner(), null!) },
        { "FSM states is invalid.", () => new FsmManager().CreateFsm("x", new Owner(), new StateA(), null!) },
        { $"FSM '{OwnerKey}.x' state '{typeof(StateA).FullName}' is already exist.",
            () => new FsmManager().CreateFsm("x", new Owner(), new StateA(), new StateA()) },
        { "FSM is running, can not start again.", () => Built(true).Fsm.Start<StateB>() },
        { "FSM is running, can not start again.", () => Built(true).Fsm.Start(null!) },
        { "State type is invalid.", () => Built(false).Fsm.Start(null!) },
        { "State type is invalid.", () => Built(false).Fsm.HasState(null!) },
        { "State type is invalid.", () => Built(false).Fsm.GetState(null!) },
        { "State type is invalid.", () => { var b = Built(true); b.A.Change(b.Fsm, null!); } },
        { $"State type '{typeof(string).FullName}' is invalid.", () => Built(false).Fsm.Start(typeof(string)) },
        { $"State type '{typeof(OtherOwnerState).FullName}' is invalid.", () => Built(false).Fsm.HasState(typeof(OtherOwnerState)) },
        { $"State type '{typeof(OtherOwnerState).FullName}' is invalid.", () => { var b = Built(true); b.A.Change(b.Fsm, typeof(OtherOwnerState)); } },
        { $"FSM '{GameKey}' can not start state '{typeof(StateNotHeld).FullName}' which is not exist.",
            () => Built(false).Fsm.Start<StateNotHeld>() },
        { $"FSM '{GameKey}' can not start state '{typeof(StateNotHeld).FullName}' which is not exist.",
            () => Built(false).Fsm.Start(typeof(StateNotHeld)) },
        { "Current state is invalid.", () => Built(false).Fsm.FireEvent(null, 1) },
        { "Current state is invalid.", () => ((Fsm<Owner>)Built(false).Fsm).ChangeState<StateB>() },
        { $"FSM '{GameKey}' can not change state to '{typeof(StateNotHeld).FullName}' which is not exist.",
            () => { var b = Built(true); b.A.Change<StateNotHeld>(b.Fsm); } },
        { "Data name is invalid.", () => Built(false).Fsm.HasData("") },
        { "Data name is invalid.", () => Built(false).Fsm.GetData(null!) },
        { "Data name is invalid.", () => Built(false).Fsm.SetData("", new Variable<int>(1)) },
        { "Data name is invalid.", () => Built(false).Fsm.RemoveData(null!) },
        { "Event handler is invalid.", () => new StateA().Subscribe(1, null!) },
        { "Event handler is invalid.", () => new StateA().Unsubscribe(1, null!) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Misuse_RaisesTamberExceptionWithFixedText(string expected, Action misuse)
    {
        // Assert.Throws accepts the exact type only, so an ArgumentNullException or a subclass of
        // TamberException fails the row.
        var e = Assert.Throws<TamberException>(misuse);
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void WrongKinds_RaiseInvalidCast()
    {
        // The machine is deliberately not started, since data can be stored and read without a
        // current state.
        var (_, fsm, _) = Built(false);
        fsm.SetData("n", new Variable<int>(3));
        Assert.Throws<InvalidCastException>(() => fsm.GetData<Variable<string>>("n"));
        Assert.Throws<InvalidCastException>(() => new Variable<string>().SetValue(5));
        // A null cannot become an int, so a variable of a value type refuses it.
        Assert.Throws<InvalidCastException>(() => new Variable<int>().SetValue(null));
    }

    [Fact]
    public void FailedBuild_LeavesNothingStored_AndEarlierStatesInitialised()
    {
        var manager = new FsmManager();
        var owner = new Owner();
        // The third state repeats the type of the first, so the build fails only after two states
        // have been accepted.
        Assert.Throws<TamberException>(() => manager.CreateFsm("x", owner, new StateA(), new StateB(), new StateA()));
        // States are initialised one by one during the build, and the failure does not undo that:
        // no Destroy call follows the two Init calls.
        Assert.Equal(["StateA.Init", "StateB.Init"], owner.Calls);
        Assert.Equal(0, manager.Count);
    }
}
