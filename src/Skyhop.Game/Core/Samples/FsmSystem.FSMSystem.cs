/*
 * Holds a list of states with distinct ids and tracks which one is current. A transition asks the
 * current state for a target id, then searches the list for the state with that id and runs the
 * hooks around the switch. Refused calls are logged rather than thrown.
 */
namespace DruvUtil;

public sealed partial class FsmSystem
{
    /// <summary>The machine: its states and the current one.</summary>
    public sealed class FSMSystem
    {
        private readonly List<FSMState> states = new();
        /// <summary>
        /// A copy taken when the current state is set, not read live from currentState.
        /// </summary>
        private StateID currentStateID;
        private FSMState? currentState;

        public StateID CurrentStateID => currentStateID;

        public FSMState? CurrentState => currentState;

        /// <summary>The first state added becomes current; a state whose id is present is refused.</summary>
        public void AddState(FSMState? s)
        {
            if (s is null)
            {
                LogError("FSM ERROR: Null reference is not allowed");
                return;
            }
            // The first state becomes current without its enter hook being called.
            if (states.Count == 0)
            {
                states.Add(s);
                currentState = s;
                currentStateID = s.ID;
                return;
            }
            foreach (var state in states)
            {
                if (state.ID != s.ID) continue;
                LogError("FSM ERROR: Impossible to add state " + s.ID + " because state has already been added", s);
                return;
            }
            states.Add(s);
            s.FSM = this;
        }

        public void DeleteState(StateID id)
        {
            if (id == StateID.NullStateID)
            {
                LogError("FSM ERROR: NullStateID is not allowed for a real state");
                return;
            }
            // FindIndex gives -1 for an id that is not listed, which leads to the log below.
            int i = states.FindIndex(s => s.ID == id);
            if (i >= 0) states.RemoveAt(i);
            else LogError("FSM ERROR: Impossible to delete state " + id + ". It was not on the list of states");
        }

        /// <summary>Leaves the current state for its target of <paramref name="trans"/>: leave hook, switch, enter hook.</summary>
        public void PerformTransition(Transition trans)
        {
            if (trans == Transition.NullTransition)
            {
                LogError("FSM ERROR: NullTransition is not allowed for a real transition");
                return;
            }
            // Having no current state counts the same as having no entry for the transition: both
            // give NullStateID and stop here.
            var id = currentState?.GetOutputState(trans) ?? StateID.NullStateID;
            if (id == StateID.NullStateID)
            {
                LogError("FSM ERROR: State " + currentStateID + " does not have a target state  for transition " + trans);
                return;
            }
            currentStateID = id;
            foreach (var state in states)
            {
                if (state.ID != currentStateID) continue;
                // The leave hook still sees the old CurrentState but already the new
                // CurrentStateID; the enter hook sees both as new. A transition to the state's own
                // id runs both hooks on it.
                currentState?.DoBeforeLeaving();
                currentState = state;
                currentState.DoBeforeEntering();
                // Leaving the loop here also lets a hook add or delete states, since the changed
                // list is not enumerated further.
                break;
            }
        }

        /// <summary>Sets the current state without running any hook.</summary>
        public void SetCurrentState(FSMState s)
        {
            currentState = s;
            currentStateID = s.ID;
        }
    }
}
