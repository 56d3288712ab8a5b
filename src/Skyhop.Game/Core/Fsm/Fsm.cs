/*
 * Runs one state object at a time out of a set fixed at construction, finding states by the full
 * type name of their class. The constructor initialises the states, Start enters the first one,
 * and Update, FireEvent and ChangeState then act on the current state until Shutdown ends it.
 * Start needs a machine with no current state; without one, FireEvent and ChangeState throw and
 * Update does nothing. Named data is kept beside the states, is not touched by a state change and
 * is dropped at Shutdown.
 */
using System.Globalization;

namespace Tamber.Fsm;

/// <summary>
/// A finite-state machine over an owner: one instance of each state class, one current state, the
/// scaled time spent in it, and named data values. Built and owned by an <see cref="IFsmManager"/>.
/// </summary>
public sealed class Fsm<T> : FsmBase, IFsm<T> where T : class
{
    private readonly T m_Owner;
    private readonly Dictionary<string, FsmState<T>> m_States = new();
    private readonly Dictionary<string, Variable?> m_Datas = new();
    private FsmState<T>? m_CurrentState;
    private float m_CurrentStateTime;
    private bool m_IsDestroyed;

    /// <summary>Builds the machine and runs each state's <c>OnInit</c> in array order.</summary>
    public Fsm(string? name, T owner, FsmState<T>[] states) : base(name)
    {
        if (owner is null) throw new TamberException("FSM owner is invalid.");
        if (states is null || states.Length < 1) throw new TamberException("FSM states is invalid.");
        m_Owner = owner;
        foreach (var state in states)
        {
            if (state is null) throw new TamberException("FSM states is invalid.");
            // The key is the class of the instance, so two instances of one class collide here and
            // the second is refused.
            string stateName = Utility.Text.TypeName(state.GetType());
            if (m_States.ContainsKey(stateName))
                throw new TamberException(string.Format(CultureInfo.InvariantCulture, "FSM '{0}' state '{1}' is already exist.",
                    Utility.Text.GetFullName<T>(name), stateName));
            m_States.Add(stateName, state);
            // Runs while the table is still being filled: a state's OnInit can find itself and the
            // states before it in the array, but not later ones. No state is current yet, so
            // ChangeState would throw here.
            state.OnInit(this);
        }
    }

    public T Owner => m_Owner;
    public override Type OwnerType => typeof(T);
    public override int FsmStateCount => m_States.Count;
    public override bool IsRunning => m_CurrentState is not null;
    public override bool IsDestroyed => m_IsDestroyed;
    public FsmState<T>? CurrentState => m_CurrentState;
    public override string? CurrentStateName => m_CurrentState is null ? null : Utility.Text.TypeName(m_CurrentState.GetType());
    public override float CurrentStateTime => m_CurrentStateTime;

    /// <summary>
    /// Used in error texts; it has the same form as the manager's key, so a message names the
    /// machine as the manager stores it.
    /// </summary>
    private string Key => Utility.Text.GetFullName<T>(Name);

    public void Start<TState>() where TState : FsmState<T>
    {
        if (IsRunning) throw new TamberException("FSM is running, can not start again.");
        StartAt(typeof(TState));
    }

    public void Start(Type stateType)
    {
        if (IsRunning) throw new TamberException("FSM is running, can not start again.");
        CheckStateType(stateType);
        StartAt(stateType);
    }

    private void StartAt(Type stateType)
    {
        string stateName = Utility.Text.TypeName(stateType);
        // Matches the exact class only: asking for a base class of a stored state finds nothing
        // and throws.
        if (!m_States.TryGetValue(stateName, out var state))
            throw new TamberException(string.Format(CultureInfo.InvariantCulture, "FSM '{0}' can not start state '{1}' which is not exist.", Key, stateName));
        // Time and current state are set before OnEnter, so the hook sees itself as current with a
        // time of 0 and may already call ChangeState.
        m_CurrentStateTime = 0f;
        m_CurrentState = state;
        state.OnEnter(this);
    }

    public bool HasState<TState>() where TState : FsmState<T>
        => m_States.ContainsKey(Utility.Text.TypeName(typeof(TState)));

    public bool HasState(Type stateType)
    {
        CheckStateType(stateType);
        return m_States.ContainsKey(Utility.Text.TypeName(stateType));
    }

    public TState? GetState<TState>() where TState : FsmState<T>
        => m_States.TryGetValue(Utility.Text.TypeName(typeof(TState)), out var state) ? (TState)state : null;

    public FsmState<T>? GetState(Type stateType)
    {
        CheckStateType(stateType);
        return m_States.GetValueOrDefault(Utility.Text.TypeName(stateType));
    }

    public FsmState<T>[] GetAllStates() => m_States.Values.ToArray();

    public void FireEvent(object? sender, int eventId) => FireEvent(sender, eventId, null);

    public void FireEvent(object? sender, int eventId, object? userData)
    {
        // Throws before Start and after Shutdown. With a current state, an event id it has no
        // handler for is ignored by the state.
        if (m_CurrentState is null) throw new TamberException("Current state is invalid.");
        m_CurrentState.OnEvent(this, sender, eventId, userData);
    }

    public bool HasData(string name)
    {
        CheckDataName(name);
        return m_Datas.ContainsKey(name);
    }

    /// <summary>
    /// Returns null both for a missing name and for a stored null; a stored variable of another
    /// class fails the cast with InvalidCastException.
    /// </summary>
    public TData? GetData<TData>(string name) where TData : Variable => (TData?)GetData(name);

    public Variable? GetData(string name)
    {
        CheckDataName(name);
        return m_Datas.GetValueOrDefault(name);
    }

    public void SetData<TData>(string name, TData? data) where TData : Variable => SetData(name, (Variable?)data);

    public void SetData(string name, Variable? data)
    {
        CheckDataName(name);
        // Adds or overwrites. A null value still keeps its key, so HasData then returns true while
        // GetData returns null; RemoveData is what deletes the key.
        m_Datas[name] = data;
    }

    public bool RemoveData(string name)
    {
        CheckDataName(name);
        return m_Datas.Remove(name);
    }

    /// <summary>Leaves the current state and enters <typeparamref name="TState"/>, also when it is the current one.</summary>
    public void ChangeState<TState>() where TState : FsmState<T> => ChangeState(typeof(TState));

    public void ChangeState(Type stateType)
    {
        if (m_CurrentState is null) throw new TamberException("Current state is invalid.");
        // The target is resolved before anything is changed, so an invalid or unknown type throws
        // while the old state is still current and has not been left.
        var target = GetState(stateType) ?? throw new TamberException(string.Format(CultureInfo.InvariantCulture,
            "FSM '{0}' can not change state to '{1}' which is not exist.", Key, Utility.Text.TypeName(stateType)));
        // The old state is still current during OnLeave and can read the full time it spent.
        m_CurrentState.OnLeave(this, false);
        m_CurrentStateTime = 0f;
        m_CurrentState = target;
        m_CurrentState.OnEnter(this);
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (m_CurrentState is null) return;
        // Time is added before the hook, so with frames of 0.02 s the first OnUpdate after Start
        // reads 0.02, not 0. If the hook changes state, the time goes back to 0 and the new state
        // gets its first OnUpdate in the next Update.
        m_CurrentStateTime += elapseSeconds;
        m_CurrentState.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    /// <summary>Leaves the current state (isShutdown true), destroys every state, and clears states and data.</summary>
    public override void Shutdown()
    {
        // A machine that was never started skips OnLeave, but its states still get OnDestroy
        // below.
        if (m_CurrentState is not null)
        {
            m_CurrentState.OnLeave(this, true);
            m_CurrentState = null;
            m_CurrentStateTime = 0f;
        }
        // States and data are cleared only after this loop, so each OnDestroy can still read the
        // machine's data and find the other states.
        foreach (var state in m_States.Values) state.OnDestroy(this);
        m_States.Clear();
        m_Datas.Clear();
        m_IsDestroyed = true;
    }

    /// <summary>
    /// Also called by FsmState before it forwards a change. It tests only the inheritance: the base
    /// class itself passes and is then not found in the table.
    /// </summary>
    internal static void CheckStateType(Type? stateType)
    {
        if (stateType is null) throw new TamberException("State type is invalid.");
        if (!typeof(FsmState<T>).IsAssignableFrom(stateType))
            throw new TamberException(string.Format(CultureInfo.InvariantCulture, "State type '{0}' is invalid.", Utility.Text.TypeName(stateType)));
    }

    private static void CheckDataName(string? name)
    {
        if (string.IsNullOrEmpty(name)) throw new TamberException("Data name is invalid.");
    }
}
