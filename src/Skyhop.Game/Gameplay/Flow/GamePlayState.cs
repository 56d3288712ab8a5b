using Tamber.Fsm;

namespace _Game.GameModule;

/// <summary>The older controller's play state: <see cref="GameStateEventId.ToMenu"/> leads back to the menu.</summary>
public sealed class GamePlayState : GameStateBase
{
    protected override GameStateEventId LeaveOn => GameStateEventId.ToMenu;

    protected override void Leave(IFsm<GameStateCtrl> fsm) => ChangeState<GameMenuState>(fsm);
}
