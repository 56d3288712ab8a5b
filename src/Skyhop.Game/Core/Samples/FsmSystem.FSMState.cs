/*
 * Gives a machine state its id, its table from transition to target id, and empty hooks for
 * subclasses to override. The state only answers where a transition leads; FSMSystem looks the
 * target up and switches. Misuse of the table is logged and leaves it unchanged.
 */
using Skyhop.Engine;

namespace DruvUtil;

public sealed partial class FsmSystem
{
    /// <summary>A state of the simple machine with its own transition table.</summary>
    public class FSMState : Behaviour
    {
        protected Dictionary<Transition, StateID> map = new();
        protected StateID stateID;
        protected FSMSystem? fsm;

        public StateID ID => stateID;

        public FSMSystem FSM { set => fsm = value; }

        public void AddTransition(Transition trans, StateID id)
        {
            if (trans == Transition.NullTransition)
            {
                LogError("FSMState ERROR: NullTransition is not allowed for a real transition", this);
                return;
            }
            if (id == StateID.NullStateID)
            {
                LogError("FSMState ERROR: NullStateID is not allowed for a real ID", this);
                return;
            }
            // TryAdd keeps the first target: adding the same transition again with another id logs
            // an error and changes nothing.
            if (!map.TryAdd(trans, id))
                LogError("FSMState ERROR: State " + stateID + " already has transition " + trans + "Impossible to assign to another state", this);
        }

        public void DeleteTransition(Transition trans)
        {
            if (trans == Transition.NullTransition)
            {
                LogError("FSMState ERROR: NullTransition is not allowed", this);
                return;
            }
            if (!map.Remove(trans))
                LogError("FSMState ERROR: Transition " + trans + " passed to " + stateID + " was not on the state's transition list", this);
        }

        /// <summary>
        /// A missing transition yields NullStateID, which PerformTransition takes as a refusal to
        /// switch.
        /// </summary>
        public StateID GetOutputState(Transition trans) => map.GetValueOrDefault(trans, StateID.NullStateID);

        public virtual void DoBeforeEntering() { }
        public virtual void DoBeforeLeaving() { }
        /// <summary>
        /// FrameworkSamplesRunner calls Reason and then Act on the same state, so a switch made in
        /// Reason takes effect for Act only on the next frame.
        /// </summary>
        public virtual void Reason() { }
        public virtual void Act() { }
    }
}
