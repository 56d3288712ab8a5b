/*
 * Tests the state machine and its manager with states that record their hooks in the owner's Calls
 * list. Started gives most tests a machine running in StateA with a cleared list, so their
 * assertions see only what the test itself causes. Handlers are subscribed on state objects, but
 * events are fired on the machine, which passes them to its current state. Updates go through the
 * manager, which also destroys machines, one at a time or together at shutdown.
 */
using Tamber;
using Tamber.Fsm;

namespace Skyhop.Game.Tests.Core.Fsm;

public class FsmBehaviourTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the manager, the owner and the
    /// states start fresh.
    /// </summary>
    private readonly FsmManager _manager = new();
    private readonly Owner _owner = new();
    private readonly StateA _a = new();
    private readonly StateB _b = new();

    private IFsm<Owner> Started()
    {
        var fsm = _manager.CreateFsm("game_state", _owner, _a, _b);
        fsm.Start<StateA>();
        // Drops the entries written while the machine was created and started.
        _owner.Calls.Clear();
        return fsm;
    }

    [Fact]
    public void Keys_JoinOwnerFullNameAndName_NullAndEmptyNamesAgree()
    {
        var named = _manager.CreateFsm("game_state", _owner, new StateA());
        Assert.True(_manager.HasFsm(typeof(Owner), "game_state"));
        Assert.True(_manager.HasFsm<Owner>("game_state"));
        Assert.Same(named, _manager.GetFsm(typeof(Owner), "game_state"));
        Assert.Equal("Skyhop.Game.Tests.Core.Fsm.Owner.game_state", Utility.Text.GetFullName<Owner>("game_state"));

        // A machine without a name is stored under the empty one, so asking with null, with "" or
        // without a name finds the same machine.
        _manager.CreateFsm(_owner, new StateA());
        Assert.True(_manager.HasFsm<Owner>(null));
        Assert.Same(_manager.GetFsm<Owner>(""), _manager.GetFsm(typeof(Owner)));
        // The null name leads to the key already taken by the unnamed machine, so this is refused
        // as a duplicate, and the count stays at 2.
        Assert.Throws<TamberException>(() => _manager.CreateFsm(null, _owner, new StateA()));
        Assert.Equal(2, _manager.Count);
        Assert.False(_manager.DestroyFsm<Owner>("absent"));
    }

    [Fact]
    public void Events_RouteToCurrentStateHandlers_InSubscriptionOrder()
    {
        var fsm = Started();
        var seen = new List<string>();
        FsmEventHandler<Owner> h1 = (f, sender, data) => seen.Add($"h1:{sender}:{data}");
        FsmEventHandler<Owner> h2 = (f, sender, data) => seen.Add("h2");
        _a.Subscribe(7, h1);
        _a.Subscribe(7, h2);
        // Subscribing a handler twice is allowed and makes it run twice.
        _a.Subscribe(7, h1);
        _b.Subscribe(7, (f, s, d) => seen.Add("b"));

        fsm.FireEvent("me", 7, 42);
        Assert.Equal(["h1:me:42", "h2", "h1:me:42"], seen);

        seen.Clear();
        // Takes away one occurrence, the last: h1, h2, h1 becomes h1, h2.
        _a.Unsubscribe(7, h1);
        fsm.FireEvent("me", 7);
        Assert.Equal(["h1:me:", "h2"], seen);

        seen.Clear();
        _a.Unsubscribe(7, h1);
        _a.Unsubscribe(7, h2);
        // Unsubscribing from an id nobody used does nothing, and so does firing an event that has
        // no handlers, as with 7 and 8 below.
        _a.Unsubscribe(99, h2);
        fsm.FireEvent(null, 7);
        fsm.FireEvent(null, 8);
        Assert.Empty(seen);
    }

    [Fact]
    public void ChangeState_LeavesThenEnters_AndResetsTime_AlsoToItself()
    {
        var fsm = Started();
        fsm.Owner.Calls.Clear();
        // The handler runs during FireEvent, and the change is complete when the call returns.
        // Leave gets False because this is no shutdown.
        _a.Subscribe(1, (f, s, d) => _a.Change<StateB>(f));
        _manager.OnUpdate(0.5f, 0.5f);
        fsm.FireEvent(null, 1);
        Assert.Equal(["StateA.Update(0.5,0.5)", "StateA.Leave(False)", "StateB.Enter"], _owner.Calls);
        Assert.Same(_b, fsm.CurrentState);
        Assert.Equal(typeof(StateB).FullName, ((FsmBase)fsm).CurrentStateName);
        Assert.Equal(0f, fsm.CurrentStateTime);

        // Gives StateB 0.25 seconds, so that the reset to 0 after changing to itself can be seen.
        _manager.OnUpdate(0.25f, 0.25f);
        _owner.Calls.Clear();
        _b.Change(fsm, typeof(StateB));
        Assert.Equal(["StateB.Leave(False)", "StateB.Enter"], _owner.Calls);
        Assert.Equal(0f, fsm.CurrentStateTime);
    }

    [Fact]
    public void StateTime_CountsScaledTimeOnly_ButUpdateStillRuns()
    {
        var fsm = Started();
        // Scaled time is 0 and real time 0.1, as in a paused game: the state is still updated, but
        // its clock stands still.
        _manager.OnUpdate(0f, 0.1f);
        _manager.OnUpdate(0f, 0.1f);
        Assert.Equal(0f, fsm.CurrentStateTime);
        Assert.Equal(["StateA.Update(0,0.1)", "StateA.Update(0,0.1)"], _owner.Calls);
        _manager.OnUpdate(0.2f, 0.2f);
        Assert.Equal(0.2f, fsm.CurrentStateTime);
    }

    [Fact]
    public void Shutdown_LeavesCurrentWithShutdownFlag_ThenDestroysEveryState()
    {
        var fsm = Started();
        fsm.SetData("v", new Variable<int>(1));
        var handlerRuns = 0;
        // Counts whether this subscription outlives the destruction of its state.
        _a.Subscribe(1, (f, s, d) => handlerRuns++);

        Assert.True(_manager.DestroyFsm(fsm));

        // The current state is left first, with the shutdown flag set. After that both states are
        // destroyed, including StateB, which was never entered.
        Assert.Equal(["StateA.Leave(True)", "StateA.Destroy", "StateB.Destroy"], _owner.Calls);
        var machine = (FsmBase)fsm;
        Assert.False(machine.IsRunning);
        Assert.True(machine.IsDestroyed);
        Assert.Equal(0, machine.FsmStateCount);
        Assert.Null(machine.CurrentStateName);
        Assert.Equal(0, _manager.Count);
        Assert.Throws<TamberException>(() => fsm.Start<StateA>());
        // The destroyed state's subscriptions are gone: in a new machine it handles nothing.
        var again = _manager.CreateFsm("again", _owner, _a);
        again.Start<StateA>();
        again.FireEvent(null, 1);
        Assert.Equal(0, handlerRuns);
    }

    [Fact]
    public void ManagerUpdate_UsesSnapshot_SkipsMachineDestroyedBeforeItsTurn()
    {
        var first = _manager.CreateFsm("first", _owner, new KillerState());
        var second = _manager.CreateFsm("second", _owner, new StateA());
        first.Start<KillerState>();
        second.Start<StateA>();
        // The state reaches the manager through a static field, which must be set before the
        // update below.
        KillerState.Manager = _manager;
        _owner.Calls.Clear();

        _manager.OnUpdate(0.1f, 0.1f);

        // "second" is destroyed during the first machine's turn, so it is left and destroyed but
        // gets no update afterwards. "late" is created in the same pass and never started, which
        // is why only its state's Init appears.
        Assert.Equal(["killer", "StateA.Leave(True)", "StateA.Destroy", "StateB.Init", "made"], _owner.Calls);
        Assert.True(_manager.HasFsm<Owner>("late"));
        Assert.False(((FsmBase)_manager.GetFsm<Owner>("late")!).IsRunning);
    }

    [Fact]
    public void ManagerShutdown_ShutsDownEveryMachine_AndEmpties()
    {
        var one = Started();
        // This machine is never started, and shutdown must destroy it all the same.
        var two = _manager.CreateFsm("two", _owner, new StateB());
        _manager.Shutdown();
        Assert.Equal(0, _manager.Count);
        Assert.True(((FsmBase)one).IsDestroyed);
        Assert.True(((FsmBase)two).IsDestroyed);
        Assert.Contains("StateA.Leave(True)", _owner.Calls);
    }

    [Fact]
    public void ManagerInit_WaitsOneFrame()
    {
        // The enumerator yields once and then ends, so a caller advancing it once per frame waits
        // a single frame.
        var init = _manager.OnInit();
        Assert.True(init.MoveNext());
        Assert.False(init.MoveNext());
    }

    [Fact]
    public void Data_StoreReplaceRemove_AndVariableText()
    {
        var fsm = Started();
        fsm.SetData("n", new Variable<int>(3));
        // Setting an existing key replaces its value, 3 by 4, and the typed and untyped calls
        // share one store.
        fsm.SetData<Variable<int>>("n", new Variable<int>(4));
        Assert.Equal(4, fsm.GetData<Variable<int>>("n")!.Value);
        // A stored null counts as present. GetData gives null for it and for an absent key alike,
        // so only HasData tells them apart.
        fsm.SetData("nul", null);
        Assert.True(fsm.HasData("nul"));
        Assert.Null(fsm.GetData("nul"));
        Assert.Null(fsm.GetData<Variable<int>>("absent"));
        Assert.True(fsm.RemoveData("n"));
        Assert.False(fsm.RemoveData("n"));

        var text = new Variable<string>("x");
        text.SetValue(null);
        Assert.Equal("<Null>", text.ToString());
        Assert.Equal("5", new Variable<int>(5).ToString());
        var number = new Variable<int>(5);
        // Reset returns the value to its type's default, which is 0 for int.
        number.Reset();
        Assert.Equal(0, number.GetValue());
    }

    private sealed class KillerState : FsmState<Owner>
    {
        public static FsmManager Manager = null!;

        /// <summary>
        /// Destroys one machine and creates another while the manager is going through its
        /// machines, so an update loop over the live collection would be disturbed.
        /// </summary>
        protected internal override void OnUpdate(IFsm<Owner> fsm, float elapseSeconds, float realElapseSeconds)
        {
            fsm.Owner.Calls.Add("killer");
            Manager.DestroyFsm<Owner>("second");
            Manager.CreateFsm("late", fsm.Owner, new StateB());
            fsm.Owner.Calls.Add("made");
        }
    }
}
