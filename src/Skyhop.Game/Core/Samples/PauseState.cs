/*
 * Identifies itself as Pause on creation and adds no transition itself.
 */
namespace DruvUtil;

public sealed class PauseState : FsmSystem.FSMState
{
    protected override void OnCreated() => stateID = FsmSystem.StateID.Pause;
}
