using Tamber.Fsm;

namespace _Game.GameModule;

/// <summary>The older controller's menu state: <see cref="GameStateEventId.ToPlay"/> leads to play.</summary>
public sealed class GameMenuState : GameStateBase
{
    protected override GameStateEventId LeaveOn => GameStateEventId.ToPlay;

    protected override void Leave(IFsm<GameStateCtrl> fsm) => ChangeState<GamePlayState>(fsm);
}
