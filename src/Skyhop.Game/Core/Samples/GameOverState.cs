/*
 * Identifies itself as GameOver on creation and adds no transition itself.
 */
namespace DruvUtil;

public sealed class GameOverState : FsmSystem.FSMState
{
    protected override void OnCreated() => stateID = FsmSystem.StateID.GameOver;
}
